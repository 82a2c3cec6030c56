/*
 * Checks the end of a race: the rewards for speed and for beating the record, the result panel,
 * and what is saved. The Finish helper sets track and record, lets the race last a given number of
 * tenths, crosses the line and steps one frame. Rewards are worked out and banked at the crossing,
 * while the panel waits until the car has come to rest. Tapping the visible panel then returns to
 * the menu and banks later damage without paying the coins again.
 */
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Tests.Tracks;
using Xunit;
using StuntTracks.Game.Race;

namespace StuntTracks.Tests.Race;

public class FinishTests
{
    /// <summary>
    /// Times are in tenths of a second. The setup runs after track and record are written, so it
    /// can add to them or override them; without a dayRecord the track counts as never finished.
    /// </summary>
    private static RaceFixture Finish(int tenths, int dayRecord = GameState.NoRecord, int track = 1, string language = "English",
        Action<GameState>? setup = null)
    {
        var f = RaceFixture.Start(g => { g.vibranTrack = track; g.rekordTrack[track] = dayRecord; setup?.Invoke(g); }, language);
        f.RaceFor(tenths);
        f.CrossFinishLine();
        f.Step();
        return f;
    }

    /// <summary>Every track with its value, from the track-value table.</summary>
    public static TheoryData<int, int> TrackValueRows()
    {
        var rows = new TheoryData<int, int>();
        // Takes the track number from the first column and its value from the third, so these
        // cases stay in step with the table.
        foreach (var row in TrackValueTests.Table) rows.Add((int)row[0], (int)row[2]);
        return rows;
    }

    [Theory]
    [MemberData(nameof(TrackValueRows))]
    public void A_one_second_race_pays_the_whole_track_value(int track, int value)
    {
        // Ten tenths are one whole second, so the value is divided by 1 and the reward shows it
        // undiminished.
        var f = Finish(10, track: track);
        Assert.Equal(value, f.Scripts.Finish!.allCena);
        Assert.Equal(value, f.Race.speedCoins);
    }

    /// <summary>
    /// Track 1 is worth 106900. 600 tenths divide it by 60, giving 1781 with the fraction dropped;
    /// 599 count as 59 whole seconds and give 1811. Below ten tenths there are zero whole seconds,
    /// and the reward is 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(600, 1781)]
    [InlineData(599, 1811)]
    [InlineData(834, 1287)]
    [InlineData(10, 106900)]
    [InlineData(9, 0)]
    [InlineData(0, 0)]
    public void The_speed_reward_divides_the_track_value_by_whole_seconds(int tenths, int coins)
    {
        var f = Finish(tenths);
        Assert.True(f.Race.flagFinish);
        Assert.Equal(coins, f.Race.speedCoins);
    }

    /// <summary>
    /// Against 700, a margin of up to 10 tenths pays 100, up to 20 pays 200, up to 50 pays 300, up
    /// to 100 pays 400, and more pays 500. The upper ends are inclusive: 690 still pays 100 and 689
    /// pays 200. Equalling the record pays nothing.
    /// </summary>
    [Theory]
    [InlineData(695, 100)]
    [InlineData(690, 100)]
    [InlineData(689, 200)]
    [InlineData(680, 200)]
    [InlineData(679, 300)]
    [InlineData(650, 300)]
    [InlineData(649, 400)]
    [InlineData(600, 400)]
    [InlineData(599, 500)]
    [InlineData(699, 100)]
    [InlineData(700, 0)]
    [InlineData(705, 0)]
    public void Beating_the_record_pays_by_the_margin(int tenths, int coins)
    {
        var f = Finish(tenths, dayRecord: 700);
        Assert.Equal(coins, f.Race.recordCoins);
    }

    [Fact]
    public void A_first_finish_without_a_record_pays_no_record_reward()
    {
        // NoRecord must not be taken for a slow time that 300 has beaten.
        var f = Finish(300);
        Assert.Equal(0, f.Race.recordCoins);
        Assert.StartsWith("YOU SHOWED A GOOD RESULT\n", f.Host.TextOf(ObjectNames.TextFinish).Text);
    }

    [Fact]
    public void Only_the_cars_collider_finishes_the_race()
    {
        var f = RaceFixture.Start();
        // Ten seconds into the race the speed reward would not be zero, so a finish counted by
        // mistake would show in the coins.
        f.RaceFor(100);
        f.EnterFinish("stranger");
        f.Step();
        Assert.False(f.Race.flagFinish);
        Assert.Equal(0, f.Race.speedCoins);
    }

    [Fact]
    public void Entering_the_finish_again_pays_the_same()
    {
        var f = Finish(650, dayRecord: 700);
        var before = (f.Race.speedCoins, f.Race.recordCoins);
        f.Step(100);
        // The first crossing has already stored 650 as the record. Measured against that, the
        // second would earn no record reward, so equal sums show that the rewards are not worked
        // out anew.
        f.CrossFinishLine();
        Assert.Equal(before, (f.Race.speedCoins, f.Race.recordCoins));
    }

    [Fact]
    public void The_result_shows_only_once_the_finished_car_is_at_rest()
    {
        var f = RaceFixture.Start();
        f.RaceFor(300);
        f.Step();
        Assert.False(f.Host.IsShown(nameof(PanelFinish))); // standing, but not finished

        f.SetSpeedKmh(30);
        f.CrossFinishLine();
        f.Step();
        string[] all = { nameof(PanelFinish), nameof(TextNameFinish), nameof(TextFinish) };
        Assert.All(all, n => Assert.False(f.Host.IsShown(n)));

        // The limit for being at rest lies between 2 km/h, where the panel stays hidden, and 1.4
        // km/h, where it appears.
        f.SetSpeedKmh(2);
        f.Step();
        Assert.All(all, n => Assert.False(f.Host.IsShown(n)));

        f.SetSpeedKmh(1.4f);
        f.Step();
        Assert.All(all, n => Assert.True(f.Host.IsShown(n)));
        Assert.Equal(1f, f.Time.TimeScale); // the finish does not pause
    }

    /// <summary>
    /// The second row is the first times 1.5, the ratio of 1920 to 1280. The panel is half the
    /// screen wide and centred: 320 + 640 + 320 = 1280.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 30, 177, -15, 320, 156, 640, 408)]
    [InlineData(1920, 1080, 45, 265.5, -22.5, 480, 234, 960, 612)]
    public void The_result_panel_is_laid_out_from_the_reference_screen(int w, int h, int font, float titleY, float textY,
        float x, float y, float width, float height)
    {
        var f = RaceFixture.Start(width: w, height: h);
        Assert.Equal(font, f.Host.TextOf(ObjectNames.TextNameFinish).FontSize);
        Assert.Equal(font, f.Host.TextOf(ObjectNames.TextFinish).FontSize);
        Assert.Equal(titleY, f.Host.TextOf(ObjectNames.TextNameFinish).PixelOffset.Y, 3);
        Assert.Equal(textY, f.Host.TextOf(ObjectNames.TextFinish).PixelOffset.Y, 3);
        var r = f.Host.RectOf(nameof(PanelFinish));
        Assert.Equal((x, y, width, height), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void The_result_reads_in_english_with_a_new_record()
    {
        var f = Finish(605, dayRecord: 700, setup: null);
        f.Race.bonusCoins = 40; // picked up on the way
        // The coins were written after the result first appeared; this step brings them into the
        // text.
        f.Step();
        Assert.Equal("F I N I S H", f.Host.TextOf(ObjectNames.TextNameFinish).Text);
        Assert.Equal(
            "YOU REACHED EXCELLENT RESULTS\nCONGRATULATIONS, THIS IS A NEW RECORD!\n" +
            "RACE TIME: 1 min. 0.5 sec.\n\n" +
            "YOU WIN 1821 COINS\n\n" +
            "CLICK OR PRESS ENTER TO CONTINUE",
            f.Host.TextOf(ObjectNames.TextFinish).Text);
    }

    [Fact]
    public void The_result_reads_in_russian_with_a_good_result()
    {
        // Equalling the record is not a new one, so the text has no congratulation line.
        var f = Finish(834, dayRecord: 834, language: "Russian");
        Assert.Equal("Ф И Н И Ш", f.Host.TextOf(ObjectNames.TextNameFinish).Text);
        Assert.Equal(
            "ВЫ ПОКАЗАЛИ ХОРОШИЙ РЕЗУЛЬТАТ\n" +
            "ВРЕМЯ ЗАЕЗДА: 1 мин. 23.4 сек.\n\n" +
            "ВАШ ВЫИГРЫШ 1287 МОНЕТ\n\n" +
            "КЛИК ИЛИ ENTER — ПРОДОЛЖИТЬ",
            f.Host.TextOf(ObjectNames.TextFinish).Text);
    }

    [Theory]
    [InlineData(605, "RACE TIME: 1 min. 0.5 sec.")]
    [InlineData(834, "RACE TIME: 1 min. 23.4 sec.")]
    [InlineData(95, "RACE TIME: 0 min. 9.5 sec.")]
    [InlineData(7201, "RACE TIME: 12 min. 0.1 sec.")]
    public void The_race_time_is_written_without_leading_zeros(int tenths, string line)
    {
        var f = Finish(tenths);
        // With no earlier record the heading takes one line, so the race time is the second; a new
        // record would put another line before it.
        Assert.Equal(line, f.Host.TextOf(ObjectNames.TextFinish).Text.Split('\n')[1]);
    }

    /// <summary>
    /// The rows are a faster time, an equal one, a slower one and a first finish; the saved record
    /// must be the better time, or the new one if there was none.
    /// </summary>
    [Theory]
    [InlineData(700, 650, 650)]
    [InlineData(700, 700, 700)]
    [InlineData(700, 720, 700)]
    [InlineData(GameState.NoRecord, 650, 650)]
    public void Crossing_the_line_banks_the_race_and_tapping_the_result_returns_to_the_menu(int record, int tenths, int savedRecord)
    {
        var f = RaceFixture.Start(g => { g.rekordTrack[1] = record; g.rejimCamera = 1; g.flagPovrejden = 2; g.credit = 100; });
        f.RaceFor(tenths);
        // Must be set before the crossing, because the coins are banked there.
        f.Race.bonusCoins = 30; // picked up on the way
        f.SetSpeedKmh(30);
        f.CrossFinishLine();
        f.Step();
        int won = 30 + f.Race.speedCoins + f.Race.recordCoins;

        // Banked and saved at the line, while the car still rolls: nothing is left for the menu to add.
        Assert.Equal((100 + won, savedRecord, 2, 1), (f.Saved("credit"), f.Saved("rekordTrack1"), f.Saved("flagPovrejden"), f.Saved("rejimCamera")));
        var g = f.Game;
        Assert.Equal((100 + won, savedRecord), (g.credit, g.rekordTrack[1]));

        f.Race.flagPovrejden = 3; // one more dent after the line
        // The panel takes the tap only while it shows, and it shows once the car stands, so the
        // stop and a step come before the tap.
        f.SetSpeedKmh(0);
        f.Step();
        f.Host.Tap(nameof(PanelFinish));

        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        // Leaving banks the dent; the coins are not paid again.
        Assert.Equal((100 + won, savedRecord, 3, 1), (f.Saved("credit"), f.Saved("rekordTrack1"), f.Saved("flagPovrejden"), f.Saved("rejimCamera")));
        Assert.Equal((1, 3), (g.rejimCameraNew, g.flagPovrejdenNew));
    }

    [Fact]
    public void A_night_race_is_measured_against_the_night_record()
    {
        // vremiaSutok = 2 makes the race use the night table. 650 beats the night record of 700 by
        // 50 and pays 300, whereas against the day record of 600 it would earn nothing.
        var f = Finish(650, dayRecord: 600, setup: g => { g.vremiaSutok = 2; g.rekordTrackN[1] = 700; });
        Assert.Equal(300, f.Race.recordCoins);
        Assert.StartsWith("YOU REACHED EXCELLENT RESULTS\n", f.Host.TextOf(ObjectNames.TextFinish).Text);
        f.Host.Tap(nameof(PanelFinish));
        // The night record moves to 650 and the day record keeps its 600, both in memory and in
        // the save.
        Assert.Equal((650, 600), (f.Game.rekordTrackN[1], f.Game.rekordTrack[1]));
        Assert.Equal((650, 600), (f.Saved("rekordTrackN1"), f.Saved("rekordTrack1")));
    }

    [Fact]
    public void Tapping_the_continue_line_printed_on_the_panel_also_continues()
    {
        var f = Finish(400);
        var text = f.Host.RectOf(nameof(TextFinish));
        // Five pixels above the lower edge of the text, where the continue line is printed.
        f.Host.TapAt(text.X + text.Width / 2, text.Y + 5);
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        Assert.Equal(400, f.Saved("rekordTrack1"));
    }

    [Fact]
    public void A_hidden_result_panel_takes_no_tap()
    {
        var f = RaceFixture.Start();
        f.RaceFor(400);
        // At 20 km/h the finished car is still rolling, which keeps the panel hidden.
        f.SetSpeedKmh(20);
        f.CrossFinishLine();
        f.Step();
        // Read after the crossing, since the race is banked there; the tap must not change it
        // further.
        int credit = f.Saved("credit");
        // The centre of the 1280 x 720 screen, which lies inside the panel's rectangle, so a
        // visible panel would have taken the tap.
        f.Host.TapAt(640, 360);
        Assert.NotEqual(SceneNames.Menu, f.Host.Scene.Name);
        Assert.False(f.Game.saveDan);
        Assert.Equal(credit, f.Saved("credit"));
    }
}
