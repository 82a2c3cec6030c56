/*
 * Runs the headless autopilot over track definitions and holds the proof it returns to a known
 * outcome: finished within a time, stuck at a given piece, or null once cancelled. Custom tracks
 * come from JSON bytes or a hand-built piece list and become definitions before they are driven.
 * Where the layout is made up here, TrackChecker must pass it first, so a failed proof speaks of
 * the drive and not of the layout. The medal tests tie a proof's time in seconds to the medal
 * table's tenths.
 */
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Services;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Tracks;
using Xunit;
using static StuntTracks.Game.Tracks.PieceKind;

namespace StuntTracks.Tests.Editor;

/// <summary>The desktop's validation: the autopilot on a game of its own finishes a sound track, and says where it stuck on one it cannot finish.</summary>
public class TrackValidationTests
{
    [Fact]
    public void A_hand_written_file_of_straights_and_a_small_springboard_validates_with_a_time()
    {
        // Ten straights give the run-up, the springboard follows, and five straights remain to
        // land and finish on: 10 x 45 + 40 + 5 x 45 = 715 in piece lengths.
        var json = """
            { "format": "stunttracks-track", "version": 1, "name": "Hand made", "author": "me", "startHeight": 30, "startHeading": 0,
              "pieces": [ {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45},
                          {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45},
                          {"kind":"T20","length":40},
                          {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45}, {"kind":"P0","length":45} ] }
            """;
        var (track, problem) = CustomTrackFile.Read(System.Text.Encoding.UTF8.GetBytes(json));
        Assert.Null(problem);
        Assert.Null(TrackChecker.Check(track!.ToDefinition()));

        var proof = HeadlessTrackProver.Prove(track.ToDefinition());

        Assert.True(proof!.Finished, proof.English);
        Assert.InRange(proof.TrackTime, 10f, 60f);
        // The same track, the same proof: its world is its own.
        Assert.Equal(proof, HeadlessTrackProver.Prove(track.ToDefinition()));
    }

    [Fact]
    public void A_track_the_autopilot_cannot_finish_fails_at_the_piece_it_stuck_on()
    {
        // The layout must pass the checker yet defeat the driver. If the autopilot learns to clear
        // this roll, the test needs another obstacle.
        var pieces = new[]
        {
            TrackPiece.Straight(), TrackPiece.Springboard(T40), TrackPiece.BarrelRoll(PieceDirection.Left), TrackPiece.ObstacleStraight(Mel),
            TrackPiece.Straight(), TrackPiece.ObstacleStraight(Mel), TrackPiece.Springboard(T20),
        };
        var track = new CustomTrack { StartHeight = 60, Pieces = pieces };
        Assert.Null(TrackChecker.Check(track.ToDefinition()));

        var proof = HeadlessTrackProver.Prove(track.ToDefinition());

        Assert.False(proof!.Finished);
        // Piece counts from 0 and the English text from 1, so index 2, the barrel roll, reads as
        // piece 3.
        Assert.Equal(2, proof.Piece);
        Assert.Equal("The autopilot got stuck at piece 3.", proof.English);
    }

    public static TheoryData<int> MedalTracks()
    {
        var rows = new TheoryData<int>();
        // Track numbers start at 1 and the last one is included.
        for (int n = 1; n <= StuntTracks.Game.Medals.MedalTable.TrackCount; n++) rows.Add(n);
        return rows;
    }

    /// <summary>
    /// Every track with medals, written out as a file and read back, validates in the track time its
    /// medal table holds (which the tuned autopilot's races on the tracks themselves are held to).
    /// </summary>
    [Theory]
    [MemberData(nameof(MedalTracks))]
    public void A_built_in_track_written_as_a_file_validates_in_its_medal_tables_track_time(int number)
    {
        var (track, _) = CustomTrackFile.Read(CustomTrackFile.Write(CustomTrack.From(TrackCatalogue.Get(number), "copy")));
        var proof = HeadlessTrackProver.Prove(track!.ToDefinition());
        Assert.True(proof!.Finished, proof.English);
        // The proof holds seconds and the table whole tenths. Rounding comes before the cast
        // because the cast alone truncates: 61.3 s may multiply out to just under 613 and would
        // then read 612.
        Assert.Equal(StuntTracks.Game.Medals.MedalTable.For(number, 1)!.Value.TrackTime, (int)MathF.Round(proof.TrackTime * 10f));
        Assert.Equal(StuntTracks.Game.Medals.MedalTable.For(number, 1)!.Value, CustomMedals.Of(new TrackValidation(proof.TrackTime, "x")));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(13)]
    [InlineData(17)]
    public void A_custom_track_gets_its_medals_by_the_built_in_tracks_rule(int number)
    {
        // No race is driven here: the row's own track time, turned back into seconds, must give
        // the whole row again.
        var row = StuntTracks.Game.Medals.MedalTable.For(number, 1)!.Value;
        Assert.Equal(row, CustomMedals.Of(new TrackValidation(row.TrackTime / 10f, "x")));
    }

    [Fact]
    public void A_cancelled_validation_gives_no_proof()
    {
        var run = new TrackValidationRun();
        // Cancelled before the proof starts, so the result does not hang on timing. Null is
        // distinct from a proof whose Finished is false.
        run.Cancel();
        Assert.Null(HeadlessTrackProver.Prove(TrackCatalogue.Get(2), run));
    }
}
