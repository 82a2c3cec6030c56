using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// Puts a track into a race scene: the road (one drawn object per surface and one static collision
/// mesh), water for day and night, sky, sun, start and finish lights, the start light board, the
/// finish trigger and the scenery groups. The scene is dressed for day; the race controller
/// switches it to night at scene start. The car is not part of it.
/// </summary>
public static class TrackSceneBuilder
{
    /// <summary>Where the sun stands relative to the car, as the sun script keeps it.</summary>
    public static readonly Vector3 SunOffset = Race.Solnce.Offset;
    /// <summary>The sun's disc, metres across at its distance.</summary>
    public const float SunSize = 16f;

    public static TrackSceneParts Build(Scene scene, TrackDefinition definition)
    {
        var content = GameContext.Of(scene.Host).Content;
        var (track, scenery) = content.Tracks.Get(definition);
        var look = content.RaceLook;
        var materials = new TrackMaterials(content.TrackTextures, look);

        var (road, collider, barriers) = AddRoad(scene, track, materials);

        var (waterDen, waterNoch) = AddWaterAndSky(scene, scenery, materials);

        var (solnce, svetSolnca) = AddSun(scene, track, scenery, materials);

        // The start light hangs beyond the gantry: it floods the road the car sets off into and leaves
        // the board's face dark, so its lamps stand out to the waiting driver.
        var svetStart = AddPointLight(scene, ObjectNames.SvetStart, track.StartLine.ToWorld(new Vector3(0, 10f, 10f)));
        var svetFinish = AddPointLight(scene, ObjectNames.SvetFinish, track.FinishLine.ToWorld(new Vector3(0, 9f, -4f)));

        var (islands, scals, palms, fonPalms, vetriak, rotors) = AddScenery(scene, track, scenery, materials);

        var (blokFinish, trigger) = AddFinishTrigger(scene, track);

        var board = BuildStartBoard(scene, track.StartBoard, scenery, materials, look);

        return new TrackSceneParts
        {
            Track = track,
            Road = road,
            RoadCollider = collider,
            Barriers = barriers,
            WaterDen = waterDen,
            WaterNoch = waterNoch,
            MatNebo1 = materials.SkyDay,
            MatNebo2 = materials.SkyNight,
            SvetSolnca = svetSolnca,
            Solnce = solnce,
            SvetStart = svetStart,
            SvetFinish = svetFinish,
            FonPalms = fonPalms,
            Palms = palms,
            Vetriak = vetriak,
            Scals = scals,
            Islands = islands,
            TurbineRotors = rotors,
            BlokFinish = blokFinish,
            FinishTrigger = trigger,
            TabloStart = board.Root,
            TextStart = board.Text,
            LampaLK = board.Lamps["LK"], LampaLJ = board.Lamps["LJ"], LampaLZ = board.Lamps["LZ"],
            LampaPK = board.Lamps["PK"], LampaPJ = board.Lamps["PJ"], LampaPZ = board.Lamps["PZ"],
            SvetLK = board.Glows["LK"], SvetLJ = board.Glows["LJ"], SvetLZ = board.Glows["LZ"],
            SvetPK = board.Glows["PK"], SvetPJ = board.Glows["PJ"], SvetPZ = board.Glows["PZ"],
            LampaCvet_KT = look.RedOff, LampaCvet_JT = look.YellowOff, LampaCvet_ZT = look.GreenOff,
            LampaCvet_KS = look.RedLit, LampaCvet_JS = look.YellowLit, LampaCvet_ZS = look.GreenLit,
        };
    }

    /// <summary>The road: one drawn object per surface, the collision mesh the wheels drive on, and the barriers', which carries no wheel.</summary>
    private static (GameObject Road, GameObject Collider, GameObject Barriers) AddRoad(Scene scene, BuiltTrack track, TrackMaterials materials)
    {
        // Road: one object per surface, all static.
        var road = scene.CreateObject(ObjectNames.Road);
        foreach (var (surface, mesh) in track.RoadMeshes.OrderBy(kv => kv.Key))
            AddRenderer(scene, ObjectNames.RoadSurfacePrefix + surface, road.Transform, mesh, materials.Road[surface]);
        var collider = scene.CreateObject(ObjectNames.RoadCollider);
        collider.AddComponent(new MeshCollider { Positions = track.Collision.Positions, Indices = track.Collision.Indices });
        collider.AddComponent(new RigidBody { Kind = BodyKind.Static });
        var barriers = scene.CreateObject(ObjectNames.Barriers);
        barriers.AddComponent(new MeshCollider { Positions = track.Barriers.Positions, Indices = track.Barriers.Indices, SupportsWheels = false });
        barriers.AddComponent(new RigidBody { Kind = BodyKind.Static });
        return (road, collider, barriers);
    }

    /// <summary>Water for day and night (the night's hidden as built), and the day's sky and fog.</summary>
    private static (GameObject Day, GameObject Night) AddWaterAndSky(Scene scene, SceneryMeshes scenery, TrackMaterials materials)
    {
        var waterDen = AddRenderer(scene, ObjectNames.WaterDen, null, scenery.Water, materials.WaterDay, background: true);
        var waterNoch = AddRenderer(scene, ObjectNames.WaterNoch, null, scenery.Water, materials.WaterNight, background: true);
        waterNoch.SetActive(false);

        var settings = scene.RenderSettings;
        settings.Sky = materials.SkyDay;
        settings.AmbientColor = Race.BasicModuleTrack.DayAmbient;
        settings.Fog = true;
        settings.FogColor = materials.FogColor;
        settings.FogStart = 250f;
        settings.FogEnd = 1500f;
        return (waterDen, waterNoch);
    }

    /// <summary>The sun's disc, which faces the car from its fixed offset, and the light that comes from it.</summary>
    private static (GameObject Solnce, GameObject SvetSolnca) AddSun(Scene scene, BuiltTrack track, SceneryMeshes scenery, TrackMaterials materials)
    {
        // The sun: a glowing disc that faces the car from its fixed offset, and the light that comes from it.
        var sunDir = Vector3.Normalize(SunOffset);
        var solnce = AddRenderer(scene, ObjectNames.Solnce, null, scenery.SunQuad, materials.Sun, background: true);
        solnce.Transform.LocalPosition = track.StartPose.Position + SunOffset;
        solnce.Transform.LocalRotation = EulerMath.LookRotation(sunDir, Vector3.UnitY);
        solnce.Transform.LocalScale = new Vector3(SunSize);
        var svetSolnca = scene.CreateObject(ObjectNames.SvetSolnca);
        svetSolnca.Transform.LocalRotation = EulerMath.LookRotation(-sunDir, Vector3.UnitY);
        svetSolnca.AddComponent(new Light { Kind = LightKind.Directional, Color = new Color(1f, 0.96f, 0.88f), Intensity = 1.1f, Range = 0 });
        return (solnce, svetSolnca);
    }

    /// <summary>The scenery groups the scene detail switches, the islands, and the turbine rotors under their towers.</summary>
    private static (GameObject Islands, GameObject Scals, GameObject Palms, GameObject FonPalms, GameObject Vetriak, List<GameObject> Rotors) AddScenery(
        Scene scene, BuiltTrack track, SceneryMeshes scenery, TrackMaterials materials)
    {
        // Scenery groups.
        var islands = AddRenderer(scene, ObjectNames.Islands, null, scenery.Islands, materials.Nature);
        var scals = AddRenderer(scene, ObjectNames.scals, null, scenery.Rocks, materials.Nature);
        var palms = AddRenderer(scene, ObjectNames.Palms, null, scenery.Palms, materials.Palms);
        var fonPalms = AddRenderer(scene, ObjectNames.fonPalms, null, scenery.FarPalms, materials.Palms, background: true);
        var vetriak = AddRenderer(scene, ObjectNames.vetriak, null, scenery.TurbineTowers, materials.Nature);
        var rotors = new List<GameObject>();
        for (int i = 0; i < track.Scenery.Windmills.Count; i++)
        {
            var pose = NatureMeshes.RotorPose(track.Scenery.Windmills[i]);
            var rotor = AddRenderer(scene, ObjectNames.RotorPrefix + (i + 1), vetriak.Transform, scenery.TurbineRotor, materials.Nature);
            rotor.Transform.LocalPosition = pose.Position;
            // A start angle per rotor, so the turbines do not turn in step.
            rotor.Transform.LocalRotation = pose.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            rotors.Add(rotor);
        }
        return (islands, scals, palms, fonPalms, vetriak, rotors);
    }

    /// <summary>The finish trigger across the road.</summary>
    private static (GameObject BlokFinish, BoxCollider Trigger) AddFinishTrigger(Scene scene, BuiltTrack track)
    {
        // Finish trigger across the road.
        var blokFinish = scene.CreateObject(ObjectNames.BlokFinish);
        blokFinish.Transform.LocalPosition = track.FinishTrigger.Center;
        blokFinish.Transform.LocalRotation = track.FinishTrigger.Rotation;
        var trigger = blokFinish.AddComponent(new BoxCollider { Size = track.FinishTrigger.Size, IsTrigger = true });
        blokFinish.AddComponent(new RigidBody { Kind = BodyKind.Static });
        return (blokFinish, trigger);
    }

    /// <summary>
    /// The rotation a 3D text needs to read for a viewer turned by <paramref name="viewerRotation"/>.
    /// A text reads left to right along its object's +x with +y up, for a viewer looking along its
    /// forward axis (as a dial face does), so it takes the viewer's own rotation. Kept in one place
    /// in case the text convention ever changes.
    /// </summary>
    public static Quaternion TextFacing(Quaternion viewerRotation) => viewerRotation;

    private sealed record Board(GameObject Root, GameObject Text, Dictionary<string, GameObject> Lamps, Dictionary<string, GameObject> Glows);

    private static Board BuildStartBoard(Scene scene, Pose pose, SceneryMeshes scenery, TrackMaterials materials, RaceLook look)
    {
        var root = scene.CreateObject(ObjectNames.TabloStart);
        root.Transform.LocalPosition = pose.Position;
        root.Transform.LocalRotation = pose.Rotation;

        var text = scene.CreateObject(ObjectNames.textStart, root.Transform);
        text.Transform.LocalPosition = StartBoardModel.TextPosition;
        text.Transform.LocalRotation = TextFacing(Quaternion.Identity);
        text.AddComponent(new Text3D { Text = "5", Size = StartBoardModel.TextSize, Color = new Color(1f, 0.92f, 0.6f) });

        var lamps = new Dictionary<string, GameObject>();
        var glows = new Dictionary<string, GameObject>();
        foreach (var column in "LP")
            foreach (var colour in "KJZ")
            {
                string key = $"{column}{colour}";
                // As the board shows when the countdown begins: red lit, the others off.
                var first = colour switch { 'K' => look.RedLit, 'J' => look.YellowOff, _ => look.GreenOff };
                // Each lamp has its own material: the board script swaps its texture.
                var lamp = AddRenderer(scene, ObjectNames.Lampa(key), root.Transform, scenery.FacingQuad, new Material(ObjectNames.Lampa(key)) { Texture = first, Unlit = true });
                lamp.Transform.LocalPosition = StartBoardModel.LampPosition(column, colour);
                lamp.Transform.LocalScale = new Vector3(StartBoardModel.LampSize);
                lamps[key] = lamp;

                var glow = AddRenderer(scene, ObjectNames.Svet(key), root.Transform, scenery.FacingQuad, materials.Glow[colour]);
                glow.Transform.LocalPosition = StartBoardModel.GlowPosition(column, colour);
                glow.Transform.LocalScale = new Vector3(StartBoardModel.GlowSize);
                glow.GetComponent<MeshRenderer>()!.Enabled = colour == 'K';
                glows[key] = glow;
            }
        return new Board(root, text, lamps, glows);
    }

    private static GameObject AddRenderer(Scene scene, string name, Transform? parent, Mesh mesh, Material material, bool background = false)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Background = background });
        return go;
    }

    private static GameObject AddPointLight(Scene scene, string name, Vector3 position)
    {
        var go = scene.CreateObject(name);
        go.Transform.LocalPosition = position;
        go.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.92f, 0.78f), Intensity = 4f, Range = 45f });
        go.SetActive(false);
        return go;
    }
}
