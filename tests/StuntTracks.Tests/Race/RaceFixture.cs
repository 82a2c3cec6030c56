using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Vehicle;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>
/// A race on the headless host in a small hand-built scene: a car with a vehicle component and
/// four wheels, the start board, the finish trigger, lights, water, instruments and scenery,
/// wired the way the real track scenes are. The physics does not move the car here: tests set
/// its speed reading and height the way the vehicle would, and cross the finish line as the
/// trigger would report it.
/// </summary>
internal sealed class RaceFixture
{
    /// <summary>1/64 s frames add up exactly, so race times can be hit to the tenth.</summary>
    public const float ExactFrame = 1f / 64f;

    private RaceFixture(HeadlessHost host) { Host = host; }

    public HeadlessHost Host { get; }
    public RaceSceneScripts Scripts { get; private set; } = null!;
    public GameState Game => GameContext.Of(Host.Game).State;
    public RaceState Race => GameContext.Of(Host.Game).Race;
    public VehicleInputState CarInput => GameContext.Of(Host.Game).CarInput;
    public GameTime Time => Host.Game.Time;
    public RecordingAudioBackend Audio => Host.Audio;

    public GameObject Car => Host.Get("car");
    public VehicleController Vehicle => Car.GetComponent<VehicleController>()!;
    public IReadOnlyList<Wheel> Wheels => Vehicle.Wheels;
    public GameObject CarAudio => Host.Get("carAudio");

    /// <summary>Material every lamp of the board is built with (one instance shared by all six).</summary>
    public Material SharedLampMaterial { get; private set; } = null!;

    /// <summary>
    /// Loads a race scene. <paramref name="setup"/> prepares the game state as the menu would
    /// leave it; <paramref name="bare"/> builds a scene with none of the named objects.
    /// </summary>
    public static RaceFixture Start(Action<GameState>? setup = null, string language = "English",
        float frameTime = ExactFrame, bool bare = false, int width = 1280, int height = 720)
    {
        var f = new RaceFixture(new HeadlessHost(width, height, language: language, frameTime: frameTime));
        f._bare = bare;
        setup?.Invoke(f.Game);
        f.Register();
        f.Host.Load(StuntTracksGame.TrackScene(Math.Clamp(f.Game.vibranTrack, 1, 20)));
        return f;
    }

    /// <summary>Starts the next race in the same running game (records carry over).</summary>
    public void NextRace(Action<GameState>? setup = null)
    {
        setup?.Invoke(Game);
        Host.Load(StuntTracksGame.TrackScene(Math.Clamp(Game.vibranTrack, 1, 20)));
    }

    private void Register()
    {
        Host.Game.RegisterScene(StuntTracksGame.MenuScene, _ => { });
        for (int n = 1; n <= 20; n++)
            Host.Game.RegisterScene(StuntTracksGame.TrackScene(n), s =>
            {
                if (!_bare) BuildObjects(s);
                Scripts = RaceSceneWiring.Wire(s);
            });
    }

    private bool _bare;

    private void BuildObjects(Scene s)
    {
        foreach (var name in new[] { "WaterDen", "WaterNoch", "Solnce", "CarFars", "SvetStart", "SvetFinish", "fonPalms", "Palms", "vetriak", "scals" })
            s.CreateObject(name);
        s.CreateObject("SvetSolnca").AddComponent(new Light { Kind = LightKind.Directional });
        s.CreateObject("SvetKabina").AddComponent(new Light { Color = new Color(0.5f, 0.5f, 0.5f), Intensity = 1 });

        var camera = s.CreateObject("camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraController>();

        var car = s.CreateObject("car");
        car.Transform.Position = new Vector3(0, 20, 0);
        var vehicle = car.AddComponent<VehicleController>();
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4f) });
        foreach (var (name, x, z) in new[] { ("wheelFL", -0.8f, 1.3f), ("wheelFR", 0.8f, 1.3f), ("wheelRL", -0.8f, -1.3f), ("wheelRR", 0.8f, -1.3f) })
        {
            var w = s.CreateObject(name, car.Transform);
            w.Transform.LocalPosition = new Vector3(x, -0.3f, z);
            vehicle.Wheels.Add(w.AddComponent(new Wheel { Side = x < 0 ? -1 : 1, SuspensionSpring = new SuspensionSpring(1, 2, 0.4f) }));
        }
        var audio = s.CreateObject("carAudio", car.Transform).AddComponent(new AudioSource { Loop = true });
        audio.Play();
        foreach (var name in new[] { "PriborInd", "PriborScor", "PriborTem", "PriborTah", "StrelkaScor", "StrelkaTah" })
            s.CreateObject(name, car.Transform).AddComponent(new MeshRenderer { Material = new Material("dial") });

        var board = s.CreateObject("TabloStart");
        s.CreateObject("textStart", board.Transform).AddComponent<Text3D>();
        SharedLampMaterial = new Material("lamp");
        foreach (var lamp in new[] { "LK", "LJ", "LZ", "PK", "PJ", "PZ" })
        {
            s.CreateObject("lampa_" + lamp, board.Transform).AddComponent(new MeshRenderer { Material = SharedLampMaterial });
            s.CreateObject("svet_" + lamp, board.Transform).AddComponent(new MeshRenderer { Material = new Material("glow") });
        }

        s.CreateObject("BlokFinish").AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(12, 6, 1) });
        s.CreateObject("stranger").AddComponent<BoxCollider>();
    }

    // ---- the player ----

    public int HoldGas() => Host.HoldAtFraction(0.9f, 0.3f);
    public int HoldBrake() => Host.HoldAtFraction(0.1f, 0.3f);
    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the countdown has run out (the frame that takes it to 0 or below).</summary>
    public void RunCountdown()
    {
        Assert.True(Host.StepUntil(() => Race.otschetStarta <= 0, 10), "the countdown never ended");
    }

    /// <summary>Runs the countdown, then races until the race time reads exactly <paramref name="tenths"/>.</summary>
    public void RaceFor(int tenths)
    {
        Assert.Equal(ExactFrame, Host.FrameTime);
        RunCountdown();
        // After k frames the race time is k/64 s; take the first k whose tenths reach the target.
        int frames = (tenths * 64 + 9) / 10;
        Step(frames);
        Assert.Equal(tenths, Race.vremiaZaezda);
    }

    // ---- what the physics would report ----

    /// <summary>The vehicle's speed reading, as km/h.</summary>
    public void SetSpeedKmh(float kmh) => Vehicle.Speed = kmh / 3.6f;

    public void MoveCarTo(float height) => Car.Transform.Position = new Vector3(0, height, 0);

    /// <summary>The finish trigger reports the car's body collider entering it.</summary>
    public void CrossFinishLine() => Scripts.Finish!.OnTriggerEnter(Car.GetComponent<Collider>()!);

    public void EnterFinish(string objectName) => Scripts.Finish!.OnTriggerEnter(Host.Get(objectName).GetComponent<Collider>()!);
}
