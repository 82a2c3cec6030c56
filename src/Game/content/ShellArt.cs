using StuntTracks.Game.Content.Drawing;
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
