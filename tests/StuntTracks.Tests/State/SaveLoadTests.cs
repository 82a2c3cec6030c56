/*
 * Checks how the game state and the key-value store are kept in step. Opening the menu loads the
 * stored keys, writes defaults for the missing ones and commits; later saves write all 75 keys
 * when saveDan is set or SaveDannie is called. RecordingStore shows the exact writes and commits,
 * while MemoryKeyValueStore serves where the final values are enough. Stores are filled before the
 * menu loads, because that is when they are read.
 */
using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.State;

public class SaveLoadTests
{
    [Fact]
    public void First_run_writes_all_75_keys_with_their_defaults_in_order_and_commits_once()
    {
        var store = new RecordingStore();
        var host = TestGames.New(store);
        host.Load("Menu");

        // Compares keys, values and order in one step, so a changed default or two swapped keys
        // fail here.
        Assert.Equal(TestGames.ExpectedKeys, store.Writes);
        Assert.Equal(1, store.Commits);
        Assert.Equal(75, store.Keys.Count);
    }

    [Fact]
    public void First_run_shows_a_fresh_game()
    {
        var host = TestGames.New();
        host.OpenMenu();
        host.Step(10);

        var s = host.State();
        Assert.Equal(0, s.credit);
        Assert.Equal((1, 1), (s.kuplenTrack[1], s.vibranTrack));
        // Range takes a start and a count, so this covers tracks 2 to 20; track 1 is the one open
        // from the start.
        Assert.All(Enumerable.Range(2, 19), n => Assert.Equal(0, s.kuplenTrack[n]));
        Assert.Equal(new[] { 1, 1, 1, 1 }, new[] { s.kuplenMotor, s.kuplenShina, s.kuplenPodves, s.kuplenTormoz });
        Assert.Equal(new[] { 1, 1, 1, 1 }, new[] { s.vibranMotor, s.vibranShina, s.vibranPodves, s.vibranTormoz });
        Assert.Equal((1, 1, 1, 0, 0), (s.vremiaSutok, s.soundOn, s.vidMeny, s.flagPovrejden, s.rejimCamera));
        Assert.All(Enumerable.Range(1, 20), n => Assert.Equal((100000, 100000), (s.rekordTrack[n], s.rekordTrackN[n])));
        Assert.False(s.flagExitGame);
    }

    [Fact]
    public void A_partial_store_keeps_its_values_and_gains_only_the_missing_keys()
    {
        var store = new RecordingStore()
            .With("credit", 777).With("kuplenTrack5", 1).With("vibranTrack", 5).With("rekordTrackN3", 650).With("soundOn", 0);
        var host = TestGames.New(store);
        host.Load("Menu");

        var s = host.State();
        Assert.Equal((777, 1, 5, 650, 0), (s.credit, s.kuplenTrack[5], s.vibranTrack, s.rekordTrackN[3], s.soundOn));
        var present = new[] { "credit", "kuplenTrack5", "vibranTrack", "rekordTrackN3", "soundOn" };
        // Five keys are present, so the 70 others must be written in their usual order. Values
        // given through With are not recorded as writes.
        Assert.Equal(TestGames.ExpectedKeys.Where(k => !present.Contains(k.Key)), store.Writes);
        Assert.Equal(1, store.Commits);
    }

    [Fact]
    public void A_complete_store_is_read_without_writing_or_committing()
    {
        var store = new RecordingStore();
        foreach (var (key, value) in TestGames.ExpectedKeys) store.With(key, value);
        var host = TestGames.New(store);
        host.Load("Menu");

        Assert.Empty(store.Writes);
        Assert.Equal(0, store.Commits);
    }

    [Fact]
    public void Saving_twice_without_a_change_writes_the_same_75_values_twice()
    {
        var store = new RecordingStore().With("credit", 1234).With("rekordTrack9", 812);
        var host = TestGames.New(store);
        host.Load("Menu");
        var controller = host.Get(nameof(BasicModule)).GetComponent<BasicModule>()!;
        // Loading wrote the 73 keys the store lacked. They are cleared so that the list holds the
        // two explicit saves and nothing else.
        store.Writes.Clear();

        controller.SaveDannie();
        controller.SaveDannie();

        Assert.Equal(150, store.Writes.Count);
        // The first 75 writes must equal the second 75 pair by pair, so saving may not alter the
        // state it saves.
        Assert.Equal(store.Writes.Take(75), store.Writes.Skip(75));
        Assert.Equal(TestGames.ExpectedKeys.Select(k => k.Key), store.Writes.Take(75).Select(w => w.Key));
        Assert.Contains(("credit", 1234), store.Writes);
        Assert.Contains(("rekordTrack9", 812), store.Writes);
    }

    [Fact]
    public void Out_of_range_values_are_taken_as_stored_and_the_menu_keeps_running()
    {
        var store = new MemoryKeyValueStore();
        var odd = new Dictionary<string, int>
        {
            ["vibranTrack"] = 25, ["vidMeny"] = 0, ["kuplenMotor"] = 9, ["vibranShina"] = -3,
            ["credit"] = -5, ["vremiaSutok"] = 3, ["soundOn"] = 7, ["rejimCamera"] = 4, ["flagPovrejden"] = 55,
        };
        foreach (var (k, v) in odd) store.SetInt(k, v);
        var host = TestGames.New(store);
        host.OpenMenu();
        // The requested save writes the odd values back, so the final loop checks that they
        // survive a full load and save and were not merely left untouched.
        host.State().saveDan = true;
        host.Step(30);

        var s = host.State();
        Assert.Equal((25, 0, 9, -3, -5), (s.vibranTrack, s.vidMeny, s.kuplenMotor, s.vibranShina, s.credit));
        Assert.Equal((3, 7, 4, 55), (s.vremiaSutok, s.soundOn, s.rejimCamera, s.flagPovrejden));
        foreach (var (k, v) in odd) Assert.Equal(v, store.GetInt(k));
    }

    [Theory]
    // stored damage (null: key absent), damage handed over by the race, damage after the first menu frame
    [InlineData(null, 4, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 4, 4)]
    [InlineData(3, 2, 3)]
    public void Damage_merges_upward_and_a_missing_damage_key_drops_the_pending_hand_over(int? stored, int handed, int expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored.HasValue) store.SetInt("flagPovrejden", stored.Value);
        var host = TestGames.New(store);
        host.State().flagPovrejdenNew = handed;
        // Requests a save so that the merged damage reaches the store, where the second assertion
        // reads it.
        host.State().saveDan = true;
        host.OpenMenu();

        // With 3 stored, a handed-over 4 wins and gives 4, while a handed-over 2 loses and leaves
        // 3. With no stored key the result is 0, although 4 was handed over.
        Assert.Equal(expected, host.State().flagPovrejden);
        Assert.Equal(expected, store.GetInt("flagPovrejden"));
    }

    [Fact]
    public void Only_the_75_saved_fields_outlive_a_restart()
    {
        var store = new MemoryKeyValueStore();
        var first = TestGames.New(store, language: "Russian");
        first.OpenMenu();
        var s = first.State();
        // Just the credit has a key in the store. The flags set next are there to show that they
        // are gone after the restart.
        s.credit = 4321;
        s.okPokupkaShina = true;
        s.moneyOk = true;
        s.flagExitGame = true;
        s.saveDan = true;
        first.Step();

        // Both sides are sorted because the order of the store's keys does not matter here; an
        // extra key would fail as surely as a missing one.
        Assert.Equal(TestGames.ExpectedKeys.Select(k => k.Key).OrderBy(k => k, StringComparer.Ordinal),
            store.Keys.OrderBy(k => k, StringComparer.Ordinal));

        var second = TestGames.New(store, language: "English");
        second.OpenMenu();
        var t = second.State();
        Assert.Equal(4321, t.credit);
        Assert.False(t.okPokupkaShina || t.moneyOk || t.flagExitGame || t.saveDan);
        // The same store is used with another language, so "English" shows that the language comes
        // from the new host and not from the earlier run.
        Assert.Equal("English", t.Lanquage);
        Assert.Equal((0, 2), (t.vibrationUdar, t.sceneDetail));
    }
}
