using System.Numerics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>The few point and spot lights of a frame, the ones that matter most to the camera.</summary>
internal sealed class FrameLights
{
    private readonly ShaderLight[] _lights = new ShaderLight[ShaderSources.MaxLights];

    public int Count { get; private set; }
    public ShaderLight this[int i] => _lights[i];

    public void Clear() => Count = 0;

    /// <summary>Adds a light, pushing out the weakest when all slots are taken.</summary>
    public void Offer(in ShaderLight light)
    {
        if (Count < _lights.Length) { _lights[Count++] = light; return; }
        int weakest = 0;
        for (int i = 1; i < Count; i++) if (_lights[i].Priority < _lights[weakest].Priority) weakest = i;
        if (light.Priority > _lights[weakest].Priority) _lights[weakest] = light;
    }

    /// <summary>
    /// Whether any lamp's range reaches a box given in a mesh's own coordinates and placed by
    /// <paramref name="world"/>. A surface no lamp reaches adds nothing in the lamp loop, so it is
    /// drawn without it. An empty box (a batch whose copies move every frame) counts as reached.
    /// </summary>
    public bool AnyReaches(Vector3 localMin, Vector3 localMax, in Matrix4x4 world)
    {
        if (Count == 0) return false;
        if (localMin == localMax) return true;
        var centre = Vector3.Transform((localMin + localMax) * 0.5f, world);
        var half = (localMax - localMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        for (int i = 0; i < Count; i++)
        {
            // The nearest point of the world-aligned box round the placed one.
            var p = _lights[i].Position;
            var nearest = Vector3.Clamp(p, centre - extent, centre + extent);
            float r = _lights[i].Range;
            if (Vector3.DistanceSquared(p, nearest) < r * r) return true;
        }
        return false;
    }
}
