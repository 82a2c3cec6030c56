namespace StuntTracks.Game.Content;

/// <summary>
/// The one process-wide store of generated content: the raw pixels of the screen pictures, the
/// splash and the menu background, and the samples of the sounds. They depend on nothing but this
/// code, so every game would make exactly the same ones; they are made once, on first use, and
/// only read afterwards. Nothing here is a picture or a clip: each game's <see cref="GameContent"/>
/// wraps the data in objects of its own, which hosts upload and drop with that game. Kept because
/// the tests run hundreds of games in one process: with every game drawing its own, the test run
/// drew the screen pictures 189 times, the sounds 183, the menu background 78 and the splash 19,
/// and took 56 s instead of 42 s on a 15-core machine.
/// </summary>
internal static class DrawnOnce
{
    private static readonly Lazy<IReadOnlyDictionary<string, DrawnPixels>> Screens =
        new(() => UiPictures.DrawAll().ToDictionary(kv => kv.Key, kv => DrawnPixels.Of(kv.Value)));
    private static readonly Lazy<DrawnPixels> SplashPixels = new(() => DrawnPixels.Of(SplashArt.Draw()));
    private static readonly Lazy<DrawnPixels> MenuPixels = new(() => DrawnPixels.Of(MenuBackgroundArt.Draw()));
    private static readonly Lazy<IReadOnlyDictionary<string, DrawnPixels>> Shell =
        new(() => Content.ShellPictures.DrawAll().ToDictionary(kv => kv.Key, kv => DrawnPixels.Of(kv.Value)));
    private static readonly Lazy<IReadOnlyDictionary<string, DrawnPixels>> Settings =
        new(() => Content.SettingsPictures.DrawAll().ToDictionary(kv => kv.Key, kv => DrawnPixels.Of(kv.Value)));
    private static readonly Lazy<SoundLibrary.Samples> SoundSamples = new(() => new SoundLibrary.Samples());

    public static IReadOnlyDictionary<string, DrawnPixels> ScreenPictures => Screens.Value;
    public static DrawnPixels Splash => SplashPixels.Value;
    public static DrawnPixels MenuBackground => MenuPixels.Value;
    public static SoundLibrary.Samples Sounds => SoundSamples.Value;
    public static IReadOnlyDictionary<string, DrawnPixels> ShellPictures => Shell.Value;
    public static IReadOnlyDictionary<string, DrawnPixels> SettingsPictures => Settings.Value;
}
