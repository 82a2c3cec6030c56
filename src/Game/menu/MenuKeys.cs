using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The menu's own keys beside the focus: Page Up and Page Down (the pad's shoulder buttons) press
/// the TRACK and UPGRADE tabs, and in the track view Left and Right press the track arrows while
/// the focus is on the start button, an arrow or the purchase panel (elsewhere they move the
/// focus). Each is a press of the button itself, so it does what a click there does and no more;
/// while a dialog is open the keys are the dialog's.
/// </summary>
public sealed class MenuKeys : GameBehaviour
{
    // ---- set by the scene builder ----
    public ScreenElement trackTab = null!, tuningTab = null!;
    public ScreenElement leftArrow = null!, rightArrow = null!;
    /// <summary>The buttons from which Left and Right choose the track.</summary>
    public ScreenElement[] choosesTrack = [];

    public override void Awake() => Scene.Focus.AddShortcut(Take);

    private bool Take(GameKey key)
    {
        if (Scene.Dialogs.AnyOpen || State.vidMeny <= 0) return false;
        switch (key)
        {
            case GameKey.PreviousView:
                Scene.Focus.Press(trackTab);
                return true;
            case GameKey.NextView:
                Scene.Focus.Press(tuningTab);
                return true;
            case GameKey.FocusLeft or GameKey.FocusRight when State.vidMeny == 1 && ChoosesTrack(Scene.Focus.Current):
                Scene.Focus.Press(key == GameKey.FocusLeft ? leftArrow : rightArrow);
                return true;
            default:
                return false;
        }
    }

    private bool ChoosesTrack(ScreenElement? focused) => focused == null || Array.IndexOf(choosesTrack, focused) >= 0;
}
