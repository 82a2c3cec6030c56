/*
 * Checks the medal arithmetic on its own, without a game or a race. Times are whole tenths of a
 * second, and a lower time is better. MedalTable.For gives the targets of a track and time of day,
 * or null where there are none; MedalRule turns them into a medal, a result line or the next
 * target. The first two tests use track 1 as the worked example, and the last walks the whole
 * table.
 */
using StuntTracks.Game.Medals;
using StuntTracks.Game.Tracks;
using Xunit;

namespace StuntTracks.Tests.Medals;

/// <summary>Which medal a time earns, what it was short of, and the table the targets come from.</summary>
public class MedalRuleTests
{
    // Track 1: track time 43.3 s, gold 45.5, silver 54.1, bronze 77.9.
    [Theory]
    [InlineData(300, Medal.TrackTime, "TRACK TIME  -13.3 s under", "ВРЕМЯ ТРАССЫ  -13.3 с быстрее")]
    [InlineData(433, Medal.TrackTime, "TRACK TIME", "ВРЕМЯ ТРАССЫ")]
    [InlineData(434, Medal.Gold, "GOLD  -0.1 s to TRACK TIME", "ЗОЛОТО  -0.1 с до ВРЕМЕНИ ТРАССЫ")]
    [InlineData(455, Medal.Gold, "GOLD  -2.2 s to TRACK TIME", "ЗОЛОТО  -2.2 с до ВРЕМЕНИ ТРАССЫ")]
    [InlineData(456, Medal.Silver, "SILVER  -0.1 s to GOLD", "СЕРЕБРО  -0.1 с до ЗОЛОТА")]
    [InlineData(541, Medal.Silver, "SILVER  -8.6 s to GOLD", "СЕРЕБРО  -8.6 с до ЗОЛОТА")]
    [InlineData(542, Medal.Bronze, "BRONZE  -0.1 s to SILVER", "БРОНЗА  -0.1 с до СЕРЕБРА")]
    [InlineData(779, Medal.Bronze, "BRONZE  -23.8 s to SILVER", "БРОНЗА  -23.8 с до СЕРЕБРА")]
    [InlineData(780, Medal.None, "NO MEDAL  -0.1 s to BRONZE", "БЕЗ МЕДАЛИ  -0.1 с до БРОНЗЫ")]
    [InlineData(12345, Medal.None, "NO MEDAL  -1156.6 s to BRONZE", "БЕЗ МЕДАЛИ  -1156.6 с до БРОНЗЫ")]
    public void A_time_earns_the_highest_target_it_meets_and_names_the_gap_to_the_next(int time, Medal medal, string english, string russian)
    {
        var targets = MedalTable.For(1, 1)!.Value;
        // A target is met when the time equals it: 455 still earns gold, while 456 falls to
        // silver.
        Assert.Equal(medal, MedalRule.Earned(targets, time));
        // The gap is measured to the next better target: 542 is bronze and 0.1 s short of silver
        // at 541. At exactly 433 no gap is printed, and below it the line tells how far under: 433
        // - 300 gives 13.3 s.
        Assert.Equal(english, MedalRule.ResultLine(targets, time, russian: false));
        Assert.Equal(russian, MedalRule.ResultLine(targets, time, russian: true));
    }

    [Theory]
    [InlineData(Medal.None, "NEXT: BRONZE 1:17.9", "ЦЕЛЬ: БРОНЗА 1:17.9")]
    [InlineData(Medal.Silver, "NEXT: GOLD 0:45.5", "ЦЕЛЬ: ЗОЛОТО 0:45.5")]
    [InlineData(Medal.Gold, "NEXT: TRACK TIME 0:43.3", "ЦЕЛЬ: ВРЕМЯ ТРАССЫ 0:43.3")]
    [InlineData(Medal.TrackTime, "EVERY MEDAL WON", "ВСЕ МЕДАЛИ ВЗЯТЫ")]
    public void The_track_view_names_the_next_target_above_the_medal_held(Medal held, string english, string russian)
    {
        var targets = MedalTable.For(1, 1)!.Value;
        // The line depends on the medal held, not on a time. Tenths are shown as minutes and
        // seconds, so 455 reads 0:45.5, and with the track time held there is no target left to
        // print.
        Assert.Equal(english, MedalRule.NextTargetLine(targets, held, russian: false));
        Assert.Equal(russian, MedalRule.NextTargetLine(targets, held, russian: true));
    }

    [Fact]
    public void Every_track_with_stunts_has_targets_made_by_the_rule_the_same_by_day_and_night()
    {
        // Ties the table's length to the catalogue, so a stunt track added to one but not the
        // other fails here.
        Assert.Equal(TrackCatalogue.LastStuntTrack, MedalTable.TrackCount);
        for (int track = 1; track <= TrackCatalogue.LastStuntTrack; track++)
        {
            var t = MedalTable.For(track, 1)!.Value;
            Assert.Equal(t, MedalTable.For(track, 2));
            // Each target is recomputed from the track time, so a figure in the table that departs
            // from the percentage rule is caught.
            Assert.Equal(MedalTable.FromTrackTime(t.TrackTime, MedalTable.GoldPercent), t.Gold);
            Assert.Equal(MedalTable.FromTrackTime(t.TrackTime, MedalTable.SilverPercent), t.Silver);
            Assert.Equal(MedalTable.FromTrackTime(t.TrackTime, MedalTable.BronzePercent), t.Bronze);
            // The order must be strict: if gold equalled silver, no time could earn silver. Track
            // 1 gives 433 < 455 < 541 < 779.
            Assert.True(t.TrackTime < t.Gold && t.Gold < t.Silver && t.Silver < t.Bronze, $"track {track}: the targets are not a ladder");
        }
        // The short runs without elements, a piece gallery's race and another time of day have none.
        Assert.Null(MedalTable.For(19, 1));
        Assert.Null(MedalTable.For(20, 2));
        Assert.Null(MedalTable.For(0, 1));
        Assert.Null(MedalTable.For(1, 3));
    }
}
