using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// What the barriers do to a car that touches them, as a steel rail does to a car scraping along
/// it: the body grinds on the rail, which takes speed along the wall in proportion to how hard the
/// car presses on it (and a little for any touch at all), and the rail gives and pushes the car
/// back towards the road. So the walls never guide a car round a bend for free. A head-on hit is
/// stopped by the barrier itself; the push back is kept small, so such a car stops there.
/// Runs every physics step on the pushes of the step before.
/// </summary>
public class BarrierScrape : GameBehaviour
{
    /// <summary>Friction of the car's body on the rail, on top of the solver's own: the speed taken along the wall per unit of push.</summary>
    public const float Friction = 0.4f;
    /// <summary>Speed taken along the wall while the car touches it at all, m/s per second.</summary>
    public const float GrindDeceleration = 3f;
    /// <summary>Share of the rail's push that comes back as a push away from it.</summary>
    public const float Rebound = 0.3f;
    /// <summary>The rail sends a car that touches it off at least this fast, m/s: no car rides along it.</summary>
    public const float LeaveSpeed = 0.5f;
    /// <summary>The push away gives the car at most this much speed per step, m/s.</summary>
    public const float MaxReboundStep = 0.5f;

    // ---- scene references: all set by the race builder, which checks them before the scene starts ----
    /// <summary>The car's body.</summary>
    public RigidBody body = null!;
    /// <summary>The barriers' collider.</summary>
    public Collider barriers = null!;

    /// <summary>Whether the car touched a barrier in the last physics step.</summary>
    public bool Touching { get; private set; }

    private readonly List<BodyContact> _contacts = new();

    public override void FixedUpdate()
    {
        Touching = false;
        body.ReadContacts(_contacts);
        float push = 0;
        var normal = Vector3.Zero;
        foreach (var c in _contacts)
        {
            if (c.Other != barriers) continue;
            push += c.Impulse;
            normal += c.Normal * c.Impulse;
        }
        if (!(push > 0) || normal.LengthSquared() < 1e-12f) return;
        Touching = true;
        normal = Vector3.Normalize(normal);
        float mass = body.Mass, dt = Time.DeltaTime;
        var v = body.LinearVelocity;
        var along = v - normal * Vector3.Dot(v, normal);
        float slide = along.Length();
        var at = body.WorldCenterOfMass;
        if (slide > 1e-3f)
        {
            // Never more than stops the sliding: friction does not throw the car backwards.
            float grind = MathF.Min(Friction * push + GrindDeceleration * mass * dt, mass * slide);
            body.ApplyImpulse(-along / slide * grind, at);
        }
        float leave = MathF.Max(Rebound * push, mass * (LeaveSpeed - Vector3.Dot(v, normal)));
        body.ApplyImpulse(normal * Math.Clamp(leave, 0f, mass * MaxReboundStep), at);
    }
}
