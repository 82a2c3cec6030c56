using StuntTracks.Platform.Core;
using StuntTracks.Game.Names;

namespace StuntTracks.Game.State;

/// <summary>Where the game goes between scenes: the first scene, and where the splash leads.</summary>
public static class GameFlow
{
    /// <summary>Loads the first scene: the splash, or with <see cref="LaunchOptions.SkipSplash"/> where the splash would lead.</summary>
    public static void Start(GameHost host)
    {
        if (!GameContext.Of(host).Launch.SkipSplash)
        {
            host.LoadSceneNow(SceneNames.Splash);
            return;
        }
        LeaveSplash(host);
        host.LoadSceneNow(host.PendingScene ?? SceneNames.Menu);
    }

    /// <summary>Where the splash leads: the race of the command line when the launch hook takes it, otherwise the menu.</summary>
    public static void LeaveSplash(GameHost host)
    {
        var context = GameContext.Of(host);
        var hook = context.RaceLaunchHook;
        if ((context.Launch.Track.HasValue || context.Launch.Piece.HasValue) && hook != null)
        {
            // The race reads the saved game, which the menu would otherwise have loaded.
            SavedGame.Load(context.State, host.Store);
            if (hook(host) && host.PendingScene != null) return;
        }
        host.LoadScene(SceneNames.Menu);
    }
}
