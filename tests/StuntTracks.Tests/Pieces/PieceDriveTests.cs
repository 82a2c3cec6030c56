/*
 * Drives the autopilot through a three-part gallery track in a headless game and checks how the
 * car comes out. KindsAndLevels supplies the cases, GalleryRace starts a game for one of them, and
 * the test steps it until the race flags show a finish or a fall. The same track is then measured
 * separately, so the car's final position can be compared with the end of the piece.
 */
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Pieces;

/// <summary>Every kind of piece, alone between two straights in the piece gallery, is driven through by the autopilot.</summary>
public class PieceDriveTests
{
    public static TheoryData<PieceKind, int> KindsAndLevels()
    {
        var data = new TheoryData<PieceKind, int>();
        foreach (var kind in PieceKinds.All)
        {
            data.Add(kind, 1);
            data.Add(kind, 8);
        }
        return data;
    }

    /// <summary>A game launched as <c>--piece KIND --autopilot</c> with all four components at <paramref name="level"/>.</summary>
    internal static HeadlessHost GalleryRace(PieceKind kind, int level)
    {
        // The levels go into the store before the game is created around it, so the race starts
        // with them already bought and chosen.
        var store = new MemoryKeyValueStore();
        foreach (var part in new[] { "Motor", "Shina", "Podves", "Tormoz" })
        {
            store.SetInt("kuplen" + part, level);
            store.SetInt("vibran" + part, level);
        }
        var host = TestGames.New(store: store, options: new LaunchOptions { Piece = kind, SkipSplash = true });
        _ = new HeadlessAutopilot(host);
        StuntTracksGame.Start(host.Game);
        Assert.Equal(SceneNames.Piece(kind.ToString()), host.Scene.Name);
        return host;
    }

    [Theory]
    [MemberData(nameof(KindsAndLevels))]
    public void The_autopilot_drives_through_the_piece_and_comes_out_on_its_wheels(PieceKind kind, int level)
    {
        var host = GalleryRace(kind, level);
        var race = GameContext.Of(host.Game).Race;
        var car = host.Get(ObjectNames.car);
        var line = host.Get(ObjectNames.PilotLine).GetComponent<Game.Autopilot.PilotLine>()!;
        float pieceEnd = PieceGallery.Approach;
        // The track is built again outside the scene just to be measured. Index 1 is the piece
        // under test, because index 0 is the straight leading up to it.
        var built = TrackBuilder.Build(PieceGallery.Track(kind));
        pieceEnd = built.Pieces[1].EndDistance;

        // A fall also ends the wait, so it is reported by the next assertion instead of running
        // out the 150 s.
        Assert.True(host.StepUntil(() => race.flagFinish || race.flagAvaria != 0, 150f),
            $"{kind}: neither finished nor fell in 150 s; car at {car.Transform.Position}");
        Assert.True(race.flagAvaria == 0, $"{kind}: the car fell into the water at {car.Transform.Position}");
        Assert.True(race.flagFinish);
        // Past the piece, upright on the road beyond it.
        float at = built.CentreLine.NearestDistance(car.Transform.Position);
        Assert.True(at > pieceEnd, $"{kind}: finished at {at:F1} m, before the piece's end at {pieceEnd:F1} m");
        // An up vector with Y above 0.8 allows a tilt of about 37 degrees.
        Assert.True(car.Transform.Up.Y > 0.8f, $"{kind}: came out on its side or roof, up {car.Transform.Up}");
        Assert.NotNull(line);
    }
}
