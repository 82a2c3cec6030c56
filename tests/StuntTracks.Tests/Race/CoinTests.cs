/*
 * Exercises coins from contact to pay-out. Most tests start a RaceFixture, call a coin's
 * OnTriggerEnter directly in place of a physics contact, step the frames and read the race's
 * bonusCoins and flagCoins10, the coin's own object and trigger, the sounds and the Coins10
 * pop-up. Taking a coin raises flagCoins10, and the pop-up shows in a later step, so tests step
 * before looking at the screen. Other tests check where TrackBuilder puts the coins, and one lets
 * an autopilot drive a short track. The last group finishes a race against a set record and looks
 * for the badge and the cup.
 */
using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Desktop.Diagnostics;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Race;

public class CoinTests
{
    private static Collider CarCollider(RaceFixture f) => f.Car.GetComponent<Collider>()!;

    [Fact]
    public void A_coin_the_car_enters_counts_ten_and_is_gone_for_the_rest_of_the_race()
    {
        var f = RaceFixture.Start();
        var coin = f.Display.Coins[0];
        f.Step();
        // No step comes between this call and the asserts on the total, the flag and the sound, so
        // the coin has to pay within the call itself.
        coin.OnTriggerEnter(CarCollider(f));
        Assert.Equal(10, f.Race.bonusCoins);
        Assert.True(f.Race.flagCoins10);
        Assert.Equal(1, f.Audio.Count("coin"));
        // Hidden, and its trigger off, so the physics never reports the car in it again.
        Assert.False(coin.objectCoins!.ActiveSelf);
        Assert.False(coin.colComp!.Enabled);
        f.Step(10);
        Assert.Equal(10, f.Race.bonusCoins);
    }

    [Fact]
    public void Nothing_but_the_car_takes_a_coin()
    {
        var f = RaceFixture.Start();
        var coin = f.Display.Coins[1];
        coin.OnTriggerEnter(f.Host.Get("stranger").GetComponent<Collider>()!);
        // The step gives a wrongly accepted coin the chance to show its effects before the
        // asserts.
        f.Step();
        Assert.Equal(0, f.Race.bonusCoins);
        Assert.True(coin.objectCoins!.ActiveSelf);
        Assert.True(coin.colComp!.Enabled);
        Assert.False(f.Race.flagCoins10);
        Assert.Equal(0, f.Audio.Count("coin"));
    }

    public static TheoryData<string> RaceOverWays => new() { "accident", "finish" };

    [Theory]
    [MemberData(nameof(RaceOverWays))]
    public void A_coin_taken_after_the_race_is_over_still_counts(string how)
    {
        var f = RaceFixture.Start();
        f.RaceFor(20);
        // Either way the race is over before the coin is entered: the move to 0.2 brings on the
        // accident, the other branch the finish. The step after it lets the race register that.
        if (how == "accident") f.MoveCarTo(0.2f); else f.CrossFinishLine();
        f.Step();
        f.Display.Coins[0].OnTriggerEnter(CarCollider(f));
        Assert.Equal(10, f.Race.bonusCoins);
    }

    [Fact]
    public void With_sound_off_a_coin_is_taken_silently()
    {
        var f = RaceFixture.Start(g => g.soundOn = 0);
        f.Display.Coins[0].OnTriggerEnter(CarCollider(f));
        Assert.Equal(10, f.Race.bonusCoins);
        Assert.Equal(0, f.Audio.Count("coin"));
    }

    [Fact]
    public void The_coins_spin_half_a_turn_a_second()
    {
        var f = RaceFixture.Start();
        var coin = f.Display.Coins[0].objectCoins!.Transform;
        var before = coin.LocalRotation;
        f.Step(64);
        // The angle between two rotations is twice the arc cosine of their quaternions' dot
        // product. A quaternion and its negative are the same rotation, hence the absolute value,
        // and the clamp keeps rounding from pushing Acos past 1 into NaN. After half a turn the
        // dot product is 0, which gives 2 * 90 = 180 degrees. That is also the largest angle this
        // can yield, so the direction of the spin is not checked.
        float turned = 2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, coin.LocalRotation)), 0, 1)) * 180 / MathF.PI;
        Assert.Equal(180f, turned, 1);
    }

    /// <summary>Frames in which the pop-up is shown, in runs: one entry per pop-up, its length in frames.</summary>
    private static List<int> PopUps(RaceFixture f, int frames, Action<int>? atFrame = null)
    {
        // A run opens with 0 on the change from hidden to shown and grows by one in each shown
        // frame, so hidden, shown, shown, hidden, shown gives 2 and 1. A pop-up already on screen
        // at the call counts as a run of the frames it has left.
        var runs = new List<int>();
        bool was = false;
        for (int i = 0; i < frames; i++)
        {
            // Runs before the step, so a coin taken at frame i is already counted when that frame
            // is stepped and recorded.
            atFrame?.Invoke(i);
            f.Step();
            bool shown = f.Host.IsShown(nameof(Coins10));
            if (shown && !was) runs.Add(0);
            if (shown) runs[^1]++;
            was = shown;
        }
        return runs;
    }

    [Fact]
    public void A_coin_pops_up_a_plus_ten_that_rises_and_fades_for_a_second()
    {
        var f = RaceFixture.Start();
        f.Step();
        f.Display.Coins[0].OnTriggerEnter(CarCollider(f));
        // The pop-up reacts to the coin in this step. A rise of 0.3 over 64 frames is about 0.005
        // a frame, so the anchor is still just above 0.5; some 40 frames later it has risen about
        // 0.19, to 0.69.
        f.Step();
        var text = f.Host.TextOf(nameof(Coins10));
        Assert.True(text.Visible);
        Assert.Equal("+10", text.Text);
        Assert.InRange(text.Anchor.Y, 0.5f, 0.51f);
        f.Step(40);
        Assert.InRange(text.Anchor.Y, 0.68f, 0.7f);
        Assert.InRange(text.Color.A, 0.4f, 0.45f);
        Assert.False(f.Race.flagCoins10);

        // Counting starts in the middle of the pop-up, so the single run holds only its remaining
        // frames and those already stepped are added below. A second run would mean that one coin
        // popped up twice.
        var runs = PopUps(f, 120);
        Assert.Single(runs);
        // 1 s at 64 frames a second: risen 0.3 of the height, then hidden.
        Assert.InRange(runs[0] + 42, 64, 67);
    }

    /// <summary>Relative luminance of a colour (sRGB components).</summary>
    private static double Luminance(StuntTracks.Platform.Color c)
    {
        // Undoes the sRGB curve, which is a straight line near black and a power above it. The
        // weights below add up to 1, so black gives 0 and white 1.
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static double Contrast(StuntTracks.Platform.Color a, StuntTracks.Platform.Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of the arguments does not matter. Equal
        // colours give 1, and white on black gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_plus_ten_is_light_letters_in_a_dark_rim_that_read_on_the_sky_the_road_and_the_night(int timeOfDay)
    {
        var f = RaceFixture.Start(g => g.vremiaSutok = timeOfDay);
        f.Step();
        f.Display.Coins[0].OnTriggerEnter(CarCollider(f));
        f.Step();
        var text = f.Host.TextOf(nameof(Coins10));
        Assert.True(text.Visible);
        Assert.True(text.OutlineColor is StuntTracks.Platform.Color, "the pop-up has no rim");
        var rim = text.OutlineColor!.Value;
        // The night ground is near black, a lit road mid grey, the day sky pale: light letters stand out
        // from the dark, the dark rim from the light.
        Assert.True(Luminance(text.Color) > 0.7, $"the letters are too dark ({text.Color})");
        // With letters at the least luminance allowed, 0.7, the rim must be below 0.75 / 12 - 0.05
        // = 0.0125; with pure white letters it may reach 0.0375.
        Assert.True(Contrast(text.Color, rim) > 12, $"the rim hardly differs from the letters ({rim})");
        // This grey has a luminance of about 0.17, so a dark rim must stay below 0.22 / 3 - 0.05,
        // about 0.023. For white letters this is the stricter of the two limits.
        Assert.True(Contrast(rim, new StuntTracks.Platform.Color(0.45f, 0.45f, 0.45f)) > 3, $"the rim does not stand out from a lit road ({rim})");
    }

    [Fact]
    public void Coins_taken_during_a_pop_up_give_one_more_pop_up_after_it()
    {
        var f = RaceFixture.Start();
        var coins = f.Display.Coins;
        var car = CarCollider(f);
        // Three coins within the first pop-up: 10 each, and one pop-up after the first.
        var runs = PopUps(f, 240, i =>
        {
            // A pop-up lasts about 65 frames, so the coins at 20 and 30 both fall inside the one
            // begun at 5. They raise the same flag, which can ask for just one more. The 240
            // frames would have room for a third, so a count of 2 shows there was none.
            if (i == 5) coins[0].OnTriggerEnter(car);
            if (i == 20) coins[1].OnTriggerEnter(car);
            if (i == 30) coins[2].OnTriggerEnter(car);
        });
        Assert.Equal(30, f.Race.bonusCoins);
        Assert.Equal(2, runs.Count);
    }

    [Fact]
    public void Two_coins_taken_apart_give_two_pop_ups_one_straight_after_the_other()
    {
        var f = RaceFixture.Start();
        var coins = f.Display.Coins;
        var car = CarCollider(f);
        var shown = new List<bool>();
        for (int i = 0; i < 200; i++)
        {
            if (i == 5) coins[0].OnTriggerEnter(car);
            if (i == 24) coins[1].OnTriggerEnter(car); // 0.3 s later
            f.Step();
            shown.Add(f.Host.IsShown(nameof(Coins10)));
        }
        // Looks for the first hidden frame after the first shown one. If the pop-up never showed
        // or never ended, a search gives -1 and the test fails with an exception.
        int firstEnd = shown.IndexOf(false, shown.IndexOf(true));
        // Hidden for exactly one frame between the two.
        Assert.False(shown[firstEnd]);
        Assert.True(shown[firstEnd + 1]);
        Assert.Equal(20, f.Race.bonusCoins);
    }

    [Fact]
    public void Coin_spots_lie_on_and_off_the_centre_line_of_their_piece()
    {
        var built = TrackBuilder.Build(TrackCatalogue.Get(1));
        var spots = TrackCatalogue.Get(1).CoinSpots;
        Assert.Equal(spots.Count, built.Coins.Count);
        // Track 1 must have spots both on the line and well to its side, or the loop below would
        // pass without trying one of the cases.
        Assert.Contains(spots, s => s.Offset == 0);
        Assert.Contains(spots, s => MathF.Abs(s.Offset) > 2);
        for (int i = 0; i < spots.Count; i++)
        {
            var line = built.CentreLine;
            // Works back from the built coin: the nearest distance along the line gives the road's
            // position and axes there, and the coin's offset is measured along those axes. Coins
            // and spots are paired by index, so the builder has to keep their order.
            float d = line.NearestDistance(built.Coins[i]);
            var p = line.At(d);
            var span = built.Pieces[spots[i].Piece];
            Assert.InRange(d, span.StartDistance, span.EndDistance);
            // The projection on Right is signed: positive to the right of the line, negative to
            // the left, as in the spot's Offset.
            float side = Vector3.Dot(built.Coins[i] - p.Position, p.Right);
            Assert.Equal(spots[i].Offset, side, 1);
            // Inside the walls, at the coin's height over the road.
            Assert.True(MathF.Abs(side) < p.Width / 2 - 1f);
            Assert.Equal(CoinSpot.Height, Vector3.Dot(built.Coins[i] - p.Position, p.Up), 1);
        }
    }

    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void The_short_tracks_have_coins_between_the_start_and_the_finish(int track)
    {
        var built = TrackBuilder.Build(TrackCatalogue.Get(track));
        Assert.NotEmpty(built.Coins);
        foreach (var c in built.Coins)
            Assert.InRange(built.CentreLine.NearestDistance(c), built.CentreLine.StartLineDistance, built.CentreLine.FinishLineDistance);
    }

    /// <summary>
    /// The cases are a piece index past the end, a negative one, a place beyond the end of its
    /// piece, and NaN. NaN compares false with everything, so a test written as "below 0 or above
    /// 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f)]
    [InlineData(-2, 0.5f)]
    [InlineData(0, 1.5f)]
    [InlineData(0, float.NaN)]
    public void A_spot_off_the_track_has_no_place(int piece, float along)
    {
        var built = TrackBuilder.Build(TrackCatalogue.Get(19));
        Assert.Null(new CoinSpot(piece, along, 0).Place(built.CentreLine, built.Pieces));
    }

    [Fact]
    public void Driving_the_centre_line_of_a_short_track_takes_the_coins_on_it_and_misses_those_off_it()
    {
        var host = TestGames.New();
        // The track is chosen in the state and the autopilot attached before the scene loads, so
        // the race starts with both in place.
        GameContext.Of(host.Game).State.vibranTrack = 19;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(19));
        var race = GameContext.Of(host.Game).Race;
        // StepUntil returns false when the limit passes first, so a car that gets stuck fails here
        // and not at the coin count.
        Assert.True(host.StepUntil(() => race.flagFinish, 60f));
        var spots = TrackCatalogue.Get(19).CoinSpots;
        int onLine = spots.Count(s => s.Offset == 0);
        // Equality checks both sides: a missed coin on the line lowers the total, and one taken
        // off the line raises it.
        Assert.Equal(10 * onLine, race.bonusCoins);
    }

    // ---- trophies ----

    private static RaceFixture RecordFinish(int tenths, int record, string language = "English")
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = 1; g.rekordTrack[1] = record; }, language);
        f.RaceFor(tenths);
        // The car crosses the line still rolling, so the caller decides when it comes to rest and
        // the trophies may show.
        f.SetSpeedKmh(20);
        f.CrossFinishLine();
        f.Step();
        return f;
    }

    [Fact]
    public void The_badge_and_the_cup_show_after_a_record_once_the_car_is_at_rest()
    {
        var f = RecordFinish(690, 700);
        // 690 against 700 beats the record by 10 tenths, which pays 100 coins here and reads as
        // 1.0 sec. on the cup.
        Assert.Equal(100, f.Race.recordCoins);
        f.Step(5);
        Assert.False(f.Host.IsShown(nameof(RecordCoins)));
        Assert.False(f.Host.IsShown(nameof(Kubok)));

        // 1 km/h already counts as being at rest; the trophies do not wait for an exact zero.
        f.SetSpeedKmh(1f);
        f.Step(2);
        Assert.True(f.Host.IsShown(nameof(RecordCoins)));
        Assert.True(f.Host.IsShown(nameof(Kubok)));
        Assert.Equal("record-bonus-eng-100", f.Host.Image(nameof(RecordCoins)).Picture!.Name);
        Assert.Equal("Record improved by:\n0 min. 1.0 sec.", f.Host.TextOf(nameof(Kubok)).Text);
        Assert.True(f.Host.TextOf(nameof(Kubok)).Visible);
        Assert.True(f.Race.RecordCoins_sost_Object_New);
        Assert.True(f.Race.Kubok_sost_Object_New);
    }

    /// <summary>
    /// Times are in tenths: 800 - 791 = 9 reads 0.9 seconds, and 1354 - 600 = 754 is 75.4 seconds,
    /// or 1 minute 15.4. The badge grows with the gain: 100 for 9 tenths, 300 for 50, 500 for 600
    /// and more.
    /// </summary>
    [Theory]
    [InlineData(791, 800, "0 мин. 0.9 сек.", "record-bonus-rus-100")]
    [InlineData(600, 1200, "1 мин. 0.0 сек.", "record-bonus-rus-500")]
    [InlineData(600, 1354, "1 мин. 15.4 сек.", "record-bonus-rus-500")]
    [InlineData(600, 650, "0 мин. 5.0 сек.", "record-bonus-rus-300")]
    public void The_cup_says_by_how_much_the_record_fell(int tenths, int record, string improvement, string badge)
    {
        var f = RecordFinish(tenths, record, "Russian");
        f.SetSpeedKmh(0);
        f.Step(2);
        Assert.Equal("Рекорд улучшен на:\n" + improvement, f.Host.TextOf(nameof(Kubok)).Text);
        Assert.Equal(badge, f.Host.Image(nameof(RecordCoins)).Picture!.Name);
    }

    /// <summary>
    /// Equalling the record does not beat it, and a first time on a track has no record to beat.
    /// </summary>
    [Theory]
    [InlineData(700, 700)]
    [InlineData(650, GameStateNoRecord)]
    public void Without_a_beaten_record_neither_badge_nor_cup_shows(int tenths, int record)
    {
        var f = RecordFinish(tenths, record);
        f.SetSpeedKmh(0);
        f.Step(5);
        // The result panel must be up, otherwise the trophies could be absent merely because it
        // was too early for them.
        Assert.True(f.Host.IsShown(ObjectNames.PanelFinish));
        Assert.False(f.Host.IsShown(nameof(RecordCoins)));
        Assert.False(f.Host.IsShown(nameof(Kubok)));
    }

    /// <summary>
    /// Attribute arguments must be constants, so this has to stay a const for the InlineData above.
    /// </summary>
    private const int GameStateNoRecord = GameState.NoRecord;
}
