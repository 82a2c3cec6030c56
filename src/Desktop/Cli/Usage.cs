namespace StuntTracks.Desktop.Cli;

/// <summary>The text of --help, also printed after a command-line mistake.</summary>
public static class Usage
{
    public const string Text = """
        Usage: StuntTracks [options]
               StuntTracks bench [--quick]
               StuntTracks soak

        Drive a stunt car over obstacle tracks against the clock.

        Options:
          --width W              window width in pixels (default 1280)
          --height H             window height in pixels (default 720)
          --fullscreen           fill the monitor, at the monitor's own size
          --lang NAME            language name instead of the system's (Russian, English, ...)
          --data-dir DIR         where the save file and the log live
                                 (default: the user's data folder, StuntTracks)
          --font PATH            TrueType font for all texts (needs Cyrillic letters)
          --track N              race track N (1 to 20) instead of opening the menu
          --skip-splash          leave out the splash screen
          --autopilot            let the autopilot drive
          --frames N             quit after N frames; every frame then advances the game by
                                 exactly 1/60 s, however fast the machine draws (scripted runs)
          --screenshot F:PATH    save a PNG of frame F (1 = first) to PATH; may be repeated
          --timings              print start-up and frame-time figures when the run ends
          -h, --help             show this text

        Controls: mouse = finger; Up/W or right trigger = gas; Down/S or left trigger = brake
        (both = reverse); Left/Right, A/D or left stick = tilt; Esc = back; C = camera;
        F12 = screenshot into the data folder.

        bench                    print performance figures as name=value unit lines
        bench --quick            only the short part: the splash and menu scenes, headless
        soak                     load the menu and track 1 many times, headless and in a
                                 window, and print what memory the loads leave behind
        """;
}
