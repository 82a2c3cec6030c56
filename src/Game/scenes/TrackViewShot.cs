using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// The aerial view of a built track for its menu picture: the road, the islands, rocks, palms and
/// turbines over the sea, seen from high up with the sun behind the camera, turned so that the
/// track's long side runs across the picture and framed so that the whole road fits. By night it
/// is the night race's sky and sea, and a dim moonlight from where the sun would be.
/// </summary>
internal static class TrackViewShot
{
    private const float FieldOfView = 34f;
    /// <summary>How far the camera looks down, degrees below the horizon.</summary>
    private const float Pitch = 21f;
    /// <summary>How far the view turns from straight across the track towards along it, degrees: a three-quarter view.</summary>
    private const float Turn = 62f;
    /// <summary>Share of the picture kept free round the road.</summary>
    private const float Margin = 0.1f;

    /// <summary>The moon's light on the night view, and the night's ambient light a little brighter than in the race, where lamps help.</summary>
    public static readonly Platform.Color MoonColour = new(0.4f, 0.46f, 0.66f);
    public static readonly Platform.Color NightViewAmbient = new(0.14f, 0.15f, 0.2f);

    /// <summary>The view of a laid-out track for a picture of the given width to height, or null for a track not laid out.</summary>
    public static SnapshotRequest? For(GameContent content, int number, float aspect, bool night = false)
    {
        if (!TrackScene.IsBuilt(number)) return null;
        var (track, scenery) = content.Tracks.Get(TrackCatalogue.Get(number));
        var materials = new TrackMaterials(content.TrackTextures, content.RaceLook);
        return For(track, scenery, materials, aspect, night);
    }

    public static SnapshotRequest For(BuiltTrack track, SceneryMeshes scenery, TrackMaterials materials, float aspect, bool night = false)
    {
        var items = new List<SnapshotItem>();
        void Add(Mesh mesh, Material material) => items.Add(new SnapshotItem(mesh, material, Matrix4x4.Identity));
        foreach (var (surface, mesh) in track.RoadMeshes.OrderBy(kv => kv.Key)) Add(mesh, materials.Road[surface]);
        Add(scenery.Islands, materials.Nature);
        Add(scenery.Rocks, materials.Nature);
        Add(scenery.Palms, materials.Palms);
        Add(scenery.FarPalms, materials.Palms);
        Add(scenery.TurbineTowers, materials.Nature);
        for (int i = 0; i < track.Scenery.Windmills.Count; i++)
        {
            var pose = NatureMeshes.RotorPose(track.Scenery.Windmills[i]);
            items.Add(new SnapshotItem(scenery.TurbineRotor, materials.Nature, pose.Matrix));
        }
        Add(scenery.Water, night ? materials.WaterNight : materials.WaterDay);

        var road = track.CentreLine.Points.Select(p => p.Position).ToArray();
        var (position, rotation) = Frame(road, track.Definition.RoadWidth, aspect);
        float distance = Vector3.Distance(position, Centre(road));
        // The sea ends somewhere past the horizon's haze: the haze is full before its edge.
        var ground = new Vector2(position.X, position.Z);
        float seaEdge = track.Scenery.Extent + SceneryMeshes.WaterMargin - Vector2.Distance(ground, track.Scenery.Center);

        var sunTravel = -Vector3.Normalize(TrackSceneBuilder.SunOffset);
        // The night race has no fog: its sky is dark right down to the sea.
        var settings = night
            ? new RenderSettings { Sky = materials.SkyNight, AmbientColor = NightViewAmbient, Fog = false }
            : new RenderSettings
            {
                Sky = materials.SkyDay,
                AmbientColor = BasicModuleTrack.DayAmbient,
                Fog = true,
                FogColor = materials.FogColor,
                // A light haze over what lies beyond the track, none over the track itself.
                FogStart = distance * 2f,
                FogEnd = MathF.Max(distance * 3f, seaEdge),
            };
        return new SnapshotRequest
        {
            Items = items,
            CameraPosition = position,
            CameraRotation = rotation,
            FieldOfView = FieldOfView,
            Near = MathF.Max(1f, distance * 0.02f),
            Far = distance * 8f + 3000f,
            Settings = settings,
            SunDirection = sunTravel,
            SunColor = night ? MoonColour : new Platform.Color(1.1f, 1.06f, 0.97f),
        };
    }

    private static Vector3 Centre(Vector3[] points)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min + max) / 2;
    }

    /// <summary>
    /// Which way the camera looks over the ground: turned <see cref="Turn"/> from straight across the
    /// long axis of the road's ground plan (the main direction of its spread), the way the sunlight
    /// goes, so the lit sides face the camera.
    /// </summary>
    private static Vector3 GroundDirection(Vector3[] road, Vector3 centre)
    {
        // The long axis of the road's ground plan: the main direction of its spread.
        double sxx = 0, szz = 0, sxz = 0;
        foreach (var p in road)
        {
            double dx = p.X - centre.X, dz = p.Z - centre.Z;
            sxx += dx * dx; szz += dz * dz; sxz += dx * dz;
        }
        double angle = 0.5 * Math.Atan2(2 * sxz, sxx - szz);
        var along = new Vector3((float)Math.Cos(angle), 0, (float)Math.Sin(angle));
        var across = new Vector3(-along.Z, 0, along.X);
        // Look the way the sunlight goes, so the lit sides face the camera.
        var sunGround = -new Vector3(TrackSceneBuilder.SunOffset.X, 0, TrackSceneBuilder.SunOffset.Z);
        if (Vector3.Dot(across, sunGround) < 0) across = -across;
        if (Vector3.Dot(along, sunGround) < 0) along = -along;
        float turn = Turn * MathF.PI / 180f;
        return Vector3.Normalize(across * MathF.Cos(turn) + along * MathF.Sin(turn));
    }

    /// <summary>
    /// The camera: looking down at <see cref="Pitch"/>, turned <see cref="Turn"/> from straight across
    /// the track's long axis, from the side that has the sun behind it, pulled back until every road
    /// point lies inside the picture.
    /// </summary>
    internal static (Vector3 Position, Quaternion Rotation) Frame(Vector3[] road, float roadWidth, float aspect)
    {
        var centre = Centre(road);
        var ground = GroundDirection(road, centre);

        float pitch = Pitch * MathF.PI / 180f;
        var forward = Vector3.Normalize(ground * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch));
        var rotation = Platform.Core.EulerMath.LookRotation(forward, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        // The nearest distance at which the road, centred in the picture, still fits inside the margin.
        float spread = 10f;
        foreach (var p in road) spread = MathF.Max(spread, Vector3.Distance(p, centre));
        float near = spread * 0.1f, far = spread * 8f / tanY;
        var eye = Centred(far).Eye;
        for (int i = 0; i < 24; i++)
        {
            float mid = (near + far) / 2;
            var (at, fill) = Centred(mid);
            if (fill <= 1 - 2 * Margin) { far = mid; eye = at; }
            else near = mid;
        }
        return (eye, rotation);

        // The eye at this distance before the centre, moved sideways and up until the road's outline is centred.
        (Vector3 Eye, float Fill) Centred(float distance)
        {
            var at = centre - forward * distance;
            for (int round = 0; round < 10; round++)
            {
                var (x0, x1, y0, y1) = Outline(at);
                if (float.IsInfinity(x0)) return (at, float.PositiveInfinity);
                // Half the way each round: the near end of the road moves most and would overshoot.
                at += (right * ((x0 + x1) / 2 * tanX) + up * ((y0 + y1) / 2 * tanY)) * (distance * 0.5f);
            }
            var (a0, a1, b0, b1) = Outline(at);
            float fill = MathF.Max(MathF.Max(-a0, a1), MathF.Max(-b0, b1));
            return (at, fill);
        }

        // The road's extent in the picture from this eye, in -1..1 across and up; infinite when some of it is behind the eye.
        (float X0, float X1, float Y0, float Y1) Outline(Vector3 from)
        {
            float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            foreach (var p in road)
            {
                var d = p - from;
                float z = Vector3.Dot(d, forward);
                if (z < 1f) return (float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, float.PositiveInfinity);
                float x = Vector3.Dot(d, right) / z, y = Vector3.Dot(d, up) / z, widen = roadWidth / z;
                x0 = MathF.Min(x0, (x - widen) / tanX); x1 = MathF.Max(x1, (x + widen) / tanX);
                y0 = MathF.Min(y0, (y - widen) / tanY); y1 = MathF.Max(y1, (y + widen) / tanY);
            }
            return (x0, x1, y0, y1);
        }
    }
}
