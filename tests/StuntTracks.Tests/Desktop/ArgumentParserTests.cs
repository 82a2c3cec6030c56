/*
 * Pins down how desktop command lines become DesktopOptions, and which options the usage text
 * mentions. Two theories drive ArgumentParser.Parse: one pairs arguments with a reader delegate
 * and the value it must return, the other pairs arguments with a piece of the expected error
 * message. Two plain facts search Usage.Text for option names that must or must not be there. The
 * tests share no changing state, so they can run in any order.
 */
using StuntTracks.Desktop.Cli;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// The rows are the contract of the parser: defaults, accepted spellings, ranges and the wording of
/// errors. Changing a limit or rewording a message in the parser means changing the matching rows.
/// A new option usually touches three places: a row in Valid, rows for its bad values, and one of
/// the two usage lists at the end.
/// </summary>
public class ArgumentParserTests
{
    /// <summary>
    /// Readers return object, so a tuple is compared by its exact type: `(int?)90` is needed beside
    /// a nullable Frames, as a tuple holding a plain int would not be equal. Repeated options are
    /// joined into one string to pin their order as well: frames 10 and 1 come back as given, not
    /// sorted. The tap row relies on the printed form of ScriptedTap, so renaming its properties
    /// breaks it. Expected relative paths go through Path.GetFullPath too, so those rows hold in
    /// whatever folder the tests run. Frames and SoakLoads each turn FixedTimeStep on, which is off
    /// by default.
    /// </summary>
    public static TheoryData<string[], Func<DesktopOptions, object?>, object?> Valid => new()
    {
        { [], o => (o.Command, o.Width, o.Height, o.Fullscreen, o.Frames, o.FixedTimeStep), (DesktopCommand.Play, 1280, 720, false, (int?)null, false) },
        { ["--width", "1920", "--height", "1080"], o => (o.Width, o.Height), (1920, 1080) },
        { ["--width=800", "--height=480"], o => (o.Width, o.Height), (800, 480) },
        { ["--fullscreen"], o => o.Fullscreen, true },
        { ["--lang", "Russian"], o => o.Language, "Russian" },
        { ["--frames", "90"], o => (o.Frames, o.FixedTimeStep), ((int?)90, true) },
        { ["--track", "20", "--skip-splash", "--autopilot"], o => (o.Track, o.SkipSplash, o.Autopilot), ((int?)20, true, true) },
        { ["--track", "1"], o => o.Track, (int?)1 },
        { ["--help"], o => o.Command, DesktopCommand.Help },
        { ["-h"], o => o.Command, DesktopCommand.Help },
        { ["bench"], o => (o.Command, o.BenchQuick), (DesktopCommand.Bench, false) },
        { ["bench", "--quick"], o => (o.Command, o.BenchQuick), (DesktopCommand.Bench, true) },
        { ["bench", "--driving"], o => (o.Command, o.BenchDriving, o.BenchQuick), (DesktopCommand.Bench, true, false) },
        { ["bench", "--memory"], o => (o.Command, o.BenchMemory, o.BenchQuick), (DesktopCommand.Bench, true, false) },
        { ["soak"], o => o.Command, DesktopCommand.Soak },
        { ["--soak-loads", "4", "--skip-splash"], o => (o.SoakLoads, o.FixedTimeStep, o.Frames), ((int?)4, true, (int?)null) },
        { ["--empty-frames", "300"], o => (o.Command, o.EmptyFrames), (DesktopCommand.Play, (int?)300) },
        { ["--generated-track", "128", "--autopilot", "--frames", "60"], o => (o.GeneratedTrack, o.Autopilot, o.Track), ((int?)128, true, (int?)null) },
        { ["--timings"], o => o.Timings, true },
        { ["replay", "verify", "friend.replay"], o => (o.Command, o.ReplayFile), (DesktopCommand.ReplayVerify, "friend.replay") },
        // No advertising card between races unless asked for.
        { [], o => o.HouseAds, false },
        { ["--house-ads"], o => o.HouseAds, true },
        { ["--data-dir", "relative/dir"], o => o.DataDir, Path.GetFullPath("relative/dir") },
        { ["--font", "/usr/share/fonts/x.ttf"], o => o.FontPath, "/usr/share/fonts/x.ttf" },
        { ["--frames", "10", "--screenshot", "10:/tmp/a.png", "--screenshot", "1:/tmp/b.png"],
          o => string.Join(";", o.Screenshots.Select(s => $"{s.Frame}@{s.Path}")), "10@/tmp/a.png;1@/tmp/b.png" },
        { ["--screenshot", "3:shots/c.png"], o => o.Screenshots.Single().Path, Path.GetFullPath("shots/c.png") },
        { ["--frames", "50", "--ui-dump", "40:/tmp/ui.json", "--ui-dump=5:/tmp/b.json"],
          o => string.Join(";", o.UiDumps.Select(d => $"{d.Frame}@{d.Path}")), "40@/tmp/ui.json;5@/tmp/b.json" },
        { ["--frames", "50", "--race-state", "50:/tmp/race.json", "--race-state=1:/tmp/r.json"],
          o => string.Join(";", o.RaceStates.Select(d => $"{d.Frame}@{d.Path}")), "50@/tmp/race.json;1@/tmp/r.json" },
        { ["--tap", "60:640,360", "--tap", "90:0,719"], o => string.Join(";", o.Taps), "ScriptedTap { Frame = 60, X = 640, Y = 360 };ScriptedTap { Frame = 90, X = 0, Y = 719 }" },
        // A key is held for two frames and released in the third; a hold covers both its ends.
        { ["--key", "60:Escape", "--key", "5:f3", "--hold", "1-300:Up"],
          o => string.Join(";", o.Keys.Select(k => $"{k.Key} {k.From}-{k.To}")), "Escape 60-61;F3 5-6;Up 1-300" },
        { ["--frames", "10", "--draw-only-captures"], o => o.DrawOnlyCaptures, true },
        { ["--frames", "10", "--real-time", "--sound-log", "/tmp/sound.log"], o => (o.RealTime, o.SoundLog), (true, "/tmp/sound.log") },
        // Paced before frame 330 only: the splash and the menu as a player waits through them, then as fast as it goes.
        { ["--frames", "400", "--real-time-until", "330"], o => (o.PacedAt(1), o.PacedAt(329), o.PacedAt(330), o.PacedAt(400)), (true, true, false, false) },
        { ["--frames", "10"], o => (o.PacedAt(1), o.PacedAt(5)), (false, false) },
        { ["--frames", "10", "--frame-rate", "40"], o => (o.FrameRate, o.FrameSeconds), ((int?)40, 1f / 40) },
        { ["soak"], o => o.Command, DesktopCommand.Soak },
        { ["save-loop", "--data-dir", "/tmp/x"], o => (o.Command, o.DataDir), (DesktopCommand.SaveLoop, "/tmp/x") },
        { ["--width", "800", "--height", "600", "--tap", "1:799,599"], o => o.Taps.Single().X, 799 },
        { ["--piece", "Mol", "--autopilot", "--skip-splash"], o => (o.Piece, o.Autopilot, o.Track), ((PieceKind?)PieceKind.Mol, true, (int?)null) },
        { ["--piece=pet2"], o => o.Piece, (PieceKind?)PieceKind.Pet2 },
    };

    /// <summary>
    /// Each row names only the properties it cares about, through its own reader, so one method
    /// covers options of different types. Delegates cannot be serialised by xUnit, so a test
    /// explorer may show the rows as a single entry; the arguments in the failure output tell which
    /// row broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Valid))]
    public void Reads_valid_command_lines(string[] args, Func<DesktopOptions, object?> read, object? expected)
    {
        // The parser gets the bare arguments without a program name, as the empty row shows: no
        // arguments at all is valid and means Play in a 1280 x 720 window.
        var result = ArgumentParser.Parse(args);
        // Comes before Options is read, and passes the parser's own error as the message, so a row
        // rejected by mistake fails with the reason instead of a null reference.
        Assert.True(result.Ok, result.Error);
        // The `!` rests on the check above: Options is only read once Ok is true. For `--width=800
        // --height=480` the reader gives the tuple (800, 480), which is compared by value with the
        // expected one.
        Assert.Equal(expected, read(result.Options!));
    }

    /// <summary>
    /// Rows cover single values and rules between options. A following option name is not taken as
    /// a value, so `--width --fullscreen` lacks one, while `-5` is taken and fails the range. Taps
    /// are checked against the window size: with the default width of 1280 the columns run from 0
    /// to 1279, so X = 1280 is the first one outside, just as 799 is the last one accepted at width
    /// 800. Captures and taps may fall on the last frame but not after it: 11 fails with `--frames
    /// 10`. Key names must be names, so the number 256 is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option --bogus")]
    [InlineData(new[] { "stray" }, "unexpected argument 'stray'")]
    [InlineData(new[] { "--width" }, "option --width needs a value")]
    [InlineData(new[] { "--width", "--fullscreen" }, "option --width needs a value")]
    [InlineData(new[] { "--width", "-5" }, "--width needs a whole number from 320 to 16384, not '-5'")]
    [InlineData(new[] { "--height", "100" }, "from 320 to 16384, not '100'")]
    [InlineData(new[] { "--width", "12.5" }, "not '12.5'")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--track", "0" }, "--track needs a whole number from 1 to 20, not '0'")]
    [InlineData(new[] { "--track", "21" }, "from 1 to 20, not '21'")]
    [InlineData(new[] { "--lang", "  " }, "--lang needs a language name")]
    [InlineData(new[] { "--fullscreen=yes" }, "option --fullscreen takes no value")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "needs FRAME:PATH")]
    [InlineData(new[] { "--screenshot", "x:/tmp/a.png" }, "not 'x'")]
    [InlineData(new[] { "--screenshot", "5:" }, "needs FRAME:PATH")]
    [InlineData(new[] { "--screenshot", "5:/tmp/a.jpg" }, "must end in .png")]
    [InlineData(new[] { "--frames", "10", "--screenshot", "11:/tmp/a.png" }, "frame 11 comes after the last frame (10)")]
    [InlineData(new[] { "--help", "bench" }, "unexpected argument 'bench'")]
    [InlineData(new[] { "replay" }, "replay needs what to do: replay verify FILE")]
    [InlineData(new[] { "verify", "x.replay" }, "unexpected argument 'verify'")]
    [InlineData(new[] { "--ui-dump", "3:/tmp/ui.png" }, "must end in .json")]
    [InlineData(new[] { "--frames", "10", "--ui-dump", "11:/tmp/ui.json" }, "--ui-dump frame 11 comes after the last frame (10)")]
    [InlineData(new[] { "--race-state", "3:/tmp/race.txt" }, "must end in .json")]
    [InlineData(new[] { "--frames", "10", "--race-state", "11:/tmp/race.json" }, "--race-state frame 11 comes after the last frame (10)")]
    [InlineData(new[] { "--tap", "60:640" }, "needs FRAME:X,Y")]
    [InlineData(new[] { "--tap", "0:1,1" }, "--tap needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--tap", "5:-1,3" }, "not '-1'")]
    [InlineData(new[] { "--tap", "5:1280,10" }, "lies outside the 1280 x 720 window")]
    [InlineData(new[] { "--frames", "10", "--tap", "11:1,1" }, "--tap frame 11 comes after")]
    [InlineData(new[] { "--key", "Escape" }, "needs FRAME:KEY")]
    [InlineData(new[] { "--key", "5:Esc" }, "'Esc' is not a key name")]
    [InlineData(new[] { "--key", "5:256" }, "'256' is not a key name")]
    [InlineData(new[] { "--key", "5:Null" }, "'Null' is not a key name")]
    [InlineData(new[] { "--hold", "9-3:Up" }, "frame 3 comes before frame 9")]
    [InlineData(new[] { "--hold", "3:Up" }, "needs FROM-TO:KEY")]
    [InlineData(new[] { "--draw-only-captures" }, "needs --frames")]
    [InlineData(new[] { "--real-time" }, "option --real-time needs --frames")]
    [InlineData(new[] { "--real-time-until", "30" }, "option --real-time-until needs --frames")]
    [InlineData(new[] { "--frames", "60", "--real-time", "--real-time-until", "30" }, "both pace the run")]
    [InlineData(new[] { "--frames", "60", "--real-time-until", "0" }, "--real-time-until")]
    [InlineData(new[] { "--frame-rate", "40" }, "option --frame-rate needs --frames")]
    [InlineData(new[] { "--quick" }, "option --quick goes with bench")]
    [InlineData(new[] { "save-loop" }, "save-loop needs --data-dir")]
    [InlineData(new[] { "--ui-dump" }, "option --ui-dump needs a value")]
    [InlineData(new[] { "soak", "--quick" }, "option --quick goes with bench")]
    [InlineData(new[] { "--driving" }, "option --driving goes with bench")]
    [InlineData(new[] { "bench", "--driving", "--quick" }, "options --quick and --driving each choose")]
    [InlineData(new[] { "--memory" }, "option --memory goes with bench")]
    [InlineData(new[] { "bench", "--memory", "--driving" }, "options --quick, --driving and --memory each choose")]
    [InlineData(new[] { "--soak-loads", "0" }, "--soak-loads needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--empty-frames", "0" }, "--empty-frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--generated-track", "0" }, "--generated-track needs a whole number from 1 to 1024, not '0'")]
    [InlineData(new[] { "--generated-track", "32", "--track", "2" }, "option --generated-track chooses the race itself")]
    [InlineData(new[] { "--generated-track", "32", "--piece", "P0" }, "option --generated-track chooses the race itself")]
    [InlineData(new[] { "--piece", "Loop" }, "option --piece needs an element code (P0, IZ, P25, P45, P90, SP, HY, T20, T30, T40, Vol, Ste, Tun, Mos, Pet, Pet2, Mol, Mel, Per), not 'Loop'")]
    [InlineData(new[] { "--piece" }, "option --piece needs a value")]
    [InlineData(new[] { "--track", "2", "--piece", "P0" }, "options --track and --piece both choose the race")]
    public void Rejects_bad_command_lines_with_the_reason(string[] args, string reason)
    {
        // Bad input has to come back as a result: an exception thrown by Parse would fail the row
        // before any check.
        var result = ArgumentParser.Parse(args);
        // Checked first, so a command line accepted by mistake is reported as such and not as a
        // missing message.
        Assert.False(result.Ok);
        // The reason is a case-sensitive part of the message, not the whole of it. Rows that share
        // a message can thus give only the part that differs, such as `not '12.5'`, while a
        // missing message still fails.
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// The list is kept by hand and not read from the parser, so a new public option is checked
    /// only once its name is added here.
    /// </summary>
    [Fact]
    public void Usage_names_every_option_the_parser_knows()
    {
        // Commands such as bench and soak stand in the same list as the options, since the check
        // is a plain text search.
        foreach (var option in new[] { "--width", "--height", "--fullscreen", "--lang", "--data-dir", "--font", "--frames", "--screenshot", "--track", "--skip-splash", "--autopilot", "--timings", "--help", "bench", "--quick", "--driving", "--memory", "soak",
                     "--ui-dump", "--race-state", "--tap", "--key", "--hold", "--draw-only-captures", "--real-time", "--real-time-until", "--frame-rate", "--sound-log", "--piece" })
            Assert.Contains(option, Usage.Text);
    }

    /// <summary>
    /// The rows of Valid show that the parser accepts `--soak-loads`, `--empty-frames` and
    /// `--generated-track`; this test keeps them working but unadvertised.
    /// </summary>
    [Fact]
    public void Usage_leaves_out_the_development_options()
    {
        // Names are matched in full, so `--soak-loads` can be barred here while the test above
        // requires the shorter `soak`.
        foreach (var option in new[] { "--soak-loads", "--empty-frames", "--generated-track", "--demo-scene" })
            Assert.DoesNotContain(option, Usage.Text);
    }
}
