using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>
/// Leaving a race early, from the accident panel or the stop-race dialog: back to the menu with
/// the camera mode, the damage and the coins picked up on the track, and nothing else.
/// </summary>
public static class RaceHandOver
{
    public static void LeaveEarly(GameHost host, RaceState race, GameState game)
    {
        host.LoadScene(SceneNames.Menu);
        game.rejimCameraNew = race.rejimCamera;
        game.flagPovrejdenNew = race.flagPovrejden;
        game.dobAllCoins = race.bonusCoins;
        game.saveDan = true;
    }

    /// <summary>
    /// Starts the same race again from the countdown, without the menu. The coins of the abandoned
    /// run are dropped; the camera mode and the damage are taken over as the menu would take them
    /// after leaving early (damage only ever rises), into the game's records in memory only: nothing
    /// is saved, and the next hand-over to the menu saves them with everything else.
    /// </summary>
    public static void Restart(GameHost host, RaceState race, GameState game)
    {
        var scene = host.CurrentScene ?? throw new InvalidOperationException("No race is running.");
        host.LoadScene(scene.Name);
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
