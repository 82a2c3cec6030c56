using System.Numerics;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// Where things are on the instrument atlas (one picture for every dial, so all instruments and
/// needles share one material) and how the dials are scaled. Angles are degrees clockwise from
/// straight up, as the driver sees the dial.
/// </summary>
public static class InstrumentDials
{
    public const int AtlasSize = 512;

    /// <summary>Regions of the atlas in pixels (x, y, width, height), row 0 at the top.</summary>
    public static readonly (int X, int Y, int W, int H) Speedometer = (0, 0, 256, 256);
    public static readonly (int X, int Y, int W, int H) Tachometer = (256, 0, 256, 256);
    public static readonly (int X, int Y, int W, int H) Temperature = (0, 256, 128, 128);
    public static readonly (int X, int Y, int W, int H) Indicators = (128, 256, 256, 64);
    public static readonly (int X, int Y, int W, int H) NeedlePaint = (448, 448, 64, 64);
    public static readonly (int X, int Y, int W, int H) CapPaint = (384, 448, 64, 64);

    /// <summary>The speedometer needle turns 2° clockwise per km/h (its rotation about z is -2 × km/h).</summary>
    public const float DegreesPerKmh = 2f;
    /// <summary>The dial reads up to this speed; the scale then spans 300°.</summary>
    public const float SpeedometerTop = 150f;
    /// <summary>The tachometer needle turns 200° clockwise at full scale (its rotation about z is -200 × value).</summary>
    public const float TachometerSweep = 200f;
    /// <summary>Full scale of the tachometer in thousands of revolutions per minute.</summary>
    public const int TachometerTop = 8;
    public const float TachometerRedFrom = 6.5f;

    /// <summary>Where 0 km/h sits: the scale is centred on the top of the dial.</summary>
    public static float SpeedZeroAngle => -SpeedometerTop * DegreesPerKmh / 2;
    public static float SpeedAngle(float kmh) => SpeedZeroAngle + DegreesPerKmh * kmh;

    public static float TachZeroAngle => -TachometerSweep / 2;
    /// <summary>Angle of the tachometer at a share 0..1 of full scale.</summary>
    public static float TachAngle(float share) => TachZeroAngle + TachometerSweep * share;

    /// <summary>Unit direction on the dial's face (x right, y up) for an angle clockwise from up.</summary>
    public static Vector2 Direction(float degreesClockwise)
    {
        float a = degreesClockwise * MathF.PI / 180f;
        return new Vector2(MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>Texture coordinates of a point of a region given in the region's own 0..1 range (v down).</summary>
    public static Vector2 Uv((int X, int Y, int W, int H) region, float u, float v) =>
        new((region.X + u * region.W) / AtlasSize, (region.Y + v * region.H) / AtlasSize);
}
