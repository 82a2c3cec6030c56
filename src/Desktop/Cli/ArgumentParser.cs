/*
 * Turns the words of the command line into a checked DesktopOptions or into one error message.
 * Parse builds a Grammar, whose Read first looks for flags written with a value, then lets
 * System.CommandLine match the words, checks where the command word stands and gathers the values
 * into the options record. The value parsers, wired to their options through Single and Repeated,
 * return a value paired with an error that is null when the text was good. CrossCheck comes last,
 * because its rules compare values that must already be parsed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Raylib_cs;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Desktop.Cli;

/// <summary>
/// Reads the command line with System.CommandLine. Options take their value as the next word or
/// after '=' (--width=800); a command word (bench, soak) comes first. The messages are the game's
/// own, in English whatever the system language, because scripts and tests read them.
/// </summary>
public static class ArgumentParser
{
    public const int MinSize = 320;
    /// <summary>
    /// Upper bound, itself allowed, for --width and --height. Tap uses it as a first coarse limit
    /// on coordinates as well, before CrossCheck compares them with the run's own size.
    /// </summary>
    public const int MaxSize = 16384;
    /// <summary>The longest generated track the hidden --generated-track option builds.</summary>
    public const int MaxGeneratedPieces = 1024;

    /// <summary>
    /// The result holds either options or an error, never both. A mistake in the arguments comes
    /// back as text in Error, so callers test Ok rather than catch an exception.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        // Read passes on some of the library's own error texts, and those follow the UI culture.
        // Switching to the invariant culture keeps them English; the finally block puts the
        // caller's culture back even when parsing throws.
        var culture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        try
        {
            return new Grammar().Read(args);
        }
        finally
        {
            CultureInfo.CurrentUICulture = culture;
        }
    }

    /// <summary>The commands and options; one instance per parse because System.CommandLine's symbols carry their results' parsers.</summary>
    private sealed class Grammar
    {
        private readonly RootCommand _root = new("Drive a stunt car over obstacle tracks against the clock.");
        private readonly Command _bench = new("bench", "print performance figures");
        private readonly Command _replay = new("replay", "replays: replay verify FILE plays a replay file and checks the time it claims");
        private readonly Command _verify = new("verify", "play a replay file headless and check the time it claims");
        /// <summary>
        /// Required by the library's default arity for a string argument, so "replay verify"
        /// without a file ends up in result.Errors and is reported in the library's words.
        /// </summary>
        private readonly Argument<string> _replayFile = new("file");
        private readonly Command _soak = new("soak", "load scenes over and over and print memory figures");
        private readonly Command _saveLoop = new("save-loop", "write complete saves in a loop (for the kill test)") { Hidden = true };
        private readonly Command _finishLoop = new("finish-loop", "bank new records with their ghosts in a loop (for the kill test)") { Hidden = true };

        private readonly Option<bool> _help = Flag("--help", "-h");
        private readonly Option<bool> _version = Flag("--version");
        private readonly Option<bool> _fullscreen = Flag("--fullscreen");
        private readonly Option<bool> _skipSplash = Flag("--skip-splash");
        private readonly Option<bool> _autopilot = Flag("--autopilot");
        private readonly Option<bool> _timings = Flag("--timings");
        private readonly Option<bool> _demoScene = Flag("--demo-scene");
        private readonly Option<bool> _drawOnlyCaptures = Flag("--draw-only-captures");
        private readonly Option<bool> _quick = Flag("--quick");
        private readonly Option<bool> _driving = Flag("--driving");
        private readonly Option<bool> _memory = Flag("--memory");
        private readonly Option<bool> _fps = Flag("--fps");
        private readonly Option<bool> _realTime = Flag("--real-time");
        /// <summary>
        /// Nullable like the other whole-number options: null means the option was not given, which
        /// CrossCheck and the defaults in OptionsOf rely on.
        /// </summary>
        private readonly Option<int?> _realTimeUntil = Whole("--real-time-until", 1, int.MaxValue);
        private readonly Option<bool> _houseAds = Flag("--house-ads");
        private readonly Option<int?> _width = Whole("--width", MinSize, MaxSize);
        private readonly Option<int?> _height = Whole("--height", MinSize, MaxSize);
        private readonly Option<int?> _frames = Whole("--frames", 1, int.MaxValue);
        private readonly Option<int?> _frameRate = Whole("--frame-rate", 10, 1000);
        /// <summary>
        /// Tracks count from 1 here, and the last accepted number follows the catalogue's size.
        /// </summary>
        private readonly Option<int?> _track = Whole("--track", 1, TrackCatalogue.TrackCount);
        /// <summary>
        /// The type argument is spelled out as nullable so that a missing --piece reads as null.
        /// With plain PieceKind it would read as the enum's zero value and look like a choice.
        /// </summary>
        private readonly Option<PieceKind?> _piece = Single<PieceKind?>("--piece", PieceCode);
        private readonly Option<int?> _soakLoads = Hide(Whole("--soak-loads", 1, int.MaxValue));
        private readonly Option<int?> _emptyFrames = Hide(Whole("--empty-frames", 1, int.MaxValue));
        private readonly Option<int?> _generatedTrack = Hide(Whole("--generated-track", 1, MaxGeneratedPieces));
        private readonly Option<string?> _lang = Single("--lang", LanguageName);
        /// <summary>
        /// The lambda hands the option's name to a parser shared by several options, so that the
        /// error message can name the right one.
        /// </summary>
        private readonly Option<string?> _dataDir = Single("--data-dir", t => FullPath("--data-dir", t));
        private readonly Option<string?> _font = Single("--font", t => FullPath("--font", t));
        private readonly Option<string?> _soundLog = Single("--sound-log", t => FullPath("--sound-log", t));
        private readonly Option<string?> _writeIcon = Single("--write-icon", t => PngPath("--write-icon", t));
        private readonly Option<string?> _privacyUrl = Single("--privacy-url", t => WebAddress("--privacy-url", t));
        private readonly Option<string?> _projectUrl = Single("--project-url", t => WebAddress("--project-url", t));
        private readonly Option<List<FrameFile>> _screenshots = Repeated("--screenshot", t => FrameAndFile("--screenshot", t, ".png", "30:/tmp/shot.png"));
        private readonly Option<List<FrameFile>> _uiDumps = Repeated("--ui-dump", t => FrameAndFile("--ui-dump", t, ".json", "30:/tmp/ui.json"));
        private readonly Option<List<FrameFile>> _raceStates = Repeated("--race-state", t => FrameAndFile("--race-state", t, ".json", "600:/tmp/race.json"));
        private readonly Option<List<ScriptedTap>> _taps = Repeated("--tap", Tap);
        private readonly Option<List<ScriptedKey>> _keys = Repeated("--key", KeyPress);
        /// <summary>
        /// Gives the same type as --key, a span of frames with a key, so OptionsOf can join both
        /// lists into Keys.
        /// </summary>
        private readonly Option<List<ScriptedKey>> _holds = Repeated("--hold", KeyHold);

        /// <summary>
        /// Serves two purposes: the constructor registers these options, and FlagGivenAValue
        /// recognises them by name. A new flag has to be listed here, or the parser does not know
        /// it.
        /// </summary>
        private Option[] Flags => [_help, _version, _fullscreen, _skipSplash, _autopilot, _timings, _demoScene, _drawOnlyCaptures, _quick, _driving, _memory, _fps, _realTime, _houseAds];

        public Grammar()
        {
            // Usage.Text is the help; the library's own help and version options would only compete with it.
            _root.Options.Clear();
            foreach (var o in Flags) _root.Options.Add(o);
            // Options that take a value are registered here, apart from the flags, because
            // FlagGivenAValue must not reject "--width=800". One left out of this list would be
            // refused as unknown.
            foreach (Option o in new Option[] { _width, _height, _frames, _frameRate, _realTimeUntil, _track, _piece, _soakLoads, _emptyFrames, _generatedTrack, _lang, _dataDir, _font, _soundLog, _writeIcon, _privacyUrl, _projectUrl, _screenshots, _uiDumps, _raceStates, _taps, _keys, _holds })
                _root.Options.Add(o);
            // Recursive lets a subcommand accept the root's options. Without it "bench --quick"
            // would fail, since --quick is registered on the root and not on bench.
            foreach (var o in _root.Options) o.Recursive = true;
            foreach (var c in new[] { _bench, _soak, _saveLoop, _finishLoop })
            {
                // Read only parses and never invokes, so this action does not run; the command is
                // recognised by comparing the Command object afterwards.
                c.SetAction(_ => 0);
                _root.Subcommands.Add(c);
            }
            _verify.Arguments.Add(_replayFile);
            _verify.SetAction(_ => 0);
            _replay.Subcommands.Add(_verify);
            // replay and the root have subcommands, and the library reports a missing subcommand
            // for such a command if it has no action. The empty action lets Read give its own
            // message for a bare "replay" and lets the root stand for playing the game.
            _replay.SetAction(_ => 0);
            _root.Subcommands.Add(_replay);
            _root.SetAction(_ => 0);
        }

        public ParseResult Read(IReadOnlyList<string> args)
        {
            // Must come before the library's parse, which would blame the stray value instead of
            // the flag it was attached to.
            if (FlagGivenAValue(args) is string flag) return Fail($"option {flag} takes no value");

            var result = _root.Parse(args);
            // Returns on the first unmatched word. This goes before result.Errors so that a
            // mistyped option gets the game's message: "--widht" gives "unknown option --widht",
            // and a stray "foo" gives "unexpected argument 'foo'".
            foreach (var token in result.UnmatchedTokens)
                return Fail(token.StartsWith('-') ? $"unknown option {token}" : $"unexpected argument '{token}'");
            // Holds the messages the value parsers added and the library's own complaints. Only
            // the first is shown.
            if (result.Errors.Count > 0) return Fail(result.Errors[0].Message);

            var command = result.CommandResult.Command;
            if (command == _replay) return Fail("replay needs what to do: replay verify FILE");
            // For "replay verify FILE" the matched command is verify, but the first word typed
            // must be replay, so the check below compares with the parent's name.
            var top = command == _verify ? _replay : command;
            // The library accepts options ahead of a command, and this line does not: "--width=800
            // bench" matches bench, but args[0] is "--width=800", so it fails with "unexpected
            // argument 'bench'". Reading args[0] is sound because a command other than the root is
            // matched only from a given word.
            if (command != _root && args[0] != top.Name) return Fail($"unexpected argument '{top.Name}'");

            var o = OptionsOf(result, command);
            var problem = CrossCheck(o);
            return problem == null ? new ParseResult(o, null) : Fail(problem);
        }

        /// <summary>A flag written with a value ("--fullscreen=yes"), which would otherwise read as the flag and a stray word.</summary>
        private string? FlagGivenAValue(IReadOnlyList<string> args)
        {
            foreach (var word in args)
            {
                int eq = word.IndexOf('=');
                // Compares long names only. For "--fullscreen=yes" the '=' is at 12, the name is
                // "--fullscreen" and it is reported; "--width=800" passes because --width is not
                // in Flags.
                if (!word.StartsWith("--", StringComparison.Ordinal) || eq < 0) continue;
                var name = word[..eq];
                if (Flags.Any(f => f.Name == name)) return name;
            }
            return null;
        }

        /// <summary>
        /// The library's result type is written in full because plain ParseResult means this
        /// namespace's own record.
        /// </summary>
        private DesktopOptions OptionsOf(System.CommandLine.ParseResult result, Command command)
        {
            // The order of the Command chain settles conflicts: help wins over version, version
            // over --write-icon, and all three over a command word, so "bench --help" shows help.
            // Missing sizes become the defaults, while SizeGiven records whether either was typed.
            // Missing lists become empty, so later code can loop over them without null checks.
            return new DesktopOptions
            {
                Command = result.GetValue(_help) ? DesktopCommand.Help
                    : result.GetValue(_version) ? DesktopCommand.Version
                    : result.GetValue(_writeIcon) != null ? DesktopCommand.WriteIcon
                    : command == _bench ? DesktopCommand.Bench
                    : command == _soak ? DesktopCommand.Soak
                    : command == _verify ? DesktopCommand.ReplayVerify
                    : command == _saveLoop ? DesktopCommand.SaveLoop
                    : command == _finishLoop ? DesktopCommand.FinishLoop
                    : DesktopCommand.Play,
                Width = result.GetValue(_width) ?? DesktopOptions.DefaultWidth,
                Height = result.GetValue(_height) ?? DesktopOptions.DefaultHeight,
                SizeGiven = result.GetValue(_width).HasValue || result.GetValue(_height).HasValue,
                Fullscreen = result.GetValue(_fullscreen),
                Language = result.GetValue(_lang),
                DataDir = result.GetValue(_dataDir),
                FontPath = result.GetValue(_font),
                IconPath = result.GetValue(_writeIcon),
                ReplayFile = command == _verify ? result.GetValue(_replayFile) : null,
                Frames = result.GetValue(_frames),
                FrameRate = result.GetValue(_frameRate),
                Screenshots = result.GetValue(_screenshots) ?? [],
                UiDumps = result.GetValue(_uiDumps) ?? [],
                RaceStates = result.GetValue(_raceStates) ?? [],
                Taps = result.GetValue(_taps) ?? [],
                Keys = [.. result.GetValue(_keys) ?? [], .. result.GetValue(_holds) ?? []],
                DrawOnlyCaptures = result.GetValue(_drawOnlyCaptures),
                RealTime = result.GetValue(_realTime),
                RealTimeUntil = result.GetValue(_realTimeUntil),
                SoundLog = result.GetValue(_soundLog),
                Track = result.GetValue(_track),
                Piece = result.GetValue(_piece),
                SoakLoads = result.GetValue(_soakLoads),
                EmptyFrames = result.GetValue(_emptyFrames),
                GeneratedTrack = result.GetValue(_generatedTrack),
                SkipSplash = result.GetValue(_skipSplash),
                Autopilot = result.GetValue(_autopilot),
                Timings = result.GetValue(_timings),
                DemoScene = result.GetValue(_demoScene),
                BenchQuick = result.GetValue(_quick),
                BenchDriving = result.GetValue(_driving),
                BenchMemory = result.GetValue(_memory),
                ShowFrameRate = result.GetValue(_fps),
                HouseAds = result.GetValue(_houseAds),
                PrivacyUrl = result.GetValue(_privacyUrl),
                ProjectUrl = result.GetValue(_projectUrl),
            };
        }

        /// <summary>
        /// Leaves Options null, which is what makes Ok false.
        /// </summary>
        private static ParseResult Fail(string error) => new(null, error);
    }

    /// <summary>Rules that tie options together: scripted frames inside the run, taps inside the window.</summary>
    private static string? CrossCheck(DesktopOptions o)
    {
        // The rules run from top to bottom and the first one broken supplies the message, so
        // moving a rule can change which error is reported when several apply.
        if (o.Command == DesktopCommand.SaveLoop && o.DataDir == null) return "save-loop needs --data-dir: it writes over the save file there";
        if (o.Command == DesktopCommand.FinishLoop && o.DataDir == null) return "finish-loop needs --data-dir: it writes over the save and the ghosts there";
        if (o.DrawOnlyCaptures && o.Frames == null) return "option --draw-only-captures needs --frames";
        if (o.RealTime && o.Frames == null) return "option --real-time needs --frames";
        if (o.RealTimeUntil != null && o.Frames == null) return "option --real-time-until needs --frames";
        // Reached only with --frames present, as the two rules above have already turned away
        // either pacing option without it.
        if (o.RealTimeUntil != null && o.RealTime) return "options --real-time and --real-time-until both pace the run: give one of them";
        if (o.FrameRate != null && o.Frames == null) return "option --frame-rate needs --frames";
        if (o.BenchQuick && o.Command != DesktopCommand.Bench) return "option --quick goes with bench: bench --quick";
        if (o.BenchDriving && o.Command != DesktopCommand.Bench) return "option --driving goes with bench: bench --driving";
        if (o.BenchMemory && o.Command != DesktopCommand.Bench) return "option --memory goes with bench: bench --memory";
        if (o.BenchDriving && o.BenchQuick) return "options --quick and --driving each choose the bench's sections: give one of them";
        // The pair --quick and --driving was caught one rule earlier, so this one fires only when
        // --memory is combined with one of them.
        if (o.BenchMemory && (o.BenchDriving || o.BenchQuick)) return "options --quick, --driving and --memory each choose the bench's sections: give one of them";
        if (o.Track != null && o.Piece != null) return "options --track and --piece both choose the race: give one of them";
        if (o.GeneratedTrack != null && (o.Track != null || o.Piece != null)) return "option --generated-track chooses the race itself: leave out --track and --piece";
        // Without --frames there is no last frame to compare with. The last frame itself is
        // allowed: with --frames=100, a tap at 100 passes and one at 101 fails. A key counts by
        // its first frame, so a hold over 50-300 passes as well.
        if (o.Frames is int frames)
        {
            var scripted = o.Screenshots.Select(s => ("--screenshot", s.Frame))
                .Concat(o.UiDumps.Select(d => ("--ui-dump", d.Frame)))
                .Concat(o.RaceStates.Select(d => ("--race-state", d.Frame)))
                .Concat(o.Taps.Select(t => ("--tap", t.Frame)))
                .Concat(o.Keys.Select(k => ("--key", k.From)));
            foreach (var (option, frame) in scripted)
                if (frame > frames) return $"{option} frame {frame} comes after the last frame ({frames}) of --frames";
        }
        // Pixels count from 0, so in a window 800 wide x = 799 is the last one inside and 800 is
        // refused. Full-screen runs skip the comparison with Width and Height.
        if (!o.Fullscreen)
            foreach (var t in o.Taps)
                if (t.X >= o.Width || t.Y >= o.Height)
                    return $"--tap {t.Frame}:{t.X},{t.Y} lies outside the {o.Width} x {o.Height} window";
        return null;
    }

    /// <summary>
    /// Generic so that the option keeps its exact type and can be assigned straight to its field.
    /// Hiding affects only the library's listings; the option still parses like the others.
    /// </summary>
    private static T Hide<T>(T option) where T : Option
    {
        option.Hidden = true;
        return option;
    }

    /// <summary>
    /// Zero arity means the flag's presence alone makes it true, and it does not swallow the word
    /// after it.
    /// </summary>
    private static Option<bool> Flag(string name, params string[] aliases) => new(name, aliases) { Arity = ArgumentArity.Zero };

    /// <summary>An option with one value; the value parser reports its own mistakes.</summary>
    private static Option<T?> Single<T>(string name, Func<string, (T? Value, string? Error)> parse) => new(name)
    {
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r =>
        {
            // The arity allows zero values so that a bare option gets as far as this parser and
            // receives the game's message instead of the library's.
            if (r.Tokens.Count == 0) { r.AddError($"option {name} needs a value"); return default; }
            var (value, error) = parse(r.Tokens[^1].Value);
            // The error is recorded on the result, not thrown. Read sees it in result.Errors and
            // fails before the returned value is used.
            if (error != null) r.AddError(error);
            return value;
        },
    };

    /// <summary>An option that may be given many times, one value each time.</summary>
    private static Option<List<T>> Repeated<T>(string name, Func<string, (T? Value, string? Error)> parse) where T : struct => new(name)
    {
        // Tokens from each use of the option are gathered into one list in the order given. With
        // multiple arguments per token switched off, a second word after one --tap is left over
        // and reported as unexpected.
        Arity = ArgumentArity.ZeroOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r =>
        {
            var list = new List<T>();
            if (r.Tokens.Count == 0) { r.AddError($"option {name} needs a value"); return list; }
            foreach (var token in r.Tokens)
            {
                var (value, error) = parse(token.Value);
                // Stops at the first bad value. The shortened list does no harm, because the
                // recorded error makes Read fail.
                if (error != null) { r.AddError(error); return list; }
                // Relies on the parsers' contract that a null error comes with a value; a parser
                // returning null for both would throw here.
                list.Add(value!.Value);
            }
            return list;
        },
    };

    private static Option<int?> Whole(string name, int min, int max) =>
        Single<int?>(name, t =>
        {
            // WholeNumber returns 0 beside an error, and this turns it into null so that a failed
            // parse cannot pass for a number. Both bounds are inclusive.
            var (v, e) = WholeNumber(name, t, min, max);
            return (e == null ? v : null, e);
        });

    private static (int Value, string? Error) WholeNumber(string name, string text, int min, int max)
    {
        // NumberStyles.None accepts digits alone, so "+5", "-5", " 5" and "1,000" are refused. A
        // number too big for an int, such as 3000000000, fails TryParse and gets the same message
        // as one out of range.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max) return (v, null);
        // A maximum of int.MaxValue means no practical limit, so the message then names only the
        // minimum.
        return (0, max == int.MaxValue
            ? $"option {name} needs a whole number of at least {min}, not '{text}'"
            : $"option {name} needs a whole number from {min} to {max}, not '{text}'");
    }

    /// <summary>An element code of the track-value table: P0, IZ, ..., Mol, Per.</summary>
    private static (PieceKind? Value, string? Error) PieceCode(string text) =>
        PieceGallery.TryParse(text, out var kind) ? (kind, null) : (null, $"option --piece needs an element code ({PieceGallery.Codes}), not '{text}'");

    private static (string? Value, string? Error) LanguageName(string text)
    {
        // Checks only that something besides white space was given; whether the language exists is
        // not decided here.
        var v = text.Trim();
        return v.Length == 0 ? (null, "option --lang needs a language name, for example Russian or English") : (v, null);
    }

    /// <summary>An absolute http or https address (the menu opens it in the browser).</summary>
    private static (string? Value, string? Error) WebAddress(string name, string text)
    {
        var v = text.Trim();
        // The scheme test is needed because other absolute addresses parse too, such as file paths
        // on some systems. The normalised form is returned, so a bare host gains its closing
        // slash.
        if (Uri.TryCreate(v, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return (uri.AbsoluteUri, null);
        return (null, $"option {name} needs an http or https address, for example https://example.org/, not '{text}'");
    }

    private static (string? Value, string? Error) FullPath(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return (null, $"option {name} needs a path");
        // A relative path is resolved against the current directory now, so a later change of
        // directory does not move it. Nothing is checked for existence. Only the listed
        // exceptions, which mean a malformed path, become a message; others pass through.
        try { return (Path.GetFullPath(text), null); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"option {name}: '{text}' is not a usable path");
        }
    }

    private static (string? Value, string? Error) PngPath(string name, string text)
    {
        var (path, error) = FullPath(name, text);
        if (error != null) return (null, error);
        // Tests the resolved path, ignoring case, so "icon.PNG" passes, but the message quotes the
        // text as typed.
        return path!.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? (path, null) : (null, $"option {name} saves a PNG file: the path must end in .png, not '{text}'");
    }

    /// <summary>FRAME:PATH, split at the first colon so Windows paths (C:\shots\a.png) keep theirs.</summary>
    private static (FrameFile? Value, string? Error) FrameAndFile(string name, string text, string extension, string example)
    {
        int colon = text.IndexOf(':');
        // Covers no colon (-1), an empty frame (0) and an empty path (colon last). For
        // "30:C:\shots\a.png" the colon is at 2, giving frame 30 and path "C:\shots\a.png".
        if (colon <= 0 || colon == text.Length - 1)
            return (null, $"option {name} needs FRAME:PATH, for example {example}, not '{text}'");
        var (frame, frameError) = WholeNumber(name, text[..colon], 1, int.MaxValue);
        if (frameError != null) return (null, frameError);
        var (path, pathError) = FullPath(name, text[(colon + 1)..]);
        if (pathError != null) return (null, pathError);
        // Dropping the dot and raising the case turns ".json" into "JSON" for the message.
        if (!path!.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            return (null, $"option {name} saves {extension[1..].ToUpperInvariant()} files: the path must end in {extension}, not '{text[(colon + 1)..]}'");
        return (new FrameFile(frame, path), null);
    }

    /// <summary>FRAME:X,Y in window pixels, the origin at the top-left corner.</summary>
    private static (ScriptedTap? Value, string? Error) Tap(string text)
    {
        int colon = text.IndexOf(':');
        // The empty array sends a missing or leading colon to the same length check as a wrong
        // number of commas. Past that check colon is above 0, so the slices below are valid:
        // "60:640,360" gives "60", "640" and "360".
        var xy = colon > 0 ? text[(colon + 1)..].Split(',') : [];
        if (xy.Length != 2) return (null, $"option --tap needs FRAME:X,Y, for example 60:640,360, not '{text}'");
        var (frame, e1) = WholeNumber("--tap", text[..colon], 1, int.MaxValue);
        var (x, e2) = WholeNumber("--tap", xy[0].Trim(), 0, MaxSize);
        var (y, e3) = WholeNumber("--tap", xy[1].Trim(), 0, MaxSize);
        // All three numbers are parsed, and the leftmost mistake is the one reported.
        var error = e1 ?? e2 ?? e3;
        return error != null ? (null, error) : (new ScriptedTap(frame, x, y), null);
    }

    /// <summary>FRAME:KEY: pressed at that frame, released two frames later.</summary>
    private static (ScriptedKey? Value, string? Error) KeyPress(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0) return (null, $"option --key needs FRAME:KEY, for example 60:Escape, not '{text}'");
        // The limit leaves room for the addition below, so the last held frame cannot overflow an
        // int.
        var (frame, frameError) = WholeNumber("--key", text[..colon], 1, int.MaxValue - ScriptedPress.HeldFrames);
        if (frameError != null) return (null, frameError);
        var (key, keyError) = KeyName("--key", text[(colon + 1)..]);
        // To is included in the hold, hence the minus one: "60:Escape" with two held frames gives
        // From 60 and To 61, and the key is up in frame 62.
        return keyError != null ? (null, keyError) : (new ScriptedKey(frame, frame + ScriptedPress.HeldFrames - 1, key), null);
    }

    /// <summary>FROM-TO:KEY: held over those frames, both included.</summary>
    private static (ScriptedKey? Value, string? Error) KeyHold(string text)
    {
        int colon = text.IndexOf(':');
        // Splits only the part before the colon, so a '-' in the key part does not matter.
        // "1-300:Up" gives "1" and "300"; "-5-10:Up" gives three parts and is refused.
        var range = colon > 0 ? text[..colon].Split('-') : [];
        if (range.Length != 2) return (null, $"option --hold needs FROM-TO:KEY, for example 1-300:Up, not '{text}'");
        var (from, e1) = WholeNumber("--hold", range[0], 1, int.MaxValue);
        var (to, e2) = WholeNumber("--hold", range[1], 1, int.MaxValue);
        if ((e1 ?? e2) is string rangeError) return (null, rangeError);
        // Equal ends are allowed and hold the key for a single frame.
        if (to < from) return (null, $"option --hold: frame {to} comes before frame {from} in '{text}'");
        var (key, keyError) = KeyName("--hold", text[(colon + 1)..]);
        return keyError != null ? (null, keyError) : (new ScriptedKey(from, to, key), null);
    }

    /// <summary>A key as the window library names it: Escape, Up, Left, C, F3, Enter, Space, ...</summary>
    private static (KeyboardKey Key, string? Error) KeyName(string option, string name)
    {
        name = name.Trim();
        // Enum.TryParse also accepts numbers, so without the letter test "65" would pass as a key.
        // Null is a member of the enum too and is refused by name, since it serves as the filler
        // value beside an error.
        if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) && key != KeyboardKey.Null)
            return (key, null);
        return (KeyboardKey.Null, $"option {option}: '{name}' is not a key name (Escape, Up, Down, Left, Right, C, F3, Enter, Space, ...)");
    }
}
