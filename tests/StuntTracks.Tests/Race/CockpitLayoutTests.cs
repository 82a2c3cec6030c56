using System.Numerics;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>
/// The screen's pictures over the cockpit view: the dashboard is drawn in the world and keeps its
/// height in view, so on a narrow screen it spreads towards the sides. Its displays are projected
/// through the race camera and the pedals and the countdown's keys must leave them clear.
/// </summary>
public class CockpitLayoutTests
{
    public static TheoryData<int, int> Screens() => new() { { 1280, 720 }, { 1024, 768 }, { 1280, 1024 }, { 1920, 1080 }, { 1024, 576 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_gas_pedal_leaves_the_dashboard_clock_clear(int width, int height)
    {
        var f = Cockpit(width, height);
        var clock = Display(f, CarGeometry.TimerCenter, CarGeometry.TimerDisplaySize, width, height);
        // The clock is on the right of the dashboard and on the screen.
        Assert.True(clock.X > width / 2f && clock.X + clock.Width < width && clock.Y + clock.Height < height, $"clock at {clock}");
        var pedal = Shown(f, nameof(PedalGaz), height);
        Assert.False(Overlap(pedal, clock), $"the gas pedal {pedal} covers the clock {clock} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_countdowns_keys_leave_the_dashboards_displays_clear(int width, int height)
    {
        var f = Cockpit(width, height);
        Assert.True(f.Race.otschetStarta > 0, "the countdown is over");
        var displays = new[]
        {
            Display(f, CarGeometry.TimerCenter, CarGeometry.TimerDisplaySize, width, height),
            Display(f, SpeedDisplay.Center, SpeedDisplay.Size, width, height),
            Display(f, CarGeometry.SpeedometerCenter, new Vector2(2 * CarGeometry.DialRadius), width, height),
            Display(f, CarGeometry.TachometerCenter, new Vector2(2 * CarGeometry.DialRadius), width, height),
        };
        foreach (var name in new[] { nameof(ControlsHelpPanel), nameof(ControlsHelp) })
        {
            var keys = Shown(f, name, height);
            foreach (var d in displays)
                Assert.False(Overlap(keys, d), $"{name} {keys} covers a display at {d} at {width}x{height}");
        }
    }

    [Fact]
    public void Under_the_stop_race_dialog_the_keys_stand_where_they_did()
    {
        var f = Cockpit(1280, 720);
        f.Race.flagExit = true;
        f.Step(2);
        var e = f.Host.Scene.Elements.First(x => x.GameObject.Name == nameof(ControlsHelpPanel));
        Assert.Equal(ControlsHelp.UnderDialog, e.Anchor);
    }

    /// <summary>The first race of a run in the cockpit view, a second into its countdown.</summary>
    private static RaceFixture Cockpit(int width, int height)
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 1; g.rejimCamera = 0; }, width: width, height: height);
        f.Step(60);
        Assert.Equal(0, f.Race.rejimCamera);
        return f;
    }

    /// <summary>An element's rectangle in window pixels (origin top-left).</summary>
    private static RectF Shown(RaceFixture f, string name, int height)
    {
        var e = f.Host.Scene.Elements.First(x => x.GameObject.Name == name);
        Assert.True(e.Visible, $"{name} is not shown");
        var r = e.ScreenRect(f.Host.Game.Screen, f.Host.Game.TextMeasurer);
        return new RectF(r.X, height - (r.Y + r.Height), r.Width, r.Height);
    }

    /// <summary>
    /// The window rectangle (origin top-left) round a dashboard face of <paramref name="size"/> metres
    /// at <paramref name="centre"/> in the car, turned to the driver's eye, as the race camera shows it.
    /// </summary>
    private static RectF Display(RaceFixture f, Vector3 centre, Vector2 size, int width, int height)
    {
        var camera = f.Host.Scene.MainCamera!;
        var eye = camera.Transform;
        var car = f.Host.Get(ObjectNames.Cockpit).Transform;
        var facing = CarGeometry.FacingEye(centre);
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f), aspect = width / (float)height;
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        foreach (var (sx, sy) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var inCar = centre + Vector3.Transform(new Vector3(sx * size.X / 2, sy * size.Y / 2, 0), facing);
            var local = Vector3.Transform(car.TransformPoint(inCar) - eye.Position, Quaternion.Inverse(eye.Rotation));
            Assert.True(local.Z > 0);
            float x = (1 + local.X / local.Z / (tanY * aspect)) * width / 2;
            float y = (1 - local.Y / local.Z / tanY) * height / 2;
            left = MathF.Min(left, x); right = MathF.Max(right, x);
            top = MathF.Min(top, y); bottom = MathF.Max(bottom, y);
        }
        return new RectF(left, top, right - left, bottom - top);
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X + a.Width > b.X && b.X + b.Width > a.X && a.Y + a.Height > b.Y && b.Y + b.Height > a.Y;
}
