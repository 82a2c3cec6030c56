using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>A key of the replay's control strip (play and pause, a frame back and forward, slower, faster, the camera, back).</summary>
public class ReplayButton : Widget
{
    public const float Width = Content.UiPictures.ReplayControlWidth, Height = Content.UiPictures.ReplayControlHeight;

    // ---- scene references ----
    public ReplayPlayer? player;
    public ReplayAction action;

    protected override RectF ReferenceRect => new(-Width / 2, -Height / 2, Width, Height);
    protected override bool GuardedByDialogs => false;
    protected override bool UsesLatch => false;

    public override void OnRelease()
    {
        if (player != null && Host.PendingScene == null) player.Do(action);
    }
}
