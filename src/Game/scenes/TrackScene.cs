using System.Numerics;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;
using StuntTracks.Platform.Vehicle;
using StuntTracks.Game.State;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// Builds the race scene of a track: the track, the car (model and physical rig), the camera and
/// the race scripts. Each script gets its references straight from what was built, and the
/// references are checked once, before the scene starts.
/// </summary>
public static partial class TrackScene
{
    /// <summary>The race camera's vertical field of view (degrees), and how far the follow view widens at top speed.</summary>
    public const float FieldOfView = 62f, FollowWidening = 10f;

    /// <summary>Draw order of the result panel and its texts over the race screen.</summary>
    public const float ResultDepth = 50f;

    /// <summary>Tracks whose layout exists and so can be raced.</summary>
    public static bool IsBuilt(int track) =>
        track >= 1 && track <= TrackCatalogue.All.Count && TrackCatalogue.Get(track).HasLayout;

    public static RaceScene Build(Scene scene, int track) => Build(scene, TrackCatalogue.Get(track));

    public static RaceScene Build(Scene scene, TrackDefinition definition)
    {
        // What the splash started making for the races is needed now.
        GameContext.Of(scene.Host).Content.FinishRaceWarmUp();
        var parts = TrackSceneBuilder.Build(scene, definition);
        var car = BuildCar(scene, parts.StartPose);
        var camera = BuildCamera(scene, car);

        var line = scene.CreateObject(ObjectNames.PilotLine).AddComponent<PilotLine>();
        line.Points = parts.CentreLine.Points.Select(p => new PilotPoint(p.Position, p.Distance, p.TargetSpeed, p.Up, p.MinSpeed)).ToArray();
        line.Road = parts.CentreLine;

        var scripts = AddScripts(scene, parts, car, camera);
        var machines = AddMachines(scene, parts, car);
        var display = AddDisplay(scene, parts, car, camera);
        ConnectEvents(scripts, display);
        UI.FPSS.AddTo(scene);
        UI.FocusRing.AddTo(scene);
        var (recorder, ghost) = AddRestartAndGhost(scene, car, camera, scripts);
        AddSplits(scene, parts, car, recorder, ghost);
        AddMedalLine(scene, scripts);
        ReplayScene.Add(scene, parts, car, camera, scripts);
        AddCarReset(parts, car, display.Impact);
        CheckReferences(scene);

        // The first contacts of each kind of shape cost a stall; take it now, not in the first second of the race.
        scene.Physics.Warmup();
        return new RaceScene(parts, car, camera, scripts, machines, display);
    }

    /// <summary>
    /// The physical car (body, chassis, vehicle, wheels) with the visible model hung under it: the
    /// model's origin is on the road, the body's origin rides above it on the springs.
    /// </summary>
    private static RaceCar BuildCar(Scene scene, Pose start)
    {
        var model = CarModelBuilder.Build(scene);

        var rig = CarRig.Build(scene, ObjectNames.car, CarGeometry.Physical, start.Position + new Vector3(0, CarGeometry.Physical.RestHeight + 0.05f, 0));
        rig.Car.Transform.LocalRotation = start.Rotation;
        model.Car.Transform.SetParent(rig.Car.Transform);
        model.Car.Transform.LocalPosition = new Vector3(0, -CarGeometry.Physical.RestHeight, 0);
        model.Car.Transform.LocalRotation = Quaternion.Identity;

        // Each wheel model turns with its wheel: hang it on the wheel's visual, which the vehicle spins and steers.
        for (int i = 0; i < rig.Wheels.Count; i++)
        {
            var wheelModel = model.Wheels[i].Transform;
            wheelModel.SetParent(rig.Wheels[i].Visual);
            wheelModel.LocalPosition = Vector3.Zero;
            wheelModel.LocalRotation = Quaternion.Identity;
            rig.Vehicle.Wheels.Add(rig.Wheels[i]);
        }

        // The revolutions the tachometer and the engine sound share, worked out before either reads them.
        var gearbox = rig.Car.AddComponent<Gearbox>();
        var engine = model.CarAudio.AddComponent<AudioSource>();
        engine.Loop = true;
        engine.Group = StuntTracks.Platform.Audio.AudioGroup.Engine;
        engine.LoopClip = GameContext.Of(scene.Host).Content.Sounds.EngineLoop;
        engine.Volume = 0.55f;
        engine.Play();
        model.CarAudio.AddComponent<EngineSound>().gearbox = gearbox;
        return new RaceCar(rig, model, gearbox);
    }

    private static CameraController BuildCamera(Scene scene, RaceCar car)
    {
        var o = scene.CreateObject(ObjectNames.RaceCamera);
        var cam = o.AddComponent(new Camera { FieldOfView = FieldOfView, Near = 0.08f, Far = 1600f });
        var controller = o.AddComponent<CameraController>();
        controller.Target = car.Root.Transform;
        // Behind the car the view opens by up to a sixth, all of it at about 110 km/h.
        controller.FieldOfView = FieldOfView;
        controller.SpeedWidening = FollowWidening;
        controller.WideningSpeed = 30f;
        // The camera takes the model's eye point and its slight downward look; the model hangs
        // RestHeight under the rig's origin.
        controller.CockpitEye = car.Model.CockpitEye.Transform.LocalPosition - new Vector3(0, CarGeometry.Physical.RestHeight, 0);
        controller.CockpitLookDrop = controller.CockpitLookAhead * MathF.Tan(CarGeometry.EyePitchDown * MathF.PI / 180f);
        scene.MainCamera = cam;
        o.Transform.Position = car.Root.Transform.Position + new Vector3(0, 3, -8);
        return controller;
    }

    private static RaceSceneScripts AddScripts(Scene scene, TrackSceneParts track, RaceCar car, CameraController camera)
    {
        var sounds = GameContext.Of(scene.Host).Content.Sounds;

        var c = AddRaceController(scene, track, car, camera, sounds);
        var b = AddStartBoard(track, sounds);

        var cc = car.Root.AddComponent<CarControl>();
        cc.koleso_PL = car.Rig.Wheels[0];
        cc.koleso_PP = car.Rig.Wheels[1];
        cc.koleso_ZL = car.Rig.Wheels[2];
        cc.koleso_ZP = car.Rig.Wheels[3];

        var scrape = car.Root.AddComponent<BarrierScrape>();
        scrape.body = car.Rig.Body;
        scrape.barriers = track.Barriers.GetComponent<StuntTracks.Platform.Physics.MeshCollider>()!;

        var f = track.BlokFinish.AddComponent<BlokFinish>();
        // The chassis box sits on the car object itself: that is what enters the finish trigger.
        f.avtoCollider = car.Root;

        var (panel, title, text) = AddResultPanel(scene);
        return new RaceSceneScripts(c, b, cc, scrape, f, panel, title, text);
    }

    /// <summary>The race controller, handed the sky, lights, water, instruments and scenery groups it dresses for the time of day and the detail.</summary>
    private static BasicModuleTrack AddRaceController(Scene scene, TrackSceneParts track, RaceCar car, CameraController camera, SoundLibrary sounds)
    {
        var model = car.Model;
        var c = AddController(scene);
        c.cameraController = camera;
        c.vspleskSound = sounds.Splash;
        c.MatNebo1 = track.MatNebo1;
        c.MatNebo2 = track.MatNebo2;
        c.PriborDen = model.PriborDen;
        c.PriborNoch = model.PriborNoch;
        c.SvetSolnca = track.SvetSolnca;
        c.Solnce = track.Solnce;
        c.WaterDen = track.WaterDen;
        c.WaterNoch = track.WaterNoch;
        c.SvetKabina = model.SvetKabina;
        c.CarFars = model.CarFars;
        c.SvetStart = track.SvetStart;
        c.SvetFinish = track.SvetFinish;
        c.PriborInd = model.PriborInd;
        c.PriborScor = model.PriborScor;
        c.PriborTem = model.PriborTem;
        c.PriborTah = model.PriborTah;
        c.StrelkaScor = model.StrelkaScor;
        c.StrelkaTah = model.StrelkaTah;
        c.fonPalms = track.FonPalms;
        c.Palms = track.Palms;
        c.vetriak = track.Vetriak;
        c.scals = track.Scals;
        c.car = car.Root;
        c.carAudio = model.CarAudio;
        return c;
    }

    /// <summary>The start light board's script on the board, with its sound source, number, lamps, glows and lamp pictures.</summary>
    private static TabloStart AddStartBoard(TrackSceneParts track, SoundLibrary sounds)
    {
        var boardObject = track.TabloStart;
        boardObject.AddComponent<AudioSource>();
        var b = boardObject.AddComponent<TabloStart>();
        b.otschetSound = sounds.Countdown;
        b.startSound = sounds.Start;
        b.lampaCvet_KT = track.LampaCvet_KT; b.lampaCvet_JT = track.LampaCvet_JT; b.lampaCvet_ZT = track.LampaCvet_ZT;
        b.lampaCvet_KS = track.LampaCvet_KS; b.lampaCvet_JS = track.LampaCvet_JS; b.lampaCvet_ZS = track.LampaCvet_ZS;
        b.textStart = track.TextStart;
        b.lampa_LK = track.LampaLK; b.lampa_LJ = track.LampaLJ; b.lampa_LZ = track.LampaLZ;
        b.lampa_PK = track.LampaPK; b.lampa_PJ = track.LampaPJ; b.lampa_PZ = track.LampaPZ;
        b.svet_LK = track.SvetLK; b.svet_LJ = track.SvetLJ; b.svet_LZ = track.SvetLZ;
        b.svet_PK = track.SvetPK; b.svet_PJ = track.SvetPJ; b.svet_PZ = track.SvetPZ;
        return b;
    }

    /// <summary>The restart key, the recorder of this run on the car (its poses go with a record wherever the race is banked) and the ghost of the record run.</summary>
    private static (Race.Ghost.GhostRecorder Recorder, Race.Ghost.GhostCar Ghost) AddRestartAndGhost(Scene scene, RaceCar car, CameraController camera, RaceSceneScripts scripts)
    {
        // A replay being watched is not raced: it cannot be started again.
        if (!ReplayScene.Watching(scene)) scene.CreateObject(ObjectNames.RaceRestart).AddComponent<RaceRestart>();
        var recorder = car.Root.AddComponent<Race.Ghost.GhostRecorder>();
        scripts.Controller.ghostRecorder = recorder;
        scripts.Finish.ghostRecorder = recorder;
        scripts.Finish.Finished += recorder.LineCrossed;
        scripts.Panel.ghostRecorder = recorder;
        return (recorder, GhostCarBuilder.Build(scene, camera.Transform, car.Root.Transform));
    }

    /// <summary>What one race script tells another when it happens, rather than a flag the other reads every frame.</summary>
    private static void ConnectEvents(RaceSceneScripts scripts, RaceDisplayScripts display)
    {
        scripts.Controller.FellIntoWater += display.Underwater.CarInWater;
    }

    /// <summary>The reset key's script on the car, with the road it puts the car back on.</summary>
    private static CarReset AddCarReset(TrackSceneParts track, RaceCar car, UdarKuzov impact)
    {
        var reset = car.Root.AddComponent<CarReset>();
        reset.line = track.CentreLine;
        reset.startDistance = track.CentreLine.NearestDistance(track.StartPose.Position);
        reset.machineDistances = track.Track.Obstacles.Select(o => o.Distance).ToArray();
        reset.vehicle = car.Rig.Vehicle;
        reset.body = car.Rig.Body;
        reset.impact = impact;
        return reset;
    }

    /// <summary>The race controller ("BasicModuleTrack") with its sound source and no references yet.</summary>
    public static BasicModuleTrack AddController(Scene scene)
    {
        var o = scene.CreateObject(ObjectNames.BasicModuleTrack);
        o.AddComponent<AudioSource>();
        return o.AddComponent<BasicModuleTrack>();
    }

    /// <summary>The result panel and its two captions, hidden until the race ends.</summary>
    public static (PanelFinish Panel, TextNameFinish Title, TextFinish Text) AddResultPanel(Scene scene)
    {
        var centre = new Vector2(0.5f, 0.5f);

        var panelObject = scene.CreateObject(ObjectNames.PanelFinish);
        var image = panelObject.AddComponent<ImageElement>();
        image.Picture = GameContext.Of(scene.Host).Content.UiPictures.Panel;
        image.Anchor = centre;
        image.Depth = ResultDepth;
        image.Enabled = false;
        var panel = panelObject.AddComponent<PanelFinish>();

        // The captions lie on the panel: a press on them belongs to the panel.
        var title = AddCaption<TextNameFinish>(scene, ObjectNames.TextNameFinish, centre);
        var text = AddCaption<TextFinish>(scene, ObjectNames.TextFinish, centre);
        return (panel, title, text);
    }

    private static T AddCaption<T>(Scene scene, string name, Vector2 anchor) where T : TextWidget, new()
    {
        var o = scene.CreateObject(name);
        var e = o.AddComponent<TextElement>();
        e.Anchor = anchor;
        e.Alignment = TextAlign.Center;
        e.VerticalAlignment = TextVAlign.Middle;
        e.Depth = ResultDepth + 1;
        e.TakesPointer = false;
        e.Enabled = false;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Every reference the race scripts are handed must be there when the scene starts (the rule is
    /// <see cref="SceneReferences"/>'s): a missing one stops the load with the scene, script and field it belongs to.
    /// </summary>
    public static void CheckReferences(string sceneName, RaceSceneScripts scripts) =>
        SceneReferences.Check(sceneName, SceneReferences.ScriptsOf(scripts));

    /// <summary>The same check for every race script the scene holds, once it is all built.</summary>
    public static void CheckReferences(Scene scene) => SceneReferences.Check(scene.Name, SceneReferences.RaceScriptsOf(scene));
}
