using StuntTracks.Game.Names;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>
/// What a race gives back to the game, and how it is left: banked when it becomes final (the
/// finish, the sinking), again when it is left for the menu or the game closes, and not at all
/// when it is started again.
/// </summary>
public static class RaceHandOver
{
    /// <summary>
    /// Makes the race's result as it stands and banks it in the game state, which saves it, and in
    /// the medal book (a finish only; banking it again changes nothing). A race
    /// left before its end brings the camera mode, the damage and the coins picked up, and nothing else.
    /// </summary>
    public static RaceResult Bank(GameHost host, RaceState race, GameState game, GhostRecorder? recorder)
    {
        var result = RaceResult.Of(race, recorder);
        var context = GameContext.Of(host);
        // A replay watched wins nothing: its run was banked, and its medal earned, when it was raced.
        if (context.ReplayShown != null) return result;
        game.Bank(result, host);
        context.Medals.Earn(result);
        return result;
    }

    /// <summary>Leaves the race for the menu (from the result panel, the accident panel or the stop-race dialog's YES), banking it first.</summary>
    public static void Leave(GameHost host, RaceState race, GameState game, GhostRecorder? recorder)
    {
        Bank(host, race, game, recorder);
        host.LoadScene(SceneNames.AfterRace(host.CurrentScene?.Name ?? SceneNames.Menu));
    }

    /// <summary>
    /// Starts the same race again from a short countdown, without the menu. The coins of an abandoned
    /// run are dropped (a race that sank was banked when it sank); the camera mode and the damage
    /// are taken over as leaving would take them (damage only ever rises), into the game's records
    /// in memory only: nothing is saved, and the next banking saves them with everything else.
    /// </summary>
    public static void Restart(GameHost host, RaceState race, GameState game)
    {
        var scene = host.CurrentScene ?? throw new InvalidOperationException("No race is running.");
        host.LoadScene(scene.Name);
        race.restartPending = true;
        game.rejimCamera = race.rejimCamera;
        game.rejimCameraNew = race.rejimCamera;
        if (race.flagPovrejden > game.flagPovrejden) game.flagPovrejden = race.flagPovrejden;
        host.Time.TimeScale = 1f;
    }

    /// <summary>"ВАМ УДАЛОСЬ СОБРАТЬ " / "YOU MANAGED TO COLLECT ", then the number of coins on the next line.</summary>
    public static string CollectedLines(string? language, int bonusCoins) =>
        UI.Language.Pick(language, "ВАМ УДАЛОСЬ СОБРАТЬ ", "YOU MANAGED TO COLLECT ") + "\n" +
        Math.Abs((long)bonusCoins).ToString(System.Globalization.CultureInfo.InvariantCulture) +
        UI.Language.Pick(language, " БОНУСНЫХ МОНЕТ", " BONUS COINS");
}
