using System.Numerics;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Scenes;

/// <summary>Builds the race scene of a track: the track, the car, the camera and the race scripts.</summary>
public static class TrackScene
{
    /// <summary>Name of the object that carries the race camera.</summary>
    public const string CameraObject = "RaceCamera";

    /// <summary>Tracks whose layout exists and so can be raced.</summary>
    public static bool IsBuilt(int track) =>
        track >= 1 && track <= TrackCatalogue.All.Count && TrackCatalogue.Get(track).HasLayout;

    public static void Build(Scene scene, int track)
    {
        var parts = TrackSceneBuilder.Build(scene, TrackCatalogue.Get(track));
        var car = BuildCar(scene, parts.StartPose);
        var camera = BuildCamera(scene, car);

        var line = scene.CreateObject("PilotLine").AddComponent<PilotLine>();
        line.Points = parts.CentreLine.Points.Select(p => new PilotPoint(p.Position, p.Distance, p.TargetSpeed)).ToArray();

        var sounds = GameContent.Of(scene.Host).Sounds;
        var assets = new RaceSceneAssets
        {
            MatNebo1 = parts.MatNebo1,
            MatNebo2 = parts.MatNebo2,
            PriborDen = car.Model.PriborDen,
            PriborNoch = car.Model.PriborNoch,
            lampaCvet_KT = parts.LampaCvet_KT,
            lampaCvet_JT = parts.LampaCvet_JT,
            lampaCvet_ZT = parts.LampaCvet_ZT,
            lampaCvet_KS = parts.LampaCvet_KS,
            lampaCvet_JS = parts.LampaCvet_JS,
            lampaCvet_ZS = parts.LampaCvet_ZS,
            vspleskSound = sounds.Splash,
            otschetSound = sounds.Countdown,
            startSound = sounds.Start,
        };
        RaceSceneWiring.Wire(scene, assets);
        _ = camera;

        // The first contacts of each kind of shape cost a stall; take it now, not in the first second of the race.
        scene.Physics.Warmup();
    }

    private sealed record CarBuild(GameObject Root, CarParts Model);

    /// <summary>
    /// The physical car (body, chassis, vehicle, wheels) with the visible model hung under it: the
    /// model's origin is on the road, the body's origin rides above it on the springs.
    /// </summary>
    private static CarBuild BuildCar(Scene scene, Pose start)
    {
        var model = CarModelBuilder.Build(scene);
        model.Car.Name = "CarModel";

        var rig = CarRig.Create(scene, RaceSceneWiring.CarObject, start.Position + new Vector3(0, CarRig.RestHeight + 0.05f, 0));
        rig.Transform.LocalRotation = start.Rotation;
        model.Car.Transform.SetParent(rig.Transform);
        model.Car.Transform.LocalPosition = new Vector3(0, -CarRig.RestHeight, 0);
        model.Car.Transform.LocalRotation = Quaternion.Identity;

        // Each wheel model turns with its wheel: hang it on the wheel's visual, which the vehicle spins and steers.
        var vehicle = rig.GetComponent<VehicleController>()!;
        var wheels = rig.Transform.Children.Select(c => c.GameObject.GetComponent<Wheel>()).Where(w => w != null).ToArray();
        var models = new[] { model.KolesoPL, model.KolesoPP, model.KolesoZL, model.KolesoZP };
        for (int i = 0; i < wheels.Length && i < models.Length; i++)
        {
            var visual = wheels[i]!.Visual;
            if (visual == null) continue;
            models[i].Transform.SetParent(visual);
            models[i].Transform.LocalPosition = Vector3.Zero;
            models[i].Transform.LocalRotation = Quaternion.Identity;
            vehicle.Wheels.Add(wheels[i]!);
        }

        var engine = model.CarAudio.AddComponent<AudioSource>();
        engine.Loop = true;
        engine.LoopClip = GameContent.Of(scene.Host).Sounds.EngineLoop;
        engine.Volume = 0.55f;
        engine.Play();
        model.CarAudio.AddComponent<EngineSound>();
        return new CarBuild(rig, model);
    }

    private static GameObject BuildCamera(Scene scene, CarBuild car)
    {
        var o = scene.CreateObject(CameraObject);
        var cam = o.AddComponent(new Camera { FieldOfView = 62f, Near = 0.08f, Far = 1600f });
        var controller = o.AddComponent<CameraController>();
        controller.Target = car.Root.Transform;
        // The camera takes the model's eye point and its slight downward look; the model hangs
        // RestHeight under the rig's origin.
        controller.CockpitEye = car.Model.CockpitEye.Transform.LocalPosition - new Vector3(0, CarRig.RestHeight, 0);
        controller.CockpitLookDrop = controller.CockpitLookAhead * MathF.Tan(CarGeometry.EyePitchDown * MathF.PI / 180f);
        scene.MainCamera = cam;
        o.Transform.Position = car.Root.Transform.Position + new Vector3(0, 3, -8);
        return o;
    }
}
