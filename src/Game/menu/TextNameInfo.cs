/*
 * Draws a fixed caption while vidMeny is above zero, with no per-frame step of its own.
 */
using StuntTracks.Game.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The information band's title.</summary>
public sealed class TextNameInfo : TextWidget
{
    protected override int ReferenceFontSize => 26;
    protected override float? ReferenceOffsetY => 26;
    protected override bool VisibilityRule() => State.vidMeny > 0;

    /// <summary>
    /// The text is written only here, so a changed language shows only once layout runs again.
    /// </summary>
    protected override void OnLayout() => guiTextComp.Text = Pick("ИНФОРМАЦИЯ", "INFORMATION");
}
