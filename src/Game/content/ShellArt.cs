using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content;

/// <summary>Drawing of the menu shell's link buttons: a small glossy face with an icon at its left end; the caption is a text laid over it.</summary>
internal static class ShellArt
{
    public enum LinkIcon { Shield, Games }

    public const int LinkWidth = 240, LinkHeight = 80;

    /// <summary>Where a link button's caption is centred across, as a share of the button's width (right of the icon).</summary>
    public const float CaptionCentre = 0.6f;

    public static Canvas LinkButton(LinkIcon icon)
    {
        var c = UiArt.Button(LinkWidth, LinkHeight, 22, Hex(0x8f7bff), Hex(0x3b2a9e), Hex(0x170f45));
        DrawIcon(c, icon, 38, LinkHeight / 2f - 2, 17);
        return c;
    }

    /// <summary>
    /// The exit dialog's underlay, drawn at half the reference screen and stretched over the whole
    /// screen: a dark veil, a panel under the dialog's lines and the two answer zones as buttons.
    /// </summary>
    public static Canvas ExitUnderlay()
    {
        const int w = 640, h = 360;
        var c = new Canvas(w, h);
        c.FillAll(Solid(Hex(0x05060f, 0.72f)));
        // Shares of the screen with y from the bottom, to picture pixels (y down).
        void Box(float x0, float x1, float yBottom, float yTop, float radius, Color top, Color bottom, Color frame, bool shadow)
        {
            float y0 = (1 - yTop) * h, y1 = (1 - yBottom) * h;
            var box = new RoundedBox(x0 * w, y0, (x1 - x0) * w, y1 - y0, radius);
            if (shadow) c.Fill(box.Move(0, 3), Hex(0x000000), 12f, 0.5f);
            c.Fill(box, Vertical(y0, y1, (0f, top), (1f, bottom)));
            c.Fill(box.Inflate(-0.75f).Outline(1.5f), frame);
        }

        Box(ExitDialogZones.PanelLeft, ExitDialogZones.PanelRight, ExitDialogZones.PanelBottom, ExitDialogZones.PanelTop, 18, Hex(0x22305e, 0.96f), Hex(0x0e1430, 0.96f), Hex(0xa9bcff, 0.85f), shadow: true);
        const float inset = ExitDialogZones.ButtonInset;
        foreach (var (x0, x1, light) in new[]
                 {
                     (ExitDialogZones.YesLeft, ExitDialogZones.Middle, Hex(0x3fae6a)),
                     (ExitDialogZones.Middle, ExitDialogZones.NoRight, Hex(0xc0503a)),
                 })
            Box(x0 + inset, x1 - inset, ExitDialogZones.BandBottom + inset * 2, ExitDialogZones.BandTop - inset * 2, 10,
                light.WithAlpha(0.55f), Color.Lerp(light, Hex(0x000000), 0.5f).WithAlpha(0.55f), Color.Lerp(light, Hex(0x000000), 0.3f), shadow: false);
        return c;
    }

    private static void DrawIcon(Canvas c, LinkIcon icon, float cx, float cy, float r)
    {
        var ink = Hex(0xffffff);
        var back = new Circle(cx, cy, r + 4);
        c.Fill(back, Hex(0x120b3a), 1f, 0.45f);
        switch (icon)
        {
            case LinkIcon.Shield:
            {
                var shield = Polygon.FromPairs(cx - r * 0.75f, cy - r * 0.8f, cx, cy - r * 1.05f, cx + r * 0.75f, cy - r * 0.8f,
                    cx + r * 0.7f, cy + r * 0.05f, cx, cy + r * 1.0f, cx - r * 0.7f, cy + r * 0.05f).Inflate(1.5f);
                c.Fill(shield, Vertical(cy - r, cy + r, (0f, Hex(0x9ff0c0)), (1f, Hex(0x2fb56a))));
                c.Fill(shield.Outline(2f), ink, 1f, 0.9f);
                // A tick: nothing is taken.
                c.Fill(new Capsule(cx - r * 0.38f, cy + r * 0.02f, cx - r * 0.08f, cy + r * 0.32f, 2.2f), ink);
                c.Fill(new Capsule(cx - r * 0.08f, cy + r * 0.32f, cx + r * 0.42f, cy - r * 0.3f, 2.2f), ink);
                break;
            }
            case LinkIcon.Games:
            {
                // Four tiles, one of them lit.
                float s = r * 0.78f, g = r * 0.16f;
                for (int i = 0; i < 4; i++)
                {
                    float x = cx + (i % 2 == 0 ? -s - g / 2 : g / 2), y = cy + (i < 2 ? -s - g / 2 : g / 2);
                    var tile = new RoundedBox(x, y, s, s, s * 0.25f);
                    c.Fill(tile, i == 1 ? Vertical(y, y + s, (0f, Hex(0xffe27a)), (1f, Hex(0xff9f1a))) : Solid(Hex(0xffffff, 0.92f)));
                }
                break;
            }
        }
    }
}
