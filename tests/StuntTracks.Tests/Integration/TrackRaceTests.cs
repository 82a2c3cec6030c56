/*
 * Plays races through the headless host with the autopilot at the wheel and checks what the player
 * is left with: times, coins, records and the scene shown. The fullest test goes through the
 * game's own start with launch options and a prepared store, then on past the result panel into
 * the menu. The others load a track scene directly, or ask for a track that cannot be raced.
 * Settings and autopilot are in place before the scene loads, and waits are bounded by a time
 * limit so a stuck car fails the test.
 */
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Integration;

/// <summary>A whole race as a player runs it: start from the command line, drive, finish, tap the panel, bank in the menu.</summary>
public class TrackRaceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Autopilot_finishes_track_1_and_the_menu_banks_the_result(int level)
    {
        var store = new MemoryKeyValueStore();
        foreach (var part in new[] { "Motor", "Shina", "Podves", "Tormoz" })
        {
            // Each part needs both keys, "kuplenMotor" and "vibranMotor" for example, and the
            // store is filled before the game that uses it is made.
            store.SetInt("kuplen" + part, level);
            store.SetInt("vibran" + part, level);
        }
        var host = TestGames.New(store: store);
        GameContext.Of(host.Game).Launch.Track = 1;
        GameContext.Of(host.Game).Launch.SkipSplash = true;
        _ = new HeadlessAutopilot(host);
        StuntTracksGame.Start(host.Game);
        Assert.Equal("Track_1", host.Scene.Name);

        var race = GameContext.Of(host.Game).Race;
        // Shows that the stored levels reached the race: top speed is 23 at level 1 and 37 at
        // level 8.
        Assert.Equal(level == 1 ? 23f : 37f, race.maxSpeed);
        Assert.True(host.StepUntil(() => race.flagFinish, 150f), $"no finish; car at {host.Get(ObjectNames.car).Transform.Position}, time {race.vremiaZaezda}");
        Assert.Equal(0, race.flagAvaria);
        int time = race.vremiaZaezda;
        // In tenths, so between 30 s and 2 minutes. The lower bound also keeps the divisor of the
        // speed reward below well above zero.
        Assert.InRange(time, 300, 1200);

        // The braked car comes to rest and the result panel shows; a tap on it goes to the menu.
        Assert.True(host.StepUntil(() => host.IsShown(nameof(PanelFinish)), 10f), "the result panel never showed");
        Assert.Contains("CLICK OR PRESS ENTER TO CONTINUE", host.TextOf(nameof(TextFinish)).Text);
        // Summed while the race's result is on show, to compare with the bank after the scene has
        // changed.
        int won = race.bonusCoins + race.speedCoins + race.recordCoins;
        // Both divisions are on integers, so the reward goes by whole seconds: 457 tenths count as
        // 45 s and pay 106900 / 45 = 2375.
        Assert.Equal(106900 / (time / 10), race.speedCoins);
        host.Tap(nameof(PanelFinish));
        Assert.Equal("Menu", host.Scene.Name);
        // The tap has already switched the scene; the menu gets one frame before the store is
        // checked.
        host.Step();

        // The store began without any credit, so the balance must equal the winnings exactly,
        // which also catches a result banked twice.
        Assert.Equal(won, store.GetInt("credit"));
        Assert.Equal(time, store.GetInt("rekordTrack1"));
        Assert.Equal(GameState.NoRecord, store.GetInt("rekordTrackN1"));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void The_short_tracks_finish_and_pay_no_speed_reward(int track)
    {
        var host = TestGames.New();
        GameContext.Of(host.Game).State.vibranTrack = track;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(track));
        var race = GameContext.Of(host.Game).Race;
        Assert.True(host.StepUntil(() => race.flagFinish, 60f));
        Assert.Equal(track, race.nomerTrack);
        // Finishing alone does not earn this reward, however quick the run.
        Assert.Equal(0, race.speedCoins);
    }

    [Fact]
    public void A_track_without_a_race_scene_opens_the_menu_instead_of_a_race()
    {
        var host = TestGames.New();
        // Every track of the table has a layout now; a number past the table has no race scene.
        GameContext.Of(host.Game).Launch.Track = TrackCatalogue.TrackCount + 1;
        GameContext.Of(host.Game).Launch.SkipSplash = true;
        StuntTracksGame.Start(host.Game);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.Contains(host.Device.LogLines, l => l.Contains("cannot be raced"));
    }

    [Fact]
    public void A_faster_car_sets_a_faster_time()
    {
        // Strictly less: equal times would mean the fitted level has no effect on the race.
        Assert.True(RaceTime(8) < RaceTime(1));
    }

    private static int RaceTime(int level)
    {
        var host = TestGames.New();
        var state = GameContext.Of(host.Game).State;
        // Sets the four levels straight in the state, without going through the store as the menu
        // test does.
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = level;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(1));
        var race = GameContext.Of(host.Game).Race;
        // A race that never finishes fails here, so a half-run clock is never returned as a time.
        Assert.True(host.StepUntil(() => race.flagFinish, 150f));
        return race.vremiaZaezda;
    }
}
