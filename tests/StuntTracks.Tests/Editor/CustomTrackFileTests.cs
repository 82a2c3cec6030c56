/*
 * Checks turning tracks into JSON bytes and back, giving them file names, and listing and saving
 * them in a folder. CustomTrackFile.Read answers with a pair, a track and a problem, and the tests
 * on bytes feed it written tracks or altered copies of one good text. The last two tests go
 * through CustomTrackFiles over a real temporary folder, because they need time stamps, a
 * subfolder and a symbolic link on disk.
 */
using System.Text;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>Track files: every built-in track goes through a file unchanged, and a damaged, foreign, huge or hostile file gives a reason instead of a track.</summary>
public class CustomTrackFileTests
{
    /// <summary>
    /// The second argument of Range is a count, so the numbers run from 1 to TrackCount, both
    /// included.
    /// </summary>
    public static TheoryData<int> AllTracks => new(Enumerable.Range(1, TrackCatalogue.TrackCount));

    [Theory]
    [MemberData(nameof(AllTracks))]
    public void A_built_in_track_written_as_a_file_reads_back_as_the_same_road(int number)
    {
        // The Cyrillic author takes the round trip beyond ASCII, and 61.25 is exact in binary, so
        // the equality below needs no tolerance.
        var track = CustomTrack.From(TrackCatalogue.Get(number), $"Track {number}") with
        {
            Author = "Тестер", Validation = new TrackValidation(61.25f, "1.2.3"),
        };
        var (read, problem) = CustomTrackFile.Read(CustomTrackFile.Write(track));
        Assert.Null(problem);
        Assert.True(read!.SameRoad(track));
        Assert.Equal(("Track " + number, "Тестер"), (read.Name, read.Author));
        Assert.Equal(track.Validation, read.Validation);
    }

    /// <summary>
    /// The damaged cases are cut from this text by exact match. If its spacing or spelling changes,
    /// a Replace finds nothing, the file stays good and that case fails. The cut at 60 characters
    /// falls inside the key "startHeight".
    /// </summary>
    private const string Good = """{"format":"stunttracks-track","version":1,"name":"x","startHeight":30,"startHeading":0,"pieces":[{"kind":"P0","length":45}]}""";

    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "" },
        { "truncated", Good[..60] },
        { "garbled", "{\"format\":\"stunttracks-track\",\u0001\u0002" },
        { "array", "[1,2,3]" },
        { "foreign", """{"format":"something-else","version":1,"pieces":[]}""" },
        { "newer", Good.Replace("\"version\":1", "\"version\":9") },
        { "no version", Good.Replace("\"version\":1,", "") },
        { "no pieces", """{"format":"stunttracks-track","version":1}""" },
        { "unknown kind", Good.Replace("\"P0\"", "\"Rocket\"") },
        { "kind as a number", Good.Replace("\"P0\"", "\"3\"") },
        { "length as text", Good.Replace("\"length\":45", "\"length\":\"45\"") },
        { "length too large for a float", Good.Replace("\"length\":45", "\"length\":1e999") },
        { "deep", "{\"format\":\"stunttracks-track\",\"version\":1,\"x\":" + new string('[', 100) + new string(']', 100) + "}" },
        { "start as text", Good.Replace("\"startHeight\":30", "\"startHeight\":\"high\"") },
        { "too many pieces", Good.Replace("{\"kind\":\"P0\",\"length\":45}", string.Join(",", Enumerable.Repeat("{\"kind\":\"P0\",\"length\":45}", TrackChecker.MostPieces + 1))) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_gives_a_reason_in_both_languages(string name, string text)
    {
        var (track, problem) = CustomTrackFile.Read(Encoding.UTF8.GetBytes(text));
        // The case's label serves only as the failure message.
        Assert.True(track == null, name);
        Assert.Equal(TrackProblemKind.File, problem!.Kind);
        Assert.Matches("[а-яА-Я]", problem.Russian);
    }

    [Fact]
    public void A_huge_file_is_refused_without_being_parsed()
    {
        // One byte over the limit is the smallest size that must be refused.
        var bytes = new byte[CustomTrackFile.LargestFile + 1];
        Array.Fill(bytes, (byte)' ');
        Assert.Equal(TrackProblemKind.File, CustomTrackFile.Read(bytes).Problem?.Kind);
    }

    [Fact]
    public void Names_lose_control_characters_and_are_cut_to_length()
    {
        // The doubled backslashes leave JSON escapes in the text, so the control characters appear
        // only once the JSON is decoded. Without them the name has 103 characters, a, b, c and 100
        // times z, which is enough to reach the cut.
        var (track, _) = CustomTrackFile.Read(Encoding.UTF8.GetBytes(Good.Replace("\"name\":\"x\"", "\"name\":\"a\\u0000b\\nc" + new string('z', 100) + "\"")));
        Assert.StartsWith("abc", track!.Name);
        Assert.Equal(CustomTrack.LongestName, track.Name.Length);
    }

    [Theory]
    [InlineData("My Track", "my-track.json")]
    [InlineData("../../etc/passwd", "etc-passwd.json")]
    [InlineData("..", "track.json")]
    [InlineData("", "track.json")]
    [InlineData("Трасса №1", "трасса-1.json")]
    [InlineData("taken", "taken-2.json")]
    public void A_track_name_becomes_a_plain_file_name_of_its_own(string name, string file)
    {
        // With taken.json in the list of used names, "taken" moves on to taken-2.json, while ".."
        // and the empty name leave nothing usable and fall back to track.json.
        var fileName = CustomTrackFile.FileNameFor(name, ["taken.json"]);
        Assert.Equal(file, fileName);
        Assert.True(IDataFiles.IsPlainName(fileName));
    }

    [Fact]
    public void The_tracks_folder_lists_good_and_unreadable_files_and_changes_none_of_them()
    {
        using var dir = new TempDir();
        var data = new FolderDataFiles(dir.File("data"));
        var files = new CustomTrackFiles(data);
        var track = CustomTrack.New("Mine");
        // Save returns null on success. It has to come first, since nothing else here creates the
        // folder that the raw writes below go into.
        Assert.Null(files.Save(files.NewFileName(track.Name), track));
        var folder = Path.Combine(dir.File("data"), CustomTrackFiles.FolderName);
        File.WriteAllText(Path.Combine(folder, "broken.json"), "{\"format\":");
        File.WriteAllBytes(Path.Combine(folder, "huge.json"), new byte[CustomTrackFile.LargestFile + 10]);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a track");
        // A directory with a .json name must not turn up in the list as a track.
        Directory.CreateDirectory(Path.Combine(folder, "folder.json"));
        // Taken before List runs, so that a file rewritten by listing shows up as a changed time.
        var stamps = Directory.GetFiles(folder).ToDictionary(f => f, File.GetLastWriteTimeUtc);

        var list = files.List();

        Assert.Equal(new[] { "broken.json", "huge.json", "mine.json" }, list.Select(e => e.FileName));
        Assert.Equal(new[] { false, false, true }, list.Select(e => e.Readable));
        Assert.All(list.Where(e => !e.Readable), e => Assert.NotNull(e.Problem));
        Assert.True(list[2].Track!.SameRoad(track));
        Assert.All(stamps, kv => Assert.Equal(kv.Value, File.GetLastWriteTimeUtc(kv.Key)));
    }

    [Fact]
    public void A_tracks_folder_that_is_a_link_is_neither_read_nor_written()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("elsewhere"));
        // The file behind the link is a good track, so an empty list can only come from the link
        // being refused.
        File.WriteAllText(Path.Combine(dir.File("elsewhere"), "t.json"), Encoding.UTF8.GetString(CustomTrackFile.Write(CustomTrack.New("x"))));
        Directory.CreateDirectory(dir.File("data"));
        Directory.CreateSymbolicLink(Path.Combine(dir.File("data"), CustomTrackFiles.FolderName), dir.File("elsewhere"));
        var files = new CustomTrackFiles(new FolderDataFiles(dir.File("data")));

        Assert.Empty(files.List());
        Assert.NotNull(files.Save("new.json", CustomTrack.New("y")));
        // Looks at the link's target directly, in case Save reported a problem but wrote all the
        // same.
        Assert.False(File.Exists(Path.Combine(dir.File("elsewhere"), "new.json")));
    }
}
