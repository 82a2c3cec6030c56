using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The track view's tab: in the tuning view a press goes back to the track view.</summary>
public sealed class KnopkaTrack : Widget
{
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-154, -50, 308, 100);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnPress() => TryTap(() => State.vidMeny == 2, () => State.vidMeny = 1, clickSound, savesGame: true);
}
