/*
 * Drives the tuning shop through simulated taps and checks how the bought and fitted levels of a
 * part govern what is shown. TuningShop.Open starts a game from the given save values; the tests
 * then tap widgets by class name and read back the live state, the sounds, the store's writes and
 * the widgets' text or picture. In the save names, the kuplen prefix marks the bought level and
 * vibran the fitted one. The last test guards the naming that these lookups depend on.
 */
using StuntTracks.Game;
using StuntTracks.Game.State;
using StuntTracks.Game.Tuning;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Tuning;

/// <summary>The arrows that choose the fitted level, the level strips, the prices and the balance.</summary>
public class LevelSelectionTests
{
    [Fact]
    public void On_a_new_game_both_arrows_do_nothing_save_nothing_and_stay_silent()
    {
        var host = TuningShop.Open(out var store);
        store.Writes.Clear();
        foreach (var arrow in new[] { nameof(StrelkaUpMotor), nameof(StrelkaDownMotor), nameof(StrelkaUpTormoz), nameof(StrelkaDownTormoz) })
            host.Tap(arrow);
        // Bought and fitted both start at 1, so up is stopped by the bought level and down by the
        // floor of 1.
        Assert.Equal((1, 1), (host.State().vibranMotor, host.State().vibranTormoz));
        Assert.Empty(host.Audio.Played);
        Assert.Empty(store.Writes);
    }

    [Fact]
    public void The_arrows_move_the_fitted_level_between_one_and_the_bought_level_and_save_each_step()
    {
        var host = TuningShop.Open(out var store, ("kuplenShina", 5), ("vibranShina", 5));
        var s = host.State();
        var seen = new List<int>();
        for (int i = 0; i < 5; i++) { host.Tap(nameof(StrelkaDownShina)); seen.Add(s.vibranShina); }
        for (int i = 0; i < 6; i++) { host.Tap(nameof(StrelkaUpShina)); seen.Add(s.vibranShina); }
        // Five taps down from 5 stop at 1, and six taps up stop at the bought level 5. Only the 4
        // + 4 taps that moved the level may click, hence the 8 below.
        Assert.Equal(new[] { 4, 3, 2, 1, 1, 2, 3, 4, 5, 5, 5 }, seen);
        Assert.Equal(8, host.Audio.Count("click"));
        Assert.Equal(5, store.GetInt("vibranShina"));
        Assert.Equal(5, s.kuplenShina);
    }

    [Fact]
    public void Holding_an_arrow_changes_the_level_once()
    {
        var host = TuningShop.Open(("kuplenPodves", 8), ("vibranPodves", 2));
        var r = host.RectOf(nameof(StrelkaUpPodves));
        int finger = host.PressAt(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Thirty frames with the finger still down must count as one tap: the level goes from 2 to
        // 3 and stays. A new press after the release moves it on to 4.
        host.Step(30);
        Assert.Equal(3, host.State().vibranPodves);
        host.Release(finger);
        host.Step();
        host.Tap(nameof(StrelkaUpPodves));
        Assert.Equal(4, host.State().vibranPodves);
    }

    [Theory]
    [InlineData(5, 7, 6)]
    [InlineData(12, 8, 9)]
    public void A_stored_fitted_level_outside_the_bought_ones_follows_the_arrow_rules(int bought, int fitted, int afterUpThenDown)
    {
        // Up only below the bought level, down from 2: an edited save is not corrected, only never made worse by a crash.
        var host = TuningShop.Open(("kuplenMotor", bought), ("vibranMotor", fitted));
        // With 5 bought and 7 fitted, both ups are refused and the down gives 6. With 12 bought
        // and 8 fitted, the ups reach 10 and the down gives 9.
        host.Tap(nameof(StrelkaUpMotor));
        host.Tap(nameof(StrelkaUpMotor));
        host.Tap(nameof(StrelkaDownMotor));
        Assert.Equal(afterUpThenDown, host.State().vibranMotor);
        Assert.DoesNotContain(host.Device.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void The_strips_show_picture_L_for_level_L_and_keep_their_picture_for_levels_outside_one_to_eight()
    {
        // 1200 coins are exactly the price of engine level 4, bought further down. The brakes get
        // levels 9 and 0, which have no picture, so their strips must keep the first one.
        var host = TuningShop.Open(("credit", 1200), ("kuplenMotor", 3), ("vibranMotor", 2), ("kuplenTormoz", 9), ("vibranTormoz", 0));
        var pictures = GameContext.Of(host.Game).Content.TuningPictures;
        Assert.Same(pictures.BoughtStrip[2], host.Image(nameof(IndKupMotor)).Picture);
        Assert.Same(pictures.FittedStrip[1], host.Image(nameof(IndVibMotor)).Picture);
        Assert.Same(pictures.BoughtStrip[0], host.Image(nameof(IndKupShina)).Picture);
        Assert.Same(pictures.BoughtStrip[0], host.Image(nameof(IndKupTormoz)).Picture);
        Assert.Same(pictures.FittedStrip[0], host.Image(nameof(IndVibTormoz)).Picture);

        host.Tap(nameof(StrelkaDownMotor));
        Assert.Same(pictures.FittedStrip[0], host.Image(nameof(IndVibMotor)).Picture);
        host.Tap(nameof(PanelMotor));
        host.AnswerYes();
        // The purchase raises bought from 3 to 4 and fits level 4 at once, although level 1 was
        // fitted; level 4 is index 3 of both strips.
        Assert.Same(pictures.BoughtStrip[3], host.Image(nameof(IndKupMotor)).Picture);
        Assert.Same(pictures.FittedStrip[3], host.Image(nameof(IndVibMotor)).Picture);
        Assert.All(new[] { nameof(IndKupMotor), nameof(IndVibMotor), nameof(IndKupTormoz), nameof(IndVibTormoz) }, n => Assert.True(host.IsShown(n), n));
    }

    [Fact]
    public void The_strip_pictures_light_one_more_segment_per_level()
    {
        var pictures = GameContext.Of(TestGames.New().Game).Content.TuningPictures;
        Assert.Equal(8, pictures.BoughtStrip.Count);
        Assert.Equal(8, pictures.FittedStrip.Count);
        // Counts lit pixels in data of four bytes per pixel: nearly opaque ones that are green for
        // a fitted strip, or orange to yellow for a bought one.
        static int Lit(StuntTracks.Platform.Graphics.Picture p, bool green)
        {
            int n = 0;
            for (int i = 0; i < p.Pixels.Length; i += 4)
            {
                byte r = p.Pixels[i], g = p.Pixels[i + 1], b = p.Pixels[i + 2], a = p.Pixels[i + 3];
                if (a > 200 && (green ? g > 150 && r < 150 : r > 200 && g > 100 && b < 90)) n++;
            }
            return n;
        }
        for (int level = 1; level <= 8; level++)
        {
            int bought = Lit(pictures.BoughtStrip[level - 1], green: false), fitted = Lit(pictures.FittedStrip[level - 1], green: true);
            int oneBought = Lit(pictures.BoughtStrip[0], false), oneFitted = Lit(pictures.FittedStrip[0], true);
            // The first picture gives the size of one segment, and level L must light L times as
            // many pixels, within 10 percent. If level 1 lit 100, level 4 would have to light 360
            // to 440.
            Assert.InRange(bought, oneBought * level * 0.9, oneBought * level * 1.1);
            Assert.InRange(fitted, oneFitted * level * 0.9, oneFitted * level * 1.1);
        }
    }

    [Theory]
    [InlineData(Upgrade.Engine, 3, "English", "1200")]
    [InlineData(Upgrade.Tires, 1, "English", "500")]
    [InlineData(Upgrade.Suspension, 7, "English", "3450")]
    [InlineData(Upgrade.Brakes, 6, "English", "1600")]
    [InlineData(Upgrade.Brakes, 8, "English", "FULL SET")]
    [InlineData(Upgrade.Engine, 8, "Russian", "КОМПЛЕКТ")]
    public void The_price_text_shows_the_next_level_or_full_set(Upgrade part, int bought, string language, string text)
    {
        // The text is the price of level bought + 1, so an engine at 3 shows the 1200 that level 4
        // costs. At 8 nothing is left to buy: the coin goes and the words take the price's place.
        var store = new RecordingStore().With("kuplen" + TuningShop.Suffix(part), bought);
        var host = TuningShop.Open(store, language: language);
        string price = "Text" + TuningShop.Suffix(part), coin = "Moneta" + TuningShop.Suffix(part);
        Assert.Equal(text, host.TextOf(price).Text);
        Assert.True(host.IsShown(price));
        Assert.Equal(bought < 8, host.IsShown(coin));
    }

    [Theory]
    [InlineData(9, false, false)]
    [InlineData(0, true, true)]
    [InlineData(int.MinValue, true, true)]
    public void A_stored_bought_level_outside_one_to_eight_shows_no_price(int bought, bool priceShown, bool coinShown)
    {
        var host = TuningShop.Open(("kuplenShina", bought));
        // Above 8 both widgets hide, while at 0 or below they stay on screen; in each case the
        // text is empty.
        Assert.Equal((priceShown, coinShown), (host.IsShown(nameof(TextShina)), host.IsShown(nameof(MonetaShina))));
        Assert.Equal("", host.TextOf(nameof(TextShina)).Text);
    }

    [Theory]
    [InlineData(2, 1234, "1234")]
    [InlineData(1, 0, "0")]
    [InlineData(1, -250, "250")]
    [InlineData(2, int.MinValue, "2147483648")]
    public void The_balance_shows_the_coins_without_a_sign_in_both_views(int view, int credit, string text)
    {
        // The sign is dropped even for int.MinValue, whose magnitude 2147483648 is one more than
        // an int can hold, so negating the int would not give these digits.
        var host = TuningShop.Open(("vidMeny", view), ("credit", credit));
        Assert.True(host.IsShown(nameof(MonetaCredit)));
        Assert.True(host.IsShown(nameof(TextCredit)));
        Assert.Equal(text, host.TextOf(nameof(TextCredit)).Text);
        Assert.DoesNotContain(host.Device.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void The_balance_hides_when_no_view_is_shown_and_its_number_starts_right_of_its_coin()
    {
        Assert.False(TuningShop.Open(("vidMeny", 0)).IsShown(nameof(TextCredit)));
        var host = TuningShop.Open(("credit", 10));
        var coin = host.RectOf(nameof(MonetaCredit));
        var number = host.RectOf(nameof(TextCredit));
        Assert.Equal(coin.X + coin.Width + 5, number.X, 0.01f);
    }

    [Fact]
    public void Every_widget_of_the_tuning_view_is_named_as_its_script()
    {
        var host = TuningShop.Open();
        // Collects the concrete widget classes that share PanelMotor's namespace, so a widget
        // added there is covered without a change here. Each needs an object named after its class
        // that carries a component of that exact type; the nameof lookups in these tests rely on
        // it.
        var scripts = typeof(PanelMotor).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(PanelMotor).Namespace && !t.IsAbstract && typeof(StuntTracks.Game.UI.ScreenWidget).IsAssignableFrom(t));
        foreach (var script in scripts)
        {
            var go = host.Get(script.Name);
            Assert.Contains(go.GetComponents<StuntTracks.Platform.Core.Component>(), c => c.GetType() == script);
        }
    }
}
