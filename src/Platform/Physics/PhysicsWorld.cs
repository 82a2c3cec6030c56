using StuntTracks.Platform.Core;

namespace StuntTracks.Platform.Physics;

/// <summary>The physics of one scene. Stepped by the host at a fixed step.</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) { Scene = scene; }
    public Scene Scene { get; }
    public void Step(float dt) { }
    public void Dispose() { }
}
