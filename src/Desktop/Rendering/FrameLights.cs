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
}
