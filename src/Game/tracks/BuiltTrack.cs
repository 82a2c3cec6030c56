using System.Numerics;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Everything a track definition turns into, as plain data: road meshes per surface, the static
/// collision mesh, the centre line, coins, poses of the start and finish, and the scenery.
/// </summary>
public sealed class BuiltTrack : ILaidRoad
{
    public required TrackDefinition Definition { get; init; }
    public required IReadOnlyDictionary<TrackSurface, Mesh> RoadMeshes { get; init; }
    /// <summary>The road the wheels drive on.</summary>
    public required CollisionMesh Collision { get; init; }
    /// <summary>Barriers, end walls and tunnel shells: solid, but no wheel stands on them.</summary>
    public required CollisionMesh Barriers { get; init; }
    public required CentreLine CentreLine { get; init; }
    public required IReadOnlyList<PieceSpan> Pieces { get; init; }
    /// <summary>Coin centres, about a metre above the road.</summary>
    public required IReadOnlyList<Vector3> Coins { get; init; }
    /// <summary>Where the car waits for the start: its ground point on the road, facing down the track.</summary>
    public required Pose StartPose { get; init; }
    /// <summary>The road frame at the start line (on the road surface).</summary>
    public required Pose StartLine { get; init; }
    /// <summary>The road frame at the finish line (on the road surface).</summary>
    public required Pose FinishLine { get; init; }
    public required TriggerBox FinishTrigger { get; init; }
    /// <summary>Centre of the start light board, above the start line, facing down the track.</summary>
    public required Pose StartBoard { get; init; }
    public required IReadOnlyList<ObstacleSite> Obstacles { get; init; }
    public required SceneryLayout Scenery { get; init; }
}

/// <summary>A box volume: centre, rotation, full size along its own axes.</summary>
public readonly record struct TriggerBox(Vector3 Center, Quaternion Rotation, Vector3 Size);

/// <summary>Where a piece's moving obstacle goes: the road frame at the middle of a Mol, Mel or Mos piece, and how far along the centre line that is.</summary>
public readonly record struct ObstacleSite(PieceKind Kind, int Piece, Pose Pose, float Distance);

/// <summary>Where one priced piece lies along the centre line.</summary>
public readonly record struct PieceSpan(int Index, PieceKind Kind, float StartDistance, float EndDistance, TrackFrame Start, TrackFrame End);

/// <summary>What the checks need of a road: its definition, centre line and pieces, whether built whole or only laid out.</summary>
public interface ILaidRoad
{
    TrackDefinition Definition { get; }
    CentreLine CentreLine { get; }
    IReadOnlyList<PieceSpan> Pieces { get; }
}

/// <summary>
/// A road laid out without its meshes: the centre line, the pieces, which stretches have road and
/// roof, and where each segment's samples lie (<see cref="TrackBuilder.Lay"/>). The checks and the
/// editor's view build on it; a race builds the whole <see cref="BuiltTrack"/>.
/// </summary>
public sealed record LaidTrack(TrackDefinition Definition, CentreLine CentreLine, IReadOnlyList<PieceSpan> Pieces,
    bool[] RoadAhead, bool[] RoofAhead, IReadOnlyList<LaidSegment> Segments) : ILaidRoad;

/// <summary>
/// One segment of a laid road (the start area, a piece, the run-off): its samples from
/// <see cref="FirstSample"/> (the end of the one before) to <see cref="LastSample"/>, and what its
/// geometry depends on (<see cref="Key"/>): the same key always lays the same samples.
/// </summary>
public readonly record struct LaidSegment(SegmentKey Key, int FirstSample, int LastSample);

/// <summary>A segment's piece (null for an apron, of its length), where it starts and how far along the road.</summary>
public readonly record struct SegmentKey(TrackPiece? Piece, float Length, TrackFrame Start, float StartDistance, float RoadWidth);
