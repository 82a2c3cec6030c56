using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// A picture of the settings screen (the veil, the panel) shown while it is open. The veil covers
/// the whole screen in front of the menu, so the menu under it takes no press.
/// </summary>
public sealed class SettingsPicture : Widget
{
    /// <summary>The rectangle around the anchor in reference units, set by the scene builder.</summary>
    public RectF Rect;
    /// <summary>The picture covers the whole screen (the veil) and stretches with it.</summary>
    public bool WholeScreen;

    protected override RectF ReferenceRect => Rect;
    protected override bool SpansWidth => WholeScreen;
    protected override bool SpansHeight => WholeScreen;
    protected override bool VisibilityRule() => State.SettingsOpen;
}
