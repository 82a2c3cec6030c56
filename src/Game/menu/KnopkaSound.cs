using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The sound switch: shows whether sound is on and toggles it on release. Only switching sound on
/// clicks, since the click is decided after the switch.
/// </summary>
public sealed class KnopkaSound : Widget
{
    public AudioClip? clickSound;
    public Picture? SoundOn, SoundOff;

    protected override RectF ReferenceRect => new(-46, -46, 92, 92);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    protected override void OnLayout() => Element.Picture = State.soundOn != 0 ? SoundOn : SoundOff;

    public override void OnRelease() => TryTap(null, Toggle, clickSound, savesGame: true);

    private void Toggle()
    {
        if (State.soundOn != 0)
        {
            State.soundOn = 0;
            Element.Picture = SoundOff;
        }
        else
        {
            State.soundOn = 1;
            Element.Picture = SoundOn;
        }
    }
}
