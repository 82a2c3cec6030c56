using StuntTracks.Game.Race;
using StuntTracks.Game.Replay;
using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;
using Xunit;

namespace StuntTracks.Tests.Replay;

/// <summary>The touch pedals answer a finger in a race; a replay drives the car itself and shows none.</summary>
public class ReplayPedalTests
{
    [Fact]
    public void The_pedals_show_in_the_race_and_not_while_its_replay_is_watched()
    {
        var f = Race.RaceFixture.Start(g => g.vibranTrack = 3, dataFiles: new MemoryDataFiles());
        f.RaceFor(30);
        Assert.True(f.Host.IsShown(nameof(PedalGaz)));
        Assert.True(f.Host.IsShown(nameof(PedalTormoz)));
        f.MoveCarTo(-70f);
        f.Step(2);
        Assert.True(f.Host.IsShown(nameof(PanelAvaria)));

        f.Host.Tap("ReplayPanelKey.AccidentWatch");
        Assert.NotNull(f.Host.Find(nameof(ReplayPlayer)));
        // Through the countdown and into the run, before the car goes into the water.
        for (int i = 0; i < 8 * 60; i++)
        {
            f.Step();
            Assert.False(f.Host.IsShown(nameof(PedalGaz)), $"the gas pedal shows in frame {i} of the replay");
            Assert.False(f.Host.IsShown(nameof(PedalTormoz)), $"the brake pedal shows in frame {i} of the replay");
        }
        Assert.Equal(0, GameContext.Of(f.Host.Game).Race.flagAvaria);
    }
}
