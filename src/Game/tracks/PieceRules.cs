/*
 * Vets one track piece at a time and answers with the first rule it breaks, or null. Problem hands
 * the piece to Check, which tests the enum values, then that the numbers are finite, then limits
 * shared by all kinds, and last the arm for the piece's own kind. Later tests lean on earlier
 * ones, so their order matters. Several arms repeat geometry that PieceShape builds from, so a
 * change to a formula there has to be made here too.
 */
namespace StuntTracks.Game.Tracks;

/// <summary>
/// What each kind of piece allows of its values, so a track made outside the game's own layouts
/// (a player's, a file's) builds a road the car can drive and the builder never meets a value it
/// was not made for. The game's own layouts keep within these too.
/// </summary>
public static class PieceRules
{
    /// <summary>
    /// Metres, both ends allowed.
    /// </summary>
    public const float ShortestPiece = 8f, LongestPiece = 300f;
    /// <summary>
    /// Rise is in metres, the others in degrees.
    /// </summary>
    public const float MostRise = 30f, MostBank = 60f, MostSweep = 30f, MostKink = 30f, MostSlope = 25f, MostBump = 20f;
    public const float TightestRadius = 8f;
    /// <summary>
    /// Radius of each single loop in metres, both ends allowed.
    /// </summary>
    public const float SmallestLoop = 6f, LargestLoop = 30f;

    /// <summary>Why the piece at <paramref name="index"/> is refused, or null when its values suit its kind.</summary>
    public static TrackProblem? Problem(TrackPiece piece, int index)
    {
        var why = Check(piece);
        // The pattern fails on null, so a piece that passed Check gives null here; the index is
        // only carried along to say which piece is at fault.
        return why is var (english, russian) ? new TrackProblem(TrackProblemKind.PieceValues, index, english, russian) : null;
    }

    private static (string English, string Russian)? Check(TrackPiece p)
    {
        // An enum can hold any integer, such as 99 cast from a file, so both enums are checked
        // before anything switches on them.
        if (!Enum.IsDefined(p.Kind)) return ("Unknown piece kind.", "Неизвестный элемент.");
        if (!Enum.IsDefined(p.Direction)) return ("Unknown direction.", "Неизвестное направление.");
        // This must come before the range tests: every comparison with NaN is false, so NaN would
        // pass both "too short" and "too long".
        if (!float.IsFinite(p.Length) || !float.IsFinite(p.Angle) || !float.IsFinite(p.Rise) || !float.IsFinite(p.Bank)) return ("A value is not a number.", "Значение не число.");
        if (p.Length < ShortestPiece || p.Length > LongestPiece) return ($"Length must be {ShortestPiece:0} to {LongestPiece:0} m.", $"Длина от {ShortestPiece:0} до {LongestPiece:0} м.");
        if (MathF.Abs(p.Rise) > MostRise) return ($"Rise must be at most {MostRise:0} m.", $"Подъём не больше {MostRise:0} м.");
        // PieceShape reads Rise only for a straight; on another kind it would be silently ignored.
        if (p.Rise != 0 && p.Kind != PieceKind.P0) return ("Only a straight rises.", "Подниматься может только прямая.");
        if (MathF.Abs(p.Bank) > MostBank) return ($"Bank must be at most {MostBank:0} degrees.", $"Наклон не больше {MostBank:0} градусов.");
        if (p.Bank != 0 && p.Kind is not (PieceKind.P25 or PieceKind.P45 or PieceKind.P90 or PieceKind.Ste)) return ("Only a turn is banked.", "Наклон бывает только у поворота.");
        // Up and Down leave both flags false, so they fail the arms that want a side and those
        // that want no direction.
        bool side = p.Direction is PieceDirection.Left or PieceDirection.Right;
        bool none = p.Direction == PieceDirection.None;
        switch (p.Kind)
        {
            case PieceKind.P0:
                if (p.Direction is PieceDirection.Up or PieceDirection.Down) return ("A straight sweeps left or right.", "Прямая отклоняется влево или вправо.");
                if (p.Angle > MostSweep) return ($"A straight sweeps at most {MostSweep:0} degrees.", $"Прямая отклоняется не больше чем на {MostSweep:0} градусов.");
                // A side with a zero angle is accepted; only a sweep without a side is refused.
                if (p.Angle > 0 && none) return ("A sweep needs a side.", "Отклонению нужна сторона.");
                return null;
            case PieceKind.IZ:
                if (!side) return ("A bend goes left or right.", "Изгиб бывает влево или вправо.");
                return p.Angle is > 0 and <= MostKink ? null : ($"A bend kinks 1 to {MostKink:0} degrees.", $"Изгиб от 1 до {MostKink:0} градусов.");
            case PieceKind.P25 or PieceKind.P45 or PieceKind.P90:
                if (!side) return ("A turn goes left or right.", "Поворот бывает влево или вправо.");
                // The kind fixes the angle. Exact comparison works because 25, 45 and 90 are exact
                // as floats.
                if (p.Angle != TurnAngle(p.Kind)) return ($"A {p.Kind} turn turns {TurnAngle(p.Kind):0} degrees.", $"Поворот {p.Kind} на {TurnAngle(p.Kind):0} градусов.");
                return TurnRadius(p) >= TightestRadius ? null : ($"A turn needs a radius of at least {TightestRadius:0} m.", $"Повороту нужен радиус не меньше {TightestRadius:0} м.");
            case PieceKind.Ste:
                if (!side) return ("A wall ride goes left or right.", "Стена бывает влево или вправо.");
                // Zero must be refused before TurnRadius divides by the angle.
                if (p.Angle is <= 0 or > 180) return ("A wall ride turns 1 to 180 degrees.", "Стена поворачивает на 1-180 градусов.");
                return TurnRadius(p) >= TightestRadius ? null : ($"A wall ride needs a radius of at least {TightestRadius:0} m.", $"Стене нужен радиус не меньше {TightestRadius:0} м.");
            case PieceKind.SP:
                if (p.Direction is not (PieceDirection.Up or PieceDirection.Down)) return ("A slope goes up or down.", "Склон бывает вверх или вниз.");
                return p.Angle is > 0 and <= MostSlope ? null : ($"A slope is 1 to {MostSlope:0} degrees steep.", $"Крутизна склона от 1 до {MostSlope:0} градусов.");
            case PieceKind.HY or PieceKind.Vol:
                if (!none) return ("Humps and waves have no direction.", "У горки и волн нет направления.");
                return p.Angle is > 0 and <= MostBump ? null : ($"Humps and waves are 1 to {MostBump:0} degrees steep.", $"Крутизна горки и волн от 1 до {MostBump:0} градусов.");
            case PieceKind.T20 or PieceKind.T30 or PieceKind.T40:
                if (!none || p.Angle != 0) return ("A springboard has no direction.", "У трамплина нет направления.");
                // PieceShape takes a springboard's length from its size table and ignores the
                // piece's own, so the two must agree, give or take a centimetre.
                return MathF.Abs(p.Length - SpringboardSize.For(p.Kind).Length) < 0.01f ? null : ($"A {p.Kind} springboard is {SpringboardSize.For(p.Kind).Length:0} m long.", $"Трамплин {p.Kind} длиной {SpringboardSize.For(p.Kind).Length:0} м.");
            case PieceKind.Tun or PieceKind.Mol or PieceKind.Mel:
                if (!none || p.Angle != 0) return ("This piece has no direction.", "У этого элемента нет направления.");
                return p.Kind == PieceKind.Tun || p.Length >= 20f ? null : ("A machine needs 20 m of road.", "Механизму нужно 20 м дороги.");
            case PieceKind.Mos:
                if (!none || p.Angle != 0) return ("A bridge has no direction.", "У моста нет направления.");
                // The same limit at which PieceShape.Bridge throws. The gap reaches this share of
                // the length either side of the middle, so below 0.45 more than 5% of the piece
                // stays road at each end.
                return MachineLayout.BridgeRoadEnd / p.Length < 0.45f ? null : ($"A bridge needs more than {2 * MachineLayout.BridgeRoadEnd / 0.9f:0} m.", $"Мосту нужно больше {2 * MachineLayout.BridgeRoadEnd / 0.9f:0} м.");
            case PieceKind.Pet or PieceKind.Pet2:
            {
                if (!side) return ("A loop shifts left or right.", "Петля смещается влево или вправо.");
                int loops = p.Kind == PieceKind.Pet ? 1 : 2;
                if (p.Angle != 360f * loops) return ($"A {p.Kind} loop turns {360 * loops} degrees.", $"Петля {p.Kind} на {360 * loops} градусов.");
                // Matches the radius in PieceShape.Loop. A single loop of radius 6 needs about
                // 37.7 m of length after the LoopEdge share is taken off, a double loop twice
                // that.
                float radius = p.Length * (1 - TrackPiece.LoopEdge) / (loops * MathF.Tau);
                return radius is >= SmallestLoop and <= LargestLoop ? null : ($"A loop's radius is {SmallestLoop:0} to {LargestLoop:0} m.", $"Радиус петли от {SmallestLoop:0} до {LargestLoop:0} м.");
            }
            case PieceKind.Per:
                if (!side) return ("A barrel roll goes left or right.", "Бочка бывает влево или вправо.");
                if (p.Angle != 360f) return ("A barrel roll turns 360 degrees.", "Бочка поворачивает на 360 градусов.");
                return p.Length >= 30f ? null : ("A barrel roll needs 30 m.", "Бочке нужно 30 м.");
            // A kind added to the enum without an arm above passes the IsDefined test and is
            // refused here.
            default:
                return ("Unknown piece kind.", "Неизвестный элемент.");
        }
    }

    /// <summary>
    /// Anything but P25 and P45 gives 90, so call it only for the three turn kinds.
    /// </summary>
    private static float TurnAngle(PieceKind kind) => kind switch { PieceKind.P25 => 25f, PieceKind.P45 => 45f, _ => 90f };

    /// <summary>
    /// Length without the TurnEdge share, divided by the angle in radians. A 90 degree turn meets
    /// the 8 m minimum when that reduced length is at least 12.6 m.
    /// </summary>
    private static float TurnRadius(TrackPiece p) => p.Length * (1f - TrackPiece.TurnEdge) / (p.Angle * TrackMath.Deg);

}
