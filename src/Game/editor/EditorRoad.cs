using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The editor's road meshes, swept a segment at a time. A segment's samples depend only on its
/// piece, where it starts and how far along the road (<see cref="SegmentKey"/>): the segments a
/// change left where they were are taken from the last change as they were, and those it moved
/// (the pieces after the changed one) are the same geometry turned about the vertical and moved, so
/// only the changed piece is swept again. The rail posts keep the spacing of where a segment was
/// first swept. What spans the whole road (the caps, the lines, gantry, gate, end walls and
/// pillars, which stand down to the water) is laid each time. A race builds its road whole, as
/// before (<see cref="TrackBuilder.Build"/>).
/// </summary>
public sealed class EditorRoad
{
    /// <summary>What a segment's geometry is, wherever it lies: its piece and the pitch and bank it starts with.</summary>
    private readonly record struct Shape(TrackPiece? Piece, float Length, float Pitch, float Bank, float RoadWidth)
    {
        public static Shape Of(SegmentKey key) => new(key.Piece, key.Length, key.Start.Pitch, key.Start.Bank, key.RoadWidth);
    }

    /// <summary>A segment as swept once: its meshes and where it started.</summary>
    private sealed record Swept(Dictionary<TrackSurface, Mesh> Meshes, SegmentKey At);

    private Dictionary<Shape, Swept> _kept = new();

    /// <summary>Segments taken as they were, moved from where they were, and swept anew in the last <see cref="Show"/>.</summary>
    public int Reused { get; private set; }
    public int Moved { get; private set; }
    public int SweptAnew { get; private set; }

    /// <summary>The road's meshes, one per surface.</summary>
    public IReadOnlyDictionary<TrackSurface, Mesh> Show(LaidTrack laid)
    {
        var section = new RoadSection(laid.Definition.RoadWidth);
        var roadRuns = RoadMesher.Runs(laid.RoadAhead).ToList();
        var roofRuns = RoadMesher.Runs(laid.RoofAhead).ToList();
        var line = laid.CentreLine;
        var next = new Dictionary<Shape, Swept>();
        var parts = new Dictionary<TrackSurface, List<Mesh>>();
        Reused = Moved = SweptAnew = 0;
        foreach (var segment in laid.Segments)
        {
            var shape = Shape.Of(segment.Key);
            Dictionary<TrackSurface, Mesh> meshes;
            if (!next.TryGetValue(shape, out var swept) && !_kept.TryGetValue(shape, out swept))
            {
                swept = new Swept(Sweep(line, roadRuns, roofRuns, section, segment), segment.Key);
                SweptAnew++;
                meshes = swept.Meshes;
            }
            else if (swept.At == segment.Key)
            {
                Reused++;
                meshes = swept.Meshes;
            }
            else
            {
                // The same piece starting as level elsewhere: the same geometry turned about the vertical and moved.
                Moved++;
                meshes = Move(swept, segment.Key);
            }
            next.TryAdd(shape, swept);
            foreach (var (surface, mesh) in meshes) Part(parts, surface).Add(mesh);
        }
        _kept = next;

        var whole = new Dictionary<TrackSurface, MeshBuilder>();
        MeshBuilder Whole(TrackSurface s) => whole.TryGetValue(s, out var b) ? b : whole[s] = new MeshBuilder();
        RoadMesher.SweepCaps(line, roadRuns, roofRuns, section, Whole);
        RoadsideLayout.BuildSeenWithoutPosts(laid.Definition, line, section,
            TrackBuilder.PoseAt(line, line.StartLineDistance), TrackBuilder.PoseAt(line, line.FinishLineDistance), Whole);
        foreach (var (surface, b) in whole) Part(parts, surface).Add(b.ToMesh("editor-road-whole"));

        return parts.ToDictionary(kv => kv.Key, kv => Join("editor-road-" + kv.Key, kv.Value));
    }

    /// <summary>A swept segment's meshes where another segment of its shape starts: turned by the change of heading, moved, and its texture run on by the change of distance.</summary>
    private static Dictionary<TrackSurface, Mesh> Move(Swept swept, SegmentKey to)
    {
        var from = swept.At;
        var turn = System.Numerics.Matrix4x4.CreateRotationY((to.Start.Heading - from.Start.Heading) * TrackMath.Deg);
        var moved = new Dictionary<TrackSurface, Mesh>();
        foreach (var (surface, mesh) in swept.Meshes)
        {
            float dv = (to.StartDistance - from.StartDistance) / RoadMesher.TileLength(surface);
            var m = new Mesh(mesh.Name)
            {
                Positions = new System.Numerics.Vector3[mesh.Positions.Length],
                Normals = new System.Numerics.Vector3[mesh.Normals.Length],
                UVs = new System.Numerics.Vector2[mesh.UVs.Length],
                Colors = mesh.Colors,
                Indices = mesh.Indices,
            };
            for (int i = 0; i < mesh.Positions.Length; i++)
                m.Positions[i] = System.Numerics.Vector3.Transform(mesh.Positions[i] - from.Start.Position, turn) + to.Start.Position;
            for (int i = 0; i < mesh.Normals.Length; i++) m.Normals[i] = System.Numerics.Vector3.TransformNormal(mesh.Normals[i], turn);
            for (int i = 0; i < mesh.UVs.Length; i++) m.UVs[i] = mesh.UVs[i] + new System.Numerics.Vector2(0, dv);
            moved[surface] = m;
        }
        return moved;
    }

    private static List<Mesh> Part(Dictionary<TrackSurface, List<Mesh>> parts, TrackSurface surface) =>
        parts.TryGetValue(surface, out var list) ? list : parts[surface] = new List<Mesh>();

    private static Dictionary<TrackSurface, Mesh> Sweep(CentreLine line, List<(int, int)> roadRuns, List<(int, int)> roofRuns, RoadSection section, LaidSegment segment)
    {
        var surfaces = new Dictionary<TrackSurface, MeshBuilder>();
        MeshBuilder Surface(TrackSurface s) => surfaces.TryGetValue(s, out var b) ? b : surfaces[s] = new MeshBuilder();
        RoadMesher.SweepRange(line, roadRuns, roofRuns, section, segment.FirstSample, segment.LastSample, Surface);
        var points = line.Points;
        RoadsideLayout.BuildPosts(line, section, points[segment.FirstSample].Distance, points[segment.LastSample].Distance, Surface(TrackSurface.Metal));
        return surfaces.Where(kv => kv.Value.VertexCount > 0).ToDictionary(kv => kv.Key, kv => kv.Value.ToMesh("editor-segment-" + kv.Key));
    }

    /// <summary>The parts of one surface as one mesh, in order.</summary>
    private static Mesh Join(string name, List<Mesh> parts)
    {
        int vertices = 0, indices = 0;
        bool tinted = false;
        foreach (var p in parts) { vertices += p.Positions.Length; indices += p.Indices.Length; tinted |= p.Colors.Length > 0; }
        var mesh = new Mesh(name)
        {
            Positions = new System.Numerics.Vector3[vertices],
            Normals = new System.Numerics.Vector3[vertices],
            UVs = new System.Numerics.Vector2[vertices],
            Colors = tinted ? new Color[vertices] : Array.Empty<Color>(),
            Indices = new int[indices],
        };
        int v = 0, i = 0;
        foreach (var p in parts)
        {
            p.Positions.CopyTo(mesh.Positions, v);
            p.Normals.CopyTo(mesh.Normals, v);
            p.UVs.CopyTo(mesh.UVs, v);
            if (tinted)
            {
                if (p.Colors.Length > 0) p.Colors.CopyTo(mesh.Colors, v);
                else Array.Fill(mesh.Colors, Color.White, v, p.Positions.Length);
            }
            for (int k = 0; k < p.Indices.Length; k++) mesh.Indices[i + k] = p.Indices[k] + v;
            v += p.Positions.Length;
            i += p.Indices.Length;
        }
        mesh.MarkChanged();
        return mesh;
    }
}
