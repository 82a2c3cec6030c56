using StuntTracks.Game.Names;
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// What the race's panels say in the editor's test drive in place of the coins collected or won: a
/// test drive carries no coins and pays nothing, and every way out of it leads back to the editor.
/// </summary>
public static class TestDriveWords
{
    public static bool IsTestDrive(string? sceneName) => sceneName == SceneNames.EditorDrive;

    /// <summary>Two lines, as the coins' lines are, so the dialog keeps its layout.</summary>
    public static string ExitLines(string? language) =>
        Language.Pick(language, "ТЕСТОВЫЙ ЗАЕЗД", "TEST DRIVE") + "\n" +
        Language.Pick(language, "«ДА» — НАЗАД В РЕДАКТОР", "YES TAKES YOU BACK TO THE EDITOR");

    /// <summary>The accident panel's two lines: the test drive is over and the editor comes next.</summary>
    public static string AccidentLines(string? language) =>
        Language.Pick(language, "ТЕСТОВЫЙ ЗАЕЗД", "TEST DRIVE") + "\n" +
        Language.Pick(language, "ДАЛЕЕ — НАЗАД В РЕДАКТОР", "NEXT: BACK TO THE EDITOR");

    /// <summary>The result panel's line in place of the coins won: its time stands on the line above.</summary>
    public static string FinishLine(string? language) =>
        Language.Pick(language, "ТЕСТОВЫЙ ЗАЕЗД — НАЗАД В РЕДАКТОР", "TEST DRIVE — BACK TO THE EDITOR");
}
