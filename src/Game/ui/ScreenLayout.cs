using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.UI;

/// <summary>
/// How the 1280 x 720 reference layout lands on a screen of any shape: sizes and distances take
/// one factor in both directions, the smaller of the screen's two ratios to 1280 x 720, so nothing
/// is squashed; anchors are shares of the screen and spread with it. Widgets lay themselves out by
/// it, and scene builders place an anchor at a distance from another by it.
/// </summary>
public static class ScreenLayout
{
    public const float Width = 1280f, Height = 720f;

    /// <summary>Pixels per reference unit, the same across and up.</summary>
    public static double Unit(ScreenInfo screen) => Math.Min(screen.Width / (double)Width, screen.Height / (double)Height);

    /// <summary>Pixels per reference unit for a picture that fills the whole screen: cut at two edges rather than squashed.</summary>
    public static double CoverUnit(ScreenInfo screen) => Math.Max(screen.Width / (double)Width, screen.Height / (double)Height);

    /// <summary>The anchor <paramref name="across"/>, <paramref name="up"/> reference units from <paramref name="anchor"/>.</summary>
    public static Vector2 Offset(ScreenInfo screen, Vector2 anchor, float across, float up)
    {
        double unit = Unit(screen);
        return anchor + new Vector2((float)(across * unit / screen.Width), (float)(up * unit / screen.Height));
    }
}
