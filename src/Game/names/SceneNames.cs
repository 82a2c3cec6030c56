using System.Globalization;

namespace StuntTracks.Game.Names;

/// <summary>The names of the game's scenes, which scripts load and the scene builders register.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    /// <summary>The track editor with the list of the player's tracks.</summary>
    public const string Editor = "Editor";

    public static string Track(int n) => "Track_" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The race scene of the piece gallery for an element code: "Piece_Mol".</summary>
    public static string Piece(string code) => "Piece_" + code;
}
