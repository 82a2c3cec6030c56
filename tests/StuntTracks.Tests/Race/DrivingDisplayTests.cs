/*
 * Checks what the driver sees and hears of the car: needles, gear, digital speed, timer, steering
 * wheel, follow-view overlay and pedal pictures. A test starts a race through RaceFixture, writes
 * an input such as speed, race time or held gas, steps some frames and reads the resulting text,
 * angle or picture. Written values reach the instruments during a step, so the reads come after
 * it. Tests that need a driving gear run the countdown first, because the gearbox stays in neutral
 * until then. Angles are read through Signed or AssertAngle, as Euler angles may come back shifted
 * by a full turn.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Race;

public class DrivingDisplayTests
{
    /// <summary>
    /// Brings the dial's red-line mark to revolutions per minute, so that it can be compared with
    /// the Gearbox constants.
    /// </summary>
    private const float InstrumentDialsRedLine = StuntTracks.Game.Content.Car.InstrumentDials.TachometerRedFrom * 1000f;

    /// <summary>
    /// The time is counted in tenths of a second: 834 is 83.4 s, shown as 01:23.4. The last two
    /// rows cover the step from two to three digits of minutes, which must neither wrap nor be cut.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00.0")]
    [InlineData(599, "00:59.9")]
    [InlineData(600, "01:00.0")]
    [InlineData(834, "01:23.4")]
    [InlineData(6050, "10:05.0")]
    [InlineData(59999, "99:59.9")]
    [InlineData(60000, "100:00.0")]
    public void The_dashboard_and_the_overlay_show_the_race_time(int tenths, string shown)
    {
        // In the follow view; the race time does not move during the countdown, so the test sets it.
        var f = RaceFixture.Start(g => g.rejimCamera = 1);
        f.Step();
        // Written between two steps: the second one carries the new value to both the dashboard
        // text and the overlay text.
        f.Race.vremiaZaezda = tenths;
        f.Step();
        Assert.Equal(shown, f.Host.Get(ObjectNames.TextTimer).GetComponent<Text3D>()!.Text);
        Assert.Equal(shown, f.Host.TextOf(ObjectNames.Time_Ind).Text);
    }

    [Fact]
    public void The_speedometer_turns_two_degrees_per_kmh_and_holds_on_a_negative_speed()
    {
        var f = RaceFixture.Start(g => g.rejimCamera = 1);
        var needle = f.Host.Get(ObjectNames.StrelkaScor).Transform;
        f.Step();
        f.SetSpeedKmh(50);
        f.Step();
        // 50 km/h at two degrees each is 100 degrees, negative in the direction the needle turns.
        // The raw Euler angle may read 260, which Signed turns into -100.
        Assert.Equal(-100f, Signed(needle.LocalEulerAngles.Z), 2);
        Assert.Equal("50", f.Host.TextOf(ObjectNames.Speed_Ind).Text);

        // The earlier reading of 50 matters here: the needle must still stand at -100. Following
        // -12 would put it at 24 degrees, and following the speed without its sign at -24.
        f.SetSpeedKmh(-12);
        f.Step();
        Assert.Equal(-100f, Signed(needle.LocalEulerAngles.Z), 2);
        // The overlay shows the speed without its sign.
        Assert.Equal("12", f.Host.TextOf(ObjectNames.Speed_Ind).Text);
    }

    [Fact]
    public void The_tachometer_shows_full_scale_when_revving_and_caps_the_throttle_once_the_race_runs()
    {
        var f = RaceFixture.Start();
        var tach = f.Display.TachNeedle;
        f.Step();
        // Standing at the start the engine idles.
        Assert.Equal(Gearbox.IdleRpm / Gearbox.FullScaleRpm, tach.tekZnachStrelki, 4);
        f.HoldGas();
        // Sixty frames of 1/64 s are just under a second, so the countdown is still running and
        // the engine revs with no gear engaged.
        f.Step(60);
        Assert.Equal(2f, f.CarInput.krutMomentGaz);
        // The needle's value is a fraction of the full scale, so 1 is the end of the dial, which
        // lies at -200 degrees.
        Assert.Equal(1f, tach.tekZnachStrelki);
        AssertAngle(-200f, tach.Transform.LocalEulerAngles.Z);
        Assert.Equal(0, f.Car.GetComponent<Gearbox>()!.Gear);

        // In the frame the countdown runs out the car control still allows 2; the tachometer caps it.
        // The clutch bites: first gear, and the needle falls from full scale towards the pulling-away revs.
        f.RunCountdown();
        Assert.Equal(1f, f.CarInput.krutMomentGaz);
        // The gear is read one frame after the countdown ends, when the box has had a step with
        // the race running.
        f.Step();
        Assert.Equal(1, f.Car.GetComponent<Gearbox>()!.Gear);
        // The needle needs some frames to come down, hence the wait and the looser tolerance of
        // three decimals.
        f.Step(20);
        Assert.Equal(Gearbox.LaunchRpm / Gearbox.FullScaleRpm, tach.tekZnachStrelki, 3);
    }

    [Fact]
    public void Accelerating_the_needle_and_the_engine_note_climb_through_five_gears_and_fall_back_at_each_change()
    {
        var f = RaceFixture.Start();
        var tach = f.Display.TachNeedle;
        var gearbox = f.Car.GetComponent<Gearbox>()!;
        var engine = f.CarAudio.GetComponent<StuntTracks.Platform.Audio.AudioSource>()!;
        f.RunCountdown();
        f.HoldGas();
        // The race keeps its top speed in metres per second; 3.6 turns it into the km/h that
        // SetSpeedKmh takes.
        float top = f.Race.maxSpeed * 3.6f;
        var gears = new List<int>();
        // Each stretch of frames over which the needle goes down: how far it fell, and the engine's note with it.
        var falls = new List<(float Needle, float Pitch)>();
        float highest = 0;
        (float Needle, float Pitch)? fallFrom = null;
        // From standstill to just under top speed in ten seconds of the race.
        for (int i = 0; i <= 640; i++)
        {
            // Taken before the step, so that the comparisons below are between one frame and the
            // next.
            float needleBefore = tach.tekZnachStrelki, pitchBefore = engine.Pitch;
            // A straight ramp: frame 320 stands at 49.5 % of top speed and frame 640 at 99 %. The
            // speed is written afresh before each step, so the shift points do not depend on how
            // the car would accelerate by itself.
            f.SetSpeedKmh(top * 0.99f * i / 640);
            f.Step();
            // Adds a gear when it differs from the last one noted, so a skipped gear or a change
            // back down would show up as a wrong sequence.
            if (gears.Count == 0 || gears[^1] != gearbox.Gear) gears.Add(gearbox.Gear);
            bool falling = tach.tekZnachStrelki < needleBefore;
            // A fall is measured from the values just before its first falling frame, which are
            // its peak.
            if (falling && fallFrom == null) fallFrom = (needleBefore, pitchBefore);
            // The pattern matches only when a fall is open. On the first frame that no longer
            // falls, the values from before the step are the lowest point, so peak minus those is
            // the depth. A fall still open when the loop ends is not added.
            if (!falling && fallFrom is var (n, p)) { falls.Add((n - needleBefore, p - pitchBefore)); fallFrom = null; }
            highest = MathF.Max(highest, tach.tekZnachStrelki);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, gears);
        Assert.Equal(4, gearbox.Shifts);
        // Four changes up, each one a fall of the needle by a tenth of the scale or more, and the note falls with it.
        Assert.Equal(4, falls.Count);
        Assert.All(falls, d => Assert.True(d.Needle >= 0.1f && d.Pitch > 0.2f, $"a change up fell by {d.Needle} of the scale and {d.Pitch} of the pitch"));
        // The needle reaches the change-up point but never sits on the red line.
        Assert.InRange(highest * Gearbox.FullScaleRpm, Gearbox.ShiftUpRpm - 100, InstrumentDialsRedLine - 1);
        // The note must follow from the gearbox's revolutions, not from the needle or the speed
        // separately.
        Assert.Equal(EngineSound.PitchAt(gearbox.Rpm), engine.Pitch, 4);
    }

    [Fact]
    public void Slowing_down_with_the_gas_released_the_box_changes_down_to_first()
    {
        var f = RaceFixture.Start();
        var gearbox = f.Car.GetComponent<Gearbox>()!;
        f.RunCountdown();
        int gas = f.HoldGas();
        float top = f.Race.maxSpeed * 3.6f;
        f.SetSpeedKmh(top * 0.95f);
        // The speed jumps from standstill to 95 % of top, and the box gets ten frames to arrive in
        // fifth before slowing begins.
        f.Step(10);
        Assert.Equal(5, gearbox.Gear);
        f.Host.Release(gas);
        // Starts with the current gear, so the loop can look at the last entry without checking
        // for an empty list.
        var gears = new List<int> { gearbox.Gear };
        for (int i = 0; i <= 320; i++)
        {
            // Falls in a straight line from 95 % of top speed at i = 0 to exactly zero at i = 320,
            // which the idle check at the end relies on.
            f.SetSpeedKmh(top * 0.95f * (320 - i) / 320);
            f.Step();
            if (gears[^1] != gearbox.Gear) gears.Add(gearbox.Gear);
        }
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, gears);
        Assert.Equal(Gearbox.IdleRpm, gearbox.Rpm, 1);
    }

    [Fact]
    public void Reversing_shows_the_reverse_gear_and_the_revolutions_of_its_speed()
    {
        var f = RaceFixture.Start();
        var gearbox = f.Car.GetComponent<Gearbox>()!;
        f.RunCountdown();
        f.HoldGas();
        // The gas stays held while the brake is pressed; the negative speed written below is what
        // the reverse gear is then checked against.
        f.HoldBrake();
        f.Step(40);
        f.SetSpeedKmh(-15);
        f.Step(10);
        Assert.Equal(-1, gearbox.Gear);
        // Reverse is expected to use the first gear's ratio with the speed taken without its sign,
        // so -15 km/h revs like 15 km/h in first.
        Assert.Equal(Gearbox.InGear(15, Gearbox.TopSpeedKmh(f.Race), 1), gearbox.Rpm, 0);
        // Going into reverse must not count as a shift.
        Assert.Equal(0, gearbox.Shifts);
    }

    [Fact]
    public void While_paused_the_tachometer_stands_still_and_in_the_water_the_engine_stops()
    {
        var f = RaceFixture.Start();
        f.RunCountdown();
        f.HoldGas();
        f.SetSpeedKmh(40);
        f.Step(32);
        // Read before the dialog opens; the needle must still show this value 60 frames later.
        float value = f.Display.TachNeedle.tekZnachStrelki;
        f.Host.PressBack();
        f.Step(60);
        // Makes sure the pause really took hold, as a steady needle could otherwise come from the
        // steady speed.
        Assert.True(f.Race.flagExit);
        Assert.Equal(value, f.Display.TachNeedle.tekZnachStrelki, 4);

        // The first race stays paused, so the water case needs a race of its own.
        var g = RaceFixture.Start();
        g.RunCountdown();
        g.HoldGas();
        g.SetSpeedKmh(40);
        g.Step(32);
        g.MoveCarTo(0.4f);
        // Three seconds at 64 frames a second, time for the needle to sink to zero after the
        // accident.
        g.Step(64 * 3);
        Assert.True(g.Race.flagAvaria > 0);
        Assert.Equal(0, g.Car.GetComponent<Gearbox>()!.Gear);
        Assert.Equal(0f, g.Display.TachNeedle.tekZnachStrelki, 3);
    }

    [Theory]
    [InlineData("English", "KM/H")]
    [InlineData("Russian", "КМ/Ч")]
    public void The_digital_display_shows_the_whole_speed_ten_times_a_second_and_the_gear_at_once(string language, string unit)
    {
        var f = RaceFixture.Start(language: language);
        // Looks the text up anew at each call, so the result is what the object shows after the
        // latest step.
        Text3D Text(string name) => f.Host.Get(name).GetComponent<Text3D>()!;
        f.Step();
        Assert.Equal(unit, Text(ObjectNames.SpeedReadoutUnit).Text);
        Assert.Equal("N", Text(ObjectNames.SpeedReadoutGear).Text);
        Assert.Equal("0", Text(ObjectNames.SpeedReadoutSpeed).Text);

        f.RunCountdown();
        f.HoldGas();
        f.Step(8);
        Assert.Equal("1", Text(ObjectNames.SpeedReadoutGear).Text);
        // Gathering speed in first gear, the figures change at the display's pace, not in every frame,
        // and never lag the speed by more than a refresh.
        var changes = new List<int>();
        string last = Text(ObjectNames.SpeedReadoutSpeed).Text;
        for (int i = 0; i < 64; i++)
        {
            // The speed grows by 0.25 km/h a frame. A refresh every 6.4 frames thus sees about 1.6
            // km/h more, enough to change the whole number each time.
            f.SetSpeedKmh(5f + 0.25f * i);
            f.Step();
            string now = Text(ObjectNames.SpeedReadoutSpeed).Text;
            if (now != last) changes.Add(i);
            last = now;
            // The figure must lie between the speed of eight frames ago and the present one, with
            // half a unit for rounding: at i = 8 between 4.5 and 7.5. Earlier frames are left out
            // because the readout may still show a figure from before the ramp.
            if (i >= 8) Assert.InRange(float.Parse(now), 5f + 0.25f * (i - 8) - 0.5f, 5f + 0.25f * i + 0.5f);
        }
        Assert.Equal(1, f.Car.GetComponent<Gearbox>()!.Gear);
        // The loop lasts 64 frames, one second, so about ten changes are expected; the range
        // allows for where the first refresh falls.
        Assert.InRange(changes.Count, 8, 11);
        // Pairs each change with the next. Ten refreshes a second lie 6.4 frames apart, so gaps
        // come out as 6 or 7 frames.
        Assert.All(changes.Zip(changes.Skip(1)), p => Assert.True(p.Second - p.First >= 6, $"the figures changed in frames {p.First} and {p.Second}"));
        f.HoldBrake();
        f.Step(40);
        f.SetSpeedKmh(-12f);
        f.Step();
        // Reversing shows R as soon as the box is in reverse.
        Assert.Equal("R", Text(ObjectNames.SpeedReadoutGear).Text);
    }

    [Fact]
    public void The_steering_wheel_turns_with_the_mean_of_three_frames()
    {
        var f = RaceFixture.Start();
        // The car control would write the steering from the tilt; the test writes it instead.
        f.Scripts.CarControl!.Enabled = false;
        var wheel = f.Host.Get(ObjectNames.Rul).Transform;
        f.CarInput.tekUgolKoles = 1;
        var angles = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            f.Step();
            angles.Add(Signed(wheel.LocalEulerAngles.Z));
        }
        // The mean starts from two frames of zero: a third of 70 degrees, then two thirds, then
        // the whole, where it stays. The sign is negative for a positive steering value.
        Assert.Equal(new[] { -23.333f, -46.667f, -70f, -70f }, angles.Select(a => MathF.Round(a, 3)));
        // The wheel's own tilt about X must survive the turn about Z.
        Assert.Equal(10f, wheel.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void The_overlay_shows_only_in_the_follow_view_and_not_after_an_accident()
    {
        var f = RaceFixture.Start();
        f.Step(2);
        Assert.False(f.Host.IsShown(nameof(Indikator)));
        Assert.False(f.Host.IsShown(ObjectNames.Speed_Ind));

        // The key is down for one frame and then released, which must switch the view once, to 1,
        // the follow view.
        f.Host.SetKey(GameKey.CameraSwitch, true);
        f.Step();
        f.Host.SetKey(GameKey.CameraSwitch, false);
        f.Step();
        Assert.Equal(1, f.Race.rejimCamera);
        Assert.True(f.Host.IsShown(nameof(Indikator)));
        Assert.True(f.Host.IsShown(ObjectNames.Speed_Ind));
        Assert.True(f.Host.IsShown(ObjectNames.Time_Ind));
        Assert.True(f.Host.IsShown(nameof(PedalGaz)));

        // Lowering the car brings on the accident; the view stays the follow view, so the accident
        // is what hides the overlay.
        f.MoveCarTo(0.2f);
        f.Step();
        Assert.Equal(1, f.Race.flagAvaria);
        foreach (var name in new[] { nameof(Indikator), ObjectNames.Speed_Ind, ObjectNames.Time_Ind, nameof(PedalGaz), nameof(PedalTormoz) })
            Assert.False(f.Host.IsShown(name), name + " still shown after the accident");
    }

    /// <summary>
    /// Ukrainian shares the Russian picture, while German falls to the English one.
    /// </summary>
    [Theory]
    [InlineData("English", "indikator-eng")]
    [InlineData("Russian", "indikator-rus")]
    [InlineData("Ukrainian", "indikator-rus")]
    [InlineData("German", "indikator-eng")]
    public void The_overlay_background_follows_the_language(string language, string picture)
    {
        var f = RaceFixture.Start(g => g.rejimCamera = 1, language);
        f.Step(2);
        Assert.Equal(picture, f.Host.Image(nameof(Indikator)).Picture!.Name);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_overlay_is_laid_out_on_an_800_by_480_reference_in_its_own_proportions(int width, int height)
    {
        var f = RaceFixture.Start(g => g.rejimCamera = 1, width: width, height: height);
        f.Step(2);
        // As it looks on 1280 x 720, scaled by the smaller of the screen's ratios to that: on 4:3 by the width.
        float unit = MathF.Min(width / 1280f, height / 720f);
        // The two axes scale differently, 1.6 and 1.5 at 1280 x 720. For 1024 x 768 unit is 0.8,
        // giving kw = 1.28 and kh = 1.2, so the strip starts at -163.84 and is 76.8 high.
        float kw = unit * 1280 / 800f, kh = unit * 720 / 480f;
        var rect = f.Host.Image(nameof(Indikator)).PixelRect;
        Assert.Equal(-128 * kw, rect.X, 3);
        Assert.Equal(64 * kh, rect.Height, 3);
        Assert.Equal(256 * 1.6f / (64 * 1.5f), rect.Width / rect.Height, 3);
        var speed = f.Host.TextOf(ObjectNames.Speed_Ind);
        // The font size is cut to a whole number: 35 * 1.28 = 44.8 becomes 44.
        Assert.Equal((int)(35 * kw), speed.FontSize);
        Assert.Equal(-70 * kw, speed.PixelOffset.X, 3);
        Assert.Equal(45 * kw, f.Host.TextOf(ObjectNames.Time_Ind).PixelOffset.X, 3);
    }

    [Fact]
    public void The_pedal_pictures_light_up_while_their_zones_are_pressed()
    {
        var f = RaceFixture.Start();
        f.Step(2);
        Assert.True(f.Host.IsShown(nameof(PedalGaz)));
        Assert.Equal(PedalGaz.Resting, f.Host.Image(nameof(PedalGaz)).Color);
        f.HoldGas();
        f.Step();
        Assert.Equal(Color.White, f.Host.Image(nameof(PedalGaz)).Color);
        // The brake's picture must stay at rest, which shows that a pedal lights for its own zone.
        Assert.Equal(PedalGaz.Resting, f.Host.Image(nameof(PedalTormoz)).Color);
    }

    /// <summary>The same turn, whatever multiple of 360° the Euler angle comes back with.</summary>
    private static void AssertAngle(float expected, float actual)
    {
        // The remainder keeps the sign of the difference, so 540 is added to make it positive
        // before the second remainder; the result lies in -180..180. Actual 160 against expected
        // -200 differs by 360 and gives 0; actual 170 gives 10.
        float d = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(d) < 0.01f, $"angle {actual}, expected {expected}");
    }

    /// <summary>An Euler angle in -180..180.</summary>
    private static float Signed(float degrees)
    {
        // The remainder lies strictly between -360 and 360, so a single correction by a full turn
        // is enough: 260 becomes -100 and -190 becomes 170.
        float a = degrees % 360f;
        return a > 180 ? a - 360 : a < -180 ? a + 360 : a;
    }
}
