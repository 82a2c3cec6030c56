using System.Numerics;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Everything a track definition turns into, as plain data: road meshes per surface, the static
/// collision mesh, the centre line, coins, poses of the start and finish, and the scenery.
/// </summary>
public sealed class BuiltTrack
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
