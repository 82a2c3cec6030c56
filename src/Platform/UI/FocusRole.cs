namespace StuntTracks.Platform.UI;

/// <summary>How the keyboard and gamepad focus treats a screen element (see <see cref="ScreenFocus"/>).</summary>
public enum FocusRole
{
    /// <summary>Focused when it is a button: a script on it answers presses, and a press at its middle lands on it.</summary>
    Auto,
    /// <summary>
    /// Focused while shown, though it takes no press itself: it marks a place whose press belongs to
    /// what lies under it (an answer's word over the dialog that reads where it was pressed).
    /// </summary>
    StandIn,
    /// <summary>Never focused.</summary>
    None,
}
