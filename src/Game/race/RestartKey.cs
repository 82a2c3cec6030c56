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

/// <summary>The word on the restart key, with the key that does the same: "ЗАНОВО (R)" / "RESTART (R)".</summary>
public class RestartKeyCaption : TextWidget
{
    protected override int ReferenceFontSize => 20;
    protected override bool GuardedByDialogs => false;
    protected override string LanguageName => Race.Lanquage;
    protected override bool VisibilityRule() => Race.flagExit;

    protected override void OnFrame()
    {
        if (!sost_Object_Tek) return;
        var key = Context.Settings.Current.Keys.Keys(BoundAction.Restart).FirstOrDefault();
        string word = Pick("ЗАНОВО", "RESTART");
        guiTextComp.Text = key == null ? word : $"{word} ({KeyNames.Text(key, LanguageName)})";
    }
}
