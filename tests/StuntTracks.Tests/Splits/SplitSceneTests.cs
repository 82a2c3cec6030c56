/*
 * Builds a track scene through RaceFixture, clears three references between the race scripts and
 * expects TrackScene.CheckReferences to name all three in one exception.
 */
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.Splits;
using StuntTracks.Tests.Race;
using Xunit;

namespace StuntTracks.Tests.Splits;

/// <summary>The split scripts are handed their references by the race builder, under the race scripts' one check.</summary>
public class SplitSceneTests
{
    [Fact]
    public void A_split_reference_the_builder_did_not_hand_over_stops_the_load_naming_it()
    {
        var f = RaceFixture.AsBuilt(19);
        var scene = f.Host.Scene;
        // The untouched scene must pass first, or the exception below could come from a reference
        // the builder left out and not from the three cleared here.
        TrackScene.CheckReferences(scene);

        var recorder = scene.FindComponent<GhostRecorder>()!;
        var watch = scene.FindComponent<SplitWatch>()!;
        recorder.splits = null!;
        watch.ghost = null!;
        scene.FindComponent<ProgressCar>()!.watch = null!;
        var ex = Assert.Throws<InvalidOperationException>(() => TrackScene.CheckReferences(scene));
        Assert.Equal($"{scene.Name}: GhostRecorder.splits, SplitWatch.ghost, ProgressCar.watch were not built", ex.Message);
    }
}
