/*
 * Converts the platform's float colours to raylib's byte colours, or to plain vectors without
 * alpha.
 */
using System.Numerics;
using PColor = StuntTracks.Platform.Color;

namespace StuntTracks.Desktop.Rendering;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(PColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
    public static Vector3 Rgb(PColor c) => new(c.R, c.G, c.B);
    public static Vector3 Rgb(PColor c, float scale) => new(c.R * scale, c.G * scale, c.B * scale);
    /// <summary>
    /// Clamping follows scaling and rounding, so 1.2 becomes 306, then 255, instead of wrapping in
    /// the cast.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
