using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// The ray-cast car on the object's dynamic rigid body. Each physics step every wheel sweeps a small
/// sphere along the car's own down axis (so the suspension holds the car to the road upside down in a
/// loop), the springs push the body, and the tyres push it along and across the ground within their
/// grip, measured against the ground's own motion (a turning bridge carries the car).
/// Settings and inputs are the ones the game hands over; forces are newtons, speeds metres per second.
/// Disabling the component stops its driving: no drive, brakes or steering; the car just rolls.
/// </summary>
public sealed class VehicleController : Component, IPhysicsStepHook
{
    // settings: what the upgrades change, handed over by the game before the first step (zero until then)
    public float MaxDriveForce { get; set; }
    /// <summary>Top forward speed (m/s); the drive fades out just below it.</summary>
    public float MaxSpeed { get; set; }
    /// <summary>Drive force a wheel spinning at full slip still delivers (all driven wheels together).</summary>
    public float DriveForceAtFullSpin { get; set; }
    /// <summary>Tyre grip; with <see cref="GroundGrip"/> it sets how hard the tyres can push before they slide.</summary>
    public float TireFriction { get; set; }
    public float GroundGrip { get; set; }
    /// <summary>Total brake force of all wheels at full brake.</summary>
    public float MaxBrakeForce { get; set; }
    /// <summary>Brake force of all wheels together once they are locked and skidding.</summary>
    public float BrakeForceAtFullSkid { get; set; }
    /// <summary>Anti-roll bar stiffness as a share of the spring stiffness.</summary>
    public float AntiRoll { get; set; }
    /// <summary>Largest steering angle of the front wheels in degrees, at a standstill.</summary>
    public float MaxSteerAngle { get; set; } = VehicleTuning.MaxSteerAngle;
    /// <summary>Speed (m/s) at which the steering lock has fallen to half; keeps the car controllable when fast.</summary>
    public float SteerFadeSpeed { get; set; } = VehicleTuning.SteerFadeSpeed;
    /// <summary>How fast the front wheels turn towards the wanted angle, degrees per second.</summary>
    public float SteerSpeed { get; set; } = VehicleTuning.SteerSpeed;
    /// <summary>Top speed backwards (m/s).</summary>
    public float MaxReverseSpeed { get; set; } = VehicleTuning.MaxReverseSpeed;

    // inputs
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steering { get; set; }
    /// <summary>Throttle; negative drives backwards. Values beyond ±1 act as ±1.</summary>
    public float Throttle { get; set; }
    /// <summary>0 to 1.</summary>
    public float Brake { get; set; }
    /// <summary>0 to 1; locks the wheels that do not steer.</summary>
    public float HandBrake { get; set; }

    /// <summary>
    /// Signed speed along the car's forward axis in m/s (x 3.6 gives km/h), measured against the
    /// ground the wheels stand on, as a speedometer does: a car parked on a turning bridge reads 0.
    /// </summary>
    public float Speed { get; internal set; }

    /// <summary>Current steering angle of the steering wheels, degrees (positive turns right).</summary>
    public float SteerAngleDegrees => _steerAngle;

    /// <summary>Wheels grounded after the last step.</summary>
    public int GroundedWheelCount { get; private set; }

    /// <summary>The car's wheels; when left empty, the Wheel components among the car's children are taken.</summary>
    public List<Wheel> Wheels { get; } = new();

    private RigidBody? _body;
    private bool _initialised;
    private float _steerAngle;
    private int _drivenCount;

    protected internal override void OnAttached() => Scene.Physics.AddHook(this);

    protected internal override void OnDestroyed()
    {
        if (Scene.HasPhysics) Scene.Physics.RemoveHook(this);
    }

    private bool TryGetBody(out PhysicsBody entry)
    {
        entry = null!;
        if (GameObject.IsDestroyed || !GameObject.ActiveInHierarchy) return false;
        _body ??= GetComponent<RigidBody>();
        var e = _body?.Entry;
        if (e == null || e.Removed || e.Frozen || e.Kind != BodyKind.Dynamic) return false;
        entry = e;
        if (!_initialised) Initialise();
        return true;
    }

    private void Initialise()
    {
        _initialised = true;
        if (Wheels.Count == 0) CollectWheels(Transform);
        var rootFrame = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(rootFrame, out var inverse);
        _drivenCount = 0;
        foreach (var w in Wheels)
        {
            w.MountLocal = Vector3.Transform(w.Transform.Position, inverse);
            w.ResolvedSide = w.Side != 0 ? Math.Sign(w.Side) : (w.MountLocal.X < 0 ? -1 : 1);
            w.Partner = -1;
            if (w.Driven) _drivenCount++;
        }
        // Anti-roll bars join each left wheel to the right wheel nearest along the car.
        for (int i = 0; i < Wheels.Count; i++)
        {
            if (Wheels[i].ResolvedSide >= 0) continue;
            int best = -1; float bestGap = float.MaxValue;
            for (int k = 0; k < Wheels.Count; k++)
            {
                if (Wheels[k].ResolvedSide <= 0 || Wheels[k].Partner >= 0) continue;
                float gap = MathF.Abs(Wheels[k].MountLocal.Z - Wheels[i].MountLocal.Z);
                if (gap < bestGap) { bestGap = gap; best = k; }
            }
            if (best >= 0) { Wheels[i].Partner = best; Wheels[best].Partner = i; }
        }
    }

    private void CollectWheels(Transform t)
    {
        foreach (var child in t.Children)
        {
            foreach (var w in child.GameObject.GetComponents<Wheel>()) Wheels.Add(w);
            CollectWheels(child);
        }
    }

    void IPhysicsStepHook.BeforeStep(PhysicsWorld world, float dt)
    {
        if (!TryGetBody(out var entry) || Wheels.Count == 0) return;
        var j = entry.J;
        var car = new CarFrame(entry, _body!, world, dt, Wheels.Count);
        var v = j.Velocity.ToV();
        var w = j.AngularVelocity.ToV();
        var input = new DriverInput(this);

        int grounded = CastWheels(world, entry, car);
        // Speed over the ground decides the engine's pull and the steering lock.
        float speed = Vector3.Dot(v - AverageGroundVelocity(), car.Forward);
        TurnSteering(input.Steer, speed, dt);
        PushSprings(car, ref v, ref w, dt);
        PushTyres(car, input, speed, ref v, ref w, dt);
        if (input.Driving && grounded == 0) SteadyInTheAir(car.Rotation, car.Forward, v, ref w, dt);
        // Air drag keeps downhill runs and flights from running away.
        float vLen = v.Length();
        if (vLen > 0.01f) v -= v * MathF.Min(1f, VehicleTuning.AirDrag * vLen * dt * car.InvMass);

        for (int i = 0; i < Wheels.Count; i++) UpdateWheelReadings(Wheels[i], ref _contacts[i], v, w, input.Throttle, input.Hand, dt);
        GroundedWheelCount = grounded;
        j.Velocity = v.ToJ();
        j.AngularVelocity = w.ToJ();
    }

    /// <summary>The car's body as the step begins: where it is, how it is turned, what it weighs.</summary>
    private readonly struct CarFrame
    {
        public CarFrame(PhysicsBody entry, RigidBody rb, PhysicsWorld world, float dt, int wheelCount)
        {
            var j = entry.J;
            CenterOfMass = j.Position.ToV();
            Rotation = j.Orientation.ToQ();
            Up = Vector3.Transform(Vector3.UnitY, Rotation);
            Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
            InvInertia = j.InverseInertia;
            ComLocal = entry.ComLocal;
            float mass = rb.Mass;
            InvMass = 1f / mass;
            GravityStep = rb.AffectedByGravity ? world.Gravity * dt : Vector3.Zero;
            WeightShare = mass * world.Gravity.Length() / wheelCount;
            WheelMass = mass / wheelCount;
        }

        public readonly Vector3 CenterOfMass, Up, Forward, ComLocal;
        public readonly Quaternion Rotation;
        public readonly Jitter2.LinearMath.JSymmetricMatrix InvInertia;
        public readonly float InvMass;
        /// <summary>What gravity adds to the speed in one step (nothing for a body it does not pull).</summary>
        public readonly Vector3 GravityStep;
        /// <summary>The car's weight on one wheel when it stands level.</summary>
        public readonly float WeightShare;
        public readonly float WheelMass;

        /// <summary>Where a wheel is mounted, in the world.</summary>
        public Vector3 Mount(Wheel wh) => CenterOfMass + Vector3.Transform(wh.MountLocal - ComLocal, Rotation);
    }

    /// <summary>The driver's inputs within their ranges; all released while the component is disabled.</summary>
    private readonly struct DriverInput
    {
        public DriverInput(VehicleController car)
        {
            Driving = car.Enabled;
            Throttle = Driving ? Math.Clamp(car.Throttle, -1f, 1f) : 0f;
            Brake = Driving ? Math.Clamp(car.Brake, 0f, 1f) : 0f;
            Hand = Driving ? Math.Clamp(car.HandBrake, 0f, 1f) : 0f;
            Steer = Driving ? Math.Clamp(car.Steering, -1f, 1f) : 0f;
        }

        public readonly bool Driving;
        public readonly float Throttle, Brake, Hand, Steer;
    }

    /// <summary>Suspension, first half: where each wheel stands. Returns how many wheels touch the ground.</summary>
    private int CastWheels(PhysicsWorld world, PhysicsBody entry, in CarFrame car)
    {
        int grounded = 0;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var wh = Wheels[i];
            float travel = MathF.Max(wh.SuspensionDistance, 0.01f);
            var mount = car.Mount(wh);
            var start = mount + car.Up * VehicleTuning.CastLift;
            float probe = VehicleTuning.ProbeRadius;
            float reach = VehicleTuning.CastLift + travel + wh.Radius - probe;
            wh.WasGrounded = wh.IsGrounded;
            wh.PreviousCompression = wh.CompressionMeters;
            if (world.WheelCast(start, probe, -car.Up, reach, entry, out var hit))
            {
                // The probe's lowest point is the tyre's lowest point: wheel centre below the mount.
                float drop = hit.Distance + probe - wh.Radius - VehicleTuning.CastLift;
                wh.CompressionMeters = travel - drop;
                wh.IsGrounded = true;
                wh.HitNormal = hit.Normal;
                wh.ContactPoint = hit.Point;
                wh.GroundCollider = hit.Collider;
                wh.GroundBody = PhysicsWorld.BodyOf(hit.Collider);
                grounded++;
            }
            else
            {
                wh.CompressionMeters = 0f;
                wh.IsGrounded = false;
                wh.GroundCollider = null;
                wh.GroundBody = null;
            }
        }
        return grounded;
    }

    /// <summary>Steering lock shrinks with speed so that full lock stays near the tyres' limit when fast.</summary>
    private void TurnSteering(float steer, float speed, float dt)
    {
        float fade = speed / MathF.Max(SteerFadeSpeed, 0.1f);
        float wanted = steer * MaxSteerAngle / (1f + fade * fade);
        float maxTurn = SteerSpeed * dt;
        _steerAngle += Math.Clamp(wanted - _steerAngle, -maxTurn, maxTurn);
    }

    /// <summary>Suspension, second half: how hard each grounded wheel's spring pushes, all pushes applied together.</summary>
    private void PushSprings(in CarFrame car, ref Vector3 v, ref Vector3 w, float dt)
    {
        var impulseV = Vector3.Zero;
        var impulseW = Vector3.Zero;
        for (int i = 0; i < Wheels.Count; i++)
        {
            var wh = Wheels[i];
            wh.Load = 0f;
            if (!wh.IsGrounded) continue;
            float force = SpringForce(wh, car, v, w, dt);
            wh.Load = force;
            var at = car.Mount(wh);
            var impulse = car.Up * (force * dt);
            impulseV += impulse * car.InvMass;
            impulseW += JitterConvert.MulInverseInertia(car.InvInertia, car.Rotation, Vector3.Cross(at - car.CenterOfMass, impulse));
        }
        v += impulseV;
        w += impulseW;
    }

    /// <summary>A grounded wheel's spring, damper, bump stop and anti-roll bar together, within what the suspension can carry.</summary>
    private float SpringForce(Wheel wh, in CarFrame car, Vector3 v, Vector3 w, float dt)
    {
        var s = wh.SuspensionSpring;
        float travel = MathF.Max(wh.SuspensionDistance, 0.01f);
        float x = wh.CompressionMeters;
        float rest = Math.Clamp(s.TargetPosition, 0f, 1f) * travel;
        float force = car.WeightShare + s.Spring * (x - rest);

        float rate;
        if (wh.WasGrounded) rate = (x - wh.PreviousCompression) / dt;
        else
        {
            // Touching down: the spring closes as fast as the car meets the ground.
            var mount = car.Mount(wh);
            var rel = v + Vector3.Cross(w, mount - car.CenterOfMass) - GroundVelocity(wh);
            rate = MathF.Max(0f, -Vector3.Dot(rel, car.Up));
        }
        force += (VehicleTuning.BaseDamper + s.Damper) * rate;
        if (x > travel)
        {
            // Past full travel the bump stop takes the blow and swallows it instead of bouncing back.
            force += VehicleTuning.BumpStopFactor * s.Spring * (x - travel);
            if (rate > 0f) force += VehicleTuning.BumpStopAbsorb * car.WheelMass / dt * rate;
        }

        if (wh.Partner >= 0 && Wheels[wh.Partner].IsGrounded)
            force += AntiRoll * s.Spring * (x - Wheels[wh.Partner].CompressionMeters);

        return Math.Clamp(force, 0f, VehicleTuning.MaxSuspensionLoadFactor * car.WeightShare);
    }

    /// <summary>
    /// Tyres: drive, brakes, rolling resistance and side grip, solved together a few times over so
    /// that the four wheels share the work instead of each undoing the others.
    /// </summary>
    private void PushTyres(in CarFrame car, in DriverInput input, float speed, ref Vector3 v, ref Vector3 w, float dt)
    {
        float driveTotal = DriveForce(input.Throttle, speed) * (1f - MathF.Max(input.Brake, input.Hand));
        int driven = Math.Max(_drivenCount, 1);
        for (int i = 0; i < Wheels.Count; i++)
            Prepare(Wheels[i], i, car, driveTotal / driven, input.Brake, input.Hand);
        var q = car.Rotation;
        float invMass = car.InvMass;
        for (int i = 0; i < Wheels.Count; i++)
        {
            ref var c = ref _contacts[i];
            if (!c.Active) continue;
            var dv = c.Forward * (c.Drive * dt);
            v += dv * invMass;
            w += JitterConvert.MulInverseInertia(car.InvInertia, q, Vector3.Cross(c.Arm, dv));
        }
        for (int iteration = 0; iteration < VehicleTuning.SolverIterations; iteration++)
        {
            for (int i = 0; i < Wheels.Count; i++)
            {
                ref var c = ref _contacts[i];
                if (!c.Active) continue;
                var rel = v + Vector3.Cross(w, c.Arm) - c.GroundVelocity + car.GravityStep;
                Solve(ref c.AlongImpulse, c.AlongLimit * dt, Vector3.Dot(rel, c.Forward), c.AlongMass, c.Forward, c.Arm, invMass, car.InvInertia, q, ref v, ref w);
                rel = v + Vector3.Cross(w, c.Arm) - c.GroundVelocity + car.GravityStep;
                Solve(ref c.SideImpulse, c.SideLimit * dt, Vector3.Dot(rel, c.Side), c.SideMass, c.Side, c.Arm, invMass, car.InvInertia, q, ref v, ref w);
            }
        }
    }

    void IPhysicsStepHook.AfterStep(PhysicsWorld world, float dt)
    {
        if (!TryGetBody(out var entry)) return;
        var q = entry.J.Orientation.ToQ();
        var com = entry.J.Position.ToV();
        Speed = Vector3.Dot(entry.J.Velocity.ToV() - AverageGroundVelocity(), Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        for (int i = 0; i < Wheels.Count; i++)
        {
            var wh = Wheels[i];
            wh.SteerAngleDegrees = wh.Steers ? _steerAngle : 0f;
            if (wh.Visual == null) continue;
            float travel = MathF.Max(wh.SuspensionDistance, 0.01f);
            float drop = wh.IsGrounded ? Math.Clamp(travel - wh.CompressionMeters, 0f, travel) : travel;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wh.SteerAngleDegrees * EulerMath.Deg2Rad)
                     * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wh.SpinAngleDegrees * EulerMath.Deg2Rad);
            var wheelFrame = wh.Transform;
            if (wh.Visual.Parent == wheelFrame && wheelFrame.Parent == Transform && wheelFrame.LocalScale == Vector3.One)
            {
                // The usual rig: the visual hangs under its wheel object, which sits on the car.
                var back = Quaternion.Conjugate(wheelFrame.LocalRotation);
                wh.Visual.LocalPosition = Vector3.Transform(new Vector3(0f, -drop, 0f), back);
                wh.Visual.LocalRotation = Quaternion.Normalize(back * turn);
            }
            else
            {
                var mount = com + Vector3.Transform(wh.MountLocal - entry.ComLocal, q);
                wh.Visual.Position = mount - up * drop;
                wh.Visual.Rotation = Quaternion.Normalize(q * turn);
            }
        }
    }

    /// <summary>
    /// Air control: in flight the nose eases towards the direction of flight and rolling dies down,
    /// so that a springboard jump lands on the wheels instead of the roof.
    /// </summary>
    private static void SteadyInTheAir(Quaternion q, Vector3 forward, Vector3 v, ref Vector3 w, float dt)
    {
        float speed = v.Length();
        if (speed < VehicleTuning.AirControlMinSpeed) return;
        var right = Vector3.Transform(Vector3.UnitX, q);
        var flight = v / speed;
        var inPlane = flight - right * Vector3.Dot(flight, right);
        if (inPlane.LengthSquared() < 1e-6f) return;
        inPlane = Vector3.Normalize(inPlane);
        float error = MathF.Atan2(Vector3.Dot(Vector3.Cross(forward, inPlane), right), Vector3.Dot(forward, inPlane));
        float pitchRate = Vector3.Dot(w, right);
        float blend = MathF.Min(1f, VehicleTuning.AirControlResponse * dt);
        w += right * ((VehicleTuning.AirPitchAlign * error - pitchRate) * blend);
        float rollRate = Vector3.Dot(w, forward);
        w -= forward * (rollRate * MathF.Min(1f, VehicleTuning.AirRollDamping * dt));
    }

    /// <summary>Engine force for the whole car: full until just below the top speed, then fading to nothing.</summary>
    private float DriveForce(float throttle, float speed)
    {
        float force = MathF.Max(MaxDriveForce, 0f);
        if (throttle > 0f)
        {
            float top = MathF.Max(MaxSpeed, 0f);
            float band = MathF.Max(VehicleTuning.TopSpeedBand, VehicleTuning.TopSpeedBandShare * top);
            return force * throttle * Math.Clamp((top - speed) / band, 0f, 1f);
        }
        if (throttle < 0f)
        {
            float top = MathF.Max(MaxReverseSpeed, 0f);
            return force * VehicleTuning.ReverseForceShare * throttle * Math.Clamp((top + speed) / VehicleTuning.TopSpeedBand, 0f, 1f);
        }
        return 0f;
    }

    private struct TyreContact
    {
        public bool Active;
        public Vector3 Forward, Side, Arm, GroundVelocity;
        public float AlongMass, SideMass;
        public float Drive, AlongLimit, SideLimit;
        public float AlongImpulse, SideImpulse;
        public float Spin, Skid;
    }

    private TyreContact[] _contacts = Array.Empty<TyreContact>();

    /// <summary>A grounded wheel's tyre row for the step: its directions along and across the ground, its lever on the body and its limits.</summary>
    private void Prepare(Wheel wh, int i, in CarFrame car, float driveShare, float brake, float hand)
    {
        if (_contacts.Length != Wheels.Count) _contacts = new TyreContact[Wheels.Count];
        ref var c = ref _contacts[i];
        c = default;
        if (!wh.IsGrounded || wh.Load <= 0f) return;
        var com = car.CenterOfMass;
        var q = car.Rotation;
        var up = car.Up;
        var n = wh.HitNormal;
        var heading = car.Forward;
        if (wh.Steers && _steerAngle != 0f)
            heading = Vector3.Transform(car.Forward, Quaternion.CreateFromAxisAngle(up, _steerAngle * EulerMath.Deg2Rad));
        var f = heading - n * Vector3.Dot(heading, n);
        if (f.LengthSquared() < 1e-6f) return;
        f = Vector3.Normalize(f);
        var side = Vector3.Normalize(Vector3.Cross(n, f));

        // Tyre forces act part of the way up towards the centre of mass: the car leans and pitches
        // a little but cannot be rolled over by its own grip.
        var p = wh.ContactPoint;
        var at = p + up * (Vector3.Dot(com - p, up) * VehicleTuning.TyreForceLift);
        c.Active = true;
        c.Forward = f;
        c.Side = side;
        c.Arm = at - com;
        c.GroundVelocity = GroundVelocity(wh);
        c.AlongMass = 1f / EffectiveInverseMass(c.Arm, f, car.InvMass, car.InvInertia, q);
        c.SideMass = 1f / EffectiveInverseMass(c.Arm, side, car.InvMass, car.InvInertia, q);
        SetLimits(ref c, wh, driveShare, brake, hand, car.WeightShare);
    }

    /// <summary>How hard the tyre may push along and across the ground, and how far it spins or skids, from its load and grip.</summary>
    private void SetLimits(ref TyreContact c, Wheel wh, float driveShare, float brake, float hand, float staticLoad)
    {
        float load = wh.Load;
        float grip = VehicleTuning.GripScale * MathF.Max(TireFriction, 0f) * MathF.Max(GroundGrip, 0f)
                     * MathF.Min(load, VehicleTuning.MaxGripLoadFactor * staticLoad);
        int count = Wheels.Count;

        // Drive beyond the grip spins the wheel; a fully spinning wheel pushes with the full-spin force.
        float drive = wh.Driven ? driveShare : 0f;
        float spinForce = MathF.Max(DriveForceAtFullSpin, 0f) / Math.Max(_drivenCount, 1);
        if (MathF.Abs(drive) > grip && grip > 0f)
        {
            c.Spin = Math.Clamp((MathF.Abs(drive) - grip) / grip, 0f, 1f);
            drive = MathF.Sign(drive) * Lerp(grip, MathF.Min(grip, spinForce), c.Spin);
        }
        else if (grip <= 0f) { c.Spin = drive != 0f ? 1f : 0f; drive = 0f; }
        c.Drive = drive;

        // Brakes beyond the grip lock the wheel; a skidding wheel brakes with the full-skid force.
        bool locked = !wh.Steers && hand > 0f;
        float brakeForce = MathF.Max(MaxBrakeForce, 0f) / count * MathF.Max(brake, locked ? hand : 0f);
        float skidForce = MathF.Max(BrakeForceAtFullSkid, 0f) / count;
        if (brakeForce > grip)
        {
            c.Skid = grip > 0f ? Math.Clamp((brakeForce - grip) / grip, 0f, 1f) : 1f;
            brakeForce = Lerp(grip, MathF.Min(grip, skidForce), c.Skid);
        }
        c.AlongLimit = brakeForce + VehicleTuning.RollingResistance * load;

        // Whatever the tyre spends along its heading is not there for holding it sideways.
        float along = MathF.Abs(drive) + brakeForce;
        float sideGrip = MathF.Sqrt(MathF.Max(grip * grip - along * along, 0f));
        sideGrip = MathF.Max(sideGrip, VehicleTuning.MinSideGripShare * grip);
        if (locked) sideGrip *= 1f - VehicleTuning.HandBrakeSideLoss * hand;
        c.SideLimit = sideGrip;
    }

    /// <summary>How fast the ground under the wheels moves (a turning bridge); zero in the air and on fixed road.</summary>
    private Vector3 AverageGroundVelocity()
    {
        var sum = Vector3.Zero;
        int n = 0;
        foreach (var wh in Wheels)
        {
            if (!wh.IsGrounded) continue;
            sum += GroundVelocity(wh);
            n++;
        }
        return n > 0 ? sum / n : Vector3.Zero;
    }

    private static Vector3 GroundVelocity(Wheel wh) =>
        wh.GroundBody != null && wh.GroundBody.IsMoving ? wh.GroundBody.PointVelocity(wh.ContactPoint) : Vector3.Zero;

    private static float EffectiveInverseMass(Vector3 arm, Vector3 dir, float invMass, in Jitter2.LinearMath.JSymmetricMatrix invInertia, Quaternion q)
    {
        var rn = Vector3.Cross(arm, dir);
        return invMass + Vector3.Dot(rn, JitterConvert.MulInverseInertia(invInertia, q, rn));
    }

    /// <summary>One friction row: an impulse that cancels the sliding speed, kept within the tyre's limit over the step.</summary>
    private static void Solve(ref float accumulated, float limit, float slideSpeed, float effectiveMass, Vector3 dir, Vector3 arm,
        float invMass, in Jitter2.LinearMath.JSymmetricMatrix invInertia, Quaternion q, ref Vector3 v, ref Vector3 w)
    {
        float wantedTotal = Math.Clamp(accumulated - slideSpeed * effectiveMass, -limit, limit);
        float delta = wantedTotal - accumulated;
        accumulated = wantedTotal;
        if (delta == 0f) return;
        var impulse = dir * delta;
        v += impulse * invMass;
        w += JitterConvert.MulInverseInertia(invInertia, q, Vector3.Cross(arm, impulse));
    }

    private void UpdateWheelReadings(Wheel wh, ref TyreContact c, Vector3 v, Vector3 w, float throttle, float hand, float dt)
    {
        float travel = MathF.Max(wh.SuspensionDistance, 0.01f);
        wh.Compression = wh.IsGrounded ? Math.Clamp(wh.CompressionMeters / travel, 0f, 1f) : 0f;
        float radius = MathF.Max(wh.Radius, 0.01f);
        if (c.Active)
        {
            var rel = v + Vector3.Cross(w, c.Arm) - c.GroundVelocity;
            float rolling = Vector3.Dot(rel, c.Forward);
            float sideways = MathF.Abs(Vector3.Dot(rel, c.Side));
            bool locked = c.Skid >= 1f || (!wh.Steers && hand > 0.5f);
            wh.SpinRate = locked ? 0f : rolling / radius + c.Spin * VehicleTuning.FullSpinRate * MathF.Sign(throttle);
            wh.Slip = Math.Clamp(MathF.Max(MathF.Max(c.Spin, c.Skid), sideways / VehicleTuning.FullSlideSpeed), 0f, 1f);
            if (locked && MathF.Abs(rolling) > 0.5f) wh.Slip = MathF.Max(wh.Slip, Math.Clamp(MathF.Abs(rolling) / VehicleTuning.FullSlideSpeed, 0f, 1f));
        }
        else
        {
            // In the air driven wheels rev with the throttle and the others slowly run down.
            float target = wh.Driven ? throttle * VehicleTuning.FullSpinRate : 0f;
            wh.SpinRate += (target - wh.SpinRate) * MathF.Min(1f, 2f * dt);
            wh.Slip = 0f;
        }
        float angle = wh.SpinAngleDegrees + wh.SpinRate * dt * EulerMath.Rad2Deg;
        angle %= 360f;
        if (angle < 0f) angle += 360f;
        wh.SpinAngleDegrees = angle;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
