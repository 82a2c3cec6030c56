/*
 * Rewrites the privacy dialog's words on each frame from the address its panel holds, and shows
 * while that panel is open.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The panel's words: the title, why it shows, the address and how to close it.</summary>
public sealed class PrivacyAddressText : TextWidget
{
    public PrivacyAddressPanel panel = null!;

    protected override int ReferenceFontSize => 22;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => panel.IsOpen;

    protected override void OnFrame()
    {
        // Address is null while the panel is closed, so the old words stay, hidden, until another
        // address is set.
        if (panel.Address is not string address) return;
        guiTextComp.Text =
            Pick("ПОЛИТИКА КОНФИДЕНЦИАЛЬНОСТИ", "PRIVACY POLICY") + "\n\n" +
            Pick("Браузер не открылся. Страница лежит здесь:", "No browser could be opened. The page is here:") + "\n" +
            address + "\n\n" +
            Pick("Нажмите здесь или Esc, чтобы закрыть", "Click here or press Esc to close");
    }
}
