/*
 * Tests the repair button of the upgrade shop: when it shows, what its caption says and in which
 * colour, and what a tap does. The price is the damage times 80, and a tap either repairs the
 * whole damage or changes nothing. A race reports new damage through flagPovrejdenNew, which the
 * menu takes over into flagPovrejden, so a repair has to clear both. Each test opens its own shop
 * with the stored values it needs.
 */
using StuntTracks.Game.Names;
using StuntTracks.Game.Tuning;
using StuntTracks.Platform;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Tuning;

/// <summary>The repair button: all damage at once for 80 coins a level, or a refusal sound.</summary>
public class RepairTests
{
    /// <summary>
    /// The three caption colours: grey while a purchase dialog is open, pale yellow when the coins
    /// fall short, pale green when they cover the price.
    /// </summary>
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f, 1f), PaleYellow = new(1f, 1f, 0.5f, 1f), PaleGreen = new(0.5f, 1f, 0.5f, 1f);

    [Fact]
    public void An_undamaged_car_shows_no_repair_button()
    {
        var host = TuningShop.Open(("credit", 5000));
        Assert.False(host.IsShown(nameof(KnopkaRepear)));
        Assert.False(host.IsShown(nameof(TextKnRepeat)));
    }

    /// <summary>
    /// The price is 3 x 80 = 240, exactly the balance, so equality must be enough and nothing is
    /// left over. The button works in both views, unlike the upgrade tiles.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Exactly_enough_coins_repair_everything_save_and_hide_the_button_in_either_view(int view)
    {
        var host = TuningShop.Open(out var store, ("vidMeny", view), ("credit", 240), ("flagPovrejden", 3));
        Assert.True(host.IsShown(nameof(KnopkaRepear)));
        Assert.Equal("REPAIR\n240", host.TextOf(nameof(TextKnRepeat)).Text);
        Assert.Equal(PaleGreen, host.TextOf(nameof(TextKnRepeat)).Color);
        // Imitates damage a race has handed over. If the repair cleared only flagPovrejden, a
        // later frame could copy this 3 back; the five steps at the end give it the chance to.
        host.State().flagPovrejdenNew = 3;

        host.Tap(nameof(KnopkaRepear));
        var s = host.State();
        Assert.Equal((0, 0, 0), (s.credit, s.flagPovrejden, s.flagPovrejdenNew));
        Assert.Equal((0, 0), (store.GetInt("credit"), store.GetInt("flagPovrejden")));
        Assert.Equal(1, host.Audio.Count("kupil"));
        Assert.False(host.IsShown(nameof(KnopkaRepear)));
        Assert.False(host.IsShown(nameof(TextKnRepeat)));

        // The race's old hand-over does not bring the damage back.
        host.Step(5);
        Assert.Equal(0, s.flagPovrejden);
    }

    [Fact]
    public void One_coin_short_the_caption_is_pale_yellow_and_a_tap_only_sounds_a_refusal()
    {
        // One coin below the 240 that three levels of damage cost.
        var host = TuningShop.Open(out var store, ("credit", 239), ("flagPovrejden", 3));
        Assert.Equal(PaleYellow, host.TextOf(nameof(TextKnRepeat)).Color);
        store.Writes.Clear();
        host.Tap(nameof(KnopkaRepear));
        var s = host.State();
        Assert.Equal((239, 3), (s.credit, s.flagPovrejden));
        // The refusal has its own sound, malo, and the purchase sound kupil must stay out.
        Assert.Equal((1, 0), (host.Audio.Count("malo"), host.Audio.Count("kupil")));
        Assert.Empty(store.Writes);
        Assert.True(host.IsShown(nameof(KnopkaRepear)));
    }

    /// <summary>
    /// Damage 10 gives 10 x 80 = 800, and damage 1 gives 80. The price sits on a second line below
    /// the translated word.
    /// </summary>
    [Theory]
    [InlineData(10, "English", "REPAIR\n800")]
    [InlineData(1, "Russian", "РЕМОНТ\n80")]
    public void The_caption_gives_the_word_and_the_price(int damage, string language, string caption)
    {
        var store = new RecordingStore().With("flagPovrejden", damage).With("vidMeny", 1);
        var host = TuningShop.Open(store, language: language);
        Assert.Equal(caption, host.TextOf(nameof(TextKnRepeat)).Text);
    }

    [Fact]
    public void With_sound_off_the_repair_and_the_refusal_are_silent()
    {
        // The repair costs 2 x 80 = 160. With 100 coins the first tap is refused; raising the
        // balance to 160 lets the second succeed, so both sounds have their chance to play.
        var host = TuningShop.Open(("soundOn", 0), ("credit", 100), ("flagPovrejden", 2));
        host.Tap(nameof(KnopkaRepear));
        host.State().credit = 160;
        host.Tap(nameof(KnopkaRepear));
        // Shows that the second tap did repair, so the silence is not that of a button that did
        // nothing.
        Assert.Equal(0, host.State().flagPovrejden);
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void The_button_hides_when_no_view_is_shown()
    {
        var host = TuningShop.Open(("vidMeny", 0), ("credit", 5000), ("flagPovrejden", 4));
        Assert.False(host.IsShown(nameof(KnopkaRepear)));
        Assert.False(host.IsShown(nameof(TextKnRepeat)));
    }

    /// <summary>
    /// Four levels cost 320 and 5000 coins cover them, so the caption must go back to green, not
    /// yellow, once the dialog has closed.
    /// </summary>
    [Fact]
    public void A_purchase_dialog_greys_the_caption_until_it_closes()
    {
        var host = TuningShop.Open(("credit", 5000), ("flagPovrejden", 4));
        host.Tap(nameof(PanelMotor));
        Assert.Equal(Grey, host.TextOf(nameof(TextKnRepeat)).Color);
        host.AnswerNo();
        Assert.Equal(PaleGreen, host.TextOf(nameof(TextKnRepeat)).Color);
    }

    /// <summary>
    /// The price needs more than 32 bits. 26843546 is the smallest damage whose price, 2147483680,
    /// exceeds int.MaxValue, here by 33. Wrapped, it would be -2147483616: any balance would cover
    /// it, and subtracting it would add coins. So the largest possible balance must still be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, "REPAIR\n171798691760")]
    [InlineData(26843546, int.MaxValue, "REPAIR\n2147483680")]
    public void Damage_from_an_edited_save_never_wraps_the_price_round_into_a_gift(int damage, int credit, string caption)
    {
        var host = TuningShop.Open(("credit", credit), ("flagPovrejden", damage));
        Assert.Equal(caption, host.TextOf(nameof(TextKnRepeat)).Text);
        host.Tap(nameof(KnopkaRepear));
        Assert.Equal((credit, damage), (host.State().credit, host.State().flagPovrejden));
        Assert.Equal(1, host.Audio.Count("malo"));
        Assert.DoesNotContain(host.Device.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void After_a_repair_a_race_with_two_hard_impacts_brings_the_damage_back_to_two()
    {
        // 5 x 80 = 400 uses up the balance, and the damage is down to 0 before the race is
        // imitated.
        var host = TuningShop.Open(("credit", 400), ("flagPovrejden", 5));
        host.Tap(nameof(KnopkaRepear));
        Assert.Equal(0, host.State().flagPovrejden);

        // What a race ended with two impacts hands over, then the menu again.
        host.State().flagPovrejdenNew = 2;
        // Loading the menu and stepping once is what takes the handed-over 2 into flagPovrejden.
        // The caption then asks 2 x 80 = 160, so the earlier repair does not block new damage.
        host.Load(SceneNames.Menu);
        host.Step();
        Assert.Equal(2, host.State().flagPovrejden);
        Assert.Equal("REPAIR\n160", host.TextOf(nameof(TextKnRepeat)).Text);
    }
}
