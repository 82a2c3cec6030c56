/*
 * Runs the track commands as a separate process and checks what a script would see: exit code,
 * standard output and standard error. Pieces and File write the track JSON by hand, so the
 * validate tests do not depend on the game's own writer. A valid track prints only its time, and
 * one that cannot be raced prints only its reason and exits with 1. The export test joins the two
 * commands by validating the file that export wrote.
 */
using StuntTracks.Desktop;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>"track validate" and "track export" from outside, as whoever builds tracks without the game's window runs them.</summary>
public class TrackCommandTests
{
    /// <summary>
    /// T20 is written with length 40 and any other kind with 45. Kinds go into the JSON as they
    /// are, so they must not need escaping.
    /// </summary>
    private static string Pieces(params string[] kinds) => string.Join(",", kinds.Select(k => k == "T20" ? "{\"kind\":\"T20\",\"length\":40}" : $"{{\"kind\":\"{k}\",\"length\":45}}"));

    /// <summary>
    /// This method hides System.IO.File inside the class, which is why the tests write that name in
    /// full.
    /// </summary>
    private static string File(string pieces) =>
        $$"""{ "format": "stunttracks-track", "version": 1, "name": "x", "startHeight": 30, "startHeading": 0, "pieces": [ {{pieces}} ] }""";

    [Fact]
    public void A_hand_written_track_validates_and_prints_its_time()
    {
        using var dir = new TempDir();
        var path = dir.File("hand.json");
        System.IO.File.WriteAllText(path, File(Pieces([.. Enumerable.Repeat("P0", 10), "T20", .. Enumerable.Repeat("P0", 5)])));

        var run = DesktopProcess.RunDirect(["track", "validate", path]);

        Assert.Equal(0, run.ExitCode);
        // The output is one number with two decimals and a line end, so a script can read it
        // directly. Carriage returns are removed so that the pattern also holds on Windows.
        Assert.Matches(@"^\d+\.\d\d\n$", run.Stdout.Replace("\r", ""));
        Assert.Equal("", run.Stderr);
    }

    /// <summary>
    /// The command counts pieces from 1: the crossing has seven, and the last is reported as piece
    /// 7.
    /// </summary>
    [Theory]
    [InlineData("crossing", "piece 7: The road comes within")]
    [InlineData("damaged", "The file is damaged: it is not whole JSON.")]
    [InlineData("missing", "there is no such file")]
    public void A_track_that_cannot_be_raced_exits_1_with_the_reason(string kind, string reason)
    {
        using var dir = new TempDir();
        var path = dir.File(kind + ".json");
        // A turn's length is its arc: 96 × π/2 is about 150.796 for a quarter circle of radius 96.
        // The damaged text is cut after 50 characters, inside the "name" key. The missing case
        // yields null, so no file is written.
        var text = kind switch
        {
            "crossing" => File("""
                {"kind":"P0","length":120},{"kind":"P90","length":150.79645,"angle":90,"direction":"right","bank":7},{"kind":"P0","length":60},
                {"kind":"P90","length":150.79645,"angle":90,"direction":"right","bank":7},{"kind":"P0","length":60},
                {"kind":"P90","length":150.79645,"angle":90,"direction":"right","bank":7},{"kind":"P0","length":100}
                """),
            "damaged" => File(Pieces("P0"))[..50],
            _ => null,
        };
        if (text != null) System.IO.File.WriteAllText(path, text);

        var run = DesktopProcess.RunDirect(["track", "validate", path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(reason, run.Stderr);
        // The reason must not reach standard output, where a caller expects a time.
        Assert.Equal("", run.Stdout);
    }

    [Fact]
    public void Export_writes_a_built_in_track_that_then_validates()
    {
        using var dir = new TempDir();
        var path = dir.File("track2.json");
        Assert.Equal(0, DesktopProcess.RunDirect(["track", "export", "2", path]).ExitCode);
        // Looks for a piece in the file itself, so an export that succeeds without writing the
        // track's pieces fails here.
        Assert.Contains("\"kind\": \"P45\"", System.IO.File.ReadAllText(path));

        var run = DesktopProcess.RunDirect(["track", "validate", path]);
        Assert.Equal(0, run.ExitCode);

        // The path was writable a moment ago, so this refusal comes from the number 25 and not
        // from the file.
        Assert.Equal(Program.ExitUsage, DesktopProcess.RunDirect(["track", "export", "25", path]).ExitCode);
        Assert.Equal(Program.ExitUsage, DesktopProcess.RunDirect(["track", "frobnicate"]).ExitCode);
    }
}
