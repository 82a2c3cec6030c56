using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The full-screen pictures of one running game, owned by its <see cref="GameContent"/>: the splash
/// and the menu background. Each is made on first use; the pixels are drawn once per process
/// (<see cref="DrawnOnce"/>) and the pictures are the game's own, since hosts keep their uploaded
/// texture on the picture.
/// </summary>
public sealed class ScenePictures
{
    private readonly Lazy<Picture> _splash = new(() => DrawnOnce.Splash.ToPicture("zastavka"));
    private readonly Lazy<Picture> _menuBackground = new(() => DrawnOnce.MenuBackground.ToPicture("fon-meny"));

    internal ScenePictures() { }

    /// <summary>
    /// Starts drawing the splash's pixels on a worker thread, so a host can open its window while
    /// they are made and show the splash in its first frame. The splash waits for them when it is asked for.
    /// </summary>
    public static Task StartDrawingSplash() => Task.Run(() => _ = DrawnOnce.Splash);

    /// <summary>The splash: sunset, stunt loop, car and the title.</summary>
    public Picture Splash => _splash.Value;

    /// <summary>The menu background: a stunt track over the sea at dusk, calm in the middle where the views sit.</summary>
    public Picture MenuBackground => _menuBackground.Value;
}
