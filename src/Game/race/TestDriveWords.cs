using StuntTracks.Game.Names;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// What the stop-race dialog says in the editor's test drive in place of the coins collected: a test
/// drive carries no coins and pays nothing, and YES leads back to the editor.
/// </summary>
public static class TestDriveWords
{
    public static bool IsTestDrive(string? sceneName) => sceneName == SceneNames.EditorDrive;

    /// <summary>Two lines, as the coins' lines are, so the dialog keeps its layout.</summary>
    public static string ExitLines(string? language) =>
        Language.Pick(language, "ТЕСТОВЫЙ ЗАЕЗД", "TEST DRIVE") + "\n" +
        Language.Pick(language, "«ДА» — НАЗАД В РЕДАКТОР", "YES TAKES YOU BACK TO THE EDITOR");
}
