using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The privacy button: a press opens the privacy policy in the browser, unless a purchase dialog is
/// open; where no browser opens, a panel shows the page's address.
/// </summary>
public sealed class KnopkaPrivacyPolicy : Widget
{
    /// <summary>Set in the scene like every menu widget's; opening the page makes no sound.</summary>
    public AudioClip? clickSound;
    /// <summary>Shows the address when no browser opens it.</summary>
    public PrivacyAddressPanel? addressPanel;

    protected override RectF ReferenceRect => new(-120, -40, 240, 80);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnPress() => TryTap(null, Open, sound: null);

    private void Open()
    {
        var page = Context.Launch.Links.PrivacyPolicy;
        if (string.IsNullOrEmpty(page)) Host.Device.Log("no privacy page was given to this run; nothing to open");
        else
        {
            var opening = Host.Device.OpenUrl(page);
            addressPanel?.Watch(opening, page);
        }
    }
}
