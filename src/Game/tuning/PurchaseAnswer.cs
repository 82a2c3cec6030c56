using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// Where the purchase dialog's YES or NO is printed (on the subtitle's second line), for the
/// keyboard focus: it shows nothing and takes no press itself; a key presses the middle of the
/// word, which lies in the word's answer zone, and the dialog's description reads that press.
/// Short of coins the line reads <see cref="ContinueWords"/>, which YES stands for (any press closes then).
/// </summary>
public abstract class PurchaseAnswer : Widget
{
    /// <summary>True for YES, at the start of the line; false for NO, at its end.</summary>
    protected abstract bool Yes { get; }
    /// <summary>The subtitle that prints the answers, set by the scene builder.</summary>
    public TextElement subtitle = null!;

    protected override RectF ReferenceRect => default;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => State.AnyPurchaseDialogOpen && (Yes || State.moneyOk);

    protected override void OnLayout()
    {
        Element.Focus = FocusRole.StandIn;
        Element.TakesPointer = false;
    }

    /// <summary>Round its word, or the whole line short of coins, wherever the text puts it.</summary>
    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var lines = subtitle.Text.Split('\n');
        if (lines.Length < 2) return;
        string line = lines[1].Trim();
        var m = Host.TextMeasurer;
        var box = subtitle.ScreenRect(Screen, m);
        float lineWidth = m.Measure(line, subtitle.FontSize).X, lineHeight = box.Height / lines.Length;
        float left = box.X + box.Width / 2 - lineWidth / 2, right = left + lineWidth;
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (State.moneyOk && words.Length >= 2)
        {
            float word = m.Measure(Yes ? words[0] : words[^1], subtitle.FontSize).X;
            if (Yes) right = left + word;
            else left = right - word;
        }
        float pad = subtitle.FontSize * 0.45f;
        var face = new RectF(left - pad, box.Y - pad * 0.3f, right - left + 2 * pad, lineHeight + pad * 0.6f);
        var a = Element.AnchorPixels(Screen);
        Element.PixelRect = new RectF(face.X - a.X, face.Y - a.Y, face.Width, face.Height);
        Element.FocusArea = face;
    }
}
