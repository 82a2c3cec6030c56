using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Race;

public class SteadyRaceGarbageTests
{
    /// <summary>
    /// Frames of a race once the countdown is over make no garbage: before, the panel texts, the
    /// clocks, the ghost's sample list, the autopilot and the headless host's input made about
    /// 1.6 KB every frame. Events still may (a collision entry, a sound made on its first use in the
    /// process), so a few frames are allowed some.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)] // machines, and the autopilot looking out for them
    public void Frames_of_a_steady_autopilot_race_allocate_nothing(int track)
    {
        var host = TestGames.New();
        GameContext.Of(host.Game).State.vibranTrack = track;
        _ = new HeadlessAutopilot(host);
        host.Load(SceneNames.Track(track));
        var race = GameContext.Of(host.Game).Race;
        host.Step(400);
        Assert.True(race.vremiaZaezda > 0, "the race has not started");

        const int frames = 300;
        var allocating = new List<(int Frame, long Bytes)>();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add((i, bytes));
        }

        Assert.False(race.flagFinish || race.flagAvaria != 0, "the race ended inside the measured stretch");
        Assert.True(allocating.Count <= frames / 20, $"{allocating.Count} of {frames} frames allocated: " + string.Join(", ", allocating.Take(10)));
    }

    [Theory]
    [InlineData(0, "00:00.0")]
    [InlineData(834, "01:23.4")]
    [InlineData(RaceTimeText.TableTenths - 1, "09:59.9")]
    [InlineData(RaceTimeText.TableTenths, "10:00.0")]
    [InlineData(60000, "100:00.0")]
    public void Times_from_the_table_and_beyond_it_read_alike(int tenths, string text)
    {
        Assert.Equal(text, RaceTimeText.Format(tenths));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.49999997f)] // written as 0.5 first, so it reads 1
    [InlineData(2.5f)]
    [InlineData(36.4999f)]
    [InlineData(999.4f)]
    [InlineData(999.5f)]      // 1000: past the table
    [InlineData(123456.7f)]
    [InlineData(1e-8f)]
    public void Whole_numbers_read_exactly_as_formatting_writes_them(float value)
    {
        Assert.Equal(value.ToString("0", System.Globalization.CultureInfo.InvariantCulture), WholeNumberText.Of(value));
    }
}
