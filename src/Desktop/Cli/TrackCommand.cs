/*
 * Dispatches on the argument count and the verb, then either proves that a track file can be raced
 * or writes a built-in track out. Validation goes from reading to parsing to checking to a
 * headless race, and the first problem ends it. Results go to the output writer and problems to
 * the error writer, so a script can read the track time alone. No state is kept between calls.
 */
using System.Globalization;
using StuntTracks.Desktop.Services;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Desktop.Cli;

/// <summary>
/// "track validate FILE": checks a track file and races it headless with the autopilot, printing
/// the track time (exit 0) or, on standard error, why it cannot be raced or where it failed (exit 1).
/// "track export N FILE": writes built-in track N as a track file, a starting point for one's own.
/// </summary>
public static class TrackCommand
{
    public const string Name = "track";
    public const string Help = "track validate FILE | track export N FILE";

    /// <summary>
    /// Takes the words after "track": for "track export 3 my.file" args is export, 3, my.file.
    /// Verbs match by exact case, and a wrong count or verb gets the usage line.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 2 && args[0] == "validate") return Validate(args[1], output, error);
        if (args.Count == 3 && args[0] == "export") return Export(args[1], args[2], output, error);
        error.WriteLine($"StuntTracks: usage: {Help}");
        return Program.ExitUsage;
    }

    private static int Validate(string path, TextWriter output, TextWriter error)
    {
        byte[]? bytes;
        try
        {
            // Opened by its absolute path, while messages repeat the path as typed. A null result
            // is handled below as a missing file; exceptions other than the two caught go on to
            // the caller.
            bytes = Platform.Storage.SafeFiles.ReadAll(Path.GetFullPath(path), CustomTrackFile.LargestFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path}: {ex.Message}");
            return 1;
        }
        if (bytes == null)
        {
            error.WriteLine($"{path}: there is no such file");
            return 1;
        }
        var (track, problem) = CustomTrackFile.Read(bytes);
        // The checker runs only when reading found no problem, so the track must be non-null
        // whenever Read reports none.
        problem ??= TrackChecker.Check(track!.ToDefinition());
        if (problem != null)
        {
            error.WriteLine($"{path}: {problem}");
            return 1;
        }
        var proof = HeadlessTrackProver.Prove(track!.ToDefinition())!;
        if (!proof.Finished)
        {
            error.WriteLine($"{path}: {proof.English}");
            return 1;
        }
        // The invariant culture keeps the decimal point on every system: 75.5 prints as 75.50,
        // never 75,50.
        output.WriteLine(proof.TrackTime.ToString("0.00", CultureInfo.InvariantCulture));
        return 0;
    }

    private static int Export(string number, string path, TextWriter output, TextWriter error)
    {
        // NumberStyles.None takes digits only, so "+3", "-3" and " 3" are refused. IsTrack is
        // asked before Get, and a track without a layout gets the same message as a number out of
        // range.
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || !TrackCatalogue.IsTrack(n) || !TrackCatalogue.Get(n).HasLayout)
        {
            error.WriteLine($"StuntTracks: tracks are numbered 1 to {TrackCatalogue.TrackCount}");
            return Program.ExitUsage;
        }
        // Uses the track's non-Russian name, or "Track 7" for a track 7 that has none.
        var track = CustomTrack.From(TrackCatalogue.Get(n), TrackNames.Of(n, russian: false) ?? $"Track {n}");
        try
        {
            Platform.Storage.SafeFiles.Replace(Path.GetFullPath(path), CustomTrackFile.Write(track));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path}: {ex.Message}");
            return 1;
        }
        output.WriteLine($"track {n} written to {path}");
        return 0;
    }
}
