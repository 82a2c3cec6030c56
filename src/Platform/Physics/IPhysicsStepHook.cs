namespace StuntTracks.Platform.Physics;

/// <summary>Something that acts on bodies every physics step (the cars).</summary>
internal interface IPhysicsStepHook
{
    /// <summary>Before the solver: read the world, apply forces and impulses.</summary>
    void BeforeStep(PhysicsWorld world, float dt);

    /// <summary>After the bodies have moved and their transforms were written back.</summary>
    void AfterStep(PhysicsWorld world, float dt);
}
