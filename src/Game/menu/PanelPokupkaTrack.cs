using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The purchase panel of a locked track: a press buys the selected track when the caption said the
/// coins suffice. The balance and the lock are checked again at the press itself, since the caption
/// judged them in the last frame: a balance changed since, or a second press in the same frame (two
/// fingers, a double click), must not buy twice or drive the balance below 0.
/// </summary>
public sealed class PanelPokupkaTrack : Widget
{
    public AudioClip? kassaSound;

    protected override RectF ReferenceRect => new(-295, -40, 589, 79);
    /// <summary>The purchase dialogs open only in the tuning view, where the panel is hidden.</summary>
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => TrackViewRules.LockedTrackShown(State, sost_Object_New);

    /// <summary>The panel's tint while the coins fall short: the offer stays readable but looks out of reach.</summary>
    public static readonly Color OutOfReach = new(0.55f, 0.58f, 0.62f);

    protected override void OnFrame()
    {
        if (sost_Object_Tek) Element.Color = State.moneyOk ? Color.White : OutOfReach;
    }

    public override void OnPress() => TryTap(CanBuy, Buy, kassaSound, savesGame: true);

    private bool CanBuy()
    {
        var s = State;
        int n = s.vibranTrack;
        return s.moneyOk && TrackCatalogue.IsTrack(n) && s.kuplenTrack[n] == 0 && s.credit >= s.cenaTrack[n];
    }

    private void Buy()
    {
        var s = State;
        int n = s.vibranTrack;
        s.credit -= s.cenaTrack[n];
        s.kuplenTrack[n] = 1;
    }
}
