using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Medals;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Medals;

/// <summary>
/// The medal table's track times are the autopilot's in the fully tuned car: a change of the
/// physics, the car or a layout that moves one fails here, to the tenth. The day races are those of
/// <see cref="Integration.LaidOutTrackRaceTests"/>, which check the same table; these race by
/// night, which must come out the same, as the table has one time for both.
/// </summary>
public class TrackTimeTests
{
    public static TheoryData<int> Tracks()
    {
        var rows = new TheoryData<int>();
        for (int n = 1; n <= MedalTable.TrackCount; n++) rows.Add(n);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_tuned_autopilot_drives_the_track_time_by_night(int track)
    {
        Assert.Equal(MedalTable.For(track, 2)!.Value.TrackTime, TunedAutopilotTime(track, timeOfDay: 2));
    }

    /// <summary>The autopilot's finish in tenths, every component at the top level; a race that does not finish fails.</summary>
    public static int TunedAutopilotTime(int track, int timeOfDay)
    {
        var host = TestGames.New();
        var state = GameContext.Of(host.Game).State;
        state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = GameState.LevelCount;
        state.vibranTrack = track;
        state.vremiaSutok = timeOfDay;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(track));
        var race = GameContext.Of(host.Game).Race;
        Assert.Equal(timeOfDay, race.vremiaSutok);
        Assert.True(host.StepUntil(() => race.flagFinish || race.flagAvaria != 0, 400f), $"track {track}: the car got stuck");
        Assert.True(race.flagFinish, $"track {track}: the car fell into the water");
        return race.vremiaZaezda;
    }
}
