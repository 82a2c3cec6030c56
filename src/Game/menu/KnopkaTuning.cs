using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The tuning view's tab: in the track view a press opens the tuning view.</summary>
public sealed class KnopkaTuning : Widget
{
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-154, -50, 308, 100);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnPress() => TryTap(() => State.vidMeny == 1, () => State.vidMeny = 2, clickSound, savesGame: true);
}
