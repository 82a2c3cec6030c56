using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The start light board as laid out on its panel, in the board's own axes (x to the right as the
/// driver sees it, y up, z down the track; the lamps face the waiting car, towards -z).
/// </summary>
public static class StartBoardModel
{
    public const float PanelWidth = 7.6f;
    public const float PanelHeight = 2.9f;
    public const float PanelDepth = 0.3f;
    public const float LampSize = 0.72f;
    public const float GlowSize = 1.7f;
    public const float TextSize = 1.3f;

    /// <summary>Lamp centre for column 'L' or 'P' and colour 'K' (red, top), 'J' (yellow) or 'Z' (green, bottom).</summary>
    public static Vector3 LampPosition(char column, char colour) => new(
        column == 'L' ? -2.75f : 2.75f,
        colour switch { 'K' => 0.85f, 'J' => 0f, _ => -0.85f },
        -PanelDepth / 2 - 0.02f);

    public static Vector3 GlowPosition(char column, char colour) => LampPosition(column, colour) + new Vector3(0, 0, -0.08f);

    public static Vector3 TextPosition => new(0, -0.05f, -PanelDepth / 2 - 0.03f);
}
