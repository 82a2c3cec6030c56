/*
 * Sets its text at layout and takes its colour from TabCaption on each frame.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The caption of <see cref="KnopkaMyTracks"/>.</summary>
public sealed class TextMyTracks : TextWidget
{
    protected override int ReferenceFontSize => 24;
    /// <summary>
    /// 1 is the track view; the tuning tab's caption shows for any value above 0.
    /// </summary>
    protected override bool VisibilityRule() => State.vidMeny == 1;

    protected override void OnLayout() => guiTextComp.Text = Pick("МОИ ТРАССЫ", "MY TRACKS");

    protected override void OnFrame() => guiTextComp.Color = TabCaption.ColourFor(State);
}
