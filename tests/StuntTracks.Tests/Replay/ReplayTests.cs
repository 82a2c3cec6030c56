/*
 * Checks that a finished race is kept as a replay, plays back to the same end state, and is
 * refused when its bytes are wrong. RecordedRace drives one autopilot race and holds the file's
 * bytes beside the car's and the clock's final values; xUnit builds it once and passes it to each
 * test of the class. The tests decode those bytes, play or alter the run, and compare the outcome
 * with the held values. The byte array is shared between tests, so a test that needs damaged bytes
 * must work on a copy.
 */
using System.Buffers.Binary;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Replay;

/// <summary>One autopilot race of Track 1 to the result panel, raced once for all the tests that read its replay.</summary>
public sealed class RecordedRace
{
    /// <summary>
    /// The track is chosen and the autopilot attached before the scene loads, so the race is driven
    /// from its first step. The final values are read right after stepping stops; one more step
    /// here could move the car or the clock and break the exact comparison with the playback.
    /// </summary>
    public RecordedRace()
    {
        Files = new MemoryDataFiles();
        Host = TestGames.New(dataFiles: Files);
        GameContext.Of(Host.Game).State.vibranTrack = 1;
        _ = new HeadlessAutopilot(Host);
        Host.Load(SceneNames.Track(1));
        var race = GameContext.Of(Host.Game).Race;
        // StepUntil gives false when the limit runs out first. Throwing here fails the tests that
        // use the fixture with a plain reason, instead of letting them compare against a
        // half-driven race.
        if (!Host.StepUntil(() => PanelFinish.ResultShown(race), 200f)) throw new InvalidOperationException("the autopilot did not finish Track 1");
        RaceTime = race.vremiaZaezda;
        var car = Host.Get(ObjectNames.car).Transform;
        (Position, Rotation, Clock, Speed) = (car.Position, car.Rotation, race.vremiaZaezdaSs, race.carSpeedD);
        // Single also acts as a check: it throws if the race left no replay or more than one.
        KeptAs = ReplayFiles.Folder(Files).List().Single();
        Bytes = ReplayFiles.Folder(Files).Read(KeptAs)!;
    }

    public MemoryDataFiles Files { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// In tenths of a second, so 425 would stand for 42.5 s.
    /// </summary>
    public int RaceTime { get; }
    public System.Numerics.Vector3 Position { get; }
    public System.Numerics.Quaternion Rotation { get; }
    public float Clock { get; }
    public float Speed { get; }
    public string KeptAs { get; }
    public byte[] Bytes { get; }
}

public class ReplayTests(RecordedRace recorded) : IClassFixture<RecordedRace>
{
    [Fact]
    public void A_first_finish_is_kept_as_a_replay_that_plays_back_in_a_fresh_game_to_the_same_final_state_bit_for_bit()
    {
        Assert.StartsWith("track1_day_", recorded.KeptAs);
        var read = ReplayFormat.Decode(recorded.Bytes);
        var run = Assert.IsType<ReplayRun>(read.Run);
        Assert.Equal(recorded.RaceTime, run.Header.RaceTime);
        Assert.Equal(RaceEnd.Finished, run.Header.End);

        // The check builds its own game from the run alone, so nothing left over in the recording
        // host can help the two end states agree.
        var check = ReplayCheck.Play(run);
        Assert.Equal(ReplayVerdict.Matches, check.Verdict);
        Assert.Equal(recorded.RaceTime, check.ReachedTime);
        var car = check.Host.Get(ObjectNames.car).Transform;
        var race = GameContext.Of(check.Host.Game).Race;
        Assert.Equal(recorded.Position, car.Position);
        Assert.Equal(recorded.Rotation, car.Rotation);
        // Comparing the raw bits is stricter than comparing floats: 0 and -0 are equal as floats
        // but differ here.
        Assert.Equal(BitConverter.SingleToInt32Bits(recorded.Clock), BitConverter.SingleToInt32Bits(race.vremiaZaezdaSs));
        Assert.Equal(BitConverter.SingleToInt32Bits(recorded.Speed), BitConverter.SingleToInt32Bits(race.carSpeedD));
        // Watching wins nothing: the fresh game keeps no record, no ghost and no replay of it.
        Assert.Equal(new GameState().rekordTrack[1], check.Host.State().rekordTrack[1]);
        // Both places are looked at, the data files themselves and the replay folder reached
        // through them.
        Assert.Empty(((MemoryDataFiles)check.Host.DataFiles).Names);
        Assert.Empty(ReplayFiles.Folder(check.Host.DataFiles).List());
    }

    /// <summary>
    /// A replay's header only claims a time; playing the inputs is what proves it. The claim is
    /// lowered by 5 tenths, half a second, while the inputs stay as they were, so playback still
    /// reaches the recorded time and the verdict is WrongTime.
    /// </summary>
    [Fact]
    public void A_replay_whose_claimed_time_was_changed_does_not_play_back_to_it()
    {
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var forged = run with { Header = run.Header with { RaceTime = run.Header.RaceTime - 5 } };
        // Encoding the altered run again gives a well-formed file that decodes to a run, so the
        // false time can only come to light in playback.
        var reread = ReplayFormat.Decode(ReplayFormat.Encode(forged)).Run!;
        var check = ReplayCheck.Play(reread);
        Assert.Equal(ReplayVerdict.WrongTime, check.Verdict);
        Assert.Equal(recorded.RaceTime, check.ReachedTime);
    }

    [Fact]
    public void Replay_verify_on_the_command_line_passes_the_file_and_refuses_a_copy_with_one_byte_changed()
    {
        // Verify takes a path, so this test needs real files; the finally block removes the folder
        // even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("replay-verify-");
        try
        {
            var good = Path.Combine(dir.FullName, "good.replay");
            File.WriteAllBytes(good, recorded.Bytes);
            var output = new StringWriter();
            Assert.Equal(0, ReplayCheck.Verify(good, output));
            // The recorded tenths are divided by 10 to match the printed seconds.
            Assert.Contains($"reached {recorded.RaceTime / 10.0:F1} s", output.ToString().Replace(',', '.'));

            var bad = Path.Combine(dir.FullName, "bad.replay");
            var changed = (byte[])recorded.Bytes.Clone();
            // Flips a single bit in the middle of the file. XOR with a value other than zero
            // changes the byte whatever it held.
            changed[changed.Length / 2] ^= 0x10;
            File.WriteAllBytes(bad, changed);
            output = new StringWriter();
            Assert.Equal(1, ReplayCheck.Verify(bad, output));
            Assert.Contains("damaged", output.ToString());
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_file_is_small()
    {
        // Seconds of inputs: a few kilobytes, a small part of the ghost of the same run.
        Assert.InRange(recorded.Bytes.Length, ReplayFormat.HeaderBytes, 24 * 1024);
    }

    /// <summary>
    /// The ways a file can be bad, each paired below with the problem the reader must name. A new
    /// member needs both an InlineData row and an arm in the switch, which throws for a kind it
    /// does not know.
    /// </summary>
    public enum BadFile { Empty, CutInHeader, CutInInputs, OneByteChanged, Huge, Foreign, OlderVersion, NewerVersion, UnknownTrack, TrailingBytes }

    [Theory]
    [InlineData(BadFile.Empty, ReplayProblem.Foreign)]
    [InlineData(BadFile.CutInHeader, ReplayProblem.Truncated)]
    [InlineData(BadFile.CutInInputs, ReplayProblem.Truncated)]
    [InlineData(BadFile.OneByteChanged, ReplayProblem.Garbled)]
    [InlineData(BadFile.TrailingBytes, ReplayProblem.Garbled)]
    [InlineData(BadFile.Huge, ReplayProblem.TooLarge)]
    [InlineData(BadFile.Foreign, ReplayProblem.Foreign)]
    [InlineData(BadFile.OlderVersion, ReplayProblem.OlderVersion)]
    [InlineData(BadFile.NewerVersion, ReplayProblem.NewerVersion)]
    [InlineData(BadFile.UnknownTrack, ReplayProblem.BadStart)]
    public void A_bad_file_in_the_folder_is_listed_with_its_reason_and_left_in_place(BadFile kind, ReplayProblem expected)
    {
        var good = recorded.Bytes;
        // The checksum fills the last four bytes, so a change at Length - 8 hits the data before
        // it and leaves the stored sum stale. The version and track cases get a fresh checksum, so
        // the sum agrees and the refusal must come from the field itself. Huge is one byte over
        // the limit, the smallest size that must be refused for its length.
        byte[] bytes = kind switch
        {
            BadFile.Empty => [],
            BadFile.CutInHeader => good[..20],
            BadFile.CutInInputs => good[..(good.Length - 10)],
            BadFile.OneByteChanged => Changed(good, good.Length - 8, 0x01),
            BadFile.TrailingBytes => [.. good, 0, 0],
            BadFile.Huge => new byte[ReplayFormat.MaxFileBytes + 1],
            BadFile.Foreign => "\x89PNG\r\n\x1a\n-------------------------------------------------------"u8.ToArray(),
            BadFile.OlderVersion => WithVersion(good, ReplayFormat.Version - 1),
            BadFile.NewerVersion => WithVersion(good, ReplayFormat.Version + 1),
            BadFile.UnknownTrack => Resealed(Changed(good, 6, 0x7F)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        var files = new MemoryDataFiles();
        ((MemoryDataFiles)ReplayFiles.Folder(files)).Put("friend.replay", bytes);
        ((MemoryDataFiles)ReplayFiles.Folder(files)).Put("mine.replay", good);

        var list = ReplayFiles.List(files);
        Assert.Equal(2, list.Count);
        // The readable replay comes first, though friend.replay was put in earlier and sorts
        // earlier by name.
        Assert.Equal("mine.replay", list[0].Name);
        Assert.NotNull(list[0].Header);
        Assert.Equal(("friend.replay", expected), (list[1].Name, list[1].Problem));
        Assert.Null(list[1].Header);
        Assert.NotEmpty(ReplayFormat.Reason(expected, "English"));
        Assert.NotEmpty(ReplayFormat.Reason(expected, "Russian"));
        // Listing must not delete or rename the file it could not read.
        Assert.Equal(2, ((MemoryDataFiles)ReplayFiles.Folder(files)).Names.Count);
    }

    [Fact]
    public void Keeping_a_replay_under_a_name_taken_adds_a_number_and_overwrites_nothing()
    {
        // A host with its own files, so the first name is free. The same run is kept three times
        // to force the clash; the numbering starts at _2, as the unnumbered file counts as the
        // first.
        var host = TestGames.New();
        var run = ReplayFormat.Decode(recorded.Bytes).Run!;
        var first = ReplayFiles.Keep(host.Game, run);
        var second = ReplayFiles.Keep(host.Game, run);
        var third = ReplayFiles.Keep(host.Game, run);
        Assert.Equal($"{ReplayFiles.BaseName(run.Header)}.replay", first);
        Assert.Equal($"{ReplayFiles.BaseName(run.Header)}_2.replay", second);
        Assert.Equal($"{ReplayFiles.BaseName(run.Header)}_3.replay", third);
        Assert.Equal(3, ReplayFiles.Folder(host.DataFiles).List().Count);
    }

    /// <summary>
    /// Copies before changing, since the array passed in is the fixture's. The checksum is left as
    /// it was, so the result is a damaged file unless it is resealed.
    /// </summary>
    private static byte[] Changed(byte[] bytes, int at, byte xor)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= xor;
        return copy;
    }

    private static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        // The version is a 16-bit little-endian number at offset 4.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), (ushort)version);
        return Resealed(copy);
    }

    /// <summary>The checksum made again, as someone who changed the file on purpose would.</summary>
    private static byte[] Resealed(byte[] bytes)
    {
        // The sum covers everything but its own four bytes. It is written into the array given, so
        // callers pass a copy, never the recorded bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }
}
