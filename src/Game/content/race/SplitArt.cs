using StuntTracks.Game.Content.Drawing;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content.Race;

/// <summary>
/// The split's band and the progress strip, in the follow view's overlay's navy glass with its light
/// rim, drawn at twice their reference size.
/// </summary>
internal static class SplitArt
{
    /// <summary>The progress panel: 340 x 56 units; its strip runs from <see cref="StripLeft"/> to <see cref="StripRight"/> (units from the panel's middle), <see cref="StripY"/> under it.</summary>
    public const float PanelWidth = 340, PanelHeight = 56, StripLeft = -150, StripRight = 150, StripY = -12;
    /// <summary>Checkpoints on the strip: evenly, the last at its right end.</summary>
    public const int StripCheckpoints = 5;
    /// <summary>880 x 160 (a 440 x 80 band) for the checkpoint, its time and the difference; 880 x 72 (440 x 36) for the time alone.</summary>
    public static Canvas Band(bool withDifference)
    {
        int h = withDifference ? 160 : 72;
        var c = new Canvas(880, h);
        var box = new RoundedBox(6, 6, 868, h - 14, withDifference ? 24 : 18);
        c.Fill(box.Move(0, 3), Hex(0x000000), 8f, 0.45f);
        c.Fill(box, Vertical(6, h - 8, (0f, Hex(0x1b2440, 0.84f)), (1f, Hex(0x070a16, 0.88f))));
        c.Fill(new RoundedBox(12, 10, 856, withDifference ? 44 : 24, 18).Within(box), Hex(0xffffff), 1f, 0.07f);
        c.Fill(box.Inflate(-2).Outline(3), Hex(0x8fb4ff, 0.85f));
        return c;
    }

    /// <summary>The panel behind the best time and the strip, with the strip's groove and a tick at each checkpoint, the finish in gold.</summary>
    public static Canvas ProgressPanel()
    {
        int w = (int)(PanelWidth * 2), h = (int)(PanelHeight * 2);
        var c = new Canvas(w, h);
        var box = new RoundedBox(4, 4, w - 8, h - 10, 20);
        c.Fill(box.Move(0, 3), Hex(0x000000), 6f, 0.45f);
        c.Fill(box, Vertical(4, h - 6, (0f, Hex(0x1b2440, 0.8f)), (1f, Hex(0x070a16, 0.86f))));
        c.Fill(box.Inflate(-2).Outline(2.5f), Hex(0x8fb4ff, 0.8f));
        // Canvas rows run down: the strip lies StripY units under the middle.
        float y = h / 2f - StripY * 2, left = w / 2f + StripLeft * 2, right = w / 2f + StripRight * 2;
        c.Fill(new Capsule(new(left, y), new(right, y), 5f), Hex(0x02040a, 0.9f));
        c.Fill(new Capsule(new(left, y), new(right, y), 5f).Outline(1.5f), Hex(0x8fb4ff, 0.55f));
        for (int i = 1; i <= StripCheckpoints; i++)
        {
            float x = left + (right - left) * i / StripCheckpoints;
            var ink = i == StripCheckpoints ? Hex(0xffd65a) : Hex(0xbcd2ff, 0.9f);
            c.Fill(new Capsule(new(x, y - 12), new(x, y + 12), 2f), ink);
        }
        return c;
    }

    /// <summary>A marker on the strip, 32 x 32 (16 units): the player's car red with a white rim, the ghost pale blue.</summary>
    public static Canvas Marker(bool ghost)
    {
        var c = new Canvas(32, 32);
        c.Fill(new Circle(16, 17, 12), Hex(0x000000), 3f, 0.5f);
        c.Fill(new Circle(16, 16, 11), ghost ? Hex(0x9fe0ff, 0.85f) : Hex(0xe8201a));
        c.Fill(new Circle(16, 16, 10).Outline(2f), ghost ? Hex(0xe6f7ff, 0.9f) : Hex(0xffffff));
        return c;
    }
}
