using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>The accident panel: shown once the car has sunk; releasing a press on it goes back to the menu with the coins and damage.</summary>
public class PanelAvaria : Widget
{
    protected override RectF ReferenceRect => new(-200, -127, 400, 255);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => AccidentShown(Race);

    /// <summary>The panel and its texts show once the car has sunk (the game is then paused).</summary>
    public static bool AccidentShown(RaceState race) => race.flagAvaria > 1;

    public override void OnRelease()
    {
        if (!TapAllowed()) return;
        // The game stays paused until the menu starts and sets the time scale back to 1.
        RaceHandOver.Leave(Host, Race, State, recorder: null);
    }
}
