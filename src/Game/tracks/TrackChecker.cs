using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// The checks every track is held to, the game's own and the player's: each piece's values suit its
/// kind, the pieces follow one another and hand over level to the run-off, the road keeps a road
/// width clear of itself unless it passes well above or below, it stays high above the water, and
/// its piece count and length are within limits. The first check that fails is the answer.
/// </summary>
public static class TrackChecker
{
    /// <summary>Least height of the road's centre line above the water, metres.</summary>
    public const float LeastHeight = 8f;
    /// <summary>Two stretches that are further apart than this in height may cross in plan view.</summary>
    public const float PassingHeight = 8f;
    /// <summary>Stretches closer than this along the road are neighbours and are not compared.</summary>
    public const float NeighbourSpan = 40f;
    /// <summary>Most pieces a track may have.</summary>
    public const int MostPieces = 160;
    /// <summary>Longest race from the start line to the finish, metres.</summary>
    public const float LongestRace = 9000f;
    /// <summary>Start heights a track may have, metres above the water.</summary>
    public const float LowestStart = LeastHeight, HighestStart = 150f;
    /// <summary>How far the end of the last piece may lean or climb for the run-off, degrees.</summary>
    public const float LevelEnd = 1f;

    /// <summary>Checks a definition: its values first, then the built road. Gives the built track when it passes.</summary>
    public static TrackProblem? Check(TrackDefinition definition, out BuiltTrack? built)
    {
        built = null;
        var problem = CheckValues(definition);
        if (problem != null) return problem;
        try
        {
            built = TrackBuilder.Build(definition);
        }
        catch (ArgumentException ex)
        {
            return new TrackProblem(TrackProblemKind.PieceValues, -1, "The track cannot be built: " + ex.Message, "Трассу нельзя построить: " + ex.Message);
        }
        problem = CheckBuilt(built);
        if (problem != null) built = null;
        return problem;
    }

    public static TrackProblem? Check(TrackDefinition definition) => Check(definition, out _);

    /// <summary>The same checks on the road laid out without its meshes (<see cref="TrackBuilder.Lay"/>); gives the laid road when it passes.</summary>
    public static TrackProblem? CheckLaid(TrackDefinition definition, out LaidTrack? laid)
    {
        laid = null;
        var problem = CheckValues(definition);
        if (problem != null) return problem;
        try
        {
            laid = TrackBuilder.Lay(definition);
        }
        catch (ArgumentException ex)
        {
            return new TrackProblem(TrackProblemKind.PieceValues, -1, "The track cannot be built: " + ex.Message, "Трассу нельзя построить: " + ex.Message);
        }
        problem = CheckBuilt(laid);
        if (problem != null) laid = null;
        return problem;
    }

    /// <summary>What can be told without building: the count of pieces, the start, and each piece's values.</summary>
    public static TrackProblem? CheckValues(TrackDefinition definition)
    {
        if (definition.Pieces.Count > MostPieces)
            return new(TrackProblemKind.Size, -1, $"A track has at most {MostPieces} pieces.", $"В трассе не больше {MostPieces} элементов.");
        if (!(definition.StartHeight >= LowestStart && definition.StartHeight <= HighestStart))
            return new(TrackProblemKind.Water, -1, $"The start must be {LowestStart:0} to {HighestStart:0} m above the water.",
                $"Старт должен быть на высоте от {LowestStart:0} до {HighestStart:0} м над водой.");
        if (!float.IsFinite(definition.StartHeading))
            return new(TrackProblemKind.PieceValues, -1, "The start heading is not a number.", "Направление старта не число.");
        for (int i = 0; i < definition.Pieces.Count; i++)
        {
            var p = PieceRules.Problem(definition.Pieces[i], i);
            if (p != null) return p;
        }
        return null;
    }

    /// <summary>The checks of the road as built.</summary>
    public static TrackProblem? CheckBuilt(ILaidRoad built)
    {
        var pieces = built.Definition.Pieces;
        if (built.CentreLine.RaceLength > LongestRace)
            return new(TrackProblemKind.Size, -1, $"The race is {built.CentreLine.RaceLength:0} m long; at most {LongestRace:0} m.",
                $"Длина гонки {built.CentreLine.RaceLength:0} м; не больше {LongestRace:0} м.");

        var join = BrokenJoin(built);
        if (join is int j)
            return new(TrackProblemKind.Joins, j, "The road does not hand over level to the finish.", "Дорога не выходит ровно к финишу.");

        var lowest = Lowest(built);
        if (lowest.Position.Y < LeastHeight)
            return new(TrackProblemKind.Water, lowest.Piece, $"The road comes down to {lowest.Position.Y:0.0} m above the water; at least {LeastHeight:0} m.",
                $"Дорога опускается до {lowest.Position.Y:0.0} м над водой; нужно не меньше {LeastHeight:0} м.");

        var (closest, a, b) = ClosestApproach(built);
        if (closest < built.Definition.RoadWidth)
        {
            // The later stretch is the one that came back; past the last piece it is the run-off, which the last piece aims.
            int piece = b.Piece >= 0 ? b.Piece : pieces.Count - 1;
            string with = a.Piece >= 0 ? $"piece {a.Piece + 1}" : "the start or the finish";
            string withRu = a.Piece >= 0 ? $"элементу {a.Piece + 1}" : "старту или финишу";
            return new(TrackProblemKind.Clearance, piece, $"The road comes within {closest:0.0} m of {with}; it needs {built.Definition.RoadWidth:0} m.",
                $"Дорога подходит на {closest:0.0} м к {withRu}; нужно {built.Definition.RoadWidth:0} м.");
        }
        return null;
    }

    /// <summary>
    /// The least distance in plan between two stretches of the centre line that are not neighbours
    /// along the road and are less than <see cref="PassingHeight"/> apart in height, looked for
    /// within twice the road width; <see cref="float.MaxValue"/> when no two come that close.
    /// </summary>
    public static (float Closest, CentreLinePoint A, CentreLinePoint B) ClosestApproach(ILaidRoad built)
    {
        var points = built.CentreLine.Points;
        var pieces = built.Definition.Pieces;
        float closest2 = float.MaxValue;
        (int A, int B) where = (0, 0);
        // A grid of plan cells keeps long tracks quick: only points in neighbouring cells can be close.
        float cell = MathF.Max(built.Definition.RoadWidth, 1f) * 2;
        var grid = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < points.Count; i++)
        {
            var key = CellOf(points[i].Position, cell);
            if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<int>();
            list.Add(i);
        }
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var (cx, cz) = CellOf(a.Position, cell);
            for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!grid.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (int j in list)
                {
                    if (j <= i) continue;
                    var b = points[j];
                    if (b.Distance - a.Distance < NeighbourSpan) continue;
                    if (OneAnother(pieces, a.Piece, b.Piece)) continue;
                    if (MathF.Abs(a.Position.Y - b.Position.Y) > PassingHeight) continue;
                    float d2 = Vector2.DistanceSquared(new Vector2(a.Position.X, a.Position.Z), new Vector2(b.Position.X, b.Position.Z));
                    // Ties go to the earlier pair, as a plain scan in order would.
                    if (d2 < closest2 || (d2 == closest2 && (i, j).CompareTo(where) < 0)) { closest2 = d2; where = (i, j); }
                }
            }
        }
        float closest = closest2 == float.MaxValue ? float.MaxValue : MathF.Sqrt(closest2);
        return (closest, points[where.A], points[where.B]);
    }

    /// <summary>The lowest point of the centre line, start area to end wall.</summary>
    public static CentreLinePoint Lowest(ILaidRoad built) => built.CentreLine.Points.MinBy(p => p.Position.Y);

    /// <summary>
    /// The piece whose end does not meet the next one's start, or the last piece when it does not
    /// end level; null when the pieces follow one another from the start line to the finish.
    /// </summary>
    public static int? BrokenJoin(ILaidRoad built)
    {
        var spans = built.Pieces;
        if (spans.Count == 0) return null;
        if (spans.Count != built.Definition.Pieces.Count) return spans.Count;
        if (MathF.Abs(spans[0].StartDistance - built.CentreLine.StartLineDistance) > 1e-3f) return 0;
        for (int i = 0; i + 1 < spans.Count; i++) if (spans[i].EndDistance != spans[i + 1].StartDistance) return i;
        if (MathF.Abs(spans[^1].EndDistance - built.CentreLine.FinishLineDistance) > 1e-3f) return spans.Count - 1;
        if (MathF.Abs(Wrapped(spans[^1].End.Pitch)) > LevelEnd || MathF.Abs(Wrapped(spans[^1].End.Bank)) > LevelEnd) return spans.Count - 1;
        return null;
    }

    /// <summary>
    /// A piece's own shape is the piece's business: a loop passes over its own entry and comes down
    /// beside the road that led into it, as far to the side as the loop piece shifts it. Two loops
    /// in a row are still compared, because which way each one shifts is the layout's choice.
    /// </summary>
    private static bool OneAnother(IReadOnlyList<TrackPiece> pieces, int a, int b)
    {
        if (a < 0 || b < 0) return false;
        if (a == b) return true;
        if (Math.Abs(a - b) != 1) return false;
        static bool IsLoop(TrackPiece p) => p.Kind is PieceKind.Pet or PieceKind.Pet2;
        return IsLoop(pieces[a]) != IsLoop(pieces[b]);
    }

    private static (int, int) CellOf(Vector3 p, float cell) => ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));

    public static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
