using System.Numerics;
using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Ads;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Storage;
using StuntTracks.Platform.Vehicle;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Race;

/// <summary>
/// A race on the headless host in the game's own race scene, built by the game's scene builder
/// (<see cref="TrackScene.Build(Scene, TrackDefinition)"/>).
/// <see cref="Start"/> builds it on a tiny test track (two straight pieces) under every track
/// number. After the scene is built the fixture holds the car still: its body is made kinematic,
/// so neither gravity nor the vehicle moves it or rewrites its speed reading, and tests set that
/// reading and the car's height the way the vehicle would, and cross the finish line as the trigger
/// would report it. Two more changes let tests see what the scripts do with what a scene hands
/// them: the six start lamps share one material without a texture, and the wheels' springs aim at a
/// rest position (0.4) that no car level sets. A "bare" scene has the race controller and the
/// result panel and nothing else.
/// <see cref="AsBuilt(int)"/> builds a track of the game, or any layout, and changes nothing.
/// The race leads back to an empty menu unless the game's own is asked for.
/// </summary>
internal sealed class RaceFixture
{
    /// <summary>1/64 s frames add up exactly, so race times can be hit to the tenth.</summary>
    public const float ExactFrame = 1f / 64f;

    /// <summary>Where the wheels' springs rest in the fixture's car.</summary>
    public const float WheelTargetPosition = 0.4f;

    /// <summary>The test track raced under each track number: two level straights, a coin on the centre line of each and one off it.</summary>
    private static readonly TrackDefinition[] TestTracks = Enumerable.Range(1, TrackCatalogue.TrackCount)
        .Select(n => new TrackDefinition(n, ElementCounts.Of((PieceKind.P0, 2)), new[] { TrackPiece.Straight(45f, 0f, 0f), TrackPiece.Straight(45f, 0f, 0f) })
        {
            CoinSpots = new[] { new CoinSpot(0, 0.5f, 0), new CoinSpot(1, 0.3f, 0), new CoinSpot(1, 0.7f, 2.5f) },
        })
        .ToArray();

    private RaceFixture(HeadlessHost host) { Host = host; }

    public HeadlessHost Host { get; }
    /// <summary>What the scene builder made in the scene built last (not in a bare scene).</summary>
    public RaceScene Built { get; private set; } = null!;
    /// <summary>The track's parts of the scene built last.</summary>
    public TrackSceneParts Track => Built.Track;
    public Scene Scene => Host.Scene;
    public FixtureScripts Scripts { get; private set; } = null!;
    /// <summary>The display's and the race events' scripts of the scene built last (not in a bare scene).</summary>
    public RaceDisplayScripts Display { get; private set; } = null!;
    public GameState Game => GameContext.Of(Host.Game).State;
    public RaceState Race => GameContext.Of(Host.Game).Race;
    public VehicleInputState CarInput => GameContext.Of(Host.Game).CarInput;
    public GameTime Time => Host.Game.Time;
    /// <summary>A value as the save holds it (the game's store), or -1 when the key was never written.</summary>
    public int Saved(string key) => Host.Store.GetInt(key, -1);
    public IAudioBackend Audio => Host.Audio;

    public GameObject Car => Host.Get(ObjectNames.car);
    public VehicleController Vehicle => Car.GetComponent<VehicleController>()!;
    public IReadOnlyList<Wheel> Wheels => Vehicle.Wheels;
    public GameObject CarAudio => Host.Get(ObjectNames.carAudio);

    /// <summary>Material every lamp of the board is given (one instance shared by all six).</summary>
    public Material SharedLampMaterial { get; private set; } = null!;

    /// <summary>
    /// Loads a race scene on the test track with the car held still. <paramref name="setup"/>
    /// prepares the game state as the menu would leave it; <paramref name="bare"/> builds a scene
    /// with none of the named objects; <paramref name="withMenu"/> leads the race back to the
    /// game's own menu.
    /// </summary>
    public static RaceFixture Start(Action<GameState>? setup = null, string language = "English",
        float frameTime = ExactFrame, bool bare = false, int width = 1280, int height = 720, IKeyValueStore? store = null,
        IDataFiles? dataFiles = null, IAdvertising? advertising = null, bool withMenu = false)
    {
        // The fixture registers its own scenes on a game with its records.
        var f = new RaceFixture(TestGames.Bare(store, width, height, language, frameTime, dataFiles: dataFiles, advertising: advertising));
        f._bare = bare;
        setup?.Invoke(f.Game);
        f.RegisterMenu(withMenu);
        f.RegisterTestTracks();
        f.Host.Load(SceneNames.Track(Math.Clamp(f.Game.vibranTrack, 1, 20)));
        return f;
    }

    /// <summary>The race scene of a track of the game, as the game builds it: nothing is held or changed.</summary>
    public static RaceFixture AsBuilt(int track = 1) => AsBuilt(TrackCatalogue.Get(track));

    /// <summary>The race scene of <paramref name="definition"/>, as the game builds it, under its track number.</summary>
    public static RaceFixture AsBuilt(TrackDefinition definition, float frameTime = 1f / 60f)
    {
        var f = new RaceFixture(TestGames.Bare(frameTime: frameTime));
        f.Game.vibranTrack = definition.Number;
        f.RegisterMenu(false);
        f.Host.Game.RegisterScene(SceneNames.Track(definition.Number), s => f.BuildAsIs(s, definition));
        f.Host.Load(SceneNames.Track(definition.Number));
        return f;
    }

    /// <summary>Starts the next race in the same running game (records carry over).</summary>
    public void NextRace(Action<GameState>? setup = null)
    {
        setup?.Invoke(Game);
        Host.Load(SceneNames.Track(Math.Clamp(Game.vibranTrack, 1, 20)));
    }

    private void RegisterMenu(bool game) => Host.Game.RegisterScene(SceneNames.Menu, game ? MenuScene.Build : _ => { });

    private void RegisterTestTracks()
    {
        for (int n = 1; n <= TrackCatalogue.TrackCount; n++)
        {
            var definition = TestTracks[n - 1];
            Host.Game.RegisterScene(SceneNames.Track(n), s =>
            {
                if (_bare) BuildBare(s);
                else Build(s, definition);
            });
        }
    }

    private bool _bare;

    private RaceScene BuildAsIs(Scene s, TrackDefinition definition)
    {
        var race = TrackScene.Build(s, definition);
        Built = race;
        var scripts = race.Scripts;
        Scripts = new FixtureScripts(scripts.Controller, scripts.Board, scripts.CarControl, scripts.Finish);
        Display = race.Display;
        return race;
    }

    private void Build(Scene s, TrackDefinition definition)
    {
        var race = BuildAsIs(s, definition);

        // Hold the car still: a kinematic body is left where the tests put it and the vehicle skips it.
        race.Car.Rig.Body.Kind = BodyKind.Kinematic;
        foreach (var w in race.Car.Rig.Wheels)
            w.SuspensionSpring = new SuspensionSpring(w.SuspensionSpring.Spring, w.SuspensionSpring.Damper, WheelTargetPosition);

        SharedLampMaterial = new Material("lamp");
        var t = race.Track;
        foreach (var lamp in new[] { t.LampaLK, t.LampaLJ, t.LampaLZ, t.LampaPK, t.LampaPJ, t.LampaPZ })
            lamp.GetComponent<MeshRenderer>()!.Material = SharedLampMaterial;

        // Something solid that is not the car, to drive into the finish trigger.
        s.CreateObject("stranger").AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The race controller and the result panel, as the scene builder makes them, and none of the
    /// named objects: the controller's references are stand-ins under other names, the car among
    /// them held above the water.
    /// </summary>
    private void BuildBare(Scene s)
    {
        var controller = TrackScene.AddController(s);
        foreach (var field in typeof(BasicModuleTrack).GetFields())
        {
            if (field.FieldType.IsValueType || field.GetValue(controller) != null) continue;
            string name = "stand-in " + field.Name;
            object? standIn = field.FieldType == typeof(GameObject) ? s.CreateObject(name)
                : field.FieldType == typeof(Material) ? new Material(name)
                : field.FieldType == typeof(SkyMaterial) ? new SkyMaterial(name)
                : field.FieldType == typeof(AudioClip) ? new AudioClip(name, new float[1], 22050)
                : field.FieldType == typeof(CameraController) ? s.CreateObject(name).AddComponent<CameraController>()
                : null;
            field.SetValue(controller, standIn);
        }
        controller.car.Transform.Position = new Vector3(0, 10f, 0);
        TrackScene.AddResultPanel(s);
        TrackScene.CheckReferences(s);
        Scripts = new FixtureScripts(controller, null, null, null);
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
        RunCountdown();
        // The clock goes by 0.01 s steps and a frame runs one or two, so it reads every tenth on the way.
        Assert.True(Host.StepUntil(() => Race.vremiaZaezda >= tenths, tenths / 10f + 5), "the race clock stood still");
        Assert.Equal(tenths, Race.vremiaZaezda);
    }

    /// <summary>Physics steps run in the scene so far.</summary>
    public long Steps => Host.Game.Time.FixedStepCount;

    // ---- what the physics would report ----

    /// <summary>The vehicle's speed reading, as km/h.</summary>
    public void SetSpeedKmh(float kmh) => Vehicle.Speed = kmh / 3.6f;

    public void MoveCarTo(float height) => Car.Transform.Position = new Vector3(0, height, 0);

    /// <summary>The finish trigger reports the car's body collider entering it.</summary>
    public void CrossFinishLine() => Scripts.Finish!.OnTriggerEnter(Car.GetComponent<Collider>()!);

    public void EnterFinish(string objectName) => Scripts.Finish!.OnTriggerEnter(Host.Get(objectName).GetComponent<Collider>()!);

    // ---- what the player's screen would draw ----

    /// <summary>Renderers the player's screen would draw: live and with something to draw.</summary>
    public List<MeshRenderer> LiveRenderers() =>
        Host.Scene.FindComponents<MeshRenderer>().Where(r => r.IsLive && r.Mesh != null && r.Mesh.TriangleCount > 0).ToList();
}

/// <summary>The race scripts a fixture scene holds; a bare scene has no board, car control or finish.</summary>
internal sealed record FixtureScripts(BasicModuleTrack Controller, TabloStart? Board, CarControl? CarControl, BlokFinish? Finish);
