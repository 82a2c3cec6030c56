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
    /// The lamps (one bit each, by index) whose range reaches a box given in a mesh's own
    /// coordinates and placed by <paramref name="world"/>. A lamp that does not reach a surface adds
    /// nothing to it, so the surface's lamp loop runs over the others only, or not at all. An empty
    /// box (a batch whose copies move every frame) counts as reached by every lamp.
    /// </summary>
    public int Reaching(Vector3 localMin, Vector3 localMax, in Matrix4x4 world)
    {
        if (Count == 0) return 0;
        if (localMin == localMax) return (1 << Count) - 1;
        var (centre, extent) = PlacedBox.Of(localMin, localMax, world);
        int reached = 0;
        for (int i = 0; i < Count; i++)
        {
            // The nearest point of the world-aligned box round the placed one.
            var p = _lights[i].Position;
            var nearest = Vector3.Clamp(p, centre - extent, centre + extent);
            float r = _lights[i].Range;
            if (Vector3.DistanceSquared(p, nearest) < r * r) reached |= 1 << i;
        }
        return reached;
    }
}
