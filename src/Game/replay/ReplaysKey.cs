using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>A key of a row (WATCH, GHOST, DELETE) or of the page (previous, next).</summary>
public sealed class ReplaysKey : Widget
{
    public AudioClip? clickSound;
    public ReplaysScreen Screen_ = null!;
    /// <summary>The row the key acts on; -1 for a page key.</summary>
    public int Row = -1;
    public ReplayRowAction Action;
    /// <summary>For a page key: -1 the previous page, 1 the next.</summary>
    public int Pages;

    protected override RectF ReferenceRect => new(-Content.UiPictures.ReplayControlWidth / 2f, -Content.UiPictures.ReplayControlHeight / 2f,
        Content.UiPictures.ReplayControlWidth, Content.UiPictures.ReplayControlHeight);
    protected override bool GuardedByDialogs => false;

    protected override bool VisibilityRule()
    {
        if (!Screen_.IsOpen) return false;
        if (Row < 0) return Screen_.Pages > 1;
        var e = Screen_.EntryAt(Row);
        return e != null && (Action == ReplayRowAction.Delete || e.Header != null);
    }

    public override void OnRelease()
    {
        if (Row < 0) TryTap(null, () => Screen_.Turn(Pages), clickSound);
        else TryTap(null, () => Screen_.Do(Row, Action), clickSound);
    }
}
