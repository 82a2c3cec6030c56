using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;
using static StuntTracks.Game.Tracks.TrackPiece;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// ROAD OBSTACLES: the road itself fights back: waves shake the car, humps lift it, two tunnels
/// narrow the view, and six wall rides swing it left and right across the water.
/// </summary>
public static class Track05
{
    public static TrackLayout Layout { get; } = new(30f, 83f, new[]
    {
        Straight(),
        Waves(),
        Straight(30),
        Turn(P45, Left),
        Slope(Up),
        WallRide(Right),
        Slope(Down), Hump(), Tunnel(), Waves(),
        WallRide(Left),
        Straight(),
        Hump(), Waves(), Slope(Up),
        WallRide(Right),
        Slope(Down),
        Turn(P25, Left),
        Straight(),
        Waves(), Hump(), Tunnel(),
        Straight(30),
        Turn(P25, Right),
        WallRide(Left),
        Slope(Up), Waves(), Slope(Down),
        WallRide(Right),
        Straight(),
        Hump(),
        Straight(30),
        Waves(),
        WallRide(Left),
        Slope(Down),
        Turn(P45, Right),
        Straight(),
    });
}
