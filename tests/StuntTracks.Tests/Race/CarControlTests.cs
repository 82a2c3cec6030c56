/*
 * Checks how CarControl's inputs, tilt and touches, become steering, throttle and brake on the
 * vehicle, and how countdown, finish, accident and damage override or weaken them. Race starts a
 * RaceFixture with one physics step per frame, so the step counts in the tests translate directly
 * into ramp lengths. Tests of normal driving call RunCountdown first, because until then the car
 * is held by both brakes.
 */
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>Frames of 0.01 s: exactly one physics step per frame.</summary>
public class CarControlTests
{
    /// <summary>
    /// The expected values depend on this length: 50 steps are half a second, and a ramp of 2 per
    /// second moves 0.02 per step.
    /// </summary>
    private const float Step = 0.01f;

    private static RaceFixture Race(Action<StuntTracks.Game.State.GameState>? setup = null) =>
        RaceFixture.Start(setup, frameTime: Step);

    [Fact]
    public void A_tilt_is_smoothed_over_four_steps_then_steered_by_the_square_law()
    {
        var f = Race();
        f.Host.Tilt = 0.3f;
        // The tilt of 0.3 comes in by quarters: 0.075, 0.15, 0.225, 0.3. The smoothed value is
        // squared and multiplied by 2.9, so the fourth step gives 0.09 × 2.9 = 0.261 and the fifth
        // stays there.
        float[] expected = { 0.075f * 0.075f * 2.9f, 0.15f * 0.15f * 2.9f, 0.225f * 0.225f * 2.9f, 0.261f, 0.261f };
        foreach (var e in expected)
        {
            f.Step();
            Assert.Equal(e, f.CarInput.tekUgolKoles, 5);
            Assert.Equal(e, f.Vehicle.Steering, 5);
        }
    }

    /// <summary>
    /// Squaring would lose the sign, so it has to be put back: -0.3 gives -0.261. Full lock comes
    /// just above 0.587, where 0.587² × 2.9 = 0.99925; 0.6 would give 1.044 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, -0.261f)]
    [InlineData(0.1f, 0.029f)]
    [InlineData(0.587f, 0.99925f)]
    [InlineData(0.6f, 1f)]
    [InlineData(-0.9f, -1f)]
    public void Steady_tilt_steers_with_its_sign_kept_up_to_full_lock(float tilt, float steering)
    {
        var f = Race();
        f.Host.Tilt = tilt;
        f.Step(4);
        Assert.Equal(steering, f.Vehicle.Steering, tolerance: 1e-4f);
    }

    /// <summary>
    /// Fractions count from the lower left. Gas lies right of 0.78 and brake left of 0.22, both
    /// below 0.6, and the cases at 0.78, 0.22 and 0.6 show that the edges themselves press nothing.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, true, false)]
    [InlineData(0.8f, 0.6f, false, false)]
    [InlineData(0.5f, 0.3f, false, false)]
    [InlineData(0.78f, 0.3f, false, false)]
    [InlineData(0.99f, 0.01f, true, false)]
    [InlineData(0.1f, 0.3f, false, true)]
    [InlineData(0.21f, 0.59f, false, true)]
    [InlineData(0.22f, 0.3f, false, false)]
    [InlineData(0.1f, 0.7f, false, false)]
    public void Pedal_zones_are_the_lower_corners_of_the_screen(float fx, float fy, bool gas, bool brake)
    {
        var f = Race();
        f.Host.HoldAtFraction(fx, fy);
        f.Step(2);
        Assert.Equal(gas, f.CarInput.gaz_Nagat);
        Assert.Equal(brake, f.CarInput.tormoz_Nagat);
    }

    [Fact]
    public void Two_fingers_press_both_pedals_and_a_lifted_finger_presses_nothing()
    {
        var f = Race();
        int gas = f.HoldGas();
        int brake = f.HoldBrake();
        f.Step();
        Assert.True(f.CarInput.gaz_Nagat && f.CarInput.tormoz_Nagat);

        f.Host.Release(gas);
        f.Step();
        Assert.False(f.CarInput.gaz_Nagat);
        Assert.True(f.CarInput.tormoz_Nagat);

        f.Host.Release(brake);
        f.Step();
        Assert.False(f.CarInput.tormoz_Nagat);
    }

    [Fact]
    public void Gas_in_the_countdown_revs_to_2_in_a_fifth_less_time_and_drops_to_1_at_the_start()
    {
        var f = Race();
        f.HoldGas();
        // In the countdown the throttle climbs 0.05 per step and reaches 2 at step 40, after 0.4 s
        // against the 0.5 s that full throttle takes once racing.
        f.Step(39);
        Assert.True(f.Vehicle.Throttle < 2f);
        f.Step();
        Assert.Equal(2f, f.Vehicle.Throttle, 4);
        f.Step(5);
        Assert.Equal(2f, f.Vehicle.Throttle);
        Assert.Equal(1f, f.Vehicle.Brake);
        Assert.Equal(1f, f.Vehicle.HandBrake);

        // The step that ends the countdown lets the car go: the gas drops to 1 and the brakes come off in it.
        f.Host.StepUntil(() => f.Steps == 499, 10);
        Assert.Equal(2f, f.Vehicle.Throttle);
        f.Step();
        Assert.Equal(0f, f.Race.otschetStarta);
        Assert.Equal(1f, f.Vehicle.Throttle);
        Assert.Equal(0f, f.Vehicle.Brake);
        Assert.Equal(0f, f.Vehicle.HandBrake);
    }

    [Fact]
    public void Gas_after_the_start_reaches_full_throttle_in_half_a_second()
    {
        var f = Race();
        f.RunCountdown();
        f.HoldGas();
        f.Step(25);
        Assert.Equal(0.5f, f.Vehicle.Throttle, 4);
        f.Step(25);
        Assert.Equal(1f, f.Vehicle.Throttle, 4);
        f.Step(10);
        Assert.Equal(1f, f.Vehicle.Throttle);
    }

    [Fact]
    public void Both_pedals_ramp_down_to_full_reverse_without_braking()
    {
        var f = Race();
        f.RunCountdown();
        f.HoldGas();
        f.HoldBrake();
        f.Step(25);
        Assert.Equal(-0.5f, f.Vehicle.Throttle, 4);
        Assert.Equal(0f, f.Vehicle.Brake);
        // 60 steps at 0.02 would pass -1, so this also checks the lower limit.
        f.Step(35);
        Assert.Equal(-1f, f.Vehicle.Throttle);
    }

    [Fact]
    public void Brake_alone_ramps_to_full_in_half_a_second_and_lets_go_at_once()
    {
        var f = Race();
        f.RunCountdown();
        f.Step(); // released from the start hold
        Assert.Equal(0f, f.Vehicle.Brake);
        int brake = f.HoldBrake();
        f.Step(25);
        Assert.Equal(0.5f, f.Vehicle.Brake, 4);
        Assert.Equal(0f, f.Vehicle.Throttle);
        f.Step(35);
        Assert.Equal(1f, f.Vehicle.Brake);

        // Only pressing is ramped: one step after the release the brake is back at 0.
        f.Host.Release(brake);
        f.Step();
        Assert.Equal(0f, f.Vehicle.Brake);
    }

    [Fact]
    public void After_the_finish_the_car_is_held_hard_whatever_is_pressed()
    {
        var f = Race();
        f.RunCountdown();
        f.HoldGas();
        f.Step(30);
        Assert.True(f.Vehicle.Throttle > 0.5f);

        f.CrossFinishLine();
        f.Step();
        Assert.Equal(0f, f.Vehicle.Throttle);
        Assert.Equal(1f, f.Vehicle.Brake);
        Assert.Equal(1f, f.Vehicle.HandBrake);
        Assert.Equal(6000f, f.Vehicle.MaxBrakeForce);

        // With gas still held, adding the brake would mean reverse during the race; after the
        // finish it must change nothing.
        f.HoldBrake();
        f.Step(20);
        Assert.Equal((0f, 1f, 1f), (f.Vehicle.Throttle, f.Vehicle.Brake, f.Vehicle.HandBrake));
    }

    [Fact]
    public void An_accident_stops_driving_for_good_and_runs_the_speed_down()
    {
        var f = Race();
        f.RunCountdown();
        f.HoldGas();
        f.Host.Tilt = 0.5f;
        f.SetSpeedKmh(20);
        f.Step(10);
        Assert.Equal(20f, f.Race.carSpeedD, 3);

        f.MoveCarTo(0.4f);
        f.Step(); // the race loop sees the water
        f.Step(10);
        Assert.False(f.Vehicle.Enabled);
        Assert.Equal((0f, 1f, 0f), (f.Vehicle.Throttle, f.Vehicle.Brake, f.Vehicle.Steering));
        // 100 km/h per second is 1 km/h per step, so ten steps take 20 down to 10, or to 9 if the
        // step that saw the water already counted. The range admits both.
        Assert.InRange(f.Race.carSpeedD, 8.9f, 10.1f); // 100 km/h per second

        f.Step(100);
        // The countdown of speed ends with the step that passes 0, so the rest is less than one
        // step's worth; without that stop it would be near -90.
        Assert.InRange(f.Race.carSpeedD, -1f, -0.0001f); // stops just below 0
        Assert.False(f.Vehicle.Enabled);
    }

    /// <summary>
    /// With engine 1, each damage level takes 80 off the drive force and 0.7 off the top speed: ten
    /// levels turn 2500 into 1700 and 23 into 16. The force at full spin is half the drive force in
    /// these cases.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 1700, 850, 16)]
    [InlineData(0, 1, 2500, 1250, 23)]
    [InlineData(3, 8, 3310, 1655, 34.9)]
    public void Damage_weakens_the_engine(int damage, int engine, float drive, float spin, float topSpeed)
    {
        var f = Race(g => { g.flagPovrejden = damage; g.vibranMotor = engine; });
        f.Step();
        Assert.Equal(drive, f.Vehicle.MaxDriveForce, 3);
        Assert.Equal(spin, f.Vehicle.DriveForceAtFullSpin, 3);
        Assert.Equal(topSpeed, f.Vehicle.MaxSpeed, 3);
    }

    [Fact]
    public void Damage_taken_during_the_race_weakens_the_car_in_the_next_step()
    {
        var f = Race();
        f.RunCountdown();
        // Changes the race's own damage value, not the game state the race started from, so the
        // engine figures have to be worked out again while driving: 4 × 80 = 320 and 4 × 0.7 =
        // 2.8.
        f.Race.flagPovrejden = 4;
        f.Step();
        Assert.Equal(2500f - 320f, f.Vehicle.MaxDriveForce, 3);
        Assert.Equal(23f - 2.8f, f.Vehicle.MaxSpeed, 3);
    }
}
