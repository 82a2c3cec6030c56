using System.Numerics;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// Where the scenery of a track stands, kept clear of the road: islands with palms near the road,
/// rocks, wind turbines, far islands with palms, and hills around the horizon. Seeded, so a track
/// always looks the same.
/// </summary>
public sealed class SceneryLayout
{
    /// <summary>Least clear distance between any scenery and the road's centre line (plus the thing's own size).</summary>
    public const float RoadClearance = 16f;

    public required IReadOnlyList<IslandSite> Islands { get; init; }
    public required IReadOnlyList<RockSite> Rocks { get; init; }
    public required IReadOnlyList<PalmSite> Palms { get; init; }
    public required IReadOnlyList<PalmSite> FarPalms { get; init; }
    public required IReadOnlyList<WindmillSite> Windmills { get; init; }
    public required IReadOnlyList<HillSite> Hills { get; init; }
    /// <summary>Middle of the track seen from above, and the radius that holds all of its road.</summary>
    public required Vector2 Center { get; init; }
    public required float Extent { get; init; }

    public static SceneryLayout Create(CentreLine line, int seed)
    {
        var place = new Placer(line, seed);
        var islands = new List<IslandSite>();
        var windmills = new List<WindmillSite>();
        var rocks = new List<RockSite>();
        place.NearIslands(islands);
        place.WindmillIslands(islands, windmills);
        place.Rocks(rocks);
        place.FarIslands(islands);
        var palms = new List<PalmSite>();
        var farPalms = new List<PalmSite>();
        place.Palms(islands, windmills, palms, farPalms);
        var hills = new List<HillSite>();
        place.Hills(hills);

        return new SceneryLayout
        {
            Islands = islands, Rocks = rocks, Palms = palms, FarPalms = farPalms, Windmills = windmills, Hills = hills,
            Center = place.Center, Extent = place.Extent,
        };
    }

    /// <summary>
    /// Finds the sites one kind after another from one random sequence, each kept clear of the road
    /// and of what was placed before it.
    /// </summary>
    private sealed class Placer
    {
        private readonly CentreLine _line;
        private readonly SceneRandom _rng;
        private readonly Vector2[] _road;
        private readonly List<(Vector2 C, float R)> _taken = new();

        public Placer(CentreLine line, int seed)
        {
            _line = line;
            _rng = new SceneRandom(seed);
            _road = line.Points.Where((_, i) => i % 2 == 0).Select(p => new Vector2(p.Position.X, p.Position.Z)).ToArray();
            var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
            foreach (var p in _road) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
            Center = (min + max) / 2;
            var center = Center;
            Extent = _road.Max(p => Vector2.Distance(p, center));
        }

        public Vector2 Center { get; }
        public float Extent { get; }

        public void NearIslands(List<IslandSite> islands)
        {
            int nearIslands = Math.Clamp((int)(_line.Length / 140f), 4, 14);
            for (int tries = 0; islands.Count < nearIslands && tries < 400; tries++)
            {
                float r = _rng.Range(14f, 34f);
                var c = Beside(r + 20f, r + 130f);
                if (!Free(c, r, RoadClearance)) continue;
                islands.Add(new IslandSite(c, r, _rng.Range(3f, 9f) + r * 0.12f, false, _rng.NextSeed()));
                _taken.Add((c, r));
            }
        }

        /// <summary>Small islands, each with a wind turbine turned roughly towards the track.</summary>
        public void WindmillIslands(List<IslandSite> islands, List<WindmillSite> windmills)
        {
            for (int tries = 0; windmills.Count < 4 && tries < 400; tries++)
            {
                float r = _rng.Range(9f, 13f);
                var c = Beside(70f, 190f);
                if (!Free(c, r + 16f, RoadClearance + 8f)) continue;
                var isle = new IslandSite(c, r, _rng.Range(2.5f, 4f), false, _rng.NextSeed());
                islands.Add(isle);
                _taken.Add((c, r + 16f));
                var toTrack = Center - c;
                windmills.Add(new WindmillSite(new Vector3(c.X, isle.Height - 0.3f, c.Y), _rng.Range(30f, 36f), MathF.Atan2(toTrack.X, toTrack.Y) * 180f / MathF.PI + _rng.Range(-25f, 25f)));
            }
        }

        public void Rocks(List<RockSite> rocks)
        {
            int rockCount = Math.Clamp((int)(_line.Length / 80f), 6, 24);
            for (int tries = 0; rocks.Count < rockCount && tries < 600; tries++)
            {
                float r = _rng.Range(2.5f, 8f);
                var c = Beside(r + 14f, r + 90f);
                if (!Free(c, r, 10f)) continue;
                rocks.Add(new RockSite(c, r, _rng.Range(2f, 5f) * r * 0.8f + 2f, _rng.NextSeed()));
                _taken.Add((c, r));
            }
        }

        /// <summary>Far islands ring the track well beyond the road.</summary>
        public void FarIslands(List<IslandSite> islands)
        {
            int farCount = 16;
            for (int i = 0, tries = 0; i < farCount && tries < 300; tries++)
            {
                float ang = _rng.Range(0, MathF.Tau);
                float dist = Extent + _rng.Range(220f, 520f);
                var c = Center + new Vector2(MathF.Sin(ang), MathF.Cos(ang)) * dist;
                float r = _rng.Range(25f, 60f);
                if (!Free(c, r, 60f)) continue;
                islands.Add(new IslandSite(c, r, _rng.Range(5f, 12f), true, _rng.NextSeed()));
                _taken.Add((c, r));
                i++;
            }
        }

        /// <summary>Palms on every island but the turbines' ones, fewer on the far islands.</summary>
        public void Palms(List<IslandSite> islands, List<WindmillSite> windmills, List<PalmSite> palms, List<PalmSite> farPalms)
        {
            foreach (var isle in islands)
            {
                if (windmills.Any(w => Vector2.Distance(new Vector2(w.Foot.X, w.Foot.Z), isle.Center) < 1f)) continue;
                int count = isle.Far ? (int)(isle.Radius / 9f) : (int)(isle.Radius / 5f);
                for (int k = 0; k < count; k++)
                {
                    float ang = _rng.Range(0, MathF.Tau), t = MathF.Sqrt(_rng.Range(0.02f, 1f)) * 0.6f;
                    var q = isle.Center + new Vector2(MathF.Sin(ang), MathF.Cos(ang)) * isle.Radius * t;
                    var site = new PalmSite(new Vector3(q.X, isle.GroundAt(q) - 0.2f, q.Y), _rng.Range(8f, 13f), _rng.Range(4f, 16f), _rng.Range(0, 360f), _rng.NextSeed());
                    (isle.Far ? farPalms : palms).Add(site);
                }
            }
        }

        public void Hills(List<HillSite> hills)
        {
            int hillCount = 11;
            for (int i = 0; i < hillCount; i++)
            {
                float ang = (i + _rng.Range(-0.3f, 0.3f)) * MathF.Tau / hillCount;
                float dist = MathF.Max(Extent + 700f, 1000f) + _rng.Range(0, 250f);
                hills.Add(new HillSite(Center + new Vector2(MathF.Sin(ang), MathF.Cos(ang)) * dist, _rng.Range(160f, 320f), _rng.Range(55f, 150f), _rng.NextSeed()));
            }
        }

        private float RoadDistance(Vector2 q)
        {
            float best = float.MaxValue;
            foreach (var p in _road) best = MathF.Min(best, Vector2.DistanceSquared(p, q));
            return MathF.Sqrt(best);
        }

        /// <summary>A spot beside the road: pick a centre-line point and step out sideways.</summary>
        private Vector2 Beside(float minOffset, float maxOffset)
        {
            var p = _line.Points[_rng.Next(_line.Points.Count)];
            var side = new Vector2(p.Right.X, p.Right.Z);
            if (side.LengthSquared() < 1e-4f) side = Vector2.UnitX;
            side = Vector2.Normalize(side) * (_rng.Chance(0.5f) ? 1 : -1);
            return new Vector2(p.Position.X, p.Position.Z) + side * _rng.Range(minOffset, maxOffset);
        }

        private bool Free(Vector2 c, float r, float roadGap)
        {
            if (RoadDistance(c) < r + roadGap) return false;
            foreach (var (tc, tr) in _taken) if (Vector2.Distance(tc, c) < tr + r + 6f) return false;
            return true;
        }
    }
}

/// <summary>An island: centre on the water, radius at the shore, height of its top; far ones stand near the horizon.</summary>
public readonly record struct IslandSite(Vector2 Center, float Radius, float Height, bool Far, int Seed)
{
    /// <summary>Height of the ground at a point, following the island's dome (below 0 off the island).</summary>
    public float GroundAt(Vector2 p)
    {
        float t = Vector2.Distance(p, Center) / Radius;
        if (t >= 1) return -1;
        return (Height + 1) * MathF.Pow(MathF.Cos(t * MathF.PI / 2), 1.5f) - 1;
    }
}

/// <summary>A rock standing out of the water.</summary>
public readonly record struct RockSite(Vector2 Center, float Radius, float Height, int Seed);

/// <summary>A palm: its foot, height, lean (degrees) and the way it leans.</summary>
public readonly record struct PalmSite(Vector3 Foot, float Height, float Lean, float Yaw, int Seed);

/// <summary>A wind turbine: tower foot, tower height, and the heading its rotor faces.</summary>
public readonly record struct WindmillSite(Vector3 Foot, float TowerHeight, float Facing);

/// <summary>A hill on the horizon.</summary>
public readonly record struct HillSite(Vector2 Center, float Radius, float Height, int Seed);
