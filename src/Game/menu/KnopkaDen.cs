using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The day button: at night a press chooses day for the next race.</summary>
public sealed class KnopkaDen : Widget
{
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-90, -50, 180, 100);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnPress() => TryTap(() => State.vremiaSutok == 2, () => State.vremiaSutok = 1, clickSound, savesGame: true);
}
