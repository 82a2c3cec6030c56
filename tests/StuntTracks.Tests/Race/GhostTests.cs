/*
 * Checks how finished races become ghost files and how the next race picks one up, hides it or
 * fades it. The tests run on RaceFixture with the car held still, so FinishIn can end a run at an
 * exact tenth of a second. NextRace loads a new scene in the same game, and records and data files
 * carry over, so the order of the races within a test matters: each one meets what the earlier
 * ones left. Write counts and log positions are noted just before the step under test, so that
 * only its own effects are compared.
 */
using StuntTracks.Game.Replay;
using System.Numerics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>Which run is kept as a ghost, where, and what a race does with a ghost file it cannot use.</summary>
public class GhostTests
{
    /// <summary>Races for <paramref name="tenths"/>, crosses the line, lets the panel show and taps it, as a player ends a race.</summary>
    private static void FinishIn(RaceFixture f, int tenths)
    {
        f.RaceFor(tenths);
        f.CrossFinishLine();
        // The held car never rewrites its speed reading, so its stop after the line is set by hand
        // before the frame that must show the panel.
        f.SetSpeedKmh(0);
        f.Step();
        Assert.True(f.Host.IsShown(nameof(PanelFinish)));
        f.Host.Tap(nameof(PanelFinish));
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
    }

    /// <summary>
    /// Looked up afresh at each call, because every NextRace builds a new scene with its own ghost
    /// car.
    /// </summary>
    private static GhostCar Ghost(RaceFixture f) => f.Host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!;
    /// <summary>
    /// The cast holds only for a fixture started without its own dataFiles; with FullDisk it would
    /// throw.
    /// </summary>
    private static MemoryDataFiles Files(RaceFixture f) => (MemoryDataFiles)f.Host.DataFiles;

    /// <summary>The ghost files in the data folder, in order (the medals' file lies there too).</summary>
    private static string[] GhostFileNames(RaceFixture f) => Files(f).Names.Where(n => n.StartsWith("ghost_", StringComparison.Ordinal)).Order().ToArray();

    [Fact]
    public void Each_track_and_time_of_day_keeps_its_own_ghost()
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 3; g.vremiaSutok = 2; });
        FinishIn(f, 20);
        Assert.Equal(new[] { "ghost_track3_night.bin" }, GhostFileNames(f));
        // A record run is kept as a replay too, in its own folder.
        Assert.Single(ReplayFiles.Folder(Files(f)).List());

        // Only the time of day changes, so the track stays 3. The run of 25 is slower than the
        // night's 20 and is still kept, as day and night do not compete.
        f.NextRace(g => g.vremiaSutok = 1);
        FinishIn(f, 25);
        f.NextRace(g => { g.vibranTrack = 5; g.vremiaSutok = 2; });
        FinishIn(f, 30);

        Assert.Equal(new[] { "ghost_track3_day.bin", "ghost_track3_night.bin", "ghost_track5_night.bin" }, GhostFileNames(f));
        Assert.Equal(3, ReplayFiles.Folder(Files(f)).List().Count);
        var night = GhostRun.Decode(Files(f).Read("ghost_track3_night.bin")!);
        Assert.Equal((3, 2, 20), (night.Track, night.TimeOfDay, night.RaceTime));
        // The sample count checked below comes from this run: a 5 s countdown is 500 steps of 0.01
        // s, 25 tenths are 250 more, and up to 10 are allowed for the frames around the finish.
        var day = GhostRun.Decode(Files(f).Read("ghost_track3_day.bin")!);
        Assert.Equal((3, 1, 25), (day.Track, day.TimeOfDay, day.RaceTime));
        // The countdown and the race, one pose per physics step.
        Assert.InRange(day.Samples.Count, 500 + 250, 500 + 260);
    }

    [Fact]
    public void A_record_not_beaten_keeps_the_old_ghost_and_a_new_one_goes_beside_it()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 4);
        FinishIn(f, 30);
        var first = Files(f).Read("ghost_track4_day.bin")!;
        Assert.Equal(30, GhostRun.Decode(first).RaceTime);
        // Comparing bytes would miss a write to the second file or a rewrite of the same content;
        // the count catches both.
        int writes = Files(f).Writes;

        f.NextRace();
        Assert.NotNull(Ghost(f).Run);
        // A tie: 30 against a record of 30 does not beat it. The run of 31 below covers the slower
        // case.
        FinishIn(f, 30);
        Assert.Equal(first, Files(f).Read("ghost_track4_day.bin"));
        f.NextRace();
        FinishIn(f, 31);
        Assert.Equal(first, Files(f).Read("ghost_track4_day.bin"));
        Assert.Equal(writes, Files(f).Writes);

        // The new record's ghost goes into the other file; the race after it drives that one.
        f.NextRace();
        FinishIn(f, 22);
        Assert.Equal(first, Files(f).Read("ghost_track4_day.bin"));
        Assert.Equal(22, GhostRun.Decode(Files(f).Read("ghost_track4_day_b.bin")!).RaceTime);
        f.NextRace();
        Assert.Equal(22, Ghost(f).Run!.RaceTime);
        // And the one after that takes the first file again, leaving the standing record's ghost alone.
        FinishIn(f, 21);
        Assert.Equal(21, GhostRun.Decode(Files(f).Read("ghost_track4_day.bin")!).RaceTime);
        Assert.Equal(22, GhostRun.Decode(Files(f).Read("ghost_track4_day_b.bin")!).RaceTime);
        writes = Files(f).Writes;

        // Leaving early or restarting keeps no ghost either.
        f.NextRace();
        // 5 tenths is less than the standing 21, so an abandoned run taken for a result would be
        // written and raise the count.
        f.RaceFor(5);
        f.Host.SetKey(GameKey.Restart, true);
        f.Step();
        f.Host.SetKey(GameKey.Restart, false);
        Assert.Equal(writes, Files(f).Writes);
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "another track" has none and takes
    /// the default, as would any new name added here without an arm.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "garbage", "truncated", "flipped byte", "empty", "another record", "another track" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_ghost_file_that_cannot_be_used_is_passed_over_with_one_log_line(string damage)
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 6);
        FinishIn(f, 20);
        var good = Files(f).Read("ghost_track6_day.bin")!;
        // Properly encoded and with the same 20 tenths as the record, but for track 7 instead of
        // 6, so it must be turned down for what it says and not for broken bytes.
        var other = new GhostRun(7, 1, 20, 10_000, new[] { new GhostPose(Vector3.One, Quaternion.Identity) }).Encode();
        byte[] bytes = damage switch
        {
            "garbage" => "not a ghost at all"u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "flipped byte" => Flip(good, good.Length - 10),
            "empty" => Array.Empty<byte>(),
            "another record" => Flip(good, 13),
            _ => other,
        };
        // The kept run took 20 tenths, so a record of 19 must belong to some other run.
        if (damage == "another record") f.Game.rekordTrack[6] = 19;
        Files(f).Put("ghost_track6_day.bin", bytes);
        var store = (MemoryKeyValueStore)f.Host.Store;
        // Noted after the first race has saved its record, so the equal counts at the end show
        // that passing over the file leaves the save untouched.
        int writes = store.Writes, commits = store.Commits, logs = f.Host.Device.LogLines.Count;

        f.NextRace();
        // Thirty frames give a message repeated per frame the chance to show up; exactly one line
        // is accepted.
        f.Step(30);

        Assert.Null(Ghost(f).Run);
        Assert.False(f.Host.Get(ObjectNames.GhostModel).ActiveSelf);
        var lines = f.Host.Device.LogLines.Skip(logs).Where(l => l.Contains("ghost")).ToList();
        Assert.Single(lines);
        Assert.Contains("ghost_track6_day.bin", lines[0]);
        Assert.Equal((writes, commits), (store.Writes, store.Commits));
        // The race itself runs on.
        f.RaceFor(10);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy so that the caller's array stays whole. XOR with a mask other than zero
        // always changes the byte: 0x00 becomes 0x5A.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    [Fact]
    public void A_missing_ghost_is_one_log_line_and_no_ghost()
    {
        // A record of 300 tenths (30 s) with no file to go with it is what makes the ghost missing
        // here.
        var f = RaceFixture.Start(g => { g.vibranTrack = 2; g.rekordTrack[2] = 300; });
        f.Step(10);
        Assert.Null(Ghost(f).Run);
        Assert.False(f.Host.Get(ObjectNames.GhostModel).ActiveSelf);
        Assert.Single(f.Host.Device.LogLines, l => l.Contains("ghost_track2_day.bin"));
    }

    [Fact]
    public void G_hides_the_ghost_and_shows_it_again_for_the_races_that_follow()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 3);
        FinishIn(f, 20);
        f.NextRace();
        f.Step();
        var model = f.Host.Get(ObjectNames.GhostModel);
        Assert.True(model.ActiveSelf);

        // The key goes down for one frame and up for another, so that a second call counts as a
        // new press.
        void PressG() { f.Host.SetKey(GameKey.Ghost, true); f.Step(); f.Host.SetKey(GameKey.Ghost, false); f.Step(); }
        PressG();
        Assert.False(model.ActiveSelf);
        f.NextRace();
        f.Step();
        // Fetched again because the model variable still refers to the scene before NextRace.
        Assert.False(f.Host.Get(ObjectNames.GhostModel).ActiveSelf);
        PressG();
        Assert.True(f.Host.Get(ObjectNames.GhostModel).ActiveSelf);
    }

    /// <summary>A data folder that takes no writes.</summary>
    private sealed class FullDisk : IDataFiles
    {
        /// <summary>
        /// Null means there is no such file, so the race starts without a ghost and only the
        /// writing fails.
        /// </summary>
        public byte[]? Read(string name, int maxBytes) => null;
        public void WriteAtomically(string name, byte[] bytes) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_ghost_that_cannot_be_written_is_logged_and_the_record_is_still_kept()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 8, dataFiles: new FullDisk());
        int logs = f.Host.Device.LogLines.Count;

        FinishIn(f, 20);

        Assert.Equal(20, f.Game.rekordTrack[8]);
        // The record is saved in the key-value store, apart from the data folder, which is why it
        // survives the failed write.
        Assert.Equal(20, f.Saved("rekordTrack8"));
        // At the line, and again with the poses to where the car stopped.
        Assert.All(f.Host.Device.LogLines.Skip(logs).Where(l => l.Contains("ghost")), l => Assert.Contains("could not keep the ghost ghost_track8_day.bin", l));
        // Assert.All also passes on an empty list, so this makes sure that at least one such line
        // was logged.
        Assert.Contains(f.Host.Device.LogLines.Skip(logs), l => l.Contains("could not keep the ghost ghost_track8_day.bin"));
    }

    [Fact]
    public void The_ghost_fades_out_where_it_meets_the_players_car_and_is_drawn_in_full_away_from_it()
    {
        var f = RaceFixture.Start(g => g.vibranTrack = 3);
        FinishIn(f, 20);
        f.NextRace();
        // With the 120 frames below this makes 180, or about 2.8 s, so the whole test stays within
        // the 5 s countdown.
        f.Step(60);
        var ghost = Ghost(f);
        // The fixture's car stands where the recorded one stood: the ghost is inside it.
        Assert.All(ghost.materials, m => Assert.Equal(0f, m.Color.A));

        f.Car.Transform.Position = ghost.Transform.Position + new Vector3(0, 0, -40);
        f.Step(120);
        // Full strength means the builder's own alpha for each material, compared in order: shell
        // first, then wheels.
        Assert.Equal(new[] { GhostCarBuilder.ShellColour.A, GhostCarBuilder.WheelColour.A }, ghost.materials.Select(m => m.Color.A));
    }
}
