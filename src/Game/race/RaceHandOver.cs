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

    /// <summary>"ВАМ УДАЛОСЬ СОБРАТЬ " / "YOU MANAGED TO COLLECT ", then the number of coins on the next line.</summary>
    public static string CollectedLines(string? language, int bonusCoins) =>
        UI.Language.Pick(language, "ВАМ УДАЛОСЬ СОБРАТЬ ", "YOU MANAGED TO COLLECT ") + "\n" +
        Math.Abs((long)bonusCoins).ToString(System.Globalization.CultureInfo.InvariantCulture) +
        UI.Language.Pick(language, " БОНУСНЫХ МОНЕТ", " BONUS COINS");
}
