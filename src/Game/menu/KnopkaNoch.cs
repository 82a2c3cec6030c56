using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The night button: by day a press chooses night for the next race.</summary>
public sealed class KnopkaNoch : Widget
{
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-90, -50, 180, 100);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnPress() => TryTap(() => State.vremiaSutok == 1, () => State.vremiaSutok = 2, clickSound, savesGame: true);
}
