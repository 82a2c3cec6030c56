/*
 * Drives the menu's track view on a headless host and checks what the player sees and hears and
 * what gets saved. Most tests call Menu, which fills a RecordingStore and runs the first frame,
 * then tap or press elements by name and read texts, colours, pictures, game state and sound
 * counts. A value written straight into State() reaches the screen only after a Step, and several
 * tests depend on that gap. The picture tests install CountingSnapshots, which notes the track and
 * lighting of each view asked for, or call the track views directly without a menu.
 */
using StuntTracks.Game.UI;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.Names;

namespace StuntTracks.Tests.Menu;

/// <summary>
/// The track view played as a player would: leafing through the tracks with the arrows, reading
/// the best results by day and by night, buying a locked track and pressing start.
/// </summary>
public class TrackViewTests
{
    /// <summary>A menu opened on a saved game holding these values, after its first frame.</summary>
    private static (HeadlessHost Host, RecordingStore Store) Menu(string language = "English", params (string Key, int Value)[] saved)
    {
        // The values must be in the store before the game is made on it, so that the first frame
        // already works from them. Keys left out fall back to the first-launch state, in which
        // track 1 is selected and owned and sound is on.
        var store = new RecordingStore();
        foreach (var (key, value) in saved) store.With(key, value);
        var host = TestGames.New(store, language: language);
        host.OpenMenu();
        return (host, store);
    }

    /// <summary>
    /// The count runs from the creation of the host and is not reset, so a test expecting exactly 1
    /// needs a fresh host.
    /// </summary>
    private static int Clicks(HeadlessHost host) => host.Audio.Count("click");

    [Fact]
    public void First_launch_shows_track_1_available_and_ready_to_start()
    {
        // With nothing saved, this checks the defaults that the other tests rely on when they
        // leave a key out.
        var (host, _) = Menu();
        Assert.Equal("INTRODUCTORY TRACK", host.TextOf(nameof(TextNameTrack)).Text);
        Assert.Equal("TRACK IS AVAILABLE", host.TextOf(nameof(TextResultTrack)).Text);
        Assert.Equal("START", host.TextOf(nameof(TextKnStart)).Text);
        Assert.Equal(TextKnStart.Ready, host.TextOf(nameof(TextKnStart)).Color);
        foreach (var name in new[] { nameof(PanelTrack), nameof(ImageTrack), nameof(StrelkaLTrack), nameof(StrelkaRTrack), nameof(KnopkaStart) })
            Assert.True(host.IsShown(name), name + " is hidden");
        foreach (var name in new[] { nameof(TextCenaTrack), nameof(MonetaTrack), nameof(PanelPokupkaTrack), nameof(TextPokupkaTrack), nameof(LoadingCard) })
            Assert.False(host.IsShown(name), name + " is shown");
        // The element keeps the picture it was built with: track 1's, made for its first showing.
        var views = GameContext.Of(host.Game).Content.TrackViews;
        Assert.Same(views.Frame(1), host.Image(nameof(ImageTrack)).Picture);
        Assert.True(views.IsMade(1));
    }

    /// <summary>
    /// The columns are the stored track, the arrow tapped, the track afterwards and whether a step
    /// was made. The right arrow steps only from 17 or below, so 17 goes to 18 and 18 stays; 20 can
    /// go left to 19, but the right arrow does not lead back from there.
    /// </summary>
    [Theory]
    [InlineData(1, nameof(StrelkaLTrack), 1, false)]
    [InlineData(2, nameof(StrelkaLTrack), 1, true)]
    [InlineData(17, nameof(StrelkaRTrack), 18, true)]
    [InlineData(18, nameof(StrelkaRTrack), 18, false)]
    [InlineData(19, nameof(StrelkaRTrack), 19, false)]
    [InlineData(20, nameof(StrelkaLTrack), 19, true)]
    // Stored numbers that are no track: the left arrow still steps down from 2 or more, the right one refuses above 17.
    [InlineData(25, nameof(StrelkaLTrack), 24, true)]
    [InlineData(25, nameof(StrelkaRTrack), 25, false)]
    [InlineData(0, nameof(StrelkaLTrack), 0, false)]
    public void The_arrows_step_within_their_bounds_and_save_each_step(int from, string arrow, int expected, bool steps)
    {
        var (host, store) = Menu(saved: ("vibranTrack", from));
        // Counted after the menu has opened, so writes made while opening do not matter: a refused
        // tap must add none of its own.
        int writes = store.Writes.Count;
        host.Tap(arrow);
        Assert.Equal(expected, host.State().vibranTrack);
        // The store is read beside the state because a step has to be saved at once, not when the
        // menu is left.
        Assert.Equal(expected, store.GetInt("vibranTrack"));
        Assert.Equal(steps ? 1 : 0, Clicks(host));
        if (!steps) Assert.Equal(writes, store.Writes.Count);
    }

    [Theory]
    // selected track, whether the left and the right arrow can step from it
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(17, true, true)]
    [InlineData(18, true, false)]
    [InlineData(20, true, false)]
    public void An_arrow_that_can_step_no_further_is_drawn_as_unavailable(int track, bool left, bool right)
    {
        var (host, _) = Menu(saved: ("vibranTrack", track));
        Assert.Equal(left ? StuntTracks.Platform.Color.White : Widget.Unavailable, host.Image(nameof(StrelkaLTrack)).Color);
        Assert.Equal(right ? StuntTracks.Platform.Color.White : Widget.Unavailable, host.Image(nameof(StrelkaRTrack)).Color);
        // The colour comparisons above would still pass if Unavailable were nearly opaque, so its
        // alpha is checked separately.
        Assert.True(Widget.Unavailable.A < 0.5f, "an unavailable arrow is not dimmed");

        // Stepping to the end dims the arrow at once; stepping back lights it again.
        if (track == 2)
        {
            // One step left from 2 reaches the lower bound 1; the step right returns to 2, from
            // where left is possible again.
            host.Tap(nameof(StrelkaLTrack));
            Assert.Equal(Widget.Unavailable, host.Image(nameof(StrelkaLTrack)).Color);
            host.Tap(nameof(StrelkaRTrack));
            Assert.Equal(StuntTracks.Platform.Color.White, host.Image(nameof(StrelkaLTrack)).Color);
        }
    }

    [Fact]
    public void Leafing_shows_each_track_s_name_and_picture_and_the_arrows_stay_silent_with_sound_off()
    {
        // Only sound is saved as off; the selection starts at 1, so two taps must reach 3 even
        // though no click is played.
        var (host, _) = Menu(saved: ("soundOn", 0));
        host.Tap(nameof(StrelkaRTrack));
        host.Tap(nameof(StrelkaRTrack));
        Assert.Equal(3, host.State().vibranTrack);
        Assert.Equal("HILLY ROAD", host.TextOf(nameof(TextNameTrack)).Text);
        var views = GameContext.Of(host.Game).Content.TrackViews;
        Assert.Same(views.Frame(3), host.Image(nameof(ImageTrack)).Picture);
        Assert.Equal(0, Clicks(host));
    }

    /// <summary>
    /// Records are kept in tenths of a second: 653 is 65.3 s, shown as 1:05.3, and 9999 is 999.9 s,
    /// shown as 16:39.9. From 10000 the value counts as no record. The first column picks the
    /// record, 1 for day and 2 for night, so a day record of 653 is not shown at night. A track not
    /// bought shows an empty text whatever its records, and Ukrainian gets the Russian wording.
    /// </summary>
    [Theory]
    [InlineData(1, 653, 100000, 1, "English", "BEST RESULT 1:05.3")]
    [InlineData(1, 600, 100000, 1, "English", "BEST RESULT 1:00.0")]
    [InlineData(1, 9999, 100000, 1, "English", "BEST RESULT 16:39.9")]
    [InlineData(1, 10000, 100000, 1, "English", "TRACK IS AVAILABLE")]
    [InlineData(2, 653, 100000, 1, "English", "TRACK IS AVAILABLE")]
    [InlineData(2, 100000, 834, 1, "English", "BEST RESULT 1:23.4")]
    [InlineData(1, 653, 834, 0, "English", "")]
    [InlineData(2, 653, 834, 0, "English", "")]
    [InlineData(1, 653, 100000, 1, "Ukrainian", "ЛУЧШИЙ РЕЗУЛЬТАТ 1:05.3")]
    [InlineData(2, 100000, 100000, 1, "Russian", "ТРАССА ДОСТУПНА")]
    public void The_best_result_is_the_record_of_the_chosen_time_of_day(int timeOfDay, int dayRecord, int nightRecord, int bought, string language, string expected)
    {
        // Each track has its own keys, ending in its number; the night record differs from the day
        // record by the N before that number.
        var (host, _) = Menu(language, ("vibranTrack", 7), ("kuplenTrack7", bought), ("vremiaSutok", timeOfDay),
            ("rekordTrack7", dayRecord), ("rekordTrackN7", nightRecord));
        Assert.Equal(expected, host.TextOf(nameof(TextResultTrack)).Text);
        // The name is expected in each row, including those with the track not bought, where the
        // result text is empty.
        Assert.Equal(language == "English" ? "RING OF DEATH" : "КОЛЬЦО СМЕРТИ", host.TextOf(nameof(TextNameTrack)).Text);
    }

    [Fact]
    public void Switching_to_night_and_back_changes_the_best_result_in_the_next_frame()
    {
        // Only the day record is saved, so the night side has none and must fall back to the text
        // for an available track.
        var (host, _) = Menu(saved: ("rekordTrack1", 653));
        Assert.Equal("BEST RESULT 1:05.3", host.TextOf(nameof(TextResultTrack)).Text);
        // The state is changed directly instead of tapping the day and night buttons, which shows
        // that the text is worked out from the state in each frame and not by the button's
        // handler.
        host.State().vremiaSutok = 2;
        host.Step();
        Assert.Equal("TRACK IS AVAILABLE", host.TextOf(nameof(TextResultTrack)).Text);
        host.State().vremiaSutok = 1;
        host.Step();
        Assert.Equal("BEST RESULT 1:05.3", host.TextOf(nameof(TextResultTrack)).Text);
    }

    [Theory]
    [InlineData("English", "CLICK OR PRESS ENTER TO OPEN THE TRACK")]
    [InlineData("Russian", "КЛИК ИЛИ ENTER — ОТКРЫТЬ ТРАССУ")]
    public void The_purchase_panel_names_the_key_that_opens_the_track_beside_the_click(string language, string caption)
    {
        // The balance equals the price of track 2, so the panel shows the offer; one coin less
        // would bring up the refusal caption instead.
        var (host, _) = Menu(language, ("vibranTrack", 2), ("credit", 1500));
        Assert.Equal(caption, host.TextOf(nameof(TextPokupkaTrack)).Text);
    }

    /// <summary>
    /// Track 2 costs 1500, so the two rows sit on either side of the limit: 1500 buys and leaves 0,
    /// while 1499 is refused and stays 1499.
    /// </summary>
    [Theory]
    [InlineData(1499, "NOT ENOUGH COINS TO OPEN THE TRACK", false)]
    [InlineData(1500, "CLICK OR PRESS ENTER TO OPEN THE TRACK", true)]
    public void A_locked_track_is_bought_with_exactly_enough_coins_and_refused_one_coin_short(int credit, string caption, bool buys)
    {
        var (host, store) = Menu(saved: [("vibranTrack", 2), ("credit", credit)]);
        Assert.Equal("1500", host.TextOf(nameof(TextCenaTrack)).Text);
        Assert.Equal(caption, host.TextOf(nameof(TextPokupkaTrack)).Text);
        // The caption is white in both rows; only its words tell whether the coins suffice.
        Assert.Equal(Color.White, host.TextOf(nameof(TextPokupkaTrack)).Color);
        Assert.Equal("", host.TextOf(nameof(TextResultTrack)).Text);
        Assert.Equal("CLOSED", host.TextOf(nameof(TextKnStart)).Text);
        Assert.Equal(TextKnStart.Closed, host.TextOf(nameof(TextKnStart)).Color);
        foreach (var name in new[] { nameof(TextCenaTrack), nameof(MonetaTrack), nameof(PanelPokupkaTrack), nameof(TextPokupkaTrack) })
            Assert.True(host.IsShown(name), name + " is hidden");

        host.Tap(nameof(PanelPokupkaTrack));

        // Balance and ownership are checked in the state and in the store, since a purchase saved
        // by half would lose either the coins or the track at the next start. The state's array is
        // indexed by track number, and the saved key ends in the same number.
        Assert.Equal(buys ? 0 : credit, host.State().credit);
        Assert.Equal(buys ? 1 : 0, host.State().kuplenTrack[2]);
        Assert.Equal(buys ? 0 : credit, store.GetInt("credit"));
        Assert.Equal(buys ? 1 : 0, store.GetInt("kuplenTrack2"));
        Assert.Equal(buys ? 1 : 0, host.Audio.Count("kassa"));
        // The refused row ends here, because its offer stays on screen.
        if (!buys) return;
        // The view follows in the next frames: the offer goes, the track is available, start turns green.
        foreach (var name in new[] { nameof(TextCenaTrack), nameof(MonetaTrack), nameof(PanelPokupkaTrack), nameof(TextPokupkaTrack) })
            Assert.False(host.IsShown(name), name + " is still shown");
        Assert.Equal("TRACK IS AVAILABLE", host.TextOf(nameof(TextResultTrack)).Text);
        Assert.Equal("START", host.TextOf(nameof(TextKnStart)).Text);
        Assert.Equal(TextKnStart.Ready, host.TextOf(nameof(TextKnStart)).Color);
    }

    /// <summary>
    /// The caption's judgement is kept in moneyOk and can be out of date when the press arrives.
    /// The purchase therefore has to compare the balance with the price itself; relying on moneyOk
    /// here would take 1500 coins from 1000.
    /// </summary>
    [Fact]
    public void A_purchase_checks_the_balance_again_when_it_changed_after_the_caption_judged_it()
    {
        var (host, _) = Menu(saved: [("vibranTrack", 2), ("credit", 1500)]);
        // Makes sure the first frame really judged the balance sufficient; otherwise the refusal
        // below would prove nothing about the second check.
        Assert.True(host.State().moneyOk);
        // The balance drops between the caption's judgement and the press, in the same frame.
        host.State().credit = 1000;
        host.Tap(nameof(PanelPokupkaTrack));
        Assert.Equal(1000, host.State().credit);
        Assert.Equal(0, host.State().kuplenTrack[2]);
        Assert.Equal(0, host.Audio.Count("kassa"));
        // By the end of the tap the caption has been judged again from the balance of 1000.
        Assert.Equal("NOT ENOUGH COINS TO OPEN THE TRACK", host.TextOf(nameof(TextPokupkaTrack)).Text);
    }

    [Fact]
    public void Two_presses_in_one_frame_buy_once()
    {
        // The balance covers two purchases on purpose: a second one would leave 0 instead of 1500.
        // With only 1500 coins the balance check alone would stop it and hide a missing check for
        // a track already bought.
        var (host, store) = Menu(saved: [("vibranTrack", 2), ("credit", 3000)]);
        var r = host.RectOf(nameof(PanelPokupkaTrack));
        // Two separate pointers go down on the same panel, at 40% and 60% of its width, with no
        // Step between them, so both presses are handled in one frame.
        int a = host.PressAt(r.X + r.Width * 0.4f, r.Y + r.Height / 2);
        int b = host.PressAt(r.X + r.Width * 0.6f, r.Y + r.Height / 2);
        host.Step();
        host.Release(a);
        host.Release(b);
        host.Step();
        Assert.Equal(1500, host.State().credit);
        Assert.Equal(1500, store.GetInt("credit"));
        Assert.Equal(1, host.Audio.Count("kassa"));
    }

    [Fact]
    public void The_purchase_is_silent_with_sound_off()
    {
        // The purchase itself must still go through. The empty list of played sounds rules out a
        // click as well as the till sound.
        var (host, _) = Menu(saved: [("vibranTrack", 2), ("credit", 1500), ("soundOn", 0)]);
        host.Tap(nameof(PanelPokupkaTrack));
        Assert.Equal(1, host.State().kuplenTrack[2]);
        Assert.Empty(host.Audio.Played);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Start_races_the_selected_bought_track_from_either_view(int view)
    {
        // The selection is left at its default, so both views must lead to track 1, in the scene
        // name as well as in the race's own track number.
        var (host, _) = Menu(saved: ("vidMeny", view));
        host.Tap(nameof(KnopkaStart));
        Assert.Equal("Track_1", host.Scene.Name);
        Assert.Equal(1, GameContext.Of(host.Game).Race.nomerTrack);
    }

    [Fact]
    public void The_press_shows_the_loading_card_at_once_and_the_race_is_built_in_the_next_frame()
    {
        var (host, _) = Menu();
        var r = host.RectOf(nameof(KnopkaStart));
        // A press followed by a single Step is used instead of Tap, which would run on into the
        // race and skip the frame examined here.
        int id = host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        host.Step();
        Assert.Equal("Menu", host.Scene.Name);
        // No scene has been requested yet in the frame of the press. That gives the loading card a
        // frame on screen before the race is built; a request made at once would leave no time to
        // show it.
        Assert.Null(host.Game.PendingScene);
        foreach (var name in new[] { nameof(LoadingCard), nameof(LoadingFrame), nameof(LoadingPicture), nameof(LoadingCaption) })
            Assert.True(host.IsShown(name), name + " is hidden");
        Assert.Equal("INTRODUCTORY TRACK\nLOADING...", host.TextOf(nameof(LoadingCaption)).Text);
        // The card reuses the very picture object of the menu, so announcing the race does not
        // make another one.
        Assert.Same(GameContext.Of(host.Game).Content.TrackViews.Frame(1), host.Image(nameof(LoadingPicture)).Picture);
        Assert.Equal(1, Clicks(host));
        host.Release(id);
        // The second frame after the press is the one that brings the race scene.
        host.Step();
        Assert.Equal("Track_1", host.Scene.Name);
    }

    [Fact]
    public void Start_does_nothing_while_an_upgrade_dialog_is_open_and_its_caption_is_grey()
    {
        var (host, _) = Menu(saved: ("vidMeny", 2));
        // The flag alone stands for the open dialog; the step after it lets the caption take its
        // waiting colour before the tap.
        host.State().okPokupkaMotor = true;
        host.Step();
        Assert.Equal(TextKnStart.Waiting, host.TextOf(nameof(TextKnStart)).Color);
        host.Tap(nameof(KnopkaStart));
        // A start takes effect a frame after its press, so more frames are run to show that none
        // was merely delayed.
        host.Step(3);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.False(host.IsShown(nameof(LoadingCard)));
        Assert.Equal(0, Clicks(host));
        // Clearing the flag is enough to make start ready again, with no tap in between.
        host.State().okPokupkaMotor = false;
        host.Step();
        Assert.Equal(TextKnStart.Ready, host.TextOf(nameof(TextKnStart)).Color);
    }

    [Fact]
    public void Start_on_a_locked_track_does_nothing_and_plays_nothing()
    {
        // Only the selection is saved, and track 2 is not owned by default, so it counts as
        // locked.
        var (host, _) = Menu(saved: ("vibranTrack", 2));
        host.Tap(nameof(KnopkaStart));
        host.Step(3);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void Start_on_a_bought_track_with_no_race_yet_is_refused_with_one_log_line()
    {
        // A game whose only scene is the menu: track 1 is bought, but its race does not exist.
        var host = TestGames.Bare();
        // Only the menu is registered, so start finds no scene for track 1 although the track is
        // owned and the caption says START. Start must check this before it shows the card or
        // plays the click.
        host.Game.RegisterScene(SceneNames.Menu, StuntTracks.Game.Scenes.MenuScene.Build);
        host.OpenMenu();
        Assert.Equal("START", host.TextOf(nameof(TextKnStart)).Text);
        // Taken after the menu has opened, so that Skip below leaves only the lines added by the
        // tap. The comparison demands exactly one line, even after the three further frames.
        int lines = host.Device.LogLines.Count;
        host.Tap(nameof(KnopkaStart));
        host.Step(3);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.False(host.IsShown(nameof(LoadingCard)));
        Assert.Empty(host.Audio.Played);
        Assert.Equal(["track 1 has no race yet; start refused"], host.Device.LogLines.Skip(lines));
    }

    [Fact]
    public void A_second_press_on_start_before_the_race_is_built_starts_nothing_more()
    {
        var (host, _) = Menu();
        var r = host.RectOf(nameof(KnopkaStart));
        // Both pointers go down before the Step, so the second press is handled while the first
        // start is already under way; a second click would show that it was accepted too.
        int a = host.PressAt(r.X + r.Width * 0.4f, r.Y + r.Height / 2);
        int b = host.PressAt(r.X + r.Width * 0.6f, r.Y + r.Height / 2);
        host.Step();
        Assert.Equal(1, Clicks(host));
        host.Release(a);
        host.Release(b);
        host.Step();
        Assert.Equal("Track_1", host.Scene.Name);
    }

    /// <summary>
    /// The numbers lie on both sides of the valid range 1 to 20: 0 and 21 directly beside it, -3
    /// and 25 further out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(21)]
    [InlineData(25)]
    [InlineData(-3)]
    public void A_stored_selection_that_is_no_track_changes_nothing(int stored)
    {
        // The balance is far above the price seen for track 2, so its staying at 99999 cannot be
        // put down to a lack of coins.
        var (host, store) = Menu(saved: [("vibranTrack", stored), ("credit", 99999)]);
        host.Step(3);
        var views = GameContext.Of(host.Game).Content.TrackViews;
        // With no track to show, the element keeps the picture it was built with, while name and
        // result stay empty.
        Assert.Same(views.Frame(1), host.Image(nameof(ImageTrack)).Picture);
        Assert.Equal("", host.TextOf(nameof(TextNameTrack)).Text);
        Assert.Equal("", host.TextOf(nameof(TextResultTrack)).Text);
        // The caption still reads START although the press below starts nothing, so it must not be
        // taken as proof that a race can start.
        Assert.Equal("START", host.TextOf(nameof(TextKnStart)).Text);
        foreach (var name in new[] { nameof(TextCenaTrack), nameof(MonetaTrack), nameof(PanelPokupkaTrack), nameof(TextPokupkaTrack) })
            Assert.False(host.IsShown(name), name + " is shown");

        host.Tap(nameof(KnopkaStart));
        host.Step(3);
        Assert.Equal("Menu", host.Scene.Name);
        Assert.Equal(99999, host.State().credit);
        Assert.Equal(99999, store.GetInt("credit"));
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void A_selection_that_is_no_track_keeps_the_offer_of_the_track_shown_before()
    {
        var (host, _) = Menu(saved: [("vibranTrack", 2), ("credit", 1500)]);
        Assert.True(host.IsShown(nameof(PanelPokupkaTrack)));
        // Written directly into the state, because the arrows cannot reach a number above 20. The
        // panel and the price are left as track 2 set them.
        host.State().vibranTrack = 30;
        host.Step(2);
        Assert.True(host.IsShown(nameof(PanelPokupkaTrack)));
        Assert.Equal("1500", host.TextOf(nameof(TextCenaTrack)).Text);
        // The offer is of no track: a press buys nothing.
        host.Tap(nameof(PanelPokupkaTrack));
        // The balance matches the price still on display, so it is the invalid selection that
        // stops the purchase. What is bought depends on the selection, not on the panel being
        // visible.
        Assert.Equal(1500, host.State().credit);
        Assert.Equal(0, host.Audio.Count("kassa"));
    }

    [Fact]
    public void Track_pictures_are_made_when_first_shown_and_kept_for_the_run()
    {
        var host = TestGames.New();
        // The renderer has to be in place before the first frame, because a picture already made
        // is kept and would not be drawn again by it.
        var snapshots = new CountingSnapshots();
        host.Game.Snapshots = snapshots;
        var views = GameContext.Of(host.Game).Content.TrackViews;

        // Load only builds the scene, unlike OpenMenu, which also runs a frame; this lets the test
        // see that no picture exists until the first Step.
        host.Load("Menu");
        Assert.Equal(0, views.MadeCount);
        host.Step();
        Assert.Equal([1], snapshots.Tracks);
        Assert.Equal(1, views.RenderedCount);
        // Finding the marker colour in the kept picture proves that the renderer's drawing is what
        // is shown, and not a card.
        Assert.Equal(snapshots.Marker, views.Frame(1).GetPixel(10, 10));

        // Jumping straight to 20 shows that the tracks in between get no picture.
        host.State().vibranTrack = 20;
        host.Step();
        Assert.Equal([1, 20], snapshots.Tracks);
        Assert.Same(views.Frame(20), host.Image(nameof(ImageTrack)).Picture);

        // Back to track 1, and a new menu scene: nothing is drawn again.
        host.State().vibranTrack = 1;
        host.Step();
        host.Load("Menu");
        host.Step(2);
        // The pictures belong to the game's content and not to the menu scene, so they outlive the
        // scene that first showed them.
        Assert.Equal([1, 20], snapshots.Tracks);
        Assert.Same(views.Frame(1), host.Image(nameof(ImageTrack)).Picture);
    }

    [Fact]
    public void At_night_the_track_picture_is_the_night_view_of_the_track_and_by_day_the_day_view()
    {
        var host = TestGames.New();
        var snapshots = new CountingSnapshots();
        host.Game.Snapshots = snapshots;
        var views = GameContext.Of(host.Game).Content.TrackViews;
        host.OpenMenu();
        // Opening the menu by day asks for one view; the night view must wait until it is needed.
        Assert.Equal([false], snapshots.Nights);

        host.Tap(nameof(KnopkaNoch));
        Assert.Equal(2, host.State().vremiaSutok);
        Assert.Same(views.Frame(1, night: true), host.Image(nameof(ImageTrack)).Picture);
        Assert.NotSame(views.Frame(1), views.Frame(1, night: true));
        // Track 1 is asked for twice, once for each lighting, so a kept picture is identified by
        // track and time of day together.
        Assert.Equal([1, 1], snapshots.Tracks);
        Assert.Equal([false, true], snapshots.Nights);

        // Leafing at night shows night views; back to day, the day view made before, drawn once.
        host.Tap(nameof(StrelkaRTrack));
        Assert.Same(views.Frame(2, night: true), host.Image(nameof(ImageTrack)).Picture);
        host.Tap(nameof(StrelkaLTrack));
        host.Tap(nameof(KnopkaDen));
        Assert.Same(views.Frame(1), host.Image(nameof(ImageTrack)).Picture);
        // Five showings need only three drawings: track 1 by day, track 1 at night and track 2 at
        // night. Going back to track 1 at night and then to its day view finds both already made.
        Assert.Equal([1, 1, 2], snapshots.Tracks);
        Assert.Equal([false, true, true], snapshots.Nights);

        // A race started at night is announced with the night picture.
        host.Tap(nameof(KnopkaNoch));
        var start = host.RectOf(nameof(KnopkaStart));
        // The press is followed by one frame only, because the loading card is gone once the race
        // scene replaces the menu.
        host.PressAt(start.X + start.Width / 2, start.Y + start.Height / 2);
        host.Step();
        Assert.Same(views.Frame(1, night: true), host.Image(nameof(LoadingPicture)).Picture);
    }

    [Fact]
    public void A_track_s_night_card_is_a_darker_scene_than_its_day_card()
    {
        var views = new StuntTracks.Game.Content.GameContent(_ => { }).TrackViews;
        // Neither a view request nor a renderer is given, so both pictures are the drawn cards,
        // made straight from the content without a host.
        var day = views.Show(19, night: false, () => null, null, russian: false);
        var night = views.Show(19, night: true, () => null, null, russian: false);
        Assert.NotSame(day, night);
        Assert.True(views.IsMade(19) && views.IsMade(19, night: true));
        // The mean of the red, green and blue bytes, from 0 to 255. Pixels take four bytes each
        // and the fourth, alpha, is left out: a pixel of 30, 60, 90 counts as 60.
        double Brightness(Picture p)
        {
            long sum = 0;
            for (int i = 0; i < p.Pixels.Length; i += 4) sum += p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2];
            return sum / (p.Pixels.Length / 4.0 * 3);
        }
        // The factor demands a clear difference: for a day card of mean 100 the night card must
        // stay below 60.
        Assert.True(Brightness(night) < Brightness(day) * 0.6, $"the night card ({Brightness(night):F0}) is not much darker than the day card ({Brightness(day):F0})");
        Assert.Equal(255, night.Pixels[3]);
    }

    [Fact]
    public void A_track_without_a_view_gets_its_card_and_the_host_is_not_asked()
    {
        var views = new StuntTracks.Game.Content.GameContent(_ => { }).TrackViews;
        var snapshots = new CountingSnapshots();
        // The function that supplies the view request returns null, so the renderer must not be
        // called although one is given. The card then counts as made but not as rendered.
        var picture = views.Show(2, night: false, () => null, snapshots, russian: false);
        Assert.Empty(snapshots.Tracks);
        Assert.True(views.IsMade(2));
        Assert.Equal(0, views.RenderedCount);
        // The card covers the whole picture.
        Assert.Equal(255, picture.Pixels[3]);
        Assert.Equal(255, picture.Pixels[^1]);
    }

    [Fact]
    public void A_host_that_cannot_draw_off_screen_gets_the_card()
    {
        // No renderer is installed here, so the picture made by the first frame has to be the
        // card, and the count of rendered views stays at 0.
        var (host, _) = Menu();
        var views = GameContext.Of(host.Game).Content.TrackViews;
        Assert.True(views.IsMade(1));
        Assert.Equal(0, views.RenderedCount);
        var picture = views.Frame(1);
        Assert.Equal(255, picture.Pixels[3]);
    }

    /// <summary>A host's off-screen drawing stand-in: fills the picture with one colour and notes which track's view was asked for.</summary>
    private sealed class CountingSnapshots : ISnapshotRenderer
    {
        public Color Marker { get; } = Color.FromBytes(10, 200, 30, 255);
        /// <summary>
        /// Holds the track numbers in the order of the requests; a number appears again when the
        /// same track is asked for in the other lighting. Nights has its entry at the same index.
        /// </summary>
        public List<int> Tracks { get; } = new();
        /// <summary>For each view asked for: whether it was lit as the night race is (its night sky).</summary>
        public List<bool> Nights { get; } = new();

        /// <summary>
        /// Returning true reports the target as drawn, so the caller keeps it as a rendered view
        /// instead of falling back to the card.
        /// </summary>
        public bool TryRender(SnapshotRequest request, Picture target)
        {
            // The lighting is read from the request itself: only a sky material with stars counts
            // as night, and any other sky, or none, gives false.
            Nights.Add(request.Settings.Sky is SkyMaterial { Stars: true });
            // The road of a track comes first among the meshes; its name carries the track's number.
            var road = request.Items[0].Mesh.Name;
            // Cuts the digits between the leading "track" and the first hyphen, so a name
            // beginning "track20-" gives 20. A name with no hyphen, or with something other than a
            // number there, throws.
            Tracks.Add(int.Parse(road["track".Length..road.IndexOf('-')]));
            for (int y = 0; y < target.Height; y++)
                for (int x = 0; x < target.Width; x++)
                    target.SetPixel(x, y, Marker);
            target.MarkChanged();
            return true;
        }
    }
}
