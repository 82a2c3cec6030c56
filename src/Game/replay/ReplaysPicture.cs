using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>A picture of the replays screen (the veil, the panel), shown while it is open; the veil takes the presses meant for the menu.</summary>
public sealed class ReplaysPicture : Widget
{
    public ReplaysScreen Screen_ = null!;
    public RectF Rect;
    public bool WholeScreen;

    protected override RectF ReferenceRect => Rect;
    protected override bool SpansWidth => WholeScreen;
    protected override bool SpansHeight => WholeScreen;
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Screen_.IsOpen;
}
