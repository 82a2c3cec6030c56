using System.Globalization;

namespace StuntTracks.Game.Names;

/// <summary>The names of the game's scenes, which scripts load and the scene builders register.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    /// <summary>The track editor with the list of the player's tracks.</summary>
    public const string Editor = "Editor";
    /// <summary>The editor's test drive: a race on the track being edited, which keeps no record and goes back to the editor.</summary>
    public const string EditorDrive = "EditorDrive";
    /// <summary>A race on one of the player's own validated tracks, chosen in MY TRACKS; it keeps its records beside the track.</summary>
    public const string CustomRace = "CustomRace";

    /// <summary>Where a race scene is left for: the editor's test drive goes back to the editor, every other race to the menu.</summary>
    public static string AfterRace(string raceScene) => raceScene == EditorDrive ? Editor : Menu;

    /// <summary>Whether a race scene races the track the menu chose, for its record and reward (a test drive does not).</summary>
    public static bool RacesChosenTrack(string raceScene) => raceScene != EditorDrive;

    public static string Track(int n) => "Track_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The race scene of the piece gallery for an element code: "Piece_Mol".</summary>
    public static string Piece(string code) => "Piece_" + code;
}
