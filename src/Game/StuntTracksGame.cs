using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Game.Names;

namespace StuntTracks.Game;

/// <summary>The game's entry: gives a host the game's records and every scene, and starts the first one.</summary>
public static class StuntTracksGame
{
    /// <summary>Registers the scenes with a host and gives it this run's records, made from how the run was launched.</summary>
    public static void Register(GameHost host, LaunchOptions? launch = null)
    {
        GameContext.Attach(host, launch).Settings.ApplyVolumes(host);
        host.RegisterScene(SceneNames.Splash, Scenes.SplashScene.Build);
        host.RegisterScene(SceneNames.Menu, Scenes.MenuScene.Build);
        host.RegisterScene(SceneNames.Editor, Scenes.EditorScene.Build);
        host.RegisterScene(SceneNames.EditorDrive, Scenes.EditorScene.BuildDrive);
        host.RegisterScene(SceneNames.CustomRace, Scenes.EditorScene.BuildRace);
        RegisterRaces(host);
    }

    /// <summary>The race scenes Track_1 .. Track_20 and the race launch hook are registered here.</summary>
    private static void RegisterRaces(GameHost host)
    {
        for (int n = 1; n <= TrackCatalogue.TrackCount; n++)
        {
            int track = n;
            if (Scenes.TrackScene.IsBuilt(track))
                host.RegisterScene(SceneNames.Track(track), scene => Scenes.TrackScene.Build(scene, track));
        }
        foreach (var kind in PieceKinds.All)
        {
            var piece = kind;
            host.RegisterScene(SceneNames.Piece(piece.ToString()), scene => Scenes.TrackScene.Build(scene, PieceGallery.Track(piece)));
        }
        SetRaceLaunchHook(host, LaunchRace);
    }

    /// <summary>Starts the race named on the command line as if the player had selected it.</summary>
    private static bool LaunchRace(GameHost host)
    {
        var context = GameContext.Of(host);
        if (context.Launch.Piece is PieceKind piece)
        {
            // The gallery's race belongs to no track: no record is taken or kept, and no speed reward paid.
            context.State.vibranTrack = 0;
            host.LoadScene(SceneNames.Piece(piece.ToString()));
            return true;
        }
        var track = context.Launch.Track;
        if (track is not int n || !host.HasScene(SceneNames.Track(n)))
        {
            host.Device.Log($"track {track} cannot be raced; opening the menu");
            return false;
        }
        context.State.vibranTrack = n;
        host.LoadScene(SceneNames.Track(n));
        return true;
    }

    /// <summary>
    /// Sets what starts a race named on the command line (<see cref="LaunchOptions.Track"/>). The hook
    /// gets the host with the saved game already loaded, requests the race scene and returns true;
    /// false (or no scene requested) sends the player to the menu instead.
    /// </summary>
    public static void SetRaceLaunchHook(GameHost host, Func<GameHost, bool> hook) =>
        GameContext.Of(host).RaceLaunchHook = hook;

    /// <summary>Loads the first scene: the splash, or with <see cref="LaunchOptions.SkipSplash"/> where the splash would lead.</summary>
    public static void Start(GameHost host) => GameFlow.Start(host);
}
