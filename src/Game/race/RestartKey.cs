using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Race;

/// <summary>
/// The stop-race dialog's third answer, on a key under its panel: start the race again, as the
/// restart key does (the key's name is on it). Shown with the dialog.
/// </summary>
public class RestartKey : Widget
{
    /// <summary>The key's plate in reference units, and the face on it that the focus ring goes round.</summary>
    public const float Width = Content.UiPictures.RestartKeyWidth, Height = Content.UiPictures.RestartKeyHeight;
    public const float FaceWidth = Content.UiPictures.RestartKeyFaceWidth, FaceHeight = Content.UiPictures.RestartKeyFaceHeight;

    protected override RectF ReferenceRect => new(-Width / 2, -Height / 2, Width, Height);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => Race.flagExit;

    protected override void OnLayout()
    {
        var a = Element.AnchorPixels(Screen);
        float w = ScaleX(FaceWidth), h = ScaleY(FaceHeight);
        Element.FocusArea = new RectF(a.X - w / 2, a.Y - h / 2, w, h);
    }

    public override void OnRelease()
    {
        if (TapAllowed()) RaceRestart.TryRestart(Host, Race, State);
    }
}
