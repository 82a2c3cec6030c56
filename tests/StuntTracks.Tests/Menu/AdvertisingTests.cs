using System.Numerics;
using StuntTracks.Game.Ads;
using StuntTracks.Game.Names;
using StuntTracks.Game.Scenes;
using StuntTracks.Platform;
using StuntTracks.Platform.Ads;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;
using Xunit;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Menu;

/// <summary>The interstitial offered when a race's coins are banked, and the house cards that show it.</summary>
public class AdvertisingTests
{
    /// <summary>A race finished and its result tapped: the menu is loaded and runs its first frame.</summary>
    private static RaceFixture FinishAndReturn(HouseAdvertising? house = null)
    {
        // The race comes back to the game's own menu.
        var f = RaceFixture.Start(advertising: house, withMenu: true);
        house?.CloseOnSceneLoads(f.Host.Game);
        f.RaceFor(400);
        f.CrossFinishLine();
        f.Step();
        f.Host.Tap(nameof(PanelFinish));
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        return f;
    }

    [Fact]
    public void Coins_won_in_a_race_bring_one_interstitial_in_the_menus_first_frame_and_are_not_paid_again()
    {
        var f = FinishAndReturn();
        var ads = f.Host.Ads();
        // The race banked its coins when it crossed the line.
        int won = f.Game.credit;
        Assert.True(won > 0);
        Assert.Equal(0, ads.InterstitialCount);

        f.Host.Step();
        Assert.Equal(won, f.Game.credit);
        Assert.Equal(won, f.Host.Store.GetInt("credit"));
        Assert.Equal(1, ads.InterstitialCount);
        Assert.Equal(1, MyInterstitial.InstanceIn(f.Host.Game)!.ShowAdCount);
        Assert.Single(f.Host.Device.LogLines, MyInterstitial.NextLevelLogLine);

        f.Host.Step(30);
        Assert.Equal(1, ads.InterstitialCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Nothing_handed_over_shows_no_interstitial(int coins)
    {
        var host = TestGames.New();
        host.BankRace(coins: coins);
        host.OpenMenu();
        host.Step(5);
        Assert.Equal(0, host.Ads().InterstitialCount);
        Assert.DoesNotContain(MyInterstitial.NextLevelLogLine, host.Device.LogLines);
    }

    /// <summary>The desktop's own set-up: the hook is called and logged, no card holds the player up, the menu goes on at once.</summary>
    [Fact]
    public void Without_interstitial_cards_the_hook_is_logged_and_nothing_shows()
    {
        var log = new List<string>();
        var house = new HouseAdvertising(log.Add, showsInterstitials: false);
        var f = FinishAndReturn(house);
        f.Host.Step();

        Assert.Equal(1, house.InterstitialCount);
        Assert.Equal(HouseCard.None, house.Shown);
        Assert.Contains("ads: interstitial requested (no card on the desktop)", log);
        Assert.Single(f.Host.Device.LogLines, MyInterstitial.NextLevelLogLine);
        // The menu takes keys at once: the focus is on the start button and Enter starts the race.
        Assert.Equal(nameof(StuntTracks.Game.Menu.KnopkaStart), f.Host.Scene.Focus.Current?.GameObject.Name);

        // The offer wall is the player's asking, and still shows.
        house.ShowOfferWall();
        Assert.Equal(HouseCard.OfferWall, house.Shown);
    }

    [Fact]
    public void The_house_interstitial_shows_over_the_menu_never_during_the_race_and_the_game_goes_on_when_it_closes()
    {
        var house = new HouseAdvertising(_ => { });
        var f = FinishAndReturn(house);
        // Nothing was shown while the race ran.
        Assert.Equal(HouseCard.None, house.Shown);

        f.Host.Step();
        Assert.Equal(HouseCard.Interstitial, house.Shown);
        Assert.DoesNotContain(MyInterstitial.NextLevelLogLine, f.Host.Device.LogLines);

        // A new touch closes the card and is taken out of the input, so the menu beneath does not
        // act on it. The log line, absent while the card was up, appears once because closing runs
        // the callback.
        var input = new InputState();
        input.AddTouch(new Touch(1, new Vector2(640, 360), TouchPhase.Began));
        house.FilterInput(input);
        Assert.Equal(HouseCard.None, house.Shown);
        Assert.Empty(input.Touches);
        Assert.Single(f.Host.Device.LogLines, MyInterstitial.NextLevelLogLine);
    }

    [Fact]
    public void A_scene_load_closes_the_card_so_none_is_carried_into_a_race()
    {
        var house = new HouseAdvertising(_ => { });
        var host = TestGames.New(advertising: house);
        house.CloseOnSceneLoads(host.Game);
        host.BankRace(coins: 20);
        host.OpenMenu();
        Assert.Equal(HouseCard.Interstitial, house.Shown);

        host.Load(SceneNames.Menu);
        Assert.Equal(HouseCard.None, house.Shown);
        Assert.Single(host.Device.LogLines, MyInterstitial.NextLevelLogLine);
    }

    [Fact]
    public void The_back_key_closes_a_card_and_goes_no_further_and_a_press_the_game_already_saw_still_ends()
    {
        var closed = 0;
        var house = new HouseAdvertising(_ => { });
        house.ShowInterstitial(() => closed++);

        var input = new InputState();
        input.SetBackKey(true);
        // The back key and the end of an earlier touch arrive in one frame. The key is consumed by
        // the card, but the Ended touch must pass: the game saw that press begin and would
        // otherwise wait for its release.
        input.AddTouch(new Touch(2, Vector2.Zero, TouchPhase.Ended));
        house.FilterInput(input);
        Assert.False(input.BackKeyDown);
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Touches).Phase);
        Assert.Equal((HouseCard.None, 1), (house.Shown, closed));

        // With no card shown, input passes untouched and closing again calls nothing twice.
        input.BeginFrame();
        // Releasing and pressing again makes a fresh key press, which FilterInput must now leave
        // alone because no card is up.
        input.SetBackKey(false);
        input.SetBackKey(true);
        house.FilterInput(input);
        house.Close();
        Assert.True(input.BackKeyDown);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_card_stays_until_the_player_presses_and_only_new_presses_count()
    {
        var house = new HouseAdvertising(_ => { });
        house.ShowOfferWall();
        var input = new InputState();
        // A finger already held when the card appeared does not dismiss it. Without this rule the
        // press that opened the offer wall could close it at once.
        input.AddTouch(new Touch(3, Vector2.Zero, TouchPhase.Held));
        house.FilterInput(input);
        Assert.Equal(HouseCard.OfferWall, house.Shown);

        input.BeginFrame();
        input.AddTouch(new Touch(4, Vector2.Zero, TouchPhase.Began));
        house.FilterInput(input);
        Assert.Equal(HouseCard.None, house.Shown);
        Assert.Equal(1, house.OfferWallCount);
    }

    [Fact]
    public void A_second_interstitial_replaces_the_first_whose_game_still_goes_on()
    {
        var order = new List<string>();
        var house = new HouseAdvertising(_ => { });
        // Showing the second card runs the first one's callback straight away, before Close is
        // called. Dropping it would leave whoever asked for the first card waiting for good.
        house.ShowInterstitial(() => order.Add("first"));
        house.ShowInterstitial(() => order.Add("second"));
        Assert.Equal(["first"], order);
        house.Close();
        Assert.Equal(["first", "second"], order);
    }
}
