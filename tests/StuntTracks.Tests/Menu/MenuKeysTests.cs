/*
 * Plays the menu through key presses, checking after each one which element has the focus and what
 * changed in the saved state. Tests start from Menu, which seeds the store and leaves the focus on
 * the start button, except the purchase test, which opens the tuning shop. Each press acts on the
 * focus left by the one before, so the order of the presses is part of what is tested. Dialogs and
 * panels take the focus when they open and must give it back when they close.
 */
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tuning;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using StuntTracks.Tests.Tuning;
using Xunit;

namespace StuntTracks.Tests.Menu;

/// <summary>The menu with the keys alone: the focus on its buttons, the track and view keys, its dialogs and panels.</summary>
public class MenuKeysTests
{
    /// <summary>
    /// Null when nothing has the focus, so a comparison with a name then fails instead of throwing.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Scene.Focus.Current?.GameObject.Name;

    /// <summary>
    /// Saved values must be in the store before the game is created from it. With none given, the
    /// player starts on track 1.
    /// </summary>
    private static HeadlessHost Menu(params (string Key, int Value)[] saved)
    {
        var store = new RecordingStore();
        foreach (var (k, v) in saved) store.With(k, v);
        var host = TestGames.New(store);
        host.OpenMenu();
        host.Step();
        return host;
    }

    [Fact]
    public void Left_and_right_choose_the_track_from_the_start_button_and_move_the_focus_from_the_tabs()
    {
        var host = Menu();
        Assert.Equal(nameof(KnopkaStart), Focused(host));
        Assert.True(host.IsShown(nameof(FocusRing)));

        // On the start button, left and right change the track instead of moving the focus. The
        // choice is also written to the store at once.
        host.PressKey(GameKey.FocusRight);
        Assert.Equal((2, nameof(KnopkaStart)), (host.State().vibranTrack, Focused(host)));
        Assert.Equal(2, host.Store.GetInt("vibranTrack"));
        // The first press goes from track 2 to 1 and the second finds no lower track, so the
        // number stays at 1 and does not wrap round.
        host.PressKey(GameKey.FocusLeft);
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal(1, host.State().vibranTrack);

        host.PressKey(GameKey.FocusUp);
        Assert.Equal(nameof(KnopkaTrack), Focused(host));
        // On a tab the same key moves the focus, so the track number must not change.
        host.PressKey(GameKey.FocusRight);
        Assert.Equal((1, nameof(KnopkaTuning)), (host.State().vibranTrack, Focused(host)));
        // A press of the focused tab is a press of the tab.
        host.PressKey(GameKey.Confirm);
        Assert.Equal(2, host.State().vidMeny);
    }

    [Fact]
    public void Page_keys_switch_the_views_as_the_tabs_do()
    {
        var host = Menu();
        host.PressKey(GameKey.NextView);
        Assert.Equal(2, host.State().vidMeny);
        Assert.Equal(2, host.Store.GetInt("vidMeny"));
        // In the tuning view left and right move among the tiles.
        host.PressKey(GameKey.FocusUp);
        host.PressKey(GameKey.FocusUp);
        Assert.Equal(nameof(PanelShina), Focused(host));
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal(nameof(PanelMotor), Focused(host));
        host.PressKey(GameKey.PreviousView);
        Assert.Equal(1, host.State().vidMeny);
        // The tile went with its view: the focus is back on the start button.
        Assert.Equal(nameof(KnopkaStart), Focused(host));
    }

    [Fact]
    public void A_locked_track_is_bought_and_started_with_the_keys()
    {
        // The balance is exactly the price of track 2, so the purchase must succeed and leave 0.
        var host = Menu(("credit", 1500));
        host.PressKey(GameKey.FocusRight);
        // With a locked track chosen, up from the start button reaches the purchase panel, not the
        // tab as it does on track 1.
        host.PressKey(GameKey.FocusUp);
        Assert.Equal(nameof(PanelPokupkaTrack), Focused(host));

        host.PressKey(GameKey.Confirm);
        Assert.Equal((0, 1), (host.State().credit, host.State().kuplenTrack[2]));
        // Buying removes the panel that had the focus, so the focus has to return to the start
        // button, ready for the next Confirm.
        Assert.Equal(nameof(KnopkaStart), Focused(host));

        // Confirm is held while frames run until the track's scene is loaded, then released so
        // that it does not stay down.
        host.SetKey(GameKey.Confirm, true);
        Assert.True(host.StepUntil(() => host.Scene.Name == SceneNames.Track(2), 2));
        host.SetKey(GameKey.Confirm, false);
    }

    [Fact]
    public void The_exit_dialog_answers_NO_first_gives_the_focus_back_and_YES_quits()
    {
        var host = Menu();
        host.PressBack();
        // NO has the focus first, so a Confirm pressed by reflex keeps the game running.
        Assert.Equal(AnswerCaption.NoName(nameof(MenyExitGame)), Focused(host));

        host.PressKey(GameKey.Confirm);
        Assert.False(host.State().flagExitGame);
        Assert.Equal(nameof(KnopkaStart), Focused(host));
        Assert.False(host.Device.QuitCalled);

        host.PressBack();
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal(AnswerCaption.YesName(nameof(MenyExitGame)), Focused(host));
        host.PressKey(GameKey.Confirm);
        Assert.True(host.Device.QuitCalled);
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(100, false)]
    public void The_purchase_dialog_buys_on_YES_and_short_of_coins_any_answer_closes_it(int credit, bool buys)
    {
        var host = TuningShop.Open(("credit", credit));
        host.Step();
        // The result is asserted because a focus that failed to move would send the Confirm below
        // to another element.
        Assert.True(host.Scene.Focus.MoveTo(host.Element(nameof(PanelMotor))));
        host.PressKey(GameKey.Confirm);
        Assert.True(host.State().AnyPurchaseDialogOpen);
        // With enough coins the focus starts on NO; short of coins it starts on YES.
        Assert.Equal(buys ? nameof(PurchaseNo) : nameof(PurchaseYes), Focused(host));

        // Left moves from NO to YES when the player can pay. Short of coins the focus is already
        // on YES and stays there.
        host.PressKey(GameKey.FocusLeft);
        Assert.Equal(nameof(PurchaseYes), Focused(host));
        host.PressKey(GameKey.Confirm);

        Assert.False(host.State().AnyPurchaseDialogOpen);
        // Level 1 is the starting engine. 5000 coins raise it to 2, while with 100 the same YES
        // only closes the dialog.
        Assert.Equal(buys ? 2 : 1, host.State().kuplenMotor);
        Assert.Equal(nameof(PanelMotor), Focused(host));
    }

    [Fact]
    public void A_key_slot_waiting_for_a_key_takes_Enter_as_the_key_and_the_focus_stays()
    {
        var host = Menu();
        host.PressKey(GameKey.Settings);
        Assert.Equal(nameof(SettingsClose), Focused(host));
        Assert.True(host.Scene.Focus.MoveTo(host.Element(SettingsNames.Key(BoundAction.Camera, 1))));
        host.PressKey(GameKey.Confirm);
        var screen = host.Scene.FindComponent<SettingsScreen>()!;
        // Listening is set while a slot waits for a key and is null otherwise.
        Assert.NotNull(screen.Listening);

        // Enter comes both as a named key and as the focus's press.
        host.PressKeyNamed("Enter");
        host.PressKey(GameKey.Confirm);

        // Were the second press taken as an ordinary Confirm on the focused slot, it would start
        // listening again and this would not be null.
        Assert.Null(screen.Listening);
        Assert.Equal("Enter", GameContext.Of(host.Game).Settings.Current.Keys.Key(BoundAction.Camera, 1));
        Assert.Equal(SettingsNames.Key(BoundAction.Camera, 1), Focused(host));
    }

    [Fact]
    public void Where_no_browser_opens_the_privacy_address_shows_on_a_panel_that_Enter_closes()
    {
        var host = Menu();
        // Makes the device report that no browser opened, which is what brings up the panel with
        // the address.
        host.Device.BrowserOpens = false;
        GameContext.Of(host.Game).Launch.Links = new MenuLinks { PrivacyPolicy = "file:///data/privacy.html" };
        host.Tap(nameof(KnopkaPrivacyPolicy));
        host.Step();

        Assert.True(host.IsShown(nameof(PrivacyAddressPanel)));
        Assert.Contains("file:///data/privacy.html", host.TextOf(nameof(PrivacyAddressText)).Text);
        Assert.Equal(nameof(PrivacyAddressPanel), Focused(host));
        // One dialog at a time: the back key closes it rather than asking to leave the game.
        host.PressBack();
        Assert.False(host.IsShown(nameof(PrivacyAddressPanel)));
        Assert.False(host.State().flagExitGame);

        // The panel is opened again because the back key has just closed it; this time Confirm
        // must do so.
        host.Tap(nameof(KnopkaPrivacyPolicy));
        host.Step();
        host.PressKey(GameKey.Confirm);
        Assert.False(host.IsShown(nameof(PrivacyAddressPanel)));

        // Where the browser opens, nothing shows.
        host.Device.BrowserOpens = true;
        host.Tap(nameof(KnopkaPrivacyPolicy));
        // Three frames are run, not one, so a panel that came up late would be caught too.
        host.Step(3);
        Assert.False(host.IsShown(nameof(PrivacyAddressPanel)));
    }
}
