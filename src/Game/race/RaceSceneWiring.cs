/*
 * Attaches the race scripts to a scene that is already built and hands them the assets and objects
 * they work with. Wire is the entry point: it settles the assets, looks up the car once, then runs
 * one helper per script group and returns the results as a record. The controller and the result
 * panel go on objects created here, while the start board, the car and the finish block must
 * already exist under their expected names, or their scripts stay null. References are filled by
 * name lookup, so a missing or renamed object raises no error and only leaves a field null.
 */
using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.UI;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Race;

/// <summary>The race scripts one call of <see cref="RaceSceneWiring.Wire"/> put into a scene; null where the scene had no object for them.</summary>
public sealed record RaceSceneScripts(
    BasicModuleTrack Controller,
    TabloStart? Board,
    CarControl? CarControl,
    BlokFinish? Finish,
    PanelFinish Panel,
    TextNameFinish Title,
    TextFinish Text);

/// <summary>
/// Puts the race scripts into a race scene whose objects the track and car builders have made,
/// found by name, and adds the result panel. Call it from the scene builder, after the objects
/// exist and before the scene starts. Objects the scene lacks are left unset and the scripts skip them.
/// </summary>
public static class RaceSceneWiring
{
    /// <summary>
    /// BoardObject, FinishObject and CarObject are looked up and must match the names the scene's
    /// objects were given; the other four names are given to objects created here.
    /// </summary>
    public const string ControllerObject = "BasicModuleTrack";
    public const string BoardObject = "TabloStart";
    public const string FinishObject = "BlokFinish";
    public const string CarObject = "car";
    public const string PanelFinishObject = "PanelFinish";
    public const string TextNameFinishObject = "TextNameFinish";
    public const string TextFinishObject = "TextFinish";

    /// <summary>Draw order of the result panel and its texts over the race screen.</summary>
    public const float ResultDepth = 50f;

    public static RaceSceneScripts Wire(Scene scene, RaceSceneAssets? assets = null)
    {
        // The defaults replace only a missing set as a whole: a set passed in with some members
        // null keeps those nulls.
        assets ??= RaceSceneAssets.Default(scene.Host);
        // May be null; the controller is still added then, but CarControl is not, and the finish
        // gets no collider object.
        var car = scene.Find(CarObject);

        var controller = AddController(scene, assets, car);
        var board = AddBoard(scene, assets);
        var carControl = car == null ? null : AddCarControl(car);
        var finish = AddFinish(scene, car);
        var (panel, title, text) = AddResultPanel(scene);
        return new RaceSceneScripts(controller, board, carControl, finish, panel, title, text);
    }

    private static BasicModuleTrack AddController(Scene scene, RaceSceneAssets assets, GameObject? car)
    {
        var o = scene.CreateObject(ControllerObject);
        o.AddComponent<AudioSource>();
        var c = o.AddComponent<BasicModuleTrack>();
        // Found by component type rather than by object name, so the camera script must be
        // attached before Wire runs.
        c.cameraController = scene.FindComponent<CameraController>();
        c.vspleskSound = assets.vspleskSound;
        c.MatNebo1 = assets.MatNebo1;
        c.MatNebo2 = assets.MatNebo2;
        c.PriborDen = assets.PriborDen;
        c.PriborNoch = assets.PriborNoch;
        // From here on nameof makes each field's name the object name searched for, so renaming a
        // field also changes which scene object it finds.
        c.SvetSolnca = scene.Find(nameof(c.SvetSolnca));
        c.Solnce = scene.Find(nameof(c.Solnce));
        c.WaterDen = scene.Find(nameof(c.WaterDen));
        c.WaterNoch = scene.Find(nameof(c.WaterNoch));
        c.SvetKabina = scene.Find(nameof(c.SvetKabina));
        c.CarFars = scene.Find(nameof(c.CarFars));
        c.SvetStart = scene.Find(nameof(c.SvetStart));
        c.SvetFinish = scene.Find(nameof(c.SvetFinish));
        c.PriborInd = scene.Find(nameof(c.PriborInd));
        c.PriborScor = scene.Find(nameof(c.PriborScor));
        c.PriborTem = scene.Find(nameof(c.PriborTem));
        c.PriborTah = scene.Find(nameof(c.PriborTah));
        c.StrelkaScor = scene.Find(nameof(c.StrelkaScor));
        c.StrelkaTah = scene.Find(nameof(c.StrelkaTah));
        c.fonPalms = scene.Find(nameof(c.fonPalms));
        c.Palms = scene.Find(nameof(c.Palms));
        c.vetriak = scene.Find(nameof(c.vetriak));
        c.scals = scene.Find(nameof(c.scals));
        c.car = car;
        c.carAudio = scene.Find(nameof(c.carAudio));
        return c;
    }

    private static TabloStart? AddBoard(Scene scene, RaceSceneAssets assets)
    {
        var o = scene.Find(BoardObject);
        if (o == null) return null;
        // TabloStart plays its beeps through an AudioSource on its own object and stays silent
        // without one; a source already there is kept rather than doubled.
        if (o.GetComponent<AudioSource>() == null) o.AddComponent<AudioSource>();
        var b = o.AddComponent<TabloStart>();
        b.otschetSound = assets.otschetSound;
        b.startSound = assets.startSound;
        // The names ending in T are the unlit pictures and those ending in S the lit ones;
        // swapping them would invert the lamps. A null picture leaves the lamp's current texture
        // in place.
        b.lampaCvet_KT = assets.lampaCvet_KT; b.lampaCvet_JT = assets.lampaCvet_JT; b.lampaCvet_ZT = assets.lampaCvet_ZT;
        b.lampaCvet_KS = assets.lampaCvet_KS; b.lampaCvet_JS = assets.lampaCvet_JS; b.lampaCvet_ZS = assets.lampaCvet_ZS;
        // The text, lamps and glows are searched under the board object, not in the whole scene.
        b.textStart = o.FindChild(nameof(b.textStart));
        b.lampa_LK = o.FindChild(nameof(b.lampa_LK)); b.lampa_LJ = o.FindChild(nameof(b.lampa_LJ)); b.lampa_LZ = o.FindChild(nameof(b.lampa_LZ));
        b.lampa_PK = o.FindChild(nameof(b.lampa_PK)); b.lampa_PJ = o.FindChild(nameof(b.lampa_PJ)); b.lampa_PZ = o.FindChild(nameof(b.lampa_PZ));
        b.svet_LK = o.FindChild(nameof(b.svet_LK)); b.svet_LJ = o.FindChild(nameof(b.svet_LJ)); b.svet_LZ = o.FindChild(nameof(b.svet_LZ));
        b.svet_PK = o.FindChild(nameof(b.svet_PK)); b.svet_PJ = o.FindChild(nameof(b.svet_PJ)); b.svet_PZ = o.FindChild(nameof(b.svet_PZ));
        return b;
    }

    /// <summary>The car's wheels are taken in the vehicle's order: front left, front right, rear left, rear right.</summary>
    private static CarControl AddCarControl(GameObject car)
    {
        var cc = car.AddComponent<CarControl>();
        // Null when neither the car nor its children hold a VehicleController; the four wheel
        // fields then stay unset.
        var wheels = car.GetComponentInChildren<VehicleController>()?.Wheels;
        if (wheels != null)
        {
            // Reading past the end yields the default instead of throwing, so a vehicle with two
            // wheels fills koleso_PL and koleso_PP only.
            cc.koleso_PL = wheels.ElementAtOrDefault(0);
            cc.koleso_PP = wheels.ElementAtOrDefault(1);
            cc.koleso_ZL = wheels.ElementAtOrDefault(2);
            cc.koleso_ZP = wheels.ElementAtOrDefault(3);
        }
        return cc;
    }

    private static BlokFinish? AddFinish(Scene scene, GameObject? car)
    {
        var o = scene.Find(FinishObject);
        if (o == null) return null;
        var f = o.AddComponent<BlokFinish>();
        // Falls back to the car object itself when its hierarchy has no solid collider.
        f.avtoCollider = car == null ? null : BodyColliderObject(car) ?? car;
        return f;
    }

    /// <summary>The object of the car's first solid collider, searched depth first from the car itself.</summary>
    private static GameObject? BodyColliderObject(GameObject o)
    {
        // Triggers don't count: a car with only a trigger on its root and a solid collider on a
        // child yields the child.
        foreach (var c in o.GetComponents<Collider>())
            if (!c.IsTrigger) return o;
        foreach (var child in o.Transform.Children)
        {
            // A child's whole subtree is searched before its next sibling, so the order of
            // children decides between several solid colliders.
            var found = BodyColliderObject(child.GameObject);
            if (found != null) return found;
        }
        return null;
    }

    private static (PanelFinish, TextNameFinish, TextFinish) AddResultPanel(Scene scene)
    {
        var centre = new Vector2(0.5f, 0.5f);

        var panelObject = scene.CreateObject(PanelFinishObject);
        var image = panelObject.AddComponent<ImageElement>();
        image.Picture = GameContent.Of(scene.Host).UiPictures.Panel;
        image.Anchor = centre;
        image.Depth = ResultDepth;
        // Starts disabled, as the captions do, so building the scene does not put the result on
        // screen.
        image.Enabled = false;
        var panel = panelObject.AddComponent<PanelFinish>();

        // The captions lie on the panel: a press on them belongs to the panel.
        var title = AddCaption<TextNameFinish>(scene, TextNameFinishObject, centre);
        var text = AddCaption<TextFinish>(scene, TextFinishObject, centre);
        return (panel, title, text);
    }

    private static T AddCaption<T>(Scene scene, string name, Vector2 anchor) where T : TextWidget, new()
    {
        var o = scene.CreateObject(name);
        var e = o.AddComponent<TextElement>();
        e.Anchor = anchor;
        e.Alignment = TextAlign.Center;
        e.VerticalAlignment = TextVAlign.Middle;
        // 51 against the panel's 50, which keeps the captions in front of the panel picture.
        e.Depth = ResultDepth + 1;
        e.TakesPointer = false;
        e.Enabled = false;
        // The widget is attached last, when the text element is already on the object and set up.
        return o.AddComponent<T>();
    }
}
