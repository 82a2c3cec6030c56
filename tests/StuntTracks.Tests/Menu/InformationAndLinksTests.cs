/*
 * Drives the menu in a headless host to check the information band, its scrolling help, the two
 * link buttons and the room left for the coin balance. The ticker keeps its position in
 * pozition_X, in units of a 720-high screen, and the label's PixelOffset is that value scaled by
 * the real height. Tests choose the frame time so that each step moves the text by a known
 * distance, counting the frame that OpenMenu runs. The link tests put addresses into the launch
 * options before the menu opens, tap, and then read what the host's device and ads recorded.
 */
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using StuntTracks.Game.UI;
using Xunit;
using StuntTracks.Game.Tuning;

namespace StuntTracks.Tests.Menu;

/// <summary>The information band with its ticker, and the privacy and more-games buttons.</summary>
public class InformationAndLinksTests
{
    private static TextInfo Ticker(StuntTracks.Platform.Hosting.HeadlessHost host) => host.Get(nameof(TextInfo)).GetComponent<TextInfo>()!;

    [Theory]
    [InlineData(1280, 720, 150f)]
    [InlineData(1920, 1080, 225f)]
    public void The_ticker_runs_right_to_left_at_150_units_a_second_scaled_by_the_height(int width, int height, float pixelsPerSecond)
    {
        // Ten frames of 0.1 s make one second, so the distance moved is the speed itself: 150 *
        // 1080 / 720 = 225 pixels on the taller screen.
        var host = TestGames.New(width: width, height: height, frameTime: 0.1f);
        host.OpenMenu();
        float before = host.TextOf(nameof(TextInfo)).PixelOffset.X;

        host.Step(10);
        Assert.Equal(before - pixelsPerSecond, host.TextOf(nameof(TextInfo)).PixelOffset.X, 0.05f);
        // Ties the component's own position to the label on the screen, so the two cannot drift
        // apart unnoticed.
        Assert.Equal(Ticker(host).pozition_X * height / 720f, host.TextOf(nameof(TextInfo)).PixelOffset.X, 0.01f);
    }

    [Fact]
    public void The_ticker_starts_again_at_2300_in_the_frame_it_would_pass_minus_2300()
    {
        // 0.5 s frames move it 75 units: from 2300 the 61st frame reaches -2275, the 62nd would reach -2350.
        var host = TestGames.New(frameTime: 0.5f);
        // Load is used instead of OpenMenu, which would run a frame of its own and put the count
        // of 61 out by one.
        host.Load("Menu");
        host.Step(61);
        Assert.Equal(-2275f, Ticker(host).pozition_X, 0.01f);

        host.Step();
        // The restart drops the overshoot: the position is exactly 2300, with no share of the 50
        // units past the end carried over. The next frame then moves a normal 75, to 2225.
        Assert.Equal(2300f, Ticker(host).pozition_X);
        Assert.Equal(2300f, host.TextOf(nameof(TextInfo)).PixelOffset.X);
        host.Step();
        Assert.Equal(2225f, Ticker(host).pozition_X, 0.01f);
    }

    [Fact]
    public void The_ticker_keeps_running_while_the_band_is_hidden()
    {
        var store = new MemoryKeyValueStore();
        // The view is saved before the game is created, so the menu opens with view 0, in which
        // the band is hidden.
        store.SetInt("vidMeny", 0);
        var host = TestGames.New(store, frameTime: 0.1f);
        host.OpenMenu();
        host.Step(10);
        Assert.False(host.IsShown(nameof(TextInfo)));
        Assert.False(host.IsShown(nameof(PanelInfo)));
        // The 1.1 s are the frame run by OpenMenu plus the ten steps: 2300 - 165 = 2135. Hiding
        // the band must not stop or reset the run.
        Assert.Equal(2300f - 150f * 1.1f, Ticker(host).pozition_X, 0.05f);
    }

    /// <summary>The phone's help told the player to tilt the phone and press pedals on the screen; the desktop's names the keys and the pad.</summary>
    [Theory]
    [InlineData("Russian", "ИНФОРМАЦИЯ",
        "УПРАВЛЕНИЕ МАШИНОЙ:   КЛАВИШИ ВЛЕВО / A И ВПРАВО / D (ИЛИ ЛЕВЫЙ СТИК ГЕЙМПАДА) - ПОВОРОТ РУЛЯ.  " +
        "КЛАВИША ВВЕРХ / W (ИЛИ ПРАВЫЙ КУРОК) - ГАЗ.   КЛАВИША ВНИЗ / S (ИЛИ ЛЕВЫЙ КУРОК) - ТОРМОЗ.   ГАЗ И ТОРМОЗ ОДНОВРЕМЕННО - ДВИЖЕНИЕ НАЗАД.")]
    [InlineData("English", "INFORMATION",
        "CAR CONTROL: LEFT / A AND RIGHT / D (OR THE GAMEPAD'S LEFT STICK) - TURN THE STEERING WHEEL. PRESS UP / W (OR THE RIGHT TRIGGER) - GAS. " +
        "PRESS DOWN / S (OR THE LEFT TRIGGER) - BRAKE. PRESS GAS AND BRAKE AT THE SAME TIME - MOVEMENT BACKWARD." +
        "                LIKE IT? SUPPORT THE GAME AT https://example.org/stunts")]
    public void The_band_shows_its_title_and_the_desktop_control_help_in_the_language_of_the_device(string language, string title, string help)
    {
        var host = TestGames.New(language: language);
        // Both languages are given the project page, but only the English help is expected to end
        // with it.
        GameContext.Of(host.Game).Launch.Links = new MenuLinks { ProjectPage = "https://example.org/stunts" };
        host.OpenMenu();
        Assert.Equal(title, host.TextOf(nameof(TextNameInfo)).Text);
        Assert.Equal(help, host.TextOf(nameof(TextInfo)).Text);
        // The help was just found equal to the text on the screen, so checking the expected string
        // checks the label too.
        Assert.DoesNotContain(Language.Pick(language, "СМАРТФОН", "SMARTPHONE"), help);
        Assert.Equal((26, 26f), (host.TextOf(nameof(TextNameInfo)).FontSize, host.TextOf(nameof(TextNameInfo)).PixelOffset.Y));
        Assert.Equal((30, 4f), (host.TextOf(nameof(TextInfo)).FontSize, host.TextOf(nameof(TextInfo)).PixelOffset.Y));
        Assert.Equal(new(0, 0, 1280, 105), host.RectOf(nameof(PanelInfo)));
    }

    [Fact]
    public void The_help_follows_the_keys_the_player_binds_while_the_menu_is_open()
    {
        var host = TestGames.New(language: "Russian");
        host.OpenMenu();
        var context = GameContext.Of(host.Game);
        // Slot 0 of the gas action is replaced and slot 1 is left alone, so the help must name the
        // space bar first and still name W. Bind returns the new key set as its first value.
        var (keys, _) = context.Settings.Current.Keys.Bind(BoundAction.Gas, 0, "Space");
        context.Settings.Change(context.Settings.Current with { Keys = keys! }, host.Game);
        // The label is refreshed by a frame, not by the settings change itself, so the text is
        // read only after a step.
        host.Step();
        Assert.Contains("КЛАВИША ПРОБЕЛ / W (ИЛИ ПРАВЫЙ КУРОК) - ГАЗ.", host.TextOf("TextInfo").Text);
    }

    [Fact]
    public void The_privacy_button_opens_the_page_given_to_the_run_silently_but_not_over_a_purchase_dialog()
    {
        var host = TestGames.New();
        GameContext.Of(host.Game).Launch.Links = new MenuLinks { PrivacyPolicy = "file:///data/privacy.html" };
        host.OpenMenu();

        host.Tap(nameof(KnopkaPrivacyPolicy));
        Assert.Equal("file:///data/privacy.html", Assert.Single(host.Device.OpenedUrls));
        // A tap on this button must not play the click sound.
        Assert.Equal(0, host.Audio.Count("click"));

        // The flag stands in for an open wheel purchase dialog; the step lets the menu see it
        // before the tap. The list must still hold only the address from the first tap.
        host.State().okPokupkaShina = true;
        host.Step();
        host.Tap(nameof(KnopkaPrivacyPolicy));
        Assert.Single(host.Device.OpenedUrls);
    }

    [Fact]
    public void Without_a_privacy_page_the_button_says_so_in_the_log_and_opens_nothing()
    {
        var host = TestGames.New();
        host.OpenMenu();
        // No links were given to this run, so the tap has no address to open and must leave a log
        // line instead.
        host.Tap(nameof(KnopkaPrivacyPolicy));
        Assert.Empty(host.Device.OpenedUrls);
        Assert.Contains(host.Device.LogLines, l => l.Contains("no privacy page"));
    }

    [Fact]
    public void The_more_games_button_opens_the_offer_wall_even_over_a_purchase_dialog()
    {
        var host = TestGames.New();
        host.OpenMenu();
        host.Tap(nameof(KnopkaMoreGames));
        Assert.Equal(1, host.Ads().OfferWallCount);

        // The same kind of flag that blocks the privacy button must not block this one, so the
        // count goes from 1 to 2.
        host.State().okPokupkaMotor = true;
        host.Step();
        host.Tap(nameof(KnopkaMoreGames));
        Assert.Equal(2, host.Ads().OfferWallCount);
    }

    [Theory]
    [InlineData("Russian", "ПРИВАТНОСТЬ", "ЕЩЁ ИГРЫ")]
    [InlineData("English", "PRIVACY", "MORE GAMES")]
    public void The_link_captions_lie_on_their_buttons_and_let_presses_through(string language, string privacy, string more)
    {
        var host = TestGames.New(language: language);
        host.OpenMenu();
        Assert.Equal(privacy, host.TextOf(LinkCaption.PrivacyName).Text);
        Assert.Equal(more, host.TextOf(LinkCaption.MoreGamesName).Text);
        foreach (var (caption, button) in new[] { (LinkCaption.PrivacyName, nameof(KnopkaPrivacyPolicy)), (LinkCaption.MoreGamesName, nameof(KnopkaMoreGames)) })
        {
            // The comparisons are strict on all four sides: a caption that touches its button's
            // edge fails.
            var c = host.RectOf(caption);
            var b = host.RectOf(button);
            Assert.True(c.X > b.X && c.X + c.Width < b.X + b.Width && c.Y > b.Y && c.Y + c.Height < b.Y + b.Height, $"{caption} is not on {button}");
            Assert.False(host.Element(caption).TakesPointer);
        }
        // The tap lands on the caption's own spot, so the offer wall opens only if the press
        // passes through to the button beneath.
        host.Tap(LinkCaption.MoreGamesName);
        Assert.Equal(1, host.Ads().OfferWallCount);
    }

    [Theory]
    [InlineData(1280, 720, "English")]
    [InlineData(1024, 768, "English")]
    [InlineData(1920, 1080, "Russian")]
    public void The_ticker_is_drawn_only_on_the_band_between_the_link_buttons_through_its_whole_run(int width, int height, string language)
    {
        var host = TestGames.New(width: width, height: height, language: language, frameTime: 0.1f);
        host.OpenMenu();
        var band = host.RectOf(nameof(PanelInfo));
        var privacy = host.RectOf(nameof(KnopkaPrivacyPolicy));
        var more = host.RectOf(nameof(KnopkaMoreGames));
        // Some bare band is left at each button, so the text is seen to end there rather than run on under it.
        float gap = (float)(TextInfo.ClearOfLinks * StuntTracks.Game.UI.ScreenLayout.Unit(host.Game.Screen)) - 0.5f;
        // Counted so that the test cannot pass with a ticker that is never seen. A run lasts 4600
        // / 150 = 30.7 s, about 307 frames, so 320 frames also cover the restart.
        int framesShowing = 0;
        // A whole run of the ticker (4600 units at 150 a second) and then some, in tenths of a second.
        for (int frame = 0; frame < 320; frame++)
        {
            host.Step();
            var text = host.TextOf(nameof(TextInfo));
            Assert.True(text.Clip is not null, "the ticker is not cut to the band");
            // What the player sees is the laid-out text cut by its clip rectangle. The text alone
            // is wider than the free band, so its uncut edges would prove nothing.
            var drawn = text.ScreenRect(host.Game.Screen, host.Game.TextMeasurer).Intersect(text.Clip!.Value);
            // Near the ends of the run the text lies wholly outside the clip; such a frame has no
            // edges to check and is not counted.
            if (drawn.Width <= 0) continue;
            framesShowing++;
            Assert.True(drawn.X >= privacy.Right + gap && drawn.Right <= more.X - gap,
                $"the ticker shows from {drawn.X} to {drawn.Right}, on or against a link button ({privacy.Right} .. {more.X} is free)");
            // With y counted upwards, Y is the lower edge and Top the upper one, so the pair keeps
            // the text inside the band's height.
            Assert.True(drawn.Y >= band.Y && drawn.Top <= band.Top, $"the ticker shows outside the band: {drawn}");
        }
        // It is seen nearly all the time, coming in at the more-games button at once.
        Assert.True(framesShowing > 300, $"the ticker showed in only {framesShowing} of 320 frames");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1024, 576)]
    [InlineData(2560, 1440)]
    public void The_background_loop_stays_below_the_coin_balance_however_large_it_is(int width, int height)
    {
        var store = new MemoryKeyValueStore();
        // The largest int, 2147483647, has ten digits, the most a balance can have, so the text is
        // at its widest.
        store.SetInt("credit", int.MaxValue);
        var host = TestGames.New(store, width, height);
        host.OpenMenu();
        var background = host.RectOf(nameof(FonMeny));
        // Picture rows count from the top, the screen from the bottom.
        float loopTop = background.Y + background.Height * (1 - StuntTracks.Game.Content.MenuBackgroundArt.LoopTop / StuntTracks.Game.Content.MenuBackgroundArt.Height);
        foreach (var name in new[] { nameof(MonetaCredit), nameof(TextCredit) })
        {
            // Y is the lower edge, so being above the loop's top there puts the whole element
            // clear of it.
            var r = host.RectOf(name);
            Assert.True(r.Y > loopTop, $"{name} reaches down to {r.Y}, over the loop whose top is at {loopTop}");
        }
        // The balance must be written out in full, without separators or shortening; otherwise the
        // check above would have measured a smaller text.
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf(nameof(TextCredit)).Text);
    }
}
