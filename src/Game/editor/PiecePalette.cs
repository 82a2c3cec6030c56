using StuntTracks.Game.Tracks;
using static StuntTracks.Game.Tracks.PieceDirection;
using static StuntTracks.Game.Tracks.PieceKind;

namespace StuntTracks.Game.Editor;

/// <summary>
/// The pieces the editor lays: for each kind its options (which way, how long where the kind has a
/// length) and the piece they make, built by the same factories as the game's own layouts.
/// </summary>
public static class PiecePalette
{
    private static readonly PieceDirection[] Sides = [Left, Right], Ways = [Up, Down], NoWay = [];

    /// <summary>The directions a kind offers; empty when it has none.</summary>
    public static IReadOnlyList<PieceDirection> Directions(PieceKind kind) => kind switch
    {
        IZ or P25 or P45 or P90 or Ste or Pet or Pet2 or Per => Sides,
        SP => Ways,
        _ => NoWay,
    };

    /// <summary>The lengths a kind offers, metres, the first its default; empty when its length is its own.</summary>
    public static IReadOnlyList<float> Lengths(PieceKind kind) => kind switch
    {
        P0 => [45f, 30f, 60f, 90f],
        IZ or SP => [40f, 30f, 60f],
        HY => [32f, 24f, 48f],
        Vol => [48f, 36f, 72f],
        Tun => [50f, 30f, 80f],
        Mos or Mol or Mel => [40f, 60f],
        Per => [60f, 90f],
        _ => [],
    };

    public static TrackPiece Default(PieceKind kind) => Make(kind, Directions(kind).FirstOrDefault(), Lengths(kind).FirstOrDefault());

    /// <summary>The piece of a kind with these options; an option the kind does not have is left out.</summary>
    public static TrackPiece Make(PieceKind kind, PieceDirection direction, float length)
    {
        var dirs = Directions(kind);
        if (!dirs.Contains(direction)) direction = dirs.FirstOrDefault();
        var lengths = Lengths(kind);
        if (!lengths.Contains(length)) length = lengths.FirstOrDefault();
        return kind switch
        {
            P0 => TrackPiece.Straight(length),
            IZ => TrackPiece.Bend(direction, length: length),
            P25 or P45 or P90 => TrackPiece.Turn(kind, direction),
            SP => TrackPiece.Slope(direction, length: length),
            HY => TrackPiece.Hump(length: length),
            T20 or T30 or T40 => TrackPiece.Springboard(kind),
            Vol => TrackPiece.Waves(length: length),
            Ste => TrackPiece.WallRide(direction),
            Tun => TrackPiece.Tunnel(length),
            Mos or Mol or Mel => TrackPiece.ObstacleStraight(kind, length),
            Pet => TrackPiece.Loop(direction),
            Pet2 => TrackPiece.DoubleLoop(direction),
            Per => TrackPiece.BarrelRoll(direction, length),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown piece kind."),
        };
    }

    /// <summary>The kind's name on the palette.</summary>
    public static string Name(PieceKind kind, bool russian) => kind switch
    {
        P0 => russian ? "ПРЯМАЯ" : "STRAIGHT",
        IZ => russian ? "ИЗГИБ" : "BEND",
        P25 => russian ? "ПОВОРОТ 25" : "TURN 25",
        P45 => russian ? "ПОВОРОТ 45" : "TURN 45",
        P90 => russian ? "ПОВОРОТ 90" : "TURN 90",
        SP => russian ? "СКЛОН" : "SLOPE",
        HY => russian ? "ГОРКА" : "HUMP",
        T20 => russian ? "ТРАМПЛИН S" : "SPRINGBOARD S",
        T30 => russian ? "ТРАМПЛИН M" : "SPRINGBOARD M",
        T40 => russian ? "ТРАМПЛИН L" : "SPRINGBOARD L",
        Vol => russian ? "ВОЛНЫ" : "WAVES",
        Ste => russian ? "СТЕНА" : "WALL RIDE",
        Tun => russian ? "ТОННЕЛЬ" : "TUNNEL",
        Mos => russian ? "МОСТ" : "BRIDGE",
        Pet => russian ? "ПЕТЛЯ" : "LOOP",
        Pet2 => russian ? "ДВОЙНАЯ ПЕТЛЯ" : "DOUBLE LOOP",
        Mol => russian ? "МОЛОТ" : "HAMMER",
        Mel => russian ? "МЕЛЬНИЦА" : "MILL",
        Per => russian ? "БОЧКА" : "BARREL ROLL",
        _ => kind.ToString(),
    };

    public static string DirectionName(PieceDirection direction, bool russian) => direction switch
    {
        Left => russian ? "ВЛЕВО" : "LEFT",
        Right => russian ? "ВПРАВО" : "RIGHT",
        Up => russian ? "ВВЕРХ" : "UP",
        Down => russian ? "ВНИЗ" : "DOWN",
        _ => "",
    };

    /// <summary>A piece in words: its kind, which way, and its length.</summary>
    public static string Describe(TrackPiece piece, bool russian)
    {
        var way = DirectionName(piece.Direction, russian);
        return $"{Name(piece.Kind, russian)}{(way.Length > 0 ? " " + way : "")} · {piece.Length:0} {(russian ? "М" : "M")}";
    }

    /// <summary>The option a piece was made with, read back from it: its direction and its length where the kind offers lengths.</summary>
    public static (PieceDirection Direction, float Length) OptionsOf(TrackPiece piece) =>
        (Directions(piece.Kind).Contains(piece.Direction) ? piece.Direction : Directions(piece.Kind).FirstOrDefault(),
         Lengths(piece.Kind).Contains(piece.Length) ? piece.Length : Lengths(piece.Kind).FirstOrDefault());
}
