using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Race;

public class DrivingDisplayTests
{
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
        Assert.Equal(-100f, Signed(needle.LocalEulerAngles.Z), 2);
        Assert.Equal("50", f.Host.TextOf(ObjectNames.Speed_Ind).Text);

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
        f.HoldGas();
        f.Step(60);
        Assert.Equal(2f, f.CarInput.krutMomentGaz);
        Assert.Equal(1f, tach.tekZnachStrelki);
        AssertAngle(-200f, tach.Transform.LocalEulerAngles.Z);

        // In the frame the countdown runs out the car control still allows 2; the tachometer caps it.
        f.RunCountdown();
        Assert.Equal(1f, f.CarInput.krutMomentGaz);
        Assert.Equal(1f, tach.tekZnachStrelki);
    }

    [Fact]
    public void Released_at_full_scale_the_tachometer_falls_for_two_seconds_and_rises_again_at_once()
    {
        var f = RaceFixture.Start();
        f.RunCountdown();
        int gas = f.HoldGas();
        f.Step(64);
        Assert.Equal(1f, f.Display.TachNeedle.tekZnachStrelki);

        f.Host.Release(gas);
        f.Step(64);
        Assert.Equal(0.5f, f.Display.TachNeedle.tekZnachStrelki, 3);
        f.Step(64);
        Assert.InRange(f.Display.TachNeedle.tekZnachStrelki, -0.01f, 0.01f);

        f.HoldGas();
        f.Step(2);
        Assert.Equal(MathF.Abs(f.CarInput.krutMomentGaz), f.Display.TachNeedle.tekZnachStrelki);
        Assert.True(f.Display.TachNeedle.tekZnachStrelki > 0);
    }

    [Fact]
    public void While_paused_the_tachometer_stands_still()
    {
        var f = RaceFixture.Start();
        f.RunCountdown();
        int gas = f.HoldGas();
        f.Step(32);
        f.Host.Release(gas);
        f.Step(16);
        float value = f.Display.TachNeedle.tekZnachStrelki;
        f.Host.PressBack();
        f.Step(60);
        Assert.True(f.Race.flagExit);
        Assert.Equal(value - 0.5f / 64, f.Display.TachNeedle.tekZnachStrelki, 4);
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
        Assert.Equal(new[] { -23.333f, -46.667f, -70f, -70f }, angles.Select(a => MathF.Round(a, 3)));
        Assert.Equal(10f, wheel.LocalEulerAngles.X, 3);
    }

    [Fact]
    public void The_overlay_shows_only_in_the_follow_view_and_not_after_an_accident()
    {
        var f = RaceFixture.Start();
        f.Step(2);
        Assert.False(f.Host.IsShown(nameof(Indikator)));
        Assert.False(f.Host.IsShown(ObjectNames.Speed_Ind));

        f.Host.SetKey(GameKey.CameraSwitch, true);
        f.Step();
        f.Host.SetKey(GameKey.CameraSwitch, false);
        f.Step();
        Assert.Equal(1, f.Race.rejimCamera);
        Assert.True(f.Host.IsShown(nameof(Indikator)));
        Assert.True(f.Host.IsShown(ObjectNames.Speed_Ind));
        Assert.True(f.Host.IsShown(ObjectNames.Time_Ind));
        Assert.True(f.Host.IsShown(nameof(PedalGaz)));

        f.MoveCarTo(0.2f);
        f.Step();
        Assert.Equal(1, f.Race.flagAvaria);
        foreach (var name in new[] { nameof(Indikator), ObjectNames.Speed_Ind, ObjectNames.Time_Ind, nameof(PedalGaz), nameof(PedalTormoz) })
            Assert.False(f.Host.IsShown(name), name + " still shown after the accident");
    }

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
        float kw = unit * 1280 / 800f, kh = unit * 720 / 480f;
        var rect = f.Host.Image(nameof(Indikator)).PixelRect;
        Assert.Equal(-128 * kw, rect.X, 3);
        Assert.Equal(64 * kh, rect.Height, 3);
        Assert.Equal(256 * 1.6f / (64 * 1.5f), rect.Width / rect.Height, 3);
        var speed = f.Host.TextOf(ObjectNames.Speed_Ind);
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
        Assert.Equal(PedalGaz.Resting, f.Host.Image(nameof(PedalTormoz)).Color);
    }

    /// <summary>The same turn, whatever multiple of 360° the Euler angle comes back with.</summary>
    private static void AssertAngle(float expected, float actual)
    {
        float d = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(d) < 0.01f, $"angle {actual}, expected {expected}");
    }

    /// <summary>An Euler angle in -180..180.</summary>
    private static float Signed(float degrees)
    {
        float a = degrees % 360f;
        return a > 180 ? a - 360 : a < -180 ? a + 360 : a;
    }
}
