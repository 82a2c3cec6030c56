using System.Globalization;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game;

/// <summary>Registers every scene of the game with a host, starts the game, and decides where the splash leads.</summary>
public static class StuntTracksGame
{
    public const string SplashScene = "Splash";
    public const string MenuScene = "Menu";

    public static string TrackScene(int n) => "Track_" + n.ToString(CultureInfo.InvariantCulture);

    public static void Register(GameHost host)
    {
        host.RegisterScene(SplashScene, Scenes.SplashScene.Build);
        host.RegisterScene(MenuScene, Scenes.MenuScene.Build);
        RegisterRaces(host);
    }

    /// <summary>The race scenes Track_1 .. Track_20 and the race launch hook are registered here.</summary>
    private static void RegisterRaces(GameHost host)
    {
        for (int n = 1; n <= TrackCatalogue.TrackCount; n++)
        {
            int track = n;
            if (Scenes.TrackScene.IsBuilt(track))
                host.RegisterScene(TrackScene(track), scene => Scenes.TrackScene.Build(scene, track));
        }
        SetRaceLaunchHook(host, LaunchRace);
    }

    /// <summary>Starts the race named on the command line as if the player had selected it.</summary>
    private static bool LaunchRace(GameHost host)
    {
        var track = host.Records.Get<LaunchOptions>().Track;
        if (track is not int n || !host.HasScene(TrackScene(n)))
        {
            host.Device.Log($"track {track} cannot be raced; opening the menu");
            return false;
        }
        host.Records.Get<GameState>().vibranTrack = n;
        host.LoadScene(TrackScene(n));
        return true;
    }

    /// <summary>
    /// Sets what starts a race named on the command line (<see cref="LaunchOptions.Track"/>). The hook
    /// gets the host with the saved game already loaded, requests the race scene and returns true;
    /// false (or no scene requested) sends the player to the menu instead.
    /// </summary>
    public static void SetRaceLaunchHook(GameHost host, Func<GameHost, bool> hook) =>
        host.Records.Get<RaceLaunch>().Hook = hook;

    /// <summary>Loads the first scene: the splash, or with <see cref="LaunchOptions.SkipSplash"/> where the splash would lead.</summary>
    public static void Start(GameHost host)
    {
        if (!host.Records.Get<LaunchOptions>().SkipSplash)
        {
            host.LoadSceneNow(SplashScene);
            return;
        }
        LeaveSplash(host);
        host.LoadSceneNow(host.PendingScene ?? MenuScene);
    }

    /// <summary>Where the splash leads: the race of the command line when a hook takes it, otherwise the menu.</summary>
    public static void LeaveSplash(GameHost host)
    {
        var track = host.Records.Get<LaunchOptions>().Track;
        var hook = host.Records.Get<RaceLaunch>().Hook;
        if (track.HasValue && hook != null)
        {
            // The race reads the saved game, which the menu would otherwise have loaded.
            SavedGame.Load(host.Records.Get<GameState>(), host.Store);
            if (hook(host) && host.PendingScene != null) return;
        }
        host.LoadScene(MenuScene);
    }

    private sealed class RaceLaunch
    {
        public Func<GameHost, bool>? Hook;
    }
}
