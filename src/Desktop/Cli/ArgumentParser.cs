using System.Globalization;

namespace StuntTracks.Desktop.Cli;

/// <summary>The outcome of reading the command line: options, or the reason they could not be read.</summary>
public sealed record ParseResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}

/// <summary>Reads the command line. Options take their value as the next word or after '=' (--width=800).</summary>
public static class ArgumentParser
{
    public const int MinSize = 320;
    public const int MaxSize = 16384;
    public const int MaxTrack = 20;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var shots = new List<ScreenshotRequest>();
        int i = 0;
        if (args.Count > 0 && args[0] is "bench" or "soak")
        {
            o = o with { Command = args[0] == "bench" ? DesktopCommand.Bench : DesktopCommand.Soak };
            i = 1;
        }

        for (; i < args.Count; i++)
        {
            var word = args[i];
            string name = word;
            string? inlineValue = null;
            int eq = word.IndexOf('=');
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = word[..eq];
                inlineValue = word[(eq + 1)..];
            }

            string? error = null;
            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    error = $"option {name} needs a value";
                    return "";
                }
                return args[++i];
            }
            void NoValue()
            {
                if (inlineValue != null) error = $"option {name} takes no value";
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue();
                    o = o with { Command = DesktopCommand.Help };
                    break;
                case "--width":
                    o = o with { Width = Size(name, Value(), ref error) };
                    break;
                case "--height":
                    o = o with { Height = Size(name, Value(), ref error) };
                    break;
                case "--fullscreen":
                    NoValue();
                    o = o with { Fullscreen = true };
                    break;
                case "--lang":
                {
                    var v = Value().Trim();
                    if (error == null && v.Length == 0) error = "option --lang needs a language name, for example Russian or English";
                    o = o with { Language = v };
                    break;
                }
                case "--data-dir":
                    o = o with { DataDir = FullPath(name, Value(), ref error) };
                    break;
                case "--font":
                    o = o with { FontPath = FullPath(name, Value(), ref error) };
                    break;
                case "--frames":
                    o = o with { Frames = Whole(name, Value(), 1, int.MaxValue, ref error) };
                    break;
                case "--screenshot":
                {
                    var shot = Screenshot(Value(), ref error);
                    if (shot.HasValue) shots.Add(shot.Value);
                    break;
                }
                case "--track":
                    o = o with { Track = Whole(name, Value(), 1, MaxTrack, ref error) };
                    break;
                case "--skip-splash":
                    NoValue();
                    o = o with { SkipSplash = true };
                    break;
                case "--autopilot":
                    NoValue();
                    o = o with { Autopilot = true };
                    break;
                case "--timings":
                    NoValue();
                    o = o with { Timings = true };
                    break;
                case "--quick":
                    NoValue();
                    if (o.Command != DesktopCommand.Bench) error ??= "option --quick goes with bench: bench --quick";
                    o = o with { Quick = true };
                    break;
                case "--soak-loads":
                    o = o with { SoakLoads = Whole(name, Value(), 1, int.MaxValue, ref error) };
                    break;
                case "--demo-scene":
                    NoValue();
                    o = o with { DemoScene = true };
                    break;
                default:
                    error = word.StartsWith('-') ? $"unknown option {word}" : $"unexpected argument '{word}'";
                    break;
            }
            if (error != null) return new ParseResult(null, error);
        }

        if (o.Frames is int frames)
            foreach (var s in shots)
                if (s.Frame > frames)
                    return new ParseResult(null, $"--screenshot frame {s.Frame} comes after the last frame ({frames}) of --frames");

        return new ParseResult(o with { Screenshots = shots }, null);
    }

    private static int Size(string name, string text, ref string? error) =>
        Whole(name, text, MinSize, MaxSize, ref error);

    private static int Whole(string name, string text, int min, int max, ref string? error)
    {
        if (error != null) return 0;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
        {
            error = max == int.MaxValue
                ? $"option {name} needs a whole number of at least {min}, not '{text}'"
                : $"option {name} needs a whole number from {min} to {max}, not '{text}'";
            return 0;
        }
        return v;
    }

    private static string? FullPath(string name, string text, ref string? error)
    {
        if (error != null) return null;
        if (string.IsNullOrWhiteSpace(text)) { error = $"option {name} needs a path"; return null; }
        try { return Path.GetFullPath(text); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"option {name}: '{text}' is not a usable path";
            return null;
        }
    }

    /// <summary>FRAME:PATH, split at the first colon so Windows paths (C:\shots\a.png) keep theirs.</summary>
    private static ScreenshotRequest? Screenshot(string text, ref string? error)
    {
        if (error != null) return null;
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            error = $"option --screenshot needs FRAME:PATH, for example 30:/tmp/shot.png, not '{text}'";
            return null;
        }
        var frame = Whole("--screenshot", text[..colon], 1, int.MaxValue, ref error);
        var path = FullPath("--screenshot", text[(colon + 1)..], ref error);
        if (error != null || path == null) return null;
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"option --screenshot saves PNG files: the path must end in .png, not '{text[(colon + 1)..]}'";
            return null;
        }
        return new ScreenshotRequest(frame, path);
    }
}
