/*
 * Holds the help as one string, built no later than its first use and then shared by its readers.
 * Defaults, the track count, piece codes, icon size and soak counts are read from the types that
 * own them, so changing one there changes the help too. Command names, option names, key bindings
 * and exit codes are typed by hand and must be edited here when the behaviour changes. The track
 * commands, for example, stand in the usage block, again in the closing list, and once more in
 * TrackCommand.Help, which that command prints after a mistake.
 */
using StuntTracks.Game.Tracks;

namespace StuntTracks.Desktop.Cli;

/// <summary>The text of --help, also printed after a command-line mistake.</summary>
public static class Usage
{
    /// <summary>
    /// A const would need every hole to be a constant string, hence static readonly. The
    /// indentation of the closing quotes is cut from each line, so "Usage:" prints at column 0 and
    /// options keep two spaces; text moved left of those quotes does not compile. The string ends
    /// without a line break, leaving that to the writer. Option and command descriptions start
    /// after 25 characters: "  --draw-only-captures" is 22 long and gets 3 spaces. Continuation
    /// lines are padded by hand to match. A single brace opens a hole, so a literal one cannot
    /// simply be typed in, and a filled hole changes the printed width of its line.
    /// </summary>
    public static readonly string Text = $"""
        Usage: StuntTracks [options]
               StuntTracks bench [--quick | --driving | --memory]
               StuntTracks replay verify FILE
               StuntTracks soak
               StuntTracks track validate FILE | track export N FILE

        Drive a stunt car over obstacle tracks against the clock.

        Options:
          --width W              window width in pixels for this run (default: the settings', {DesktopOptions.DefaultWidth})
          --height H             window height in pixels for this run (default: the settings', {DesktopOptions.DefaultHeight})
          --fullscreen           fill the monitor, at the monitor's own size
          --lang NAME            language name instead of the system's (Russian, English, ...)
          --data-dir DIR         where the save file, the settings file and the log live
                                 (default: the user's data folder, StuntTracks)
          --font PATH            TrueType font for all texts (needs Cyrillic letters)
          --track N              race track N (1 to {TrackCatalogue.TrackCount}) instead of opening the menu
          --piece KIND           race one piece of element kind KIND between two straights
                                 ({PieceGallery.Codes})
          --skip-splash          leave out the splash screen
          --autopilot            let the autopilot drive
          --fps                  show the frame-rate overlay from the start (F3 toggles it)
          --house-ads            show the game's own advertising card after a race that won
                                 coins (by default none is shown; the call is only logged)
          --privacy-url URL      the privacy policy's address (default: a page the game writes
                                 into its data folder: it collects no data)
          --project-url URL      the project's page that the English ticker and the privacy
                                 page name (default {Game.Menu.MenuLinks.DefaultProjectPage})
          --frames N             quit after N frames; every frame then advances the game by
                                 exactly 1/60 s, however fast the machine draws (scripted runs)
          --frame-rate N         with --frames: every frame advances the game by 1/N s instead
                                 (the race goes by its physics steps and comes out the same)
          --screenshot F:PATH    save a PNG of frame F (1 = first) to PATH; may be repeated
          --ui-dump F:PATH       write the screen elements shown in frame F to PATH as JSON
                                 (name, kind, x, y, w, h in window pixels from the top-left
                                 corner, text, picture, depth); may be repeated
          --race-state F:PATH    write the race at the end of frame F to PATH as JSON: the
                                 car's position, rotation and velocity (with their exact float
                                 bits), speed, race clock and physics steps; may be repeated
          --tap F:X,Y            press the mouse at window pixel X,Y (from the top-left corner)
                                 in frame F and release it two frames later; may be repeated
          --key F:KEY            press KEY in frame F and release it two frames later; KEY as
                                 the window library names it: Escape, Up, Left, C, F3, ...
          --hold A-B:KEY         hold KEY down from frame A to frame B; may be repeated
          --draw-only-captures   with --frames: draw only the frames that --screenshot or
                                 --ui-dump capture (the game still runs every frame)
          --real-time            with --frames: run at most 60 frames a second, as a player's
                                 screen does, so the run sounds as a race does
          --real-time-until F    with --frames: the same for the frames before F only (the
                                 splash and the menu as a player waits through them)
          --sound-log PATH       write every sound as it is played (milliseconds since the
                                 sound device opened, frame, clip, volume; the engine loop's
                                 pitch and volume every frame) to PATH
          --timings              print start-up and frame-time figures when the run ends
          --write-icon PATH      write the game's icon ({StuntTracks.Game.Content.GameIcon.LargeSize} x {StuntTracks.Game.Content.GameIcon.LargeSize} PNG) to PATH and quit
          --version              print the game's version
          -h, --help             show this text

        Controls: mouse = finger; Up/W or right trigger = gas; Down/S or left trigger = brake
        (both = reverse); Left/Right, A/D or left stick = tilt; Esc = back; C = camera;
        R = restart; F3 = frame-rate overlay; F12 = screenshot into the data folder.
        Menus: arrows, d-pad or stick move the focus; Enter, Space or pad A press; Esc or
        pad B go back; Page Up/Page Down or the shoulder buttons switch TRACK and UPGRADE;
        in the track view Left and Right choose the track.

        bench                    print performance figures as name=value unit lines
        bench --quick            only the short sections (checks the output, measures little)
        bench --driving          only the race times of the autopilot and of gas alone on every track
        bench --memory           only what the process holds and what a race frame allocates
        replay verify FILE       play a replay file headless; print the time it reaches and whether
                                 it is the time the file claims (exit 1 when not)
        soak                     load scenes {Soak.HeadlessLoads} times headless and {Soak.WindowLoads} in a window and print
                                 how memory grows
        track validate FILE      check a track file and race it with the autopilot: prints the track time
                                 (exit 0) or, on standard error, why it cannot be raced or where it failed (exit 1)
        track export N FILE      write built-in track N as a track file, to start one's own from
        """;
}
