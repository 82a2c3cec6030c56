using StuntTracks.Game.Content.Drawing;
using static StuntTracks.Game.Content.Drawing.Paints;

namespace StuntTracks.Game.Content.Race;

/// <summary>The band a split shows on: the follow view's overlay's navy glass and light rim, drawn at twice its reference size.</summary>
internal static class SplitPanelArt
{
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
}
