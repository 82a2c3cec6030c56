using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Vehicle;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// Drives the player's car: hands the physical values to the vehicle and its wheels at scene
/// start, then every physics step turns tilt into steering and the two pedal zones into throttle
/// and brake (both together reverse), holds the car in the countdown and after the finish, stops
/// it after an accident and weakens it by its damage.
/// </summary>
public class CarControl : GameBehaviour
{
    /// <summary>The gas zone is right of this fraction of the width.</summary>
    public const float GasZoneLeft = 0.78f;
    /// <summary>The brake zone is left of this fraction of the width.</summary>
    public const float BrakeZoneRight = 0.22f;
    /// <summary>Both zones cover the screen below this fraction of its height.</summary>
    public const float PedalZoneTop = 0.6f;
    /// <summary>The middle of the gas zone, in screen fractions (y up): where a stand-in finger holds the gas.</summary>
    public static readonly Vector2 GasPoint = new((GasZoneLeft + 1f) / 2f, PedalZoneTop / 2f);
    /// <summary>The middle of the brake zone, in screen fractions (y up).</summary>
    public static readonly Vector2 BrakePoint = new(BrakeZoneRight / 2f, PedalZoneTop / 2f);
    /// <summary>Brake force that stops the car after the finish.</summary>
    public const float FinishBrakeForce = 6000f;
    /// <summary>Each damage level takes this much off the top speed (the vehicle's speed unit).</summary>
    public const float TopSpeedLossPerDamage = 0.7f;

    public float touch_PozX, touch_PozY;
    /// <summary>The last four tilt readings, 1 the newest, and their mean.</summary>
    public float ugol_Aks1, ugol_Aks2, ugol_Aks3, ugol_Aks4;
    public float ugol_Aks;
    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Wheel koleso_PL = null!, koleso_PP = null!, koleso_ZL = null!, koleso_ZP = null!;
    public float screenW, screenH;
    public float krutMomentTormoz;
    public float krutMomentRuchTormoz;
    public VehicleController? vehicle;

    public override void Start()
    {
        var input = CarInput;
        var race = Race;
        input.tekUgolKoles = 0;
        input.krutMomentGaz = 0;
        krutMomentTormoz = 0;
        krutMomentRuchTormoz = 0;

        screenW = Screen.Width;
        screenH = Screen.Height;

        vehicle = GameObject.GetComponentInChildren<VehicleController>();
        Fit(vehicle, [koleso_PL, koleso_PP, koleso_ZL, koleso_ZP], CarSettings.Of(race));
    }

    /// <summary>Hands the car's physical values to the vehicle component and the wheels' springs.</summary>
    public static void Fit(VehicleController? vehicle, IReadOnlyList<Wheel?> wheels, CarSettings car)
    {
        if (vehicle != null)
        {
            vehicle.MaxDriveForce = car.Drive;
            vehicle.MaxSpeed = car.TopSpeed;
            vehicle.DriveForceAtFullSpin = 0.5f * car.Drive;
            vehicle.TireFriction = car.TireFriction;
            vehicle.GroundGrip = car.GroundGrip;
            vehicle.MaxBrakeForce = car.Brake;
            vehicle.BrakeForceAtFullSkid = car.Brake / 3f;
            vehicle.AntiRoll = car.AntiRoll;
        }
        // The spring is read and written whole: stiffness first for all four, then the damper.
        foreach (var w in wheels)
            if (w != null) w.SuspensionSpring = w.SuspensionSpring with { Spring = car.Spring };
        foreach (var w in wheels)
            if (w != null) w.SuspensionSpring = w.SuspensionSpring with { Damper = car.Damper };
    }

    public override void FixedUpdate()
    {
        var race = Race;
        var input = CarInput;
        float dt = Time.DeltaTime;

        if (race.flagAvaria == 0 && vehicle != null) race.carSpeedD = vehicle.Speed * 3.6f;

        input.gaz_Nagat = false;
        input.tormoz_Nagat = false;
        ReadTilt(race, input);
        ReadPedals(input);
        SetGas(race, input, dt);
        SetBrakes(race, input, dt);
        if (race.flagAvaria > 0) StopForAccident(race, input, dt);
        DriveVehicle(race, input);
    }

    /// <summary>The mean of the last four tilt readings steers, by a square law with the sign kept: small tilts steer gently.</summary>
    private void ReadTilt(RaceState race, VehicleInputState input)
    {
        ugol_Aks4 = ugol_Aks3;
        ugol_Aks3 = ugol_Aks2;
        ugol_Aks2 = ugol_Aks1;
        ugol_Aks1 = Input.Acceleration.X;
        ugol_Aks = 0.25f * (ugol_Aks1 + ugol_Aks2 + ugol_Aks3 + ugol_Aks4);
        input.tekUgolKoles = Math.Clamp(ugol_Aks * MathF.Abs(ugol_Aks) * race.chuvUpravlenia, -1f, 1f);
    }

    /// <summary>The gas builds up while held (faster, and up to twice as far, in the countdown) and runs back to reverse while the brake is held with it.</summary>
    private static void SetGas(RaceState race, VehicleInputState input, float dt)
    {
        if (!input.gaz_Nagat)
            input.krutMomentGaz = 0;
        else if (input.tormoz_Nagat)
            input.krutMomentGaz = MathF.Max(input.krutMomentGaz - 2f * dt, -1f);
        else
        {
            bool countdown = race.otschetStarta > 0;
            input.krutMomentGaz += (countdown ? 5f : 2f) * dt;
            input.krutMomentGaz = MathF.Min(input.krutMomentGaz, countdown ? 2f : 1f);
        }
    }

    /// <summary>The brake builds up while held alone; in the countdown and after the finish both brakes hold the car, and after the finish without gas.</summary>
    private void SetBrakes(RaceState race, VehicleInputState input, float dt)
    {
        if (input.tormoz_Nagat && !input.gaz_Nagat)
            krutMomentTormoz = MathF.Min(krutMomentTormoz + 2f * dt, 1f);
        else
            krutMomentTormoz = 0;

        if (race.otschetStarta > 0 || race.flagFinish)
        {
            krutMomentTormoz = 1;
            krutMomentRuchTormoz = 1;
            if (race.flagFinish)
            {
                input.krutMomentGaz = 0;
                if (vehicle != null) vehicle.MaxBrakeForce = FinishBrakeForce;
            }
        }
        else
        {
            krutMomentRuchTormoz = 0;
        }
    }

    /// <summary>After an accident the car is braked and no longer driven, and the speed display runs down at 100 km/h per second, stopping just below 0.</summary>
    private void StopForAccident(RaceState race, VehicleInputState input, float dt)
    {
        if (race.carSpeedD >= 0) race.carSpeedD -= 100f * dt;
        input.krutMomentGaz = 0;
        krutMomentTormoz = 1;
        input.tekUgolKoles = 0;
        if (vehicle != null) vehicle.Enabled = false;
    }

    /// <summary>Hands this step's controls to the vehicle, and the drive and top speed that the damage leaves.</summary>
    private void DriveVehicle(RaceState race, VehicleInputState input)
    {
        if (vehicle == null) return;
        vehicle.Steering = input.tekUgolKoles;
        vehicle.Throttle = input.krutMomentGaz;
        vehicle.Brake = krutMomentTormoz;
        vehicle.HandBrake = krutMomentRuchTormoz;

        // Set every step so that damage taken during the race weakens the car at once.
        float drive = race.krutMoment - 80f * race.flagPovrejden;
        vehicle.MaxDriveForce = drive;
        vehicle.MaxSpeed = race.maxSpeed - TopSpeedLossPerDamage * race.flagPovrejden;
        vehicle.DriveForceAtFullSpin = 0.5f * drive;
    }

    /// <summary>
    /// Every finger on the screen in this frame presses the zone it is in. A finger that lifted in
    /// this frame no longer presses: its last position is still reported, but the player has let go.
    /// </summary>
    private void ReadPedals(VehicleInputState input)
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended) continue;
            touch_PozX = t.Position.X / screenW;
            touch_PozY = t.Position.Y / screenH;
        }
        (input.gaz_Nagat, input.tormoz_Nagat) = PedalsOf(touches, screenW, screenH);
    }

    /// <summary>Which pedals the fingers press on a screen of this size (the replay's recorder reads them the same way).</summary>
    public static (bool Gas, bool Brake) PedalsOf(IReadOnlyList<Touch> touches, float screenW, float screenH)
    {
        bool gas = false, brake = false;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Ended) continue;
            float x = t.Position.X / screenW, y = t.Position.Y / screenH;
            if (x > GasZoneLeft && y < PedalZoneTop) gas = true;
            if (x < BrakeZoneRight && y < PedalZoneTop) brake = true;
        }
        return (gas, brake);
    }
}
