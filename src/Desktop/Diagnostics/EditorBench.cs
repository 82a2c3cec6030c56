using System.Diagnostics;
using StuntTracks.Game;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// How long a change takes in the editor on a long track: the checks, the road built again, the
/// file saved and the frame that shows it, for a piece replaced in the middle of a 128-piece track.
/// Beside it, for the same changes, what building the whole track again for each (as a race builds
/// it) takes: what a change cost before the editor swept only the segments it changed.
/// </summary>
public static class EditorBench
{
    public const int Pieces = 128, Changes = 12;

    public static IEnumerable<Figure> Figures()
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        var session = GameContext.Of(host.Game).EditorSession;
        var track = new CustomTrack { Name = "bench", Pieces = GeneratedTrack.Of(Pieces).Pieces };
        session.Open(track, "bench.json");
        host.Load(SceneNames.Editor);
        host.Step(3);

        var times = new List<double>();
        int middle = Pieces / 2;
        var original = track.Pieces[middle];
        for (int i = 0; i < Changes; i++)
        {
            // A straight in place of the middle piece and back: the same change each time.
            var piece = i % 2 == 0 ? TrackPiece.Straight(original.Length) : original;
            long began = Stopwatch.GetTimestamp();
            var refused = session.Apply(new ReplacePiece(middle, piece));
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            if (refused != null) throw new InvalidOperationException("The bench's change was refused: " + refused);
        }
        var whole = new List<double>();
        for (int i = 0; i < Changes; i++)
        {
            var piece = i % 2 == 0 ? TrackPiece.Straight(original.Length) : original;
            var changed = track with { Pieces = track.Pieces.Select((p, k) => k == middle ? piece : p).ToArray() };
            long began = Stopwatch.GetTimestamp();
            var refused = TrackChecker.Check(changed.ToDefinition(), out _);
            whole.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
            if (refused != null) throw new InvalidOperationException("The bench's change was refused: " + refused);
        }
        yield return new Figure("editor_change_whole_rebuild_ms", BenchSummary.Median(whole), "ms");
        yield return new Figure("editor_change_ms", BenchSummary.Median(times), "ms");
        yield return new Figure("editor_change_ms_max", times.Max(), "ms");
    }
}
