using StuntTracks.Desktop;
using StuntTracks.Desktop.Cli;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Input;
using StuntTracks.Game;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A scripted run of the executable's command line without a window, in this process: the same
/// launch of the game, the script's keys and taps through the same key map and input mapper as the
/// window's, frames of exactly 1/60 s, and the race-state dumps the command line asks for. Nothing
/// is drawn, so screenshots and UI dumps are left out.
/// </summary>
public static class HeadlessScriptedRun
{
    public static HeadlessHost Run(IReadOnlyList<string> args)
    {
        var parsed = ArgumentParser.Parse(args);
        var options = parsed.Options ?? throw new ArgumentException(parsed.Error);
        var frames = options.Frames ?? throw new ArgumentException("a scripted run needs --frames");
        var headless = TestGames.New(width: options.Width, height: options.Height, language: options.Language ?? "English", options: new LaunchOptions
        {
            Track = options.Track, Piece = options.Piece, SkipSplash = options.SkipSplash, Autopilot = options.Autopilot,
            ShowFrameRate = options.ShowFrameRate,
        });
        var host = headless.Game;
        StuntTracksGame.Start(host);

        var source = new RaylibInputSource(() => GameContext.Of(host).Settings.Current, new ScriptedInput(options.Taps, options.Keys), devices: false);
        var mapper = new DesktopInputMapper { Override = options.Autopilot ? new AutopilotOverride() : null };
        var raw = new RawInput();
        for (long frame = 1; frame <= frames && !host.QuitRequested; frame++)
        {
            source.Read(raw, frame);
            mapper.Apply(raw, options.FrameSeconds, host);
            host.RunFrame(options.FrameSeconds, _ =>
            {
                foreach (var dump in options.RaceStates)
                    if (dump.Frame == frame) RaceStateDump.Write(host, frame, dump.Path);
            });
        }
        return headless;
    }
}
