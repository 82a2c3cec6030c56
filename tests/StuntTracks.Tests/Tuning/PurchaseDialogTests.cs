/*
 * Plays the upgrade shop through its screen: open it with chosen stored values, tap a component's
 * tile, answer the dialog, then check state, texts, sounds and saved values. Each test opens its
 * own host, so nothing carries over between them. Opening the dialog makes a sound itself, so
 * tests that count what an answer does either clear the recorded sounds and writes after the tap
 * or include the tap's click in the count. Positions are fractions of the screen with y measured
 * from the bottom, turned into pixels for the window in use.
 */
using StuntTracks.Game.Tuning;
using StuntTracks.Platform;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Tuning;

/// <summary>The upgrade purchase dialog as a player meets it: a tile offers the next level, the answers decide.</summary>
public class PurchaseDialogTests
{
    /// <summary>
    /// The four objects that make up the dialog. They must appear and disappear together, so the
    /// tests check them as a group.
    /// </summary>
    private static readonly string[] DialogParts = { nameof(PanelTuning), nameof(TextNameTuning), nameof(TextOpisTuningOk), nameof(TextPodTuning) };

    /// <summary>
    /// The balance equals the price, so the comparison must accept equality and the balance must
    /// end at exactly 0. In the first row the engine goes from level 1 to 2 for 800 coins. The
    /// price depends on the level bought so far, which is why each row gives both.
    /// </summary>
    [Theory]
    [InlineData(Upgrade.Engine, 1, 800)]
    [InlineData(Upgrade.Tires, 4, 1100)]
    [InlineData(Upgrade.Suspension, 6, 2750)]
    [InlineData(Upgrade.Brakes, 7, 2300)]
    public void Exactly_enough_coins_open_a_green_dialog_and_yes_buys_fits_and_saves_the_level(Upgrade part, int bought, int price)
    {
        string c = TuningShop.Suffix(part);
        // The suffix picks the component's pair of stored values, as in kuplenMotor and
        // vibranMotor: the level bought and the level fitted. The fitted one starts at 1 in each
        // row, so the purchase has to fit the new level and not merely add one to the old.
        var host = TuningShop.Open(out var store, ("credit", price), ("kuplen" + c, bought), ("vibran" + c, 1));
        Assert.All(DialogParts, p => Assert.False(host.IsShown(p)));

        host.Tap(TuningShop.Tile(part));
        var s = host.State();
        Assert.True(s.DialogOpen(part));
        Assert.True(s.moneyOk);
        Assert.Equal(1, host.Audio.Count("click"));
        Assert.All(DialogParts, p => Assert.True(host.IsShown(p), p));
        // Colour and caption together tell the player that the purchase can go through; both
        // follow moneyOk.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), host.TextOf(nameof(TextPodTuning)).Color);
        Assert.Equal("MAKE UPGRADE?\nYES          NO", host.TextOf(nameof(TextPodTuning)).Text);

        store.Writes.Clear();
        host.AnswerYes();
        Assert.Equal((0, bought + 1, bought + 1), (s.credit, s.Bought(part), s.Fitted(part)));
        Assert.False(s.AnyPurchaseDialogOpen);
        // The one click is still the tap that opened the dialog. A purchase plays kassa in place
        // of a second click.
        Assert.Equal((1, 1), (host.Audio.Count("kassa"), host.Audio.Count("click")));
        // The saved values are checked as well as the state, since a purchase that stayed in
        // memory would be lost on the next start.
        Assert.Equal(bought + 1, store.GetInt("kuplen" + c));
        Assert.Equal(bought + 1, store.GetInt("vibran" + c));
        Assert.Equal(0, store.GetInt("credit"));
        Assert.All(DialogParts, p => Assert.False(host.IsShown(p), p));
    }

    [Fact]
    public void One_coin_short_opens_a_red_dialog_that_any_release_on_it_closes_changing_nothing()
    {
        // Engine level 3 costs 950, so 949 is the largest balance that must still be refused.
        var host = TuningShop.Open(out var store, ("credit", 949), ("kuplenMotor", 2), ("vibranMotor", 2));
        host.Tap(nameof(PanelMotor));
        var s = host.State();
        Assert.True(s.okPokupkaMotor);
        Assert.False(s.moneyOk);
        Assert.Equal(new Color(1f, 0.1f, 0.1f, 1f), host.TextOf(nameof(TextPodTuning)).Color);
        Assert.Equal("- NOT ENOUGH COINS TO BUY -\nCLICK OR PRESS ENTER TO CONTINUE", host.TextOf(nameof(TextPodTuning)).Text);

        // Even a release in the YES zone only closes it.
        store.Writes.Clear();
        host.AnswerYes();
        Assert.False(s.AnyPurchaseDialogOpen);
        Assert.Equal((949, 2, 2), (s.credit, s.kuplenMotor, s.vibranMotor));
        // Two clicks: one for opening the dialog, one for closing it.
        Assert.Equal((2, 0), (host.Audio.Count("click"), host.Audio.Count("kassa")));
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void No_closes_the_dialog_with_a_click_and_changes_nothing()
    {
        // No levels are stored for the tires, and the state then reads 1 for both the bought and
        // the fitted level.
        var host = TuningShop.Open(out var store, ("credit", 5000));
        host.Tap(nameof(PanelShina));
        store.Writes.Clear();
        // The writes were cleared after the tap, so the empty list below speaks for the answer
        // alone.
        host.AnswerNo();
        var s = host.State();
        Assert.False(s.AnyPurchaseDialogOpen);
        Assert.Equal((5000, 1, 1), (s.credit, s.kuplenShina, s.vibranShina));
        Assert.Equal((2, 0), (host.Audio.Count("click"), host.Audio.Count("kassa")));
        Assert.Empty(store.Writes);
        Assert.False(host.IsShown(nameof(PanelTuning)));
    }

    /// <summary>Releases on and just inside the zone edges (x from the left, y from the bottom, as fractions); the bounds are excluded.</summary>
    public static TheoryData<string, float, float, string> Releases => new()
    {
        { "x on the left edge of YES", 0.35f, 0.415f, "stays" },
        { "x just inside YES", 0.35f + 1f / 1280, 0.415f, "yes" },
        { "x on the centre", 0.5f, 0.415f, "stays" },
        { "x just left of the centre", 0.5f - 1f / 1280, 0.415f, "yes" },
        { "x just right of the centre", 0.5f + 1f / 1280, 0.415f, "no" },
        { "x on the right edge of NO", 0.65f, 0.415f, "stays" },
        { "x just inside NO", 0.65f - 1f / 1280, 0.415f, "no" },
        { "y on the lower edge", 0.425f, 0.35f, "stays" },
        { "y just above the lower edge", 0.425f, 0.35f + 1f / 720, "yes" },
        { "y on the upper edge", 0.575f, 0.48f, "stays" },
        { "y just below the upper edge", 0.575f, 0.48f - 1f / 720, "no" },
        { "on the description's first lines", 0.5f, 0.65f, "stays" },
        { "left of the zones", 0.2f, 0.415f, "stays" },
        { "right of the zones", 0.8f, 0.415f, "stays" },
    };

    /// <summary>
    /// YES covers x from 0.35 to 0.5 and NO from 0.5 to 0.65, both with y from 0.35 to 0.48, and
    /// the edges belong to neither. The offsets of 1/1280 and 1/720 are one pixel in a 1280 by 720
    /// window. The first argument only labels a row in failure messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void Where_the_press_on_the_description_is_lifted_decides(string where, float fx, float fy, string outcome)
    {
        var host = TuningShop.Open(out var store, ("credit", 3000));
        host.Tap(nameof(PanelMotor));
        // Drops the click of the opening tap, so the counts below belong to the release alone.
        host.Audio.Clear();
        store.Writes.Clear();

        host.ReleaseOnDescriptionAt(fx, fy);
        var s = host.State();
        switch (outcome)
        {
            case "yes":
                // Engine level 2 costs 800: 3000 - 800 = 2200.
                Assert.Equal((2200, 2, 2), (s.credit, s.kuplenMotor, s.vibranMotor));
                Assert.False(s.AnyPurchaseDialogOpen, where);
                Assert.Equal(1, host.Audio.Count("kassa"));
                break;
            case "no":
                Assert.Equal((3000, 1), (s.credit, s.kuplenMotor));
                Assert.False(s.AnyPurchaseDialogOpen, where);
                Assert.Equal(1, host.Audio.Count("click"));
                break;
            default:
                // A release outside both zones must leave the dialog open with no sound and no
                // saved value, so the player can still answer.
                Assert.Equal((3000, 1), (s.credit, s.kuplenMotor));
                Assert.True(s.okPokupkaMotor, where);
                Assert.Empty(host.Audio.Played);
                Assert.Empty(store.Writes);
                break;
        }
    }

    [Fact]
    public void Seven_dialogs_in_a_row_buy_the_engine_to_level_eight_charging_each_price_once()
    {
        // The seven prices add up to 13800. The 7 coins on top must be left at the end, so an
        // overcharge or a missed charge shows up in the balance.
        var host = TuningShop.Open(("credit", 13800 + 7));
        var s = host.State();
        var charged = new List<int>();
        // The engine starts at level 1, so the loop counts the level being bought, and cenaMotor
        // is indexed by that same level.
        for (int level = 2; level <= 8; level++)
        {
            // The tile must already show the price of the next level before each purchase, so it
            // has to be refreshed after the one before.
            Assert.Equal(s.cenaMotor[level].ToString(), host.TextOf(nameof(TextMotor)).Text);
            int before = s.credit;
            host.Tap(nameof(PanelMotor));
            Assert.True(s.okPokupkaMotor && s.moneyOk);
            host.AnswerYes();
            // The charge is measured from the balance and not read from the price table, so the
            // list below is what the player really paid.
            charged.Add(before - s.credit);
            Assert.Equal((level, level), (s.kuplenMotor, s.vibranMotor));
        }
        Assert.Equal(new[] { 800, 950, 1200, 1550, 2100, 2950, 4250 }, charged);
        Assert.Equal(7, s.credit);
        Assert.Equal(7, host.Audio.Count("kassa"));

        // Complete: the tile offers nothing and stays silent; the price reads FULL SET without its coin.
        host.Audio.Clear();
        // Level 8 is the last. With 7 coins left a refusal dialog would be possible too, so this
        // also shows that a full component is not treated as one the player can't afford.
        host.Tap(nameof(PanelMotor));
        Assert.False(s.AnyPurchaseDialogOpen);
        Assert.Empty(host.Audio.Played);
        Assert.Equal("FULL SET", host.TextOf(nameof(TextMotor)).Text);
        Assert.False(host.IsShown(nameof(MonetaMotor)));
    }

    /// <summary>
    /// Level 3 is fitted out of 5 bought. The purchase must fit 6, the new level, and not 4. The
    /// 200 coins left show a price of 1900.
    /// </summary>
    [Fact]
    public void Buying_fits_the_new_level_whatever_was_fitted_before()
    {
        var host = TuningShop.Open(("credit", 2100), ("kuplenPodves", 5), ("vibranPodves", 3));
        host.Tap(nameof(PanelPodves));
        host.AnswerYes();
        Assert.Equal((6, 6, 200), (host.State().kuplenPodves, host.State().vibranPodves, host.State().credit));
    }

    [Fact]
    public void Two_releases_in_the_yes_zone_in_one_frame_buy_once()
    {
        var host = TuningShop.Open(("credit", 5000));
        host.Tap(nameof(PanelMotor));
        host.Audio.Clear();
        var r = host.RectOf(nameof(TextOpisTuningOk));
        // The centre of the YES zone at 1280 by 720, which is (544, 298.8). The second press, at
        // (554, 293.8), is in the same zone.
        float x = 0.425f * 1280, y = 0.415f * 720;
        int a = host.PressAt(x, y), b = host.PressAt(x + 10, y - 5);
        // Makes sure the first press lands on the description; otherwise the test could fail for a
        // reason other than the double release.
        Assert.True(r.Contains(new System.Numerics.Vector2(x, y)));
        // The presses need a frame of their own, so that both are held before either is lifted.
        host.Step();
        host.Release(a);
        host.Release(b);
        // Both releases are handled in this one step. The first buys and closes the dialog, so the
        // second must find nothing to answer.
        host.Step();
        var s = host.State();
        // One purchase gives 5000 - 800 = 4200 and level 2. A second would charge 950 more and
        // reach level 3.
        Assert.Equal((4200, 2, 2), (s.credit, s.kuplenMotor, s.vibranMotor));
        Assert.Equal(1, host.Audio.Count("kassa"));
        Assert.Equal(0, host.Audio.Count("click"));
    }

    [Fact]
    public void Yes_checks_the_balance_again_and_turns_the_dialog_red_when_it_no_longer_covers_the_price()
    {
        var host = TuningShop.Open(out var store, ("credit", 800));
        host.Tap(nameof(PanelMotor));
        var s = host.State();
        Assert.True(s.moneyOk);
        // The balance drops after the dialog has opened green, so moneyOk no longer matches it.
        // Trusting the flag alone would take the balance below zero.
        s.credit = 799;
        store.Writes.Clear();

        // The first YES buys nothing: it compares again, finds 799 below 800 and keeps the dialog
        // open in its red form, so the player sees why.
        host.AnswerYes();
        Assert.Equal((799, 1), (s.credit, s.kuplenMotor));
        Assert.True(s.okPokupkaMotor);
        Assert.False(s.moneyOk);
        Assert.Equal("- NOT ENOUGH COINS TO BUY -\nCLICK OR PRESS ENTER TO CONTINUE", host.TextOf(nameof(TextPodTuning)).Text);
        Assert.Empty(store.Writes);

        // The dialog is red now, so the same press only closes it.
        host.AnswerYes();
        Assert.False(s.AnyPurchaseDialogOpen);
        Assert.Equal((799, 1), (s.credit, s.kuplenMotor));
    }

    [Fact]
    public void While_a_dialog_is_open_the_other_tiles_arrows_and_repair_ignore_taps()
    {
        // The values make a wrongly accepted tap visible: the coins cover a repair at 160 as well
        // as an upgrade, and fitted level 2 lies between 1 and the bought 4, so a step either way
        // would show.
        var host = TuningShop.Open(out var store, ("credit", 100000), ("flagPovrejden", 2), ("kuplenShina", 4), ("vibranShina", 2));
        host.Tap(nameof(PanelMotor));
        host.Audio.Clear();
        store.Writes.Clear();

        foreach (var name in new[] { nameof(PanelShina), nameof(PanelTormoz), nameof(StrelkaUpShina), nameof(StrelkaDownShina), nameof(KnopkaRepear) })
        {
            var r = host.RectOf(name);
            // Presses begin where the dialog does not cover the widget: its outer edge.
            host.TapAt(r.X + 3, r.Y + 3);
        }
        var s = host.State();
        Assert.Equal((true, false), (s.okPokupkaMotor, s.okPokupkaShina || s.okPokupkaTormoz));
        Assert.Equal((2, 2, 100000), (s.vibranShina, s.flagPovrejden, s.credit));
        Assert.Empty(host.Audio.Played);
        Assert.Empty(store.Writes);
        // The repair caption turns grey to show that the button is out of use while the dialog is
        // open.
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 1f), host.TextOf(nameof(TextKnRepeat)).Color);
    }

    /// <summary>
    /// Level 8 is the full set; 9, 0 and -3 lie outside the levels on sale. At int.MaxValue adding
    /// one would wrap to a negative number, so the level must be checked before it is used to look
    /// up a price.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(int.MaxValue)]
    public void A_tile_whose_stored_level_has_no_next_level_opens_nothing(int stored)
    {
        var host = TuningShop.Open(("credit", 100000), ("kuplenTormoz", stored), ("vibranTormoz", 1));
        host.Tap(nameof(PanelTormoz));
        host.Step(3);
        Assert.False(host.State().AnyPurchaseDialogOpen);
        Assert.Empty(host.Audio.Played);
        // An exception that was caught and logged would also leave the dialog closed, so the log
        // is searched too.
        Assert.DoesNotContain(host.Device.LogLines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// None of the three views is 2, so each row expects hidden tiles and a tap that opens nothing,
    /// although 5000 coins would cover the price.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(3)]
    public void The_tiles_show_only_in_the_tuning_view(int view)
    {
        var host = TuningShop.Open(("vidMeny", view), ("credit", 5000));
        foreach (var u in Upgrades.All) Assert.Equal(view == 2, host.IsShown(TuningShop.Tile(u)));
        host.Tap(nameof(PanelMotor));
        Assert.Equal(view == 2, host.State().okPokupkaMotor);
    }

    [Theory]
    [InlineData(Upgrade.Engine, "Russian", "АПГРЕЙД ДВИГАТЕЛЯ", "УВЕЛИЧИТЬ МОЩНОСТЬ ДВИГАТЕЛЯ.")]
    [InlineData(Upgrade.Tires, "English", "TIRES UPGRADE", "INCREASE FRICTION COEFFICIENT.")]
    [InlineData(Upgrade.Suspension, "Ukrainian", "АПГРЕЙД ПОДВЕСКИ", "УЛУЧШИТЬ ХАРАКТЕРИСТИКИ ПОДВЕСКИ.")]
    [InlineData(Upgrade.Brakes, "German", "BRAKE UPGRADE", "IMPROVE THE BRAKING SYSTEM.")]
    public void The_dialog_names_the_component_in_the_language_and_its_description_has_eight_lines(Upgrade part, string language, string title, string firstLine)
    {
        // 100 coins cover none of the offers here, so the dialog opens red and the last check
        // expects the refusal text.
        var store = new RecordingStore().With("credit", 100);
        var host = TuningShop.Open(store, language: language);
        host.Tap(TuningShop.Tile(part));
        Assert.Equal(title, host.TextOf(nameof(TextNameTuning)).Text);
        var lines = host.TextOf(nameof(TextOpisTuningOk)).Text.Split('\n');
        Assert.Equal(8, lines.Length);
        Assert.Equal(firstLine, lines[0]);
        // The unused lines hold a single space, which keeps the text at eight lines however short
        // the description is.
        Assert.All(lines[4..], l => Assert.Equal(" ", l));
        // Ukrainian shares the Russian texts, and German, which has none of its own here, falls
        // back to English.
        bool russian = language is "Russian" or "Ukrainian";
        Assert.Equal(russian ? "- МАЛО МОНЕТ ДЛЯ ПОКУПКИ -\nКЛИК ИЛИ ENTER — ПРОДОЛЖИТЬ" : "- NOT ENOUGH COINS TO BUY -\nCLICK OR PRESS ENTER TO CONTINUE",
            host.TextOf(nameof(TextPodTuning)).Text);
    }

    /// <summary>
    /// Combines each component with two languages and three window sizes, six rows per component.
    /// The 1024 by 768 window is there for its different shape: zones given as fractions must hold
    /// on 4:3 as well as 16:9.
    /// </summary>
    public static TheoryData<Upgrade, string, int, int> Layouts()
    {
        var d = new TheoryData<Upgrade, string, int, int>();
        foreach (var u in Upgrades.All)
            foreach (var lang in new[] { "English", "Russian" })
                foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
                    d.Add(u, lang, w, h);
        return d;
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_press_in_the_outermost_corners_of_the_answer_zones_still_answers(Upgrade part, string language, int width, int height)
    {
        var store = new RecordingStore().With("credit", 100000);
        var host = TuningShop.Open(store, width, height, language);
        var s = host.State();
        // A pixel inside each corner of the NO zone closes the dialog; of the YES zone, buys a level.
        foreach (var (fx, fy, yes) in new[] { (0.65f, 0.35f, false), (0.65f, 0.48f, false), (0.35f, 0.35f, true), (0.35f, 0.48f, true) })
        {
            int before = s.Bought(part);
            host.Tap(TuningShop.Tile(part));
            Assert.True(s.DialogOpen(part));
            // Moves one pixel from the corner into the zone, since the edges themselves don't
            // answer. At 1280 by 720 the corner (0.65, 0.35) becomes (831, 253), and (0.35, 0.48)
            // becomes (449, 344.6).
            float x = fx * width + (fx < 0.5f ? 1 : -1), y = fy * height + (fy < 0.4f ? 1 : -1);
            host.TapAt(x, y);
            Assert.False(s.AnyPurchaseDialogOpen, $"a press at ({x}, {y}) did not answer");
            Assert.Equal(yes ? before + 1 : before, s.Bought(part));
        }
    }
}
