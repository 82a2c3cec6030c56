/*
 * Runs race scenes headlessly and checks the scripts that dress them against the pedals, the clock
 * and the time of day. Race builds a scene around one piece, and HoldGas and HoldBrake press the
 * pedals as touches at fixed screen points. The tests then step the host and read the scripts'
 * public state, scene objects and materials. Several of them compare two moments, so the steps
 * taken before the first reading matter as much as those after it.
 */
using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Pieces;

/// <summary>The scenery scripts of a race scene: exhaust flames, windmill rotors, the sun, tree shadows and road signs.</summary>
public class SceneryScriptTests
{
    /// <summary>
    /// The time of day is written between creating the game and loading the scene, so the scene's
    /// scripts find it already set when they start. Value 1 is day; the tests expect night dressing
    /// for 2 and 3.
    /// </summary>
    private static HeadlessHost Race(int timeOfDay = 1, PieceKind kind = PieceKind.Mol)
    {
        var host = TestGames.New(options: new LaunchOptions { Piece = kind, SkipSplash = true });
        GameContext.Of(host.Game).State.vremiaSutok = timeOfDay;
        host.Load(SceneNames.Piece(kind.ToString()));
        return host;
    }

    /// <summary>
    /// Both helpers return the handle of the touch, which Release needs to lift that pedal alone. A
    /// caller that drops it keeps the pedal down to the end of the test.
    /// </summary>
    private static int HoldGas(HeadlessHost host) => host.HoldAtFraction(CarControl.GasPoint.X, CarControl.GasPoint.Y);
    private static int HoldBrake(HeadlessHost host) => host.HoldAtFraction(CarControl.BrakePoint.X, CarControl.BrakePoint.Y);

    [Fact]
    public void Flames_grow_with_the_gas_flicker_out_of_step_and_light_the_exhaust()
    {
        var host = Race();
        var flames = host.Scene.FindComponent<FireGaz>()!;
        var light = host.Get(ObjectNames.FireSvet).GetComponent<Light>()!;
        host.Step(2);
        // With no pedal held the flames are switched off, not merely scaled to zero, and the light
        // has no intensity.
        Assert.False(flames.fire1!.ActiveSelf);
        Assert.Equal(0, light.Intensity);

        HoldGas(host);
        host.Step(3);
        Assert.True(flames.OnScale);
        Assert.All(new[] { flames.fire1, flames.fire2, flames.fire3, flames.fire4 }, f => Assert.True(f!.ActiveSelf));
        Assert.InRange(flames.FireScale1, 0.1f, 1.5f);
        Assert.Equal(flames.FireScale1, flames.fire1!.Transform.LocalScale.Z);

        // Grown in about 0.2 s; from then on they flicker.
        host.Step(15);
        // The lows start at the largest float and the high at zero, so the first sample replaces
        // them all.
        float low1 = float.MaxValue, low2 = float.MaxValue, high = 0;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            low1 = MathF.Min(low1, flames.FireScale1);
            low2 = MathF.Min(low2, flames.FireScale2);
            high = MathF.Max(high, flames.FireScale1);
            // The cast cuts off the fraction: a scale of 1.57 gives an intensity of 15.
            Assert.Equal((int)(flames.FireScale1 * 10), light.Intensity);
        }
        // The two flames bottom out at different scales, 1.2 and 1.25, which tells them apart. The
        // 0.01 of slack is there because the lowest sampled frame need not hit the exact minimum.
        Assert.InRange(low1, 1.2f, 1.21f);
        Assert.InRange(low2, 1.25f, 1.26f);
        Assert.InRange(high, 1.5f, 1.65f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_flames_light_the_road_only_at_night(int timeOfDay, bool lit)
    {
        var host = Race(timeOfDay);
        var flames = host.Scene.FindComponent<FireGaz>()!;
        var light = host.Get(ObjectNames.FireSvet).GetComponent<Light>()!;
        HoldGas(host);
        host.Step(30);
        Assert.True(flames.OnScale);
        Assert.True(flames.fire1!.ActiveSelf, "the flames themselves burn by day and by night");
        // Intensity follows the flame by day as well; what differs at night is whether the light
        // is live.
        Assert.Equal((int)(flames.FireScale1 * 10), light.Intensity);
        Assert.Equal(lit, light.IsLive);
    }

    [Fact]
    public void Both_pedals_put_the_flames_out_and_releasing_the_brake_lights_them_again_from_nothing()
    {
        var host = Race();
        var flames = host.Scene.FindComponent<FireGaz>()!;
        HoldGas(host);
        host.Step(30);
        // The gas touch is still down here, so the flames go out because of the brake and can
        // return once it alone is released.
        int brake = HoldBrake(host);
        host.Step(2);
        Assert.False(flames.OnScale);
        Assert.Equal(0f, flames.FireScale3);
        Assert.False(flames.fire1!.ActiveSelf);
        host.Release(brake);
        host.Step(2);
        Assert.True(flames.OnScale);
        // Steady flicker stays at 1.2 or more, so a scale of at most 0.5 two frames after the
        // release shows that growth began again from zero.
        Assert.InRange(flames.FireScale1, 0.01f, 0.5f);
    }

    [Fact]
    public void At_the_finish_the_flames_go_out_with_the_gas_held()
    {
        var host = Race();
        var flames = host.Scene.FindComponent<FireGaz>()!;
        HoldGas(host);
        host.Step(30);
        Assert.True(flames.OnScale);
        // The flag is set by hand to spare the drive to the finish; the script has to react within
        // the single step that follows.
        GameContext.Of(host.Game).Race.flagFinish = true;
        host.Step();
        Assert.False(flames.OnScale);
        Assert.Equal(0f, flames.FireScale1);
        Assert.False(flames.fire4!.ActiveSelf);
    }

    [Fact]
    public void Each_windmill_rotor_turns_about_its_own_axis_at_its_own_drawn_rate()
    {
        var host = Race();
        var rotors = host.Scene.FindComponents<Vetriak>().ToList();
        Assert.NotEmpty(rotors);
        host.Step();
        Assert.All(rotors, r => Assert.InRange(r.Speed, 80, 99));
        // Quaternions are values, so this list keeps the old rotations while the transforms go on
        // turning.
        var before = rotors.Select(r => r.Transform.LocalRotation).ToList();
        host.StepSeconds(0.5f);
        for (int i = 0; i < rotors.Count; i++)
        {
            // Multiplying by the conjugate of the old rotation on the left leaves the turn
            // expressed in the rotor's own axes, whatever way the windmill faces.
            var turn = Quaternion.Conjugate(before[i]) * rotors[i].Transform.LocalRotation;
            // W is the cosine of half the angle. Its sign is dropped because q and -q are the same
            // rotation, and the clamp keeps rounding from pushing Acos into NaN. A Speed of 90
            // over half a second must give 45 degrees, within 0.3.
            float angle = 2 * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0, 1)) * 180 / MathF.PI;
            Assert.InRange(angle, rotors[i].Speed * 0.5f - 0.3f, rotors[i].Speed * 0.5f + 0.3f);
            // About the rotor's own y axis.
            Assert.True(MathF.Abs(turn.Y) > 0.99f * MathF.Sqrt(1 - turn.W * turn.W), "turned about another axis");
        }
    }

    [Fact]
    public void The_sun_keeps_its_place_in_the_sky_relative_to_the_car()
    {
        var host = Race();
        var car = host.Get(ObjectNames.car);
        HoldGas(host);
        host.StepSeconds(8f);
        // The offset is added in world axes and compared exactly, so the sun must follow the car's
        // position after its last move of the frame and ignore its heading.
        Assert.Equal(car.Transform.Position + new Vector3(-30, 18, 80), host.Get(ObjectNames.Solnce).Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Tree_shadows_and_road_signs_dress_for_day_or_night(int timeOfDay)
    {
        var host = Race(timeOfDay);
        host.Step();
        bool day = timeOfDay == 1;
        var shadows = host.Scene.FindComponent<DerevoTen>()!;
        Assert.Equal(day, shadows.EffektTen!.ActiveSelf);
        var signs = host.Scene.FindComponents<Znak_Effekt>().ToList();
        // Without this count the loop below would pass on a scene that has no signs.
        Assert.True(signs.Count >= 2, "a sign after the start line and one before the hammer");
        foreach (var sign in signs)
        {
            Assert.Equal(day, sign.EffektTen!.ActiveSelf);
            Assert.Equal(!day, sign.EffektSvet!.ActiveSelf);
            // Compares references: the poster must wear the very material object the sign holds
            // for that time of day.
            Assert.Same(day ? sign.PlakatDen : sign.PlakatNoch, sign.Plakat!.GetComponent<MeshRenderer>()!.Material);
        }
    }
}
