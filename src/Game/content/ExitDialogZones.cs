namespace StuntTracks.Game.Content;

/// <summary>
/// Where a release answers the menu's exit dialog, as shares of the screen with y from the bottom,
/// every bound excluded: the dialog reads them, and its underlay shows them as the two answer buttons.
/// </summary>
public static class ExitDialogZones
{
    public const float BandBottom = 0.47f, BandTop = 0.6f;
    public const float YesLeft = 0.38f, Middle = 0.5f, NoRight = 0.62f;
}
