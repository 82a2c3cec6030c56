/*
 * Taps the menu of a headless game and checks what each tap leaves in the live state, the store,
 * the click count and the widgets on screen. A test puts the stored values in place first, then
 * builds the game on that store and opens the menu, since the settings are to be found there when
 * the menu comes up. Tests that count writes clear the recorded list after opening, so that only
 * the tap's own writes remain. Besides the ordinary values 1 and 2, the tests store values outside
 * the known cases and check that the menu stays usable or inert, with nothing unusual in its log.
 */
using System.Numerics;
using StuntTracks.Game.Menu;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.State;

namespace StuntTracks.Tests.Menu;

/// <summary>The menu's tabs, day and night buttons, sound switch and markers, driven by taps as a player would.</summary>
public class MenuShellTests
{
    /// <summary>
    /// The pairs are stored before the game is built on the store, so the menu opens with them.
    /// With no pairs the store is empty and the test sees the game's defaults.
    /// </summary>
    private static HeadlessHost MenuWith(params (string Key, int Value)[] stored)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (k, v) in stored) store.SetInt(k, v);
        var host = TestGames.New(store);
        host.OpenMenu();
        return host;
    }

    /// <summary>
    /// Nothing resets this count between taps, so an expected number covers all the taps a test has
    /// made on that host so far.
    /// </summary>
    private static int Clicks(HeadlessHost host) => host.Audio.Count("click");

    /// <summary>
    /// View 1 belongs to KnopkaTrack and view 2 to KnopkaTuning. Pressing KnopkaTuning at view 1
    /// gives view 2, one click and a save, while pressing KnopkaTrack at view 1 leaves the view,
    /// the sound and the store untouched.
    /// </summary>
    [Theory]
    // stored view, tab pressed, view afterwards, whether it clicked and saved
    [InlineData(1, nameof(KnopkaTuning), 2, true)]
    [InlineData(2, nameof(KnopkaTrack), 1, true)]
    [InlineData(1, nameof(KnopkaTrack), 1, false)]
    [InlineData(2, nameof(KnopkaTuning), 2, false)]
    public void A_tab_switches_to_its_view_and_the_tab_of_the_view_shown_does_nothing(int view, string tab, int after, bool acts)
    {
        var store = new RecordingStore().With("vidMeny", view);
        var host = TestGames.New(store);
        host.OpenMenu();
        // Opening the menu may write too, so the list is emptied here and the count below belongs
        // to the tap alone.
        store.Writes.Clear();

        host.Tap(tab);

        Assert.Equal(after, host.State().vidMeny);
        Assert.Equal(after, store.GetInt("vidMeny"));
        Assert.Equal(acts ? 1 : 0, Clicks(host));
        // A change saves the whole set of values, not only the one that changed: 75 writes, the
        // same number as the keys MenuShellWindowTests finds in the save file.
        Assert.Equal(acts ? 75 : 0, store.Writes.Count);
    }

    /// <summary>
    /// Time 1 is day and 2 is night. Stored 1 with KnopkaNoch pressed gives 2 with a click and a
    /// save; stored 1 with KnopkaDen pressed changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, nameof(KnopkaNoch), 2, true)]
    [InlineData(2, nameof(KnopkaDen), 1, true)]
    [InlineData(1, nameof(KnopkaDen), 1, false)]
    [InlineData(2, nameof(KnopkaNoch), 2, false)]
    public void Day_and_night_buttons_choose_the_time_of_day_and_the_chosen_one_does_nothing(int time, string button, int after, bool acts)
    {
        var store = new RecordingStore().With("vremiaSutok", time);
        var host = TestGames.New(store);
        host.OpenMenu();
        store.Writes.Clear();

        host.Tap(button);

        Assert.Equal(after, host.State().vremiaSutok);
        Assert.Equal(after, store.GetInt("vremiaSutok"));
        Assert.Equal(acts ? 1 : 0, Clicks(host));
        Assert.Equal(acts ? 75 : 0, store.Writes.Count);
    }

    /// <summary>
    /// The click follows the setting after the tap, not the one before it: going from 1 to 0 leaves
    /// the count at 0, and going back to 1 raises it to 1. The empty store starts with sound on, so
    /// the first tap is the one that switches it off.
    /// </summary>
    [Fact]
    public void Switching_sound_off_is_silent_and_switching_it_on_clicks_once()
    {
        var host = MenuWith();
        // Pictures are compared by reference, so they have to come from this host's own game.
        var pictures = Pictures(host);
        Assert.Same(pictures.SoundOn, host.Image(nameof(KnopkaSound)).Picture);

        host.Tap(nameof(KnopkaSound));
        Assert.Equal(0, host.State().soundOn);
        Assert.Same(pictures.SoundOff, host.Image(nameof(KnopkaSound)).Picture);
        Assert.Equal(0, Clicks(host));
        Assert.Equal(0, host.Store.GetInt("soundOn"));

        host.Tap(nameof(KnopkaSound));
        Assert.Equal(1, host.State().soundOn);
        Assert.Same(pictures.SoundOn, host.Image(nameof(KnopkaSound)).Picture);
        Assert.Equal(1, Clicks(host));
        Assert.Equal(1, host.Store.GetInt("soundOn"));
    }

    [Fact]
    public void The_sound_switch_acts_on_the_release_of_a_press_that_began_on_it()
    {
        var host = MenuWith();
        var r = host.RectOf(nameof(KnopkaSound));
        int id = host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Holding the press for three frames shows that the press alone does not flip the switch.
        host.Step(3);
        Assert.Equal(1, host.State().soundOn);

        // Released far away: still the switch's release.
        host.Release(id, 10, 10);
        host.Step();
        Assert.Equal(0, host.State().soundOn);
    }

    /// <summary>
    /// Only 0 shows the off picture. Values such as 7 and -1 show the on picture, although a value
    /// other than 1 makes no click, as the test with 5 below checks.
    /// </summary>
    [Theory]
    [InlineData(1, "SoundOn")]
    [InlineData(0, "SoundOff")]
    [InlineData(7, "SoundOn")]
    [InlineData(-1, "SoundOn")]
    public void The_sound_switch_starts_with_the_picture_of_the_stored_setting(int soundOn, string picture)
    {
        var host = MenuWith(("soundOn", soundOn));
        var pictures = Pictures(host);
        Assert.Same(picture == "SoundOn" ? pictures.SoundOn : pictures.SoundOff, host.Image(nameof(KnopkaSound)).Picture);
    }

    /// <summary>
    /// Each stored value is one at which the button would act if no dialog were open. KnopkaTrack,
    /// for example, is tried at view 2, where it would otherwise switch to 1.
    /// </summary>
    [Theory]
    [InlineData(nameof(KnopkaTrack), "vidMeny", 2)]
    [InlineData(nameof(KnopkaTuning), "vidMeny", 1)]
    [InlineData(nameof(KnopkaDen), "vremiaSutok", 2)]
    [InlineData(nameof(KnopkaNoch), "vremiaSutok", 1)]
    [InlineData(nameof(KnopkaSound), "soundOn", 1)]
    public void While_a_purchase_dialog_is_open_the_settings_ignore_taps_silently(string button, string key, int stored)
    {
        var store = new RecordingStore().With(key, stored);
        var host = TestGames.New(store);
        host.OpenMenu();
        // The flag is set directly instead of buying something, and one step lets the menu take it
        // in. The write list is cleared only after that, so it holds nothing but the effect of the
        // tap.
        host.State().okPokupkaPodves = true;
        host.Step();
        store.Writes.Clear();

        host.Tap(button);

        Assert.Equal(stored, store.GetInt(key));
        Assert.Empty(store.Writes);
        Assert.Equal(0, Clicks(host));
    }

    [Fact]
    public void Tab_captions_are_grey_while_a_purchase_dialog_is_open_and_white_the_frame_after_it_closes()
    {
        var host = MenuWith();
        Assert.Equal(("TRACK", "UPGRADE"), (host.TextOf(nameof(TextKnTrack)).Text, host.TextOf(nameof(TextKnTuning)).Text));
        Assert.Equal(TabCaption.Active, host.TextOf(nameof(TextKnTrack)).Color);

        host.State().okPokupkaTormoz = true;
        host.Step();
        // One caption is compared with the literal colour and the other with the named one, so a
        // changed constant fails here as well as a caption that ignores it.
        Assert.Equal(new StuntTracks.Platform.Color(0.4f, 0.4f, 0.4f, 1f), host.TextOf(nameof(TextKnTrack)).Color);
        Assert.Equal(TabCaption.Blocked, host.TextOf(nameof(TextKnTuning)).Color);

        // A single step after the flag is cleared has to be enough to bring the colour back.
        host.State().okPokupkaTormoz = false;
        host.Step();
        Assert.Equal(new StuntTracks.Platform.Color(1f, 1f, 1f, 1f), host.TextOf(nameof(TextKnTrack)).Color);
        Assert.Equal(TabCaption.Active, host.TextOf(nameof(TextKnTuning)).Color);
    }

    /// <summary>
    /// Belarusian gets the Russian words, and a language without its own captions, here German,
    /// gets the English ones.
    /// </summary>
    [Theory]
    [InlineData("Russian", "ТРАССА", "АПГРЕЙД")]
    [InlineData("Belarusian", "ТРАССА", "АПГРЕЙД")]
    [InlineData("German", "TRACK", "UPGRADE")]
    public void Tab_captions_follow_the_language_rule(string language, string track, string tuning)
    {
        var host = TestGames.New(language: language);
        host.OpenMenu();
        Assert.Equal((track, tuning), (host.TextOf(nameof(TextKnTrack)).Text, host.TextOf(nameof(TextKnTuning)).Text));
    }

    /// <summary>
    /// Both sizes expect the same anchors, because an anchor is a fraction of the screen: x 0.62
    /// lies at 793.6 of 1280 and at 1190.4 of 1920.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_markers_sit_on_the_tab_and_the_time_of_day_chosen(int width, int height)
    {
        var host = TestGames.New(width: width, height: height);
        host.OpenMenu();
        // With nothing stored the menu opens on the track view by day, so the markers start on
        // those two buttons.
        AssertCentredOn(host, nameof(Marker), nameof(KnopkaTrack));
        AssertCentredOn(host, nameof(Marker2), nameof(KnopkaDen));

        host.Tap(nameof(KnopkaTuning));
        host.Tap(nameof(KnopkaNoch));
        AssertCentredOn(host, nameof(Marker), nameof(KnopkaTuning));
        AssertCentredOn(host, nameof(Marker2), nameof(KnopkaNoch));
        Assert.Equal(new Vector2(0.62f, 0.93f), host.Element(nameof(Marker)).Anchor);
        Assert.Equal(new Vector2(0.688f, 0.23f), host.Element(nameof(Marker2)).Anchor);

        // The markers are drawn over their buttons but the buttons still take the press.
        host.Tap(nameof(KnopkaTrack));
        AssertCentredOn(host, nameof(Marker), nameof(KnopkaTrack));
    }

    [Fact]
    public void After_a_restart_at_night_the_menu_opens_at_night_with_its_marker_on_the_night_button()
    {
        var store = new MemoryKeyValueStore();
        var first = TestGames.New(store);
        first.OpenMenu();
        first.Tap(nameof(KnopkaNoch));

        // The second game shares only the store with the first, which is never told to close. The
        // choice therefore has to be stored by the tap itself.
        var second = TestGames.New(store);
        second.OpenMenu();
        Assert.Equal(2, second.State().vremiaSutok);
        Assert.Equal(new Vector2(0.688f, 0.23f), second.Element(nameof(Marker2)).Anchor);
    }

    /// <summary>
    /// At zero or less the shell is hidden and only the background FonMeny stays, so no tab is left
    /// to lead back to view 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_view_of_zero_or_less_hides_every_shell_widget_and_nothing_can_change_it(int view)
    {
        var host = MenuWith(("vidMeny", view));
        host.Step(3);

        foreach (var name in ShellWidgets) Assert.False(host.IsShown(name), name);
        Assert.True(host.IsShown(nameof(FonMeny)));
        // The widgets are hidden, so the taps are aimed by position, 5 units in from the corner of
        // each rectangle, to show that a hidden button does not react.
        foreach (var name in new[] { nameof(KnopkaTrack), nameof(KnopkaTuning), nameof(KnopkaDen), nameof(KnopkaSound) })
            host.TapAt(host.RectOf(name).X + 5, host.RectOf(name).Y + 5);
        Assert.Equal(view, host.State().vidMeny);
        Assert.Equal(0, Clicks(host));
        AssertQuietLog(host);
    }

    /// <summary>
    /// Hiding starts at zero and below, so 3 still shows the shell. KnopkaTrack acts from view 2
    /// and KnopkaTuning from view 1, which leaves neither with anything to do at 3.
    /// </summary>
    [Fact]
    public void A_stored_view_of_three_shows_the_shell_but_neither_tab_acts_and_the_marker_stays()
    {
        var host = MenuWith(("vidMeny", 3));
        foreach (var name in ShellWidgets) Assert.True(host.IsShown(name), name);
        // Where the marker sits for such a view is not laid down here. The test only requires that
        // the taps do not move it.
        var marker = host.Element(nameof(Marker)).Anchor;

        host.Tap(nameof(KnopkaTrack));
        host.Tap(nameof(KnopkaTuning));
        Assert.Equal(3, host.State().vidMeny);
        Assert.Equal(marker, host.Element(nameof(Marker)).Anchor);
        Assert.Equal(0, Clicks(host));
        AssertQuietLog(host);
    }

    /// <summary>
    /// KnopkaDen acts from 2 and KnopkaNoch from 1, so 0 and 3 stay as stored, without a click.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_stored_time_of_day_outside_its_cases_is_left_alone_by_both_buttons(int time)
    {
        var host = MenuWith(("vremiaSutok", time));
        var marker = host.Element(nameof(Marker2)).Anchor;

        host.Tap(nameof(KnopkaDen));
        host.Tap(nameof(KnopkaNoch));
        Assert.Equal(time, host.State().vremiaSutok);
        Assert.Equal(marker, host.Element(nameof(Marker2)).Anchor);
        Assert.Equal(0, Clicks(host));
        AssertQuietLog(host);
    }

    [Fact]
    public void A_stored_sound_setting_outside_its_cases_counts_as_on_and_the_switch_turns_it_off()
    {
        var host = MenuWith(("soundOn", 5));
        // The day is chosen at the start, so this tap does nothing. The next one does switch to
        // night, a change that would click if the setting were 1.
        host.Tap(nameof(KnopkaDen));
        host.Tap(nameof(KnopkaNoch));
        // Only 1 means sound: nothing clicks at 5.
        Assert.Equal(0, Clicks(host));

        // The switch takes 5 as on and goes to 0, then to 1. That last step gives the test's only
        // click.
        host.Tap(nameof(KnopkaSound));
        Assert.Equal(0, host.State().soundOn);
        host.Tap(nameof(KnopkaSound));
        Assert.Equal(1, host.State().soundOn);
        Assert.Equal(1, Clicks(host));
        AssertQuietLog(host);
    }

    /// <summary>
    /// Two contents built apart must hold separate picture objects with equal pixels, so drawing
    /// has to give the same result each time and must not share pictures between games.
    /// </summary>
    [Fact]
    public void The_shell_pictures_are_drawn_at_the_size_they_are_shown_and_belong_to_their_game()
    {
        var a = new StuntTracks.Game.Content.GameContent(_ => { }).ShellPictures;
        var b = new StuntTracks.Game.Content.GameContent(_ => { }).ShellPictures;
        Assert.NotSame(a.PrivacyButton, b.PrivacyButton);
        Assert.Equal(a.PrivacyButton.Pixels, b.PrivacyButton.Pixels);
        foreach (var (p, w, h) in new[] { (a.SmallMarker, 166, 86), (a.PrivacyButton, 240, 80), (a.MoreGamesButton, 240, 80), (a.ExitUnderlay, 640, 360) })
        {
            Assert.Equal((w, h), (p.Width, p.Height));
            int inked = 0;
            // Pixels take four bytes with alpha last, so the loop starts at 3 and steps by 4. A
            // pixel counts as inked when it is more than half opaque.
            for (int i = 3; i < p.Pixels.Length; i += 4) if (p.Pixels[i] > 128) inked++;
            // More than a twentieth of the area must be inked: for the 166 by 86 marker that is
            // 14276 / 20 = 713, so at least 714 pixels.
            Assert.True(inked > w * h / 20, $"{p.Name} is mostly empty");
        }
        // The two buttons have the same size, so only their pixels can show that each has its own
        // drawing.
        Assert.NotEqual(a.PrivacyButton.Pixels, a.MoreGamesButton.Pixels);
    }

    /// <summary>
    /// These widgets hide and show together with the view. FonMeny is left out because it stays on
    /// screen even when the view is zero or less.
    /// </summary>
    internal static readonly string[] ShellWidgets =
    [
        nameof(KnopkaTrack), nameof(KnopkaTuning), nameof(TextKnTrack), nameof(TextKnTuning), nameof(Marker), nameof(KnopkaDen), nameof(KnopkaNoch), nameof(Marker2), nameof(KnopkaSound),
        nameof(PanelInfo), nameof(TextNameInfo), nameof(TextInfo), nameof(KnopkaPrivacyPolicy), nameof(KnopkaMoreGames),
    ];

    private static StuntTracks.Game.Content.UiPictures Pictures(HeadlessHost host) => GameContext.Of(host.Game).Content.UiPictures;

    /// <summary>
    /// The centres must agree to within 0.01 on both axes. As the marker must also be smaller than
    /// the button both ways, it then lies wholly inside it.
    /// </summary>
    private static void AssertCentredOn(HeadlessHost host, string marker, string button)
    {
        var m = host.RectOf(marker);
        var b = host.RectOf(button);
        Assert.Equal(b.X + b.Width / 2, m.X + m.Width / 2, 0.01f);
        Assert.Equal(b.Y + b.Height / 2, m.Y + m.Height / 2, 0.01f);
        Assert.True(m.Width < b.Width && m.Height < b.Height, $"{marker} is not inside {button}");
    }

    /// <summary>Bad settings are no error: the log holds only what an ordinary menu writes (the advertising calls and how the track's picture was made).</summary>
    private static void AssertQuietLog(HeadlessHost host) =>
        Assert.All(host.Device.LogLines, l => Assert.Matches(@"^(ads: |track \d+ picture( at night)?: )", l));
}
