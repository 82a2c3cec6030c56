using System.Numerics;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Scenes;

public static partial class TrackScene
{
    /// <summary>
    /// The stretch a mill wheel's paddles block, this far either side of its axle beyond the car's own
    /// length: past a paddle that clears the car by a hand's breadth the view from behind would be cut.
    /// </summary>
    public const float MillPassageHalf = 2.5f;

    /// <summary>Road signs stand this far before each machine, and one this far after the start line.</summary>
    public const float SignAhead = 30f;

    /// <summary>
    /// The moving machines of the track (hammers, mills, bridges), each a kinematic body turned once
    /// per physics step by its script, with the autopilot's rule for passing it; and the scenery
    /// scripts: windmill rotors, the sun, the exhaust flames, tree shadows and road signs.
    /// </summary>
    private static RaceMachines AddMachines(Scene scene, TrackSceneParts track, RaceCar car)
    {
        var content = GameContext.Of(scene.Host).Content;
        var sounds = content.Sounds;
        var built = track.Track;
        float halfWidth = built.Definition.RoadWidth / 2;
        var material = new Material("machines") { Specular = 0.35f };

        var hammers = new List<SwingingHammer>();
        var mills = new List<MotorMelnica>();
        var bridges = new List<motorMost>();
        var sites = new List<MachineTiming.Site>();
        Mesh? hammerMesh = null, millMesh = null, bridgeMesh = null;
        var frames = new MeshBuilder();

        foreach (var site in built.Obstacles)
        {
            MachineMeshes.AddFrame(frames, site);
            switch (site.Kind)
            {
                case PieceKind.Mol:
                    var hammer = AddHammer(scene, site, hammers.Count, ref hammerMesh, material, sounds.Clang);
                    hammers.Add(hammer);
                    sites.Add(new MachineTiming.Site(hammer, site.Distance));
                    break;
                case PieceKind.Mel:
                    var mill = AddMill(scene, site, mills.Count, ref millMesh, material, sounds.Impact);
                    mills.Add(mill);
                    sites.Add(new MachineTiming.Site(mill, site.Distance));
                    break;
                case PieceKind.Mos:
                    var bridge = AddBridge(scene, site, bridges.Count, ref bridgeMesh, material, halfWidth);
                    bridges.Add(bridge);
                    sites.Add(new MachineTiming.Site(bridge, site.Distance));
                    break;
            }
        }
        var timing = scene.CreateObject(nameof(MachineTiming)).AddComponent<MachineTiming>();
        timing.line = built.CentreLine;
        timing.startDistance = built.CentreLine.NearestDistance(built.StartPose.Position);
        timing.sites = sites;

        if (frames.TriangleCount > 0)
            scene.CreateObject("MachineFrames").AddComponent(new MeshRenderer { Mesh = frames.ToMesh($"track{built.Definition.Number}-machine-frames"), Material = material });

        var windmills = track.TurbineRotors.Select(r => r.AddComponent<Vetriak>()).ToList();

        var sun = track.Solnce.AddComponent<Solnce>();
        sun.carObject = car.Root;

        var flames = car.Model.Car.AddComponent<FireGaz>();
        flames.fire1 = car.Model.Fires[0]; flames.fire2 = car.Model.Fires[1];
        flames.fire3 = car.Model.Fires[2]; flames.fire4 = car.Model.Fires[3];
        flames.FireSvet = car.Model.FireSvet;

        var shadows = AddTreeShadows(scene, track);
        var signs = AddRoadSigns(scene, track);
        return new RaceMachines(hammers, mills, bridges, timing, windmills, sun, flames, shadows, signs);
    }

    /// <summary>The <paramref name="index"/>th hammer (the three kinds in turn), swinging across the road: the head sweeps the car towards the barrier.</summary>
    private static SwingingHammer AddHammer(Scene scene, ObstacleSite site, int index, ref Mesh? mesh, Material material, AudioClip clang)
    {
        int n = index % 3;
        var body = MachineBody(scene, "Hammer" + (index + 1), site.Pose.ToWorld(new Vector3(0, MachineLayout.HammerPivotHeight, 0)),
            mesh ??= MachineMeshes.Hammer(), material, PieceKind.Mol, MachineLayout.HammerParts);
        SwingingHammer hammer = n switch
        {
            0 => body.AddComponent<MotorMolot1>(),
            1 => body.AddComponent<MotorMolot2>(),
            _ => body.AddComponent<MotorMolot3>(),
        };
        hammer.molotSound = clang;
        hammer.Mount = site.Pose.Rotation;
        // Across the road: the head sweeps the car towards the barrier.
        hammer.naprKachenia = 0;
        body.Transform.LocalRotation = hammer.Orientation();
        var passage = body.AddComponent<HammerPassage>();
        passage.Hammer = hammer;
        Place(passage, site, MachineLayout.HammerHeadRadius + 0.3f, MachineLayout.HammerHeadRadius + 0.3f, 8f);
        return hammer;
    }

    /// <summary>A mill wheel whose axle lies across the road, so its paddles come down onto it.</summary>
    private static MotorMelnica AddMill(Scene scene, ObstacleSite site, int index, ref Mesh? mesh, Material material, AudioClip impact)
    {
        var body = MachineBody(scene, "Mill" + (index + 1), site.Pose.ToWorld(new Vector3(0, MachineLayout.MillAxleHeight, 0)),
            mesh ??= MachineMeshes.MillWheel(), material, PieceKind.Mel, MachineLayout.MillParts);
        var mill = body.AddComponent<MotorMelnica>();
        mill.molotSound = impact;
        mill.Mount = site.Pose.Rotation;
        // The axle across the road: the paddles come down onto it.
        mill.naprVrachenia = 1;
        body.Transform.LocalRotation = mill.Orientation();
        var passage = body.AddComponent<MillPassage>();
        passage.Mill = mill;
        Place(passage, site, MillPassageHalf, MillPassageHalf, 8f);
        return mill;
    }

    /// <summary>A bridge deck as wide as the road that turns about its middle.</summary>
    private static motorMost AddBridge(Scene scene, ObstacleSite site, int index, ref Mesh? mesh, Material material, float halfWidth)
    {
        var body = MachineBody(scene, "Bridge" + (index + 1), site.Pose.Position,
            mesh ??= MachineMeshes.BridgeDeck(halfWidth), material, PieceKind.Mos, MachineLayout.BridgeParts(halfWidth));
        var bridge = body.AddComponent<motorMost>();
        bridge.Mount = site.Pose.Rotation;
        body.Transform.LocalRotation = bridge.Orientation();
        var passage = body.AddComponent<BridgePassage>();
        passage.Bridge = bridge;
        Place(passage, site, MachineLayout.BridgeRoadEnd, MachineLayout.BridgeRoadEnd, 40f);
        return bridge;
    }

    /// <summary>A kinematic machine body with its drawn mesh and one box collider per solid part, each on a child of its own.</summary>
    private static GameObject MachineBody(Scene scene, string name, Vector3 pivot, Mesh mesh, Material material, PieceKind kind, IReadOnlyList<MachinePart> parts)
    {
        var body = scene.CreateObject(name);
        body.Transform.LocalPosition = pivot;
        body.AddComponent(new RigidBody { Kind = BodyKind.Kinematic, AffectedByGravity = false, Friction = 0.6f });
        body.AddComponent<AudioSource>();
        body.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        var toBody = MachineMeshes.FrameToBody(kind);
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.Solid) continue;
            var o = scene.CreateObject(name + "Part" + (i + 1), body.Transform);
            o.Transform.LocalPosition = Vector3.Transform(part.Center, toBody);
            o.Transform.LocalRotation = toBody * part.Rotation;
            o.AddComponent(new BoxCollider { Size = part.Size, SupportsWheels = part.CarriesWheels });
        }
        return body;
    }

    private static void Place(PilotHazard hazard, ObstacleSite site, float before, float after, float holdBack)
    {
        hazard.Distance = site.Distance;
        hazard.Before = before;
        hazard.After = after;
        hazard.HoldBack = holdBack;
    }

    /// <summary>Soft dark patches under the palms near the road, shown by day only ("PalmShadows" under "Palms").</summary>
    private static DerevoTen AddTreeShadows(Scene scene, TrackSceneParts track)
    {
        var mb = new MeshBuilder { CurrentColor = new Color(0.05f, 0.08f, 0.04f) };
        foreach (var palm in track.Track.Scenery.Palms)
        {
            // The sun stands ahead and to the left, so the shadow falls behind and to the right of the trunk.
            var lean = new Vector3(MathF.Sin(palm.Yaw * TrackMath.Deg), 0, MathF.Cos(palm.Yaw * TrackMath.Deg)) * palm.Height * MathF.Sin(palm.Lean * TrackMath.Deg);
            var centre = palm.Foot + lean * 0.5f + new Vector3(1.2f, 0.25f, -1.6f);
            mb.Transform = Matrix4x4.CreateTranslation(centre);
            mb.AddDisc(Vector3.Zero, 2.2f + palm.Height * 0.15f, 10, up: true);
        }
        mb.Transform = Matrix4x4.Identity;
        var shadow = scene.CreateObject("PalmShadows", track.Palms.Transform);
        shadow.AddComponent(new MeshRenderer
        {
            Mesh = mb.ToMesh($"track{track.Track.Definition.Number}-palm-shadows"),
            Material = new Material("palm-shadow") { Color = new Color(1f, 1f, 1f, 0.45f), Transparent = true, Unlit = true },
        });
        var script = track.Palms.AddComponent<DerevoTen>();
        script.EffektTen = shadow;
        return script;
    }

    /// <summary>Warning signs beside the road: one after the start line and one before each machine.</summary>
    private static IReadOnlyList<Znak_Effekt> AddRoadSigns(Scene scene, TrackSceneParts track)
    {
        var line = track.CentreLine;
        var places = new List<float> { line.StartLineDistance + SignAhead };
        places.AddRange(track.Track.Obstacles.Select(o => o.Distance - SignAhead).Where(d => d > line.StartLineDistance + 5f));
        var day = new Material("sign-day") { Color = new Color(0.98f, 0.8f, 0.15f), Specular = 0.2f };
        var night = new Material("sign-night") { Color = new Color(0.98f, 0.8f, 0.15f), Emission = new Color(0.55f, 0.42f, 0.08f) };
        var signMesh = SignMeshes(out var faceMesh, out var shadowMesh);
        var postMaterial = new Material("sign-post") { Specular = 0.3f };
        var shadowMaterial = new Material("sign-shadow") { Color = new Color(0f, 0f, 0f, 0.4f), Transparent = true, Unlit = true };
        // On the right-hand barrier, the board leaning out over the road's edge.
        float side = track.Track.Definition.RoadWidth / 2 + RoadSection.WallThickness / 2;

        var signs = new List<Znak_Effekt>();
        for (int i = 0; i < places.Count; i++)
        {
            var p = line.At(places[i]);
            if (!p.OnRoad || p.Up.Y < 0.9f) continue;
            var root = scene.CreateObject("Sign" + (i + 1));
            root.Transform.LocalPosition = p.Position + p.Right * side;
            // The face (towards -z) looks back down the road at the arriving driver.
            root.Transform.LocalRotation = EulerMath.LookRotation(p.Forward, p.Up);
            root.AddComponent(new MeshRenderer { Mesh = signMesh, Material = postMaterial });
            var face = scene.CreateObject("SignFace" + (i + 1), root.Transform);
            face.AddComponent(new MeshRenderer { Mesh = faceMesh, Material = day });
            var shadow = scene.CreateObject("SignShadow" + (i + 1), root.Transform);
            shadow.AddComponent(new MeshRenderer { Mesh = shadowMesh, Material = shadowMaterial });
            var lamp = scene.CreateObject("SignLight" + (i + 1), root.Transform);
            lamp.Transform.LocalPosition = new Vector3(-0.8f, 4.8f, -1.5f);
            lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.9f, 0.7f), Intensity = 2.5f, Range = 9f });

            var sign = root.AddComponent<Znak_Effekt>();
            sign.Plakat = face; sign.PlakatDen = day; sign.PlakatNoch = night;
            sign.EffektTen = shadow; sign.EffektSvet = lamp;
            signs.Add(sign);
        }
        return signs;
    }

    /// <summary>A post with a diamond warning board (the face is its own mesh, so its material can change), and its shadow on the deck.</summary>
    private static Mesh SignMeshes(out Mesh face, out Mesh shadow)
    {
        var mb = new MeshBuilder { CurrentColor = new Color(0.55f, 0.57f, 0.6f) };
        mb.AddBox(new Vector3(0, (RoadSection.WallHeight + 4.4f) / 2, 0.1f), new Vector3(0.14f, 4.4f - RoadSection.WallHeight, 0.14f));
        mb.CurrentColor = new Color(0.1f, 0.1f, 0.1f);
        AddDiamond(mb, new Vector3(-0.5f, 3.5f, 0.02f), 1.05f, back: true);
        var post = mb.ToMesh("sign-post");

        var f = new MeshBuilder { CurrentColor = new Color(0.1f, 0.1f, 0.1f) };
        AddDiamond(f, new Vector3(-0.5f, 3.5f, -0.01f), 1.05f, back: false);
        f.CurrentColor = Color.White;
        AddDiamond(f, new Vector3(-0.5f, 3.5f, -0.02f), 0.9f, back: false);
        // An exclamation mark.
        f.CurrentColor = new Color(0.1f, 0.1f, 0.1f);
        f.AddFlatQuad(new Vector3(-0.57f, 3.35f, -0.03f), new Vector3(-0.57f, 3.95f, -0.03f), new Vector3(-0.43f, 3.95f, -0.03f), new Vector3(-0.43f, 3.35f, -0.03f));
        f.AddFlatQuad(new Vector3(-0.57f, 3.05f, -0.03f), new Vector3(-0.57f, 3.2f, -0.03f), new Vector3(-0.43f, 3.2f, -0.03f), new Vector3(-0.43f, 3.05f, -0.03f));
        face = f.ToMesh("sign-face");

        var s = new MeshBuilder();
        // Cast on the road behind the sign by the sun ahead of the driver.
        s.AddFlatQuad(new Vector3(-0.6f, 0.03f, 0.4f), new Vector3(-0.6f, 0.03f, 3.6f), new Vector3(-1.8f, 0.03f, 3.9f), new Vector3(-1.8f, 0.03f, 0.5f));
        shadow = s.ToMesh("sign-shadow");
        return post;
    }

    /// <summary>A square on its corner facing -z (towards the driver), or +z for its back.</summary>
    private static void AddDiamond(MeshBuilder mb, Vector3 c, float r, bool back)
    {
        Vector3 top = c + new Vector3(0, r, 0), bottom = c - new Vector3(0, r, 0), left = c - new Vector3(r, 0, 0), right = c + new Vector3(r, 0, 0);
        if (back) mb.AddFlatQuad(bottom, right, top, left);
        else mb.AddFlatQuad(bottom, left, top, right);
    }
}
