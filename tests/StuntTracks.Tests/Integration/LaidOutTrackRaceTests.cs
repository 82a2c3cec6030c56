using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Medals;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Tests.Tracks;
using Xunit;
using Xunit.Abstractions;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Integration;

/// <summary>
/// The autopilot drives every laid-out track from the start lights to the finish line with the
/// fully tuned car (in the medal table's track time), and the first five tracks with the car as bought, without falling into the water.
/// </summary>
public class LaidOutTrackRaceTests(ITestOutputHelper output)
{
    /// <summary>Game time a race may take before the car counts as stuck: far beyond any honest lap.</summary>
    private const float RaceTimeLimit = 400f;

    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 8)]
    [InlineData(3, 8)]
    [InlineData(4, 8)]
    [InlineData(5, 8)]
    [InlineData(6, 8)]
    [InlineData(7, 8)]
    [InlineData(8, 8)]
    [InlineData(9, 8)]
    [InlineData(10, 8)]
    [InlineData(11, 8)]
    [InlineData(12, 8)]
    [InlineData(13, 8)]
    [InlineData(14, 8)]
    [InlineData(15, 8)]
    [InlineData(16, 8)]
    [InlineData(17, 8)]
    [InlineData(18, 8)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public void Autopilot_finishes_the_track(int track, int level)
    {
        var host = TestGames.New();
        var state = GameContext.Of(host.Game).State;
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = level;
        state.vibranTrack = track;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(track));
        var race = GameContext.Of(host.Game).Race;
        Assert.Equal(track, race.nomerTrack);

        bool ended = host.StepUntil(() => race.flagFinish || race.flagAvaria != 0, RaceTimeLimit);
        var car = host.Get(ObjectNames.car).Transform.Position;
        var line = TrackLayoutTests.Built(track).CentreLine;
        var at = line.At(line.NearestDistance(car));
        var piece = at.Piece >= 0 ? TrackCatalogue.Get(track).Pieces[at.Piece].Kind.ToString() : "no piece";
        string where = $"car at {car}, {at.Distance - line.StartLineDistance:F0} m into the race on piece {at.Piece} ({piece}), race time {race.vremiaZaezda / 10f:F1} s";
        output.WriteLine($"track {track} level {level}: {(race.flagFinish ? "finished" : "did not finish")}, {where}");

        Assert.True(ended, $"Track {track}: the car got stuck; {where}");
        Assert.True(race.flagAvaria == 0, $"Track {track}: the car fell into the water; {where}");
        Assert.True(race.flagFinish);
        Assert.InRange(race.vremiaZaezda, 100, 3000);
        // The fully tuned car's time by day is the medal table's track time, to the tenth.
        if (level == GameState.LevelCount) Assert.Equal(MedalTable.For(track, 1)!.Value.TrackTime, race.vremiaZaezda);
    }
}
