using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>The restart key in every phase of a race: what the new race starts with and what the game keeps.</summary>
public class RestartTests
{
    /// <summary>
    /// The key is down for exactly one frame. Its release is not stepped, so the caller sees the
    /// state that frame left, and later frames do not find the key still held.
    /// </summary>
    private static void PressRestart(RaceFixture f)
    {
        f.Host.SetKey(GameKey.Restart, true);
        f.Step();
        f.Host.SetKey(GameKey.Restart, false);
    }

    /// <summary>Brings a race with one coin taken and two more levels of damage into a phase.</summary>
    private static RaceFixture RaceIn(string phase)
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 3; g.flagPovrejden = 1; g.credit = 500; g.rejimCamera = 0; });
        if (phase == "countdown")
        {
            f.Step(90);
            Assert.True(f.Race.otschetStarta > 0);
        }
        else
        {
            f.RaceFor(20);
        }
        f.Display.Coins[0].OnTriggerEnter(f.Car.GetComponent<Collider>()!);
        f.Race.flagPovrejden = 3;
        switch (phase)
        {
            case "accident":
                f.MoveCarTo(-70f);
                f.Step();
                Assert.True(f.Host.IsShown(nameof(PanelAvaria)));
                Assert.Equal(0f, f.Time.TimeScale);
                break;
            case "stop-race dialog":
                f.Host.PressBack();
                Assert.True(f.Host.IsShown(nameof(PanelExit)));
                Assert.Equal(0f, f.Time.TimeScale);
                break;
            case "finished, still rolling":
                f.SetSpeedKmh(40);
                f.CrossFinishLine();
                f.Step();
                Assert.False(f.Host.IsShown(nameof(PanelFinish)));
                break;
            case "result panel":
                f.CrossFinishLine();
                f.SetSpeedKmh(0);
                f.Step();
                Assert.True(f.Host.IsShown(nameof(PanelFinish)));
                break;
        }
        Assert.Equal(10, f.Race.bonusCoins);
        return f;
    }

    [Theory]
    [InlineData("countdown", 500)]
    [InlineData("racing", 500)]
    [InlineData("stop-race dialog", 500)]
    // A race that sank is over: its coins were banked as it sank, and the key does not take them back.
    [InlineData("accident", 510)]
    public void The_key_starts_the_race_again_with_the_damage_and_without_the_coins(string phase, int credit)
    {
        var f = RaceIn(phase);
        var store = (MemoryKeyValueStore)f.Host.Store;
        int writes = store.Writes, commits = store.Commits;
        var oldScene = f.Host.Scene;

        PressRestart(f);

        Assert.NotSame(oldScene, f.Host.Scene);
        Assert.Equal(SceneNames.Track(3), f.Host.Scene.Name);
        // A restart counts down only the board's last lamps.
        Assert.Equal(BasicModuleTrack.RestartCountdownSeconds, f.Race.otschetStarta);
        Assert.Equal(1f, f.Time.TimeScale);
        Assert.False(f.Race.flagExit || f.Race.flagFinish || f.Race.flagAvaria != 0);
        Assert.Equal(0, f.Race.bonusCoins);
        // The damage of the abandoned run stays with the car, in this race and the game's records.
        Assert.Equal(3, f.Race.flagPovrejden);
        Assert.Equal(3, f.Game.flagPovrejden);
        // No coin is banked, and nothing is written to the save.
        Assert.Equal(credit, f.Game.credit);
        Assert.False(f.Game.saveDan);
        Assert.Equal(writes, store.Writes);
        Assert.Equal(commits, store.Commits);
        Assert.Contains(f.Host.Device.LogLines, l => l.Contains("restarted"));

        // The new race runs as any race does.
        f.RaceFor(10);
        Assert.Equal(10, f.Race.vremiaZaezda);
    }

    /// <summary>Once the line is crossed the result is the player's: a new record set there survives the key.</summary>
    [Theory]
    [InlineData("finished, still rolling")]
    [InlineData("result panel")]
    public void Once_the_line_is_crossed_the_key_does_nothing_and_the_record_stays(string phase)
    {
        var f = RaceIn(phase);
        var scene = f.Host.Scene;

        PressRestart(f);
        f.Step(5);

        Assert.Same(scene, f.Host.Scene);
        Assert.True(f.Race.flagFinish);
        Assert.DoesNotContain(f.Host.Device.LogLines, l => l.Contains("restarted"));
        f.SetSpeedKmh(0);
        f.Step();
        Assert.True(f.Host.IsShown(nameof(PanelFinish)));
        Assert.Equal(20, f.Game.rekordTrack[3]);
        Assert.Equal(20, f.Saved("rekordTrack3"));
        Assert.Equal(500 + 10 + f.Race.speedCoins, f.Saved("credit"));
    }

    [Fact]
    public void The_camera_view_chosen_in_the_abandoned_run_is_kept()
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 2; g.rejimCamera = 0; });
        f.Step(10);
        f.Host.SetKey(GameKey.CameraSwitch, true);
        f.Step();
        f.Host.SetKey(GameKey.CameraSwitch, false);
        f.Step(2);
        int chosen = f.Race.rejimCamera;
        // The saved view was 0, so only a view of 1 can tell keeping the choice from starting with
        // the old setting.
        Assert.Equal(1, chosen);

        PressRestart(f);
        f.Step(2);

        Assert.Equal(chosen, f.Race.rejimCamera);
    }
}
