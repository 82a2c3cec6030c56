using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The full-screen pictures: the splash and the menu background. Take it with
/// Host.Records.Get&lt;ScenePictures&gt;(). Each picture is drawn once per process, on first use,
/// and every running game gets its own copy (hosts keep their uploaded texture on the picture).
/// </summary>
public sealed class ScenePictures
{
    private static readonly Lazy<byte[]> SplashPixels = new(() => SplashArt.Draw().ToBytes());
    private static readonly Lazy<byte[]> MenuPixels = new(() => MenuBackgroundArt.Draw().ToBytes());

    private readonly Lazy<Picture> _zastavka = new(() =>
        Canvas.ToPicture("zastavka", SplashArt.Width, SplashArt.Height, SplashPixels.Value));
    private readonly Lazy<Picture> _fonMeny = new(() =>
        Canvas.ToPicture("fon-meny", MenuBackgroundArt.Width, MenuBackgroundArt.Height, MenuPixels.Value));

    /// <summary>Draws the menu background now if it is not drawn yet (for a worker thread while the splash shows).</summary>
    internal static void DrawMenuAhead() => _ = MenuPixels.Value;

    /// <summary>The splash: sunset, stunt loop, car and the title.</summary>
    public Picture Zastavka => _zastavka.Value;

    /// <summary>The menu background: a stunt track over the sea at dusk, calm in the middle where the views sit.</summary>
    public Picture FonMeny => _fonMeny.Value;
}
