/*
 * Drives the menu through a headless host and checks what it does with the result of a race. Each
 * test prepares a store or banks a result with BankRace, opens the menu, lets frames run and then
 * compares the game state, the store and the advertising counters. The preparation has to come
 * before the menu frame that uses it. Load("Menu") leaves the first frame to an explicit Step,
 * while after OpenMenu some tests read results without stepping.
 */
using StuntTracks.Game;
using StuntTracks.Game.Ads;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.State;

/// <summary>The menu's first frames after a race: what the race banked is shown once and saved.</summary>
public class MenuControllerTests
{
    [Fact]
    public void Coins_from_a_race_are_banked_once_with_one_interstitial_and_one_save()
    {
        var store = new RecordingStore().With("credit", 100);
        var host = TestGames.New(store);
        host.BankRace(coins: 350);
        host.State().saveDan = true;
        host.Load("Menu");
        // Counted after the load, because the store held just "credit" and loading already commits
        // the missing keys. The difference of one below is then the save the first frame makes.
        int commitsBefore = store.Commits;

        host.Step();
        Assert.Equal(450, host.State().credit);
        Assert.Equal(450, store.GetInt("credit"));
        Assert.Equal(1, host.Ads().InterstitialCount);
        Assert.Equal(commitsBefore + 1, store.Commits);

        // Coins left pending would be added again in these twenty frames, 450 + 350 = 800, with
        // another interstitial and another commit.
        host.Step(20);
        Assert.Equal(450, host.State().credit);
        Assert.Equal(1, host.Ads().InterstitialCount);
        Assert.Equal(commitsBefore + 1, store.Commits);
        Assert.Contains(MyInterstitial.NextLevelLogLine, host.Device.LogLines);
    }

    [Fact]
    public void A_race_with_no_coins_shows_no_interstitial_but_its_save_request_is_served()
    {
        var store = new RecordingStore().With("credit", 100);
        var host = TestGames.New(store);
        host.State().saveDan = true;
        host.Load("Menu");
        // The load wrote defaults for the 74 missing keys. Clearing them lets the count of 75
        // stand for the requested save alone.
        store.Writes.Clear();

        host.Step();
        Assert.Equal(100, host.State().credit);
        Assert.Equal(0, host.Ads().InterstitialCount);
        Assert.Equal(75, store.Writes.Count);
        Assert.False(host.State().saveDan);
    }

    [Fact]
    public void A_huge_balance_does_not_wrap_around_when_coins_are_added()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("credit", int.MaxValue - 10);
        var host = TestGames.New(store);
        host.BankRace(coins: 350);
        // 350 more coins would pass int.MaxValue by 340 and wrap to a negative balance in
        // unchecked arithmetic, so the sum has to stop at int.MaxValue.
        host.OpenMenu();

        Assert.Equal(int.MaxValue, host.State().credit);
    }

    [Theory]
    // time of day of the race, where the new time of track 7 lands (1 day table, 2 night table, 0 nowhere)
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    public void A_new_record_goes_to_the_table_of_the_time_of_day_or_nowhere(int vremiaSutok, int table)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("vremiaSutok", vremiaSutok);
        store.SetInt("rekordTrack7", 900);
        store.SetInt("rekordTrackN7", 950);
        var host = TestGames.New(store);
        // 523 is below both stored times, 900 by day and 950 by night, so a write to the wrong
        // table would show. With time of day 3 or 0 both old times must stay.
        host.BankRace(track: 7, timeOfDay: vremiaSutok, raceTime: 523, record: true);
        host.OpenMenu();
        host.Step(5);

        var s = host.State();
        Assert.Equal(table == 1 ? 523 : 900, s.rekordTrack[7]);
        Assert.Equal(table == 2 ? 523 : 950, s.rekordTrackN[7]);
        Assert.Equal(table == 1 ? 523 : 900, store.GetInt("rekordTrack7"));
        Assert.Equal(table == 2 ? 523 : 950, store.GetInt("rekordTrackN7"));
        Assert.All(Enumerable.Range(1, 20).Where(n => n != 7), n => Assert.Equal(100000, s.rekordTrack[n]));
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_and_a_second_press_closes_it()
    {
        var host = TestGames.New();
        host.OpenMenu();
        Assert.False(host.State().flagExitGame);

        host.PressBack();
        Assert.True(host.State().flagExitGame);
        host.PressBack();
        Assert.False(host.State().flagExitGame);
    }

    [Fact]
    public void The_menu_unpauses_and_starts_the_advertising_service_every_time_it_opens()
    {
        var host = TestGames.New();
        host.OpenMenu();
        // A stopped clock imitates a race left while paused. The second opening has to set the
        // scale back to 1.
        host.Game.Time.TimeScale = 0f;
        host.OpenMenu();

        Assert.Equal(1f, host.Game.Time.TimeScale);
        Assert.Equal(2, host.Ads().StartCount);
    }

    [Fact]
    public void One_interstitial_hook_serves_the_whole_run()
    {
        var host = TestGames.New();
        host.OpenMenu();
        var hook = MyInterstitial.InstanceIn(host.Game);
        Assert.NotNull(hook);

        host.OpenMenu();
        Assert.Same(hook, MyInterstitial.InstanceIn(host.Game));
        // The hook is reached through InstanceIn and is not found by name among the host's
        // objects, so the second opening must not have added one under that name.
        Assert.Null(host.Find(nameof(MyInterstitial)));

        // The coins are banked while the menu is already open, so the next frame has to pick them
        // up without a new load.
        host.BankRace(coins: 5);
        host.Step();
        Assert.Equal(1, hook!.ShowAdCount);
        Assert.Equal(1, host.Ads().InterstitialCount);
    }
}
