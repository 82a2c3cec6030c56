using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Editor;

/// <summary>A panel behind the editor's buttons: it takes presses, so a drag on it does not turn the camera, but answers none.</summary>
public sealed class EditorPanel : Widget
{
    public RectF Rect;
    public Func<bool> Shown = () => true;

    protected override RectF ReferenceRect => Rect;
    protected override bool VisibilityRule() => Shown();
}
