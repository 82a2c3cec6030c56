using System.Numerics;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// The digital speed display left of the steering wheel: the speed in large figures and the gear
/// beside it, where the driver reads them at a glance over the wheel's rim and where no pedal
/// picture covers them on a wide or a square screen. Like the timer's, it faces the driver's eye.
/// </summary>
public static class SpeedDisplay
{
    public static readonly Vector3 Center = new(-0.74f, 0.875f, 0.60f);
    public static readonly Vector2 Size = new(0.15f, 0.066f);
    /// <summary>Heights of the speed's figures, the gear's letter and the unit, and where each sits on the display (its own x right, y up).</summary>
    public const float SpeedTextSize = 0.056f, GearTextSize = 0.046f, UnitTextSize = 0.015f;
    public static readonly Vector2 SpeedAt = new(0.01f, 0.002f), GearAt = new(-0.052f, 0.002f), UnitAt = new(0.056f, -0.02f);
    public static readonly Color SpeedColour = new(0.45f, 1f, 0.65f);
    public static readonly Color GearColour = new(1f, 0.72f, 0.25f);

    /// <summary>The display facing the eye.</summary>
    public static Quaternion Facing => CarGeometry.FacingEye(Center);

    /// <summary>A point on the display's face, a little in front of it (towards the eye), in the car's axes.</summary>
    public static Vector3 OnFace(Vector2 at) => Center + Vector3.Transform(new Vector3(at.X, at.Y, -0.003f), Facing);

    /// <summary>The bezel, the dark glass and a thin rule between the gear and the speed.</summary>
    public static Mesh Build()
    {
        var mb = new MeshBuilder
        {
            Transform = Matrix4x4.CreateFromQuaternion(Facing) * Matrix4x4.CreateTranslation(Center),
            CurrentColor = new Color(0.03f, 0.03f, 0.035f),
        };
        mb.AddBox(new Vector3(0, 0, 0.015f), new Vector3(Size.X + 0.02f, Size.Y + 0.02f, 0.03f));
        mb.CurrentColor = new Color(0.015f, 0.045f, 0.03f);
        Face(mb, -Size.X / 2, -Size.Y / 2, Size.X / 2, Size.Y / 2, -0.001f);
        mb.CurrentColor = new Color(0.05f, 0.12f, 0.08f);
        float rule = GearAt.X + 0.027f;
        Face(mb, rule - 0.0015f, -Size.Y / 2 + 0.008f, rule + 0.0015f, Size.Y / 2 - 0.008f, -0.0015f);
        return mb.ToMesh("car-speed-display");
    }

    private static void Face(MeshBuilder mb, float x0, float y0, float x1, float y1, float z) =>
        RoadMesher.AddQuadFacing(mb, new(x0, y0, z), new(x0, y1, z), new(x1, y1, z), new(x1, y0, z), -Vector3.UnitZ);
}
