using StuntTracks.Platform.Core;

namespace StuntTracks.Game;

/// <summary>Registers every scene of the game with a host and names the scene the game starts with.</summary>
public static class StuntTracksGame
{
    public const string SplashScene = "Splash";
    public const string MenuScene = "Menu";

    public static string TrackScene(int n) => "Track_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Register(GameHost host)
    {
        host.RegisterScene(SplashScene, _ => { });
        host.RegisterScene(MenuScene, _ => { });
    }
}
