using System.Numerics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>What every program of the world shader gets once per frame.</summary>
internal readonly record struct FrameValues(Vector3 Eye, Vector3 Ambient, Vector3 SunDirection, Vector3 SunColor,
    int LightCount, bool Fog, Vector3 FogColor, Vector2 FogRange);
