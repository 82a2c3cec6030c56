namespace StuntTracks.Game.Content;

/// <summary>
/// Where a release answers the menu's exit dialog, as shares of the screen with y from the bottom,
/// every bound excluded: the dialog reads them, and its underlay shows them as the two answer buttons
/// on a panel that reaches from a little under them to <see cref="PanelTop"/>.
/// </summary>
public static class ExitDialogZones
{
    public const float BandBottom = 0.47f, BandTop = 0.6f;
    public const float YesLeft = 0.38f, Middle = 0.5f, NoRight = 0.62f;
    /// <summary>How far each button's face keeps inside its zone: across, and twice this up.</summary>
    public const float ButtonInset = 0.004f;
    public const float PanelLeft = 0.3f, PanelRight = 0.7f, PanelBottom = BandBottom - 0.03f, PanelTop = 0.79f;
}
