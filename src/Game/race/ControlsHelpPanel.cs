/*
 * Takes visibility and position from the static rules the key text itself uses, so band and text
 * appear and move together.
 */
using System.Text;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>The dark band behind <see cref="ControlsHelp"/>, shown with it.</summary>
public class ControlsHelpPanel : Widget
{
    /// <summary>As <see cref="ControlsHelp.firstCountdown"/>.</summary>
    public bool firstCountdown;

    protected override RectF ReferenceRect => new(-440, -40, 880, 80);
    protected override bool GuardedByDialogs => false;

    /// <summary>
    /// Needs the same firstCountdown value as the text, or only one of them shows through the
    /// countdown.
    /// </summary>
    protected override bool VisibilityRule() => Context.ReplayShown == null && ControlsHelp.ShownNow(Race, firstCountdown);

    protected override void OnFrame()
    {
        // Asked again each frame, as opening the dialog in cockpit view moves the anchor from 0.52
        // to 0.3.
        var at = ControlsHelp.AnchorNow(Race);
        if (Element.Anchor != at) Element.Anchor = at;
    }
}
