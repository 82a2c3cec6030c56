/*
 * Drives a race frame by frame through RaceFixture and reads back its clocks, displayed speed,
 * water accident, exit dialog and stuck timer. A test starts a fixture, puts the race into a phase
 * with RunCountdown, RaceFor or CrossFinishLine, changes an input such as the car's height or a
 * pedal, and calls Step before asserting, because the race reacts to a change when a frame runs.
 * The clocks advance in steps of 0.01 s, while Step runs one frame. Tests that count single steps
 * therefore ask for a frame time of 0.01 s; the others work in the default frames of 1/64 s.
 */
using Xunit;

namespace StuntTracks.Tests.Race;

public class RaceLoopTests
{
    [Fact]
    public void Race_time_starts_in_the_step_after_the_countdown_of_500_steps_runs_out()
    {
        // With frames of 0.01 s a call to Step is exactly one clock step, so after 499 of them one
        // step, 0.01 s, is left of the 5 s countdown.
        var f = RaceFixture.Start(frameTime: 0.01f);
        f.Step(499);
        Assert.Equal(0.01f, f.Race.otschetStarta);
        f.Step();
        Assert.Equal(500, f.Steps);
        Assert.Equal(0f, f.Race.otschetStarta);
        Assert.Equal(0f, f.Race.vremiaZaezdaSs);

        // Step 501 is the first that counts as race time: 0.01 s, or 0.1 tenths. The whole-tenths
        // clock stays at 0 until nine more steps make ten.
        f.Step();
        Assert.Equal(0.01f, f.Race.vremiaZaezdaSs);
        Assert.Equal(0.1f, f.Race.vremiaZaezdaSd, 6);
        Assert.Equal(0, f.Race.vremiaZaezda);
        f.Step(9);
        Assert.Equal(1, f.Race.vremiaZaezda);
    }

    /// <summary>
    /// The clocks count steps, so frames of any length give the same countdown and race time at the
    /// same step: the moment the car is let go and the time of a run are not the frame rate's.
    /// </summary>
    [Theory]
    [InlineData(1f / 64)]
    [InlineData(1f / 60)]
    [InlineData(1f / 144)]
    [InlineData(1f / 30)]
    public void The_countdown_and_race_clock_read_the_same_at_the_same_step_at_any_frame_rate(float frame)
    {
        var f = RaceFixture.Start(frameTime: frame);
        // Covers the 5 s countdown and 60 s of racing. A frame of 1/30 s spans several steps and
        // one of 1/144 s is shorter than a step, so the loop is bounded by steps, not frames.
        while (f.Steps < 500 + 6000)
        {
            f.Step();
            long s = f.Steps;
            // The comparison is exact, without a tolerance, so a clock that gathered rounding
            // error by adding up floats would fail. At step 499 the expected value is 1 / 100 =
            // 0.01, at step 500 it is 0.
            if (s <= 500) Assert.Equal((float)((500 - s) / 100.0), f.Race.otschetStarta);
            else
            {
                Assert.Equal(0f, f.Race.otschetStarta);
                Assert.Equal((float)((s - 500) / 100.0), f.Race.vremiaZaezdaSs);
                Assert.Equal((int)((s - 500) / 10), f.Race.vremiaZaezda);
            }
        }
    }

    [Fact]
    public void Race_time_counts_whole_tenths()
    {
        var f = RaceFixture.Start();
        f.RunCountdown();
        // 5341 frames of 1/64 s are 83.453 s, or 834.53 tenths. Rounding would give 835, so the
        // 834 below shows that the fraction is cut off.
        f.Step(5341); // 83.453 s
        Assert.InRange(f.Race.vremiaZaezdaSs, 83.45f, 83.46f);
        Assert.Equal(834, f.Race.vremiaZaezda);
    }

    [Fact]
    public void The_race_time_stops_at_the_finish()
    {
        var f = RaceFixture.Start();
        f.RaceFor(123);
        f.CrossFinishLine();
        // 200 frames are about 3 s, enough to add some 31 tenths if the clock were still running.
        f.Step(200);
        Assert.Equal(123, f.Race.vremiaZaezda);
        Assert.Equal(0f, f.Race.otschetStarta);
    }

    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(0.49f, 0f)]
    [InlineData(1.51f, 2f)]
    [InlineData(-1.5f, -2f)]
    public void The_displayed_speed_rounds_halves_to_even(float kmh, float shown)
    {
        // No car in the scene, so nothing but this test writes the speed.
        var f = RaceFixture.Start(bare: true);
        // The race derives the shown speed from this raw one during the step. Rounding halves
        // upwards would turn 2.5 into 3; to even it gives 2, while 3.5 gives 4.
        f.Race.carSpeedD = kmh;
        f.Step();
        Assert.Equal(shown, f.Race.carSpeedC);
    }

    [Fact]
    public void The_displayed_speed_follows_the_vehicles_speed_reading()
    {
        var f = RaceFixture.Start();
        // The vehicle reads in metres per second and the race in km/h: 10 × 3.6 = 36.
        f.Vehicle.Speed = 10f;
        f.Step();
        Assert.Equal(36f, f.Race.carSpeedD, 3);
        Assert.Equal(36f, f.Race.carSpeedC);
    }

    [Fact]
    public void Falling_into_the_water_splashes_once_then_sinking_pauses_the_game()
    {
        var f = RaceFixture.Start();
        f.RaceFor(40);
        // The water line is at height 0.5 and counts as water itself: 0.51 is still dry, 0.5 is an
        // accident.
        f.MoveCarTo(0.51f);
        f.Step();
        Assert.Equal(0, f.Race.flagAvaria);

        f.MoveCarTo(0.5f);
        f.Step();
        Assert.Equal(1, f.Race.flagAvaria);
        Assert.False(f.CarAudio.ActiveSelf);
        Assert.Equal(1, f.Audio.Count("vsplesk"));

        // Sinking has its own limit. At exactly -60 the accident stays in state 1 with time
        // running, and twenty more frames must not repeat the splash; just below the limit, state
        // 2 stops time.
        f.MoveCarTo(-60f);
        f.Step(20);
        Assert.Equal(1, f.Race.flagAvaria);
        Assert.Equal(1, f.Audio.Count("vsplesk"));
        Assert.Equal(1f, f.Time.TimeScale);

        f.MoveCarTo(-60.5f);
        f.Step();
        Assert.Equal(2, f.Race.flagAvaria);
        Assert.Equal(0f, f.Time.TimeScale);
        int time = f.Race.vremiaZaezda;
        f.Step(30);
        Assert.Equal(time, f.Race.vremiaZaezda);
        Assert.Equal(1, f.Audio.Count("vsplesk"));
    }

    [Fact]
    public void With_sound_off_the_car_falls_in_silently()
    {
        var f = RaceFixture.Start(g => g.soundOn = 0);
        // The countdown has not run out here, so the fall is noticed before the start too.
        f.MoveCarTo(0.3f);
        f.Step();
        Assert.Equal(1, f.Race.flagAvaria);
        Assert.Equal(0, f.Audio.Count("vsplesk"));
    }

    [Fact]
    public void After_the_finish_the_water_ends_nothing()
    {
        var f = RaceFixture.Start();
        f.RaceFor(40);
        f.CrossFinishLine();
        f.MoveCarTo(0.3f);
        f.Step();
        f.MoveCarTo(-80f);
        f.Step();
        Assert.Equal(0, f.Race.flagAvaria);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.Equal(0, f.Audio.Count("vsplesk"));
        Assert.True(f.CarAudio.ActiveSelf);
    }

    [Fact]
    public void Back_key_during_the_countdown_opens_the_exit_dialog_and_pauses()
    {
        var f = RaceFixture.Start();
        // 64 frames are 1 s, leaving 4 s. The frame that sees the key may still take a step or two
        // off, hence the range of 3.9 to 4.
        f.Step(64);
        f.Host.SetBackKey(true);
        f.Step();
        f.Host.SetBackKey(false);
        float left = f.Race.otschetStarta;
        Assert.InRange(left, 3.9f, 4f);
        Assert.True(f.Race.flagExit);
        Assert.Equal(0f, f.Time.TimeScale);
        Assert.False(f.CarAudio.ActiveSelf);

        // With the time scale at 0 no clock step passes, so the countdown must read exactly the
        // same after 100 frames.
        f.Step(100);
        Assert.Equal(left, f.Race.otschetStarta);
    }

    public static TheoryData<string> RaceOverWays => new() { "accident", "finish" };

    [Theory]
    [MemberData(nameof(RaceOverWays))]
    public void Back_key_does_nothing_once_the_race_is_over(string how)
    {
        var f = RaceFixture.Start();
        f.RaceFor(30);
        // A height of 0.2 is in the water but far above the sinking limit, so time still runs and
        // a time scale of 0 could come only from the exit dialog.
        if (how == "accident") f.MoveCarTo(0.2f); else f.CrossFinishLine();
        f.Step();
        f.Host.PressBack();
        Assert.False(f.Race.flagExit);
        Assert.Equal(1f, f.Time.TimeScale);
    }

    [Fact]
    public void Stuck_timer_counts_only_while_the_gas_is_held_at_zero_speed_after_the_start()
    {
        // Frames of one step each: the timer counts steps, reading the pedals and the speed the car
        // control took in the step before (so a change shows one step later).
        var f = RaceFixture.Start(frameTime: 0.01f);
        int gas = f.HoldGas();
        f.Step(100);
        Assert.Equal(0f, f.Race.timeZastrial); // countdown

        f.RunCountdown();
        float start = f.Race.timeZastrial;
        f.Step(100);
        Assert.Equal(start + 1f, f.Race.timeZastrial, 4);

        // The step after the release still reads the pedal as held, so it adds a last 0.01 s to
        // the 1 s counted above.
        f.Host.Release(gas);
        f.Step();
        float frozen = f.Race.timeZastrial;
        Assert.Equal(start + 1.01f, frozen, 4);
        f.Step(100);
        Assert.Equal(frozen, f.Race.timeZastrial); // frozen, not reset

        f.HoldGas();
        // The first of the 50 steps still reads a released pedal, so 49 of them count.
        f.Step(50);
        Assert.Equal(frozen + 0.49f, f.Race.timeZastrial, 4);

        f.SetSpeedKmh(3);
        // One step to take in the new speed and one to reset the timer.
        f.Step(2);
        Assert.Equal(0f, f.Race.timeZastrial);
        f.SetSpeedKmh(0);
        // The first step still reads 3 km/h, the next two count 0.01 s each.
        f.Step(3);
        Assert.Equal(0.02f, f.Race.timeZastrial); // counts afresh from 0
    }

    [Fact]
    public void Stuck_timer_stands_still_after_an_accident()
    {
        var f = RaceFixture.Start();
        f.HoldGas();
        f.RaceFor(20);
        float before = f.Race.timeZastrial;
        Assert.True(before > 0);
        f.MoveCarTo(0.2f);
        f.Step(64);
        Assert.Equal(before, f.Race.timeZastrial);
    }
}
