/*
 * Tests generated tracks first as plain lists of pieces and then as a race. The list tests compare
 * what GeneratedTrack.Of returns with its repeating Block, while the race test builds the 32-piece
 * track as a scene and lets an autopilot drive it. That race ends on whichever comes first of the
 * finish flag, the flagAvaria value and the time limit.
 */
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Tracks;

/// <summary>The generated tracks the bench times: one block repeated, and raced through by the autopilot.</summary>
public class GeneratedTrackTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(128)]
    public void Longer_tracks_repeat_the_same_block_and_differ_only_in_length(int pieces)
    {
        var shorter = GeneratedTrack.Of(32).Pieces;
        var track = GeneratedTrack.Of(pieces).Pieces;

        Assert.Equal(pieces, track.Count);
        Assert.Equal(shorter, track.Take(32));
        for (int i = 0; i < track.Count; i++) Assert.Equal(GeneratedTrack.Block[i % GeneratedTrack.Block.Count], track[i]);
        // Every kind of stunt the block names is on the track, in every copy of the block.
        Assert.Equal(pieces / GeneratedTrack.Block.Count, track.Count(p => p.Kind == PieceKind.Pet));
        // Holds as long as the kind occurs once in the block and the block's length divides the
        // number of pieces.
        Assert.Equal(pieces / GeneratedTrack.Block.Count, track.Count(p => p.Kind == PieceKind.Mol));
        Assert.Equal(pieces / GeneratedTrack.Block.Count, track.Count(p => p.Kind == PieceKind.T20));
    }

    [Fact]
    public void A_track_without_pieces_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GeneratedTrack.Of(0));
    }

    [Fact]
    public void The_autopilot_races_the_shortest_generated_track_to_the_finish_on_its_wheels()
    {
        var definition = GeneratedTrack.Of(32);
        var host = TestGames.New();
        host.Game.RegisterScene("generated", s => TrackScene.Build(s, definition));
        // Constructing the autopilot is enough to put it to work on the host, so the instance is
        // not kept.
        _ = new HeadlessAutopilot(host);
        host.Load("generated");
        var race = GameContext.Of(host.Game).Race;
        var car = host.Get(ObjectNames.car);

        // Stopping on a fall as well as on the finish reports where the car fell at once, without
        // running out the 400 s.
        Assert.True(host.StepUntil(() => race.flagFinish || race.flagAvaria != 0, 400f),
            $"neither finished nor fell in 400 s; car at {car.Transform.Position}");
        Assert.True(race.flagAvaria == 0, $"the car fell off at {car.Transform.Position}");
        Assert.True(race.flagFinish);
        // An up component of 0.8 allows a tilt of about 37 degrees.
        Assert.True(car.Transform.Up.Y > 0.8f, $"finished on its side or roof, up {car.Transform.Up}");
    }
}
