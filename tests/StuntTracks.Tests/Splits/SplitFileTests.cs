/*
 * Checks how split times travel in a ghost file and how they are shown as text. The split block
 * lies at the end of the file, after the poses, so the tests can damage or cut it and still expect
 * the ghost to load. Run builds one fixed ghost, with or without the times in Kept, and Flip
 * spoils a byte in a copy of its encoding. One test carries such a file into a real race; the last
 * covers the wording, standing and colour of a difference.
 */
using System.Numerics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Splits;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Race;
using Xunit;

namespace StuntTracks.Tests.Splits;

/// <summary>The split times in a ghost file: kept with the poses, read from files that have none, and lost alone when damaged.</summary>
public class SplitFileTests
{
    /// <summary>A ghost file as the game wrote it before runs kept split times: Track 1 by day, 2.1 s, 600 poses.</summary>
    private const string FileWithoutSplits =
        "U1RHUgEBAAAAAQAAABUAAAAQJwAAWAIAACkAAAAi4uTT7ddBEQAQEADAGx5XXABx/NSRAjWY2W2xK1vOUSJinxoAAAA8qPsan7k=";

    /// <summary>
    /// Poses 0 to 500 stand still at z = -20, then each moves 0.2 further, so pose 599 is near
    /// -0.2. These numbers must go on matching FileWithoutSplits, which is compared with this run's
    /// encoding byte for byte.
    /// </summary>
    private static GhostRun Run(SplitTimes? splits)
    {
        var samples = Enumerable.Range(0, 600).Select(i => new GhostPose(new Vector3(0.5f, 0.45f, -20f + Math.Max(0, i - 500) * 0.2f), Quaternion.Identity)).ToArray();
        return new GhostRun(1, 1, 21, 10_000, samples, splits);
    }

    /// <summary>
    /// The times are in milliseconds and must rise from one checkpoint to the next.
    /// </summary>
    private static readonly SplitTimes Kept = new([20_000, 40_000, 60_000], [1_234, 2_500, 3_999]);

    [Fact]
    public void A_file_without_split_times_still_loads_and_one_with_them_keeps_them()
    {
        var old = GhostRun.Decode(Convert.FromBase64String(FileWithoutSplits));
        Assert.Equal((1, 1, 21, 600), (old.Track, old.TimeOfDay, old.RaceTime, old.Samples.Count));
        Assert.Null(old.Splits);
        // No splits and no problem means the file never had any; damaged ones also give null
        // splits, but with a problem text.
        Assert.Null(old.SplitsProblem);
        // A run without times is written as before, byte for byte.
        Assert.Equal(FileWithoutSplits, Convert.ToBase64String(Run(null).Encode()));

        var back = GhostRun.Decode(Run(Kept).Encode());
        Assert.Equal(old.Samples, back.Samples);
        Assert.Equal(Kept.Distances, back.Splits!.Distances);
        Assert.Equal(Kept.Times, back.Splits.Times);
    }

    public static TheoryData<string> Damages => new() { "flipped time", "flipped count", "cut short", "cut to nothing", "bytes added", "times going back" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_split_times_lose_only_themselves_never_the_ghost(string damage)
    {
        var good = Run(Kept).Encode();
        // Where the split block begins: the file's length less the length of the encoded times.
        int block = good.Length - Kept.Encode().Length;
        // The last arm is encoded properly but holds 999 after 1,234, so only the order of its
        // times is wrong. Cutting at the block's start must still be reported, unlike a file
        // written without splits.
        byte[] bytes = damage switch
        {
            "flipped time" => Flip(good, good.Length - 6),
            "flipped count" => Flip(good, block + 5),
            "cut short" => good[..^3],
            "cut to nothing" => good[..block],
            "bytes added" => [.. good, 0, 0, 0, 0],
            _ => Run(new SplitTimes([20_000, 40_000, 60_000], [1_234, 999])).Encode(),
        };
        var run = GhostRun.Decode(bytes);
        Assert.Equal(600, run.Samples.Count);
        // The expected poses go through the encoder and decoder too, so any rounding there is the
        // same on both sides.
        Assert.Equal(GhostRun.Decode(Run(null).Encode()).Samples, run.Samples);
        Assert.Null(run.Splits);
        Assert.False(string.IsNullOrEmpty(run.SplitsProblem));
    }

    [Fact]
    public void A_race_with_a_ghost_whose_split_times_are_damaged_drives_the_ghost_says_so_once_and_shows_times_only()
    {
        var good = new GhostRun(6, 1, 21, 10_000, Run(null).Samples, Kept).Encode();
        var files = new MemoryDataFiles();
        files.Put("ghost_track6_day.bin", Flip(good, good.Length - 6));
        // The record is set to 21, the ghost's own race time.
        var f = RaceFixture.Start(g => { g.vibranTrack = 6; g.rekordTrack[6] = 21; }, dataFiles: files);
        f.Step(30);

        Assert.NotNull(f.Host.Get(ObjectNames.GhostCar).GetComponent<GhostCar>()!.Run);
        Assert.Null(f.Car.GetComponent<SplitWatch>()!.Best);
        var lines = f.Host.Device.LogLines.Where(l => l.Contains("ghost")).ToList();
        // Thirty steps have run by now, so a message repeated on each step would fail here.
        Assert.Single(lines);
        Assert.Contains("ghost_track6_day.bin: its split times are damaged", lines[0]);
    }

    /// <summary>
    /// XOR with 0x5A always alters the byte, and the copy keeps the caller's good file intact.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    /// <summary>
    /// Milliseconds against the best, negative when ahead. Half a hundredth rounds up, so 5 reads
    /// +0.01, while -4 rounds to nothing.
    /// </summary>
    public static TheoryData<int, string, SplitStanding> Differences => new()
    {
        { -420, "-0.42", SplitStanding.Ahead },
        { 1_100, "+1.10", SplitStanding.Behind },
        { 0, "0.00", SplitStanding.Level },
        // What rounds to no hundredth is level, shown neither green nor red.
        { -4, "0.00", SplitStanding.Level },
        { 5, "+0.01", SplitStanding.Behind },
        { -61_236, "-61.24", SplitStanding.Ahead },
    };

    [Theory]
    [MemberData(nameof(Differences))]
    public void A_difference_reads_signed_in_hundredths_and_is_ahead_behind_or_level(int milliseconds, string text, SplitStanding standing)
    {
        Assert.Equal(text, SplitText.Difference(milliseconds));
        // The best passed checkpoint 0 at 10,000 ms, so the difference is exactly the milliseconds
        // given: -420 means passing at 9,580.
        var split = SplitPassed.Of(0, 5, 10_000 + milliseconds, new SplitTimes([1, 2, 3, 4, 5], [10_000]));
        Assert.Equal(standing, split.Standing);
        Assert.Equal(standing switch { SplitStanding.Ahead => SplitText.AheadColour, SplitStanding.Behind => SplitText.BehindColour, _ => SplitText.LevelColour },
            SplitText.ColourOf(split.Standing));
        // No best, or a best that never got this far: the time only.
        Assert.Null(SplitPassed.Of(1, 5, 20_000, new SplitTimes([1, 2, 3, 4, 5], [10_000])).Difference);
        Assert.Equal(SplitStanding.NoBest, SplitPassed.Of(0, 5, 20_000, null).Standing);
        // A time is cut to hundredths, not rounded as a difference is: 65,439 ms reads 05.43,
        // where rounding would give 05.44.
        Assert.Equal("01:05.43", SplitText.Time(65_439));
    }
}
