using System.Numerics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The world-aligned box round a box given in an object's own coordinates and placed by its world matrix.</summary>
internal static class PlacedBox
{
    public static (Vector3 Centre, Vector3 Extent) Of(Vector3 localMin, Vector3 localMax, in Matrix4x4 world)
    {
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, world);
        var half = (localMax - localMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return (centre, extent);
    }
}
