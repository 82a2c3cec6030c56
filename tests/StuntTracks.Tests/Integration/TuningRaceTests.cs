using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.State;
using StuntTracks.Game.Names;
using StuntTracks.Game.Tuning;
using StuntTracks.Tests.State;
using StuntTracks.Tests.Tuning;
using Xunit;
using Xunit.Abstractions;

namespace StuntTracks.Tests.Integration;

/// <summary>What is fitted in the tuning view is the car the next race drives: a stronger engine finishes sooner, damage slows the car.</summary>
public class TuningRaceTests(ITestOutputHelper output)
{
    [Fact]
    public void Track_1_is_finished_sooner_with_engine_level_8_and_later_with_damage()
    {
        var engine1 = Race(fittedEngine: 1, damage: 0);
        var engine8 = Race(fittedEngine: 8, damage: 0);
        var damaged = Race(fittedEngine: 1, damage: 10);
        output.WriteLine($"Track 1, autopilot, day: engine level 1 {engine1.Time / 10.0:0.0} s (top speed {engine1.TopKmh:0} km/h), " +
                         $"engine level 8 {engine8.Time / 10.0:0.0} s ({engine8.TopKmh:0} km/h), engine level 1 with damage 10 {damaged.Time / 10.0:0.0} s ({damaged.TopKmh:0} km/h)");
        Assert.True(engine8.Time < engine1.Time, $"level 8 took {engine8.Time}, level 1 {engine1.Time}");
        Assert.True(damaged.Time > engine1.Time, $"damaged took {damaged.Time}, undamaged {engine1.Time}");
    }

    /// <summary>
    /// Buys nothing: the save owns engine level 8, the arrows fit the level asked for, then Track 1
    /// is raced by the autopilot from that same game. Returns the race time in tenths and the highest speed shown.
    /// </summary>
    private static (int Time, float TopKmh) Race(int fittedEngine, int damage)
    {
        var host = TuningShop.Open(("kuplenMotor", 8), ("vibranMotor", 1), ("flagPovrejden", damage));
        for (int i = 1; i < fittedEngine; i++) host.Tap(nameof(StrelkaUpMotor));
        Assert.Equal(fittedEngine, host.State().vibranMotor);

        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(1));
        var race = GameContext.Of(host.Game).Race;
        Assert.Equal(fittedEngine == 8 ? 3550f : 2500f, race.krutMoment);
        Assert.Equal(damage, race.flagPovrejden);
        float top = 0;
        Assert.True(host.StepUntil(() => { top = MathF.Max(top, race.carSpeedD); return race.flagFinish; }, 200f),
            $"no finish with engine {fittedEngine} and damage {damage}; time {race.vremiaZaezda}");
        Assert.Equal(0, race.flagAvaria);
        return (race.vremiaZaezda, top);
    }
}
