/*
 * Assembles the car as a tree of scene objects under one root and returns references to the parts
 * that other code drives. Build makes the materials first, then the body, wheels, lights, cockpit
 * and exhaust, and at the end gathers the results into CarParts. Part creates the rendered
 * objects; Wheel and Dial call it and then place what it made. A material is shared by reference
 * between the parts built with it, so a change of its colour or texture shows on them together.
 * The headlights and flames start switched off and the fire light at zero intensity, ready for
 * later code to raise.
 */
using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using static StuntTracks.Game.Content.Car.CarGeometry;

namespace StuntTracks.Game.Scenes;

/// <summary>
/// Builds the player's car into a scene: a red coupé with a cabin, glass, four wheels, lights,
/// exhaust flames and, for the view from the driver's seat, a dashboard with working instruments.
/// The car stands at the origin; the race places it at the start and adds its physics.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>
    /// The paint of MaterialNar, which covers the body, the dents, the cabin and the mirror
    /// housings.
    /// </summary>
    public static readonly Color PaintColour = new(0.78f, 0.06f, 0.05f);

    /// <summary>
    /// Each call makes a new object tree and new materials, so repainting or cracking one car
    /// leaves another alone; the meshes and textures come from the game's Content and are shared.
    /// The scene's host must already have a GameContext.
    /// </summary>
    public static CarParts Build(Scene scene)
    {
        var meshes = GameContext.Of(scene.Host).Content.CarMeshes;
        var textures = GameContext.Of(scene.Host).Content.CarTextures;

        // One instance goes to the body, the dents, the cabin and the mirror housings, so a new
        // colour set on it reaches them together.
        var materialNar = new Material("MaterialNar") { Color = PaintColour, Specular = 0.7f };
        // No part is built with this material. It goes out in CarParts as the alternative for the
        // cabin, which starts in MaterialNar; it is double-sided because the roof and pillars are
        // then seen from within.
        var materialKab = new Material("MaterialKab") { Color = new Color(0.12f, 0.12f, 0.13f), DoubleSided = true };
        var details = new Material("car-details") { Specular = 0.35f };
        // Starts with the uncracked picture. The same picture is returned as Glass_C, so the
        // undamaged look can be put back after the texture is changed.
        var glass = new Material("windscreen") { Texture = textures.Glass_C, Transparent = true, DoubleSided = true, Specular = 0.9f };
        var sideGlass = new Material("side-glass") { Color = new Color(0.1f, 0.13f, 0.16f, 0.55f), Transparent = true, Specular = 0.9f };
        var tailLamp = new Material("tail-lamps") { Color = new Color(0.85f, 0.06f, 0.05f), Unlit = true };
        var wheel = new Material("koleso") { Specular = 0.3f };
        var interior = new Material("salon") { Specular = 0.1f };
        // The dials are built with the day material; the night one is handed out for swapping.
        // Being unlit, the night one keeps its brightness when the scene is dark.
        var priborDen = new Material("PriborDen") { Texture = textures.InstrumentsDay };
        var priborNoch = new Material("PriborNoch") { Texture = textures.InstrumentsNight, Unlit = true };
        // Additive blending adds the glow to what is behind it, so dark parts of the picture fade
        // out and not into a black square.
        var headGlow = new Material("fara-glow") { Texture = textures.Glow, Color = new Color(1f, 0.95f, 0.8f), Unlit = true, Transparent = true, Additive = true };
        var flame = new Material("fire") { Texture = textures.Flame, Unlit = true, Transparent = true, Additive = true, DoubleSided = true };

        var car = scene.CreateObject(ObjectNames.CarModel);
        var root = car.Transform;

        var body = Part(scene, ObjectNames.Body, root, meshes.Body, materialNar);
        // The damage on the body: dents in the paint's own material, scratches in bare metal; none until the race shows its level.
        var dents = Part(scene, ObjectNames.BodyDents, root, null, materialNar);
        // Dents and scratches get a renderer without a mesh now, so damage can be shown later by
        // setting a mesh instead of adding objects.
        var scratches = Part(scene, ObjectNames.BodyScratches, root, null, new Material("scratches") { Specular = 0.6f });
        Part(scene, ObjectNames.BodyDetails, root, meshes.Details, details);
        Part(scene, ObjectNames.TailLights, root, meshes.TailLights, tailLamp);
        var cabin = Part(scene, ObjectNames.Cabin, root, meshes.CabinFrame, materialNar);
        Part(scene, ObjectNames.Interior, root, meshes.Salon, interior);
        var windscreen = Part(scene, ObjectNames.Glass, root, meshes.Windscreen, glass);
        var side = Part(scene, ObjectNames.SideGlass, root, meshes.SideGlass, sideGlass);

        // PL is front left, PP front right, ZL rear left and ZP rear right, as CarParts maps them
        // below. The four share one mesh and one material, and each is a separate object so that
        // it can turn and steer by itself.
        var pl = Wheel(scene, ObjectNames.koleso_PL, root, WheelPL, meshes.Wheel, wheel);
        var pp = Wheel(scene, ObjectNames.koleso_PP, root, WheelPP, meshes.Wheel, wheel);
        var zl = Wheel(scene, ObjectNames.koleso_ZL, root, WheelZL, meshes.Wheel, wheel);
        var zp = Wheel(scene, ObjectNames.koleso_ZP, root, WheelZP, meshes.Wheel, wheel);

        var (fars, svetKabina) = AddLights(scene, root, meshes, textures, headGlow);

        // Takes the day material for the instruments; the moving and changing parts come back
        // through dials.
        var cockpit = BuildCockpit(scene, root, meshes, interior, priborDen, materialNar, details, out var dials);

        // A bare object with no renderer: it carries just the place and the downward tilt of the
        // driver's view, for a camera to take over.
        var eye = scene.CreateObject(ObjectNames.CockpitEye, root);
        eye.Transform.LocalPosition = EyePosition;
        eye.Transform.LocalEulerAngles = new Vector3(EyePitchDown, 0, 0);

        var (fires, fireSvet) = AddExhaust(scene, root, meshes, flame);

        // Also bare: it fixes the place of the sound, 0.6 above the ground and 1.5 ahead of the
        // car's origin.
        var audio = scene.CreateObject(ObjectNames.carAudio, root);
        audio.Transform.LocalPosition = new Vector3(0, 0.6f, 1.5f);

        // Sits on the car's root and not on the cockpit it is handed, so the script does not
        // depend on the object it controls being active.
        car.AddComponent(new CockpitVisibility { Cockpit = cockpit });

        // The members of CarParts are required, so a part left out here stops the build.
        // GetComponent finds the two damage renderers because Part adds a MeshRenderer to what it
        // creates, even when the mesh is null.
        return new CarParts
        {
            Car = car, Body = body, Cabin = cabin,
            Dents = dents.GetComponent<MeshRenderer>()!, Scratches = scratches.GetComponent<MeshRenderer>()!, Glass = windscreen, SideGlass = side,
            WheelFrontLeft = pl, WheelFrontRight = pp, WheelRearLeft = zl, WheelRearRight = zp,
            CarFars = fars, SvetKabina = svetKabina,
            Cockpit = cockpit,
            PriborInd = dials.Ind, PriborScor = dials.Scor, PriborTem = dials.Tem, PriborTah = dials.Tah,
            StrelkaScor = dials.StrelkaScor, StrelkaTah = dials.StrelkaTah,
            Rul = dials.Rul, TextTimer = dials.Timer,
            SpeedDisplay = dials.SpeedDisplay, SpeedText = dials.SpeedText, GearText = dials.GearText, UnitText = dials.UnitText,
            CockpitEye = eye,
            Fires = fires, FireSvet = fireSvet, CarAudio = audio,
            PriborDen = priborDen, PriborNoch = priborNoch,
            MaterialNar = materialNar, MaterialKab = materialKab,
            Glass_C = textures.Glass_C,
        };
    }

    /// <summary>The headlights (spots and their lenses) and the tail lamps' glows, switched on together at night, and the cabin's lamp.</summary>
    private static (GameObject Fars, GameObject SvetKabina) AddLights(Scene scene, Transform root, CarMeshes meshes, CarTextures textures, Material headGlow)
    {
        // Headlights: spots aimed down the road, narrow enough to leave the start board and the
        // sky dark, and glowing lenses.
        var fars = scene.CreateObject(ObjectNames.CarFars, root);
        // The pair is mirrored about the car's middle, x = -0.6 and 0.6. Both lamp and lens hang
        // under fars, so one SetActive switches the lot.
        foreach (var (name, x) in new[] { ("HeadlightLeft", -0.6f), ("HeadlightRight", 0.6f) })
        {
            var lamp = scene.CreateObject(name, fars.Transform);
            lamp.Transform.LocalPosition = new Vector3(x, 0.68f, 2.08f);
            // Five degrees of downward pitch from a height of 0.68 brings the middle of the beam
            // to flat ground about 7.8 ahead of the lamp (0.68 / tan 5°).
            lamp.Transform.LocalEulerAngles = new Vector3(5, 0, 0);
            lamp.AddComponent(new Light { Kind = LightKind.Spot, Color = new Color(1f, 0.96f, 0.85f), Intensity = 4f, Range = 60f, SpotAngle = 17f });
            var lens = Part(scene, name + "Glow", fars.Transform, meshes.Glow, headGlow);
            // Sits 0.005 ahead of the lamp's own position.
            lens.Transform.LocalPosition = new Vector3(x, 0.68f, 2.085f);
            // The tail glows use the same mesh unturned and face backwards; half a turn about the
            // vertical makes this one face forwards.
            lens.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            lens.Transform.LocalScale = new Vector3(0.62f, 0.3f, 1f);
        }
        // Glows round the tail lamps, lit with the headlights.
        var tailGlow = new Material("stop-glow") { Texture = textures.Glow, Color = new Color(1f, 0.12f, 0.08f), Unlit = true, Transparent = true, Additive = true };
        // These hang under fars too, although they are at the back: that is what lights them
        // together with the headlights.
        foreach (var (name, x) in new[] { ("TailLightLeft", -0.66f), ("TailLightRight", 0.66f) })
        {
            var glow = Part(scene, name + "Glow", fars.Transform, meshes.Glow, tailGlow);
            glow.Transform.LocalPosition = new Vector3(x, 0.84f, -2.115f);
            glow.Transform.LocalScale = new Vector3(0.75f, 0.36f, 1f);
        }
        // Built for day. Switching off the parent hides the lamps, lenses and tail glows at once,
        // so their own active flags need no change.
        fars.SetActive(false);

        // A child of the root and not of fars, so the cabin lamp is switched apart from the
        // headlights and is left active here.
        var svetKabina = scene.CreateObject(ObjectNames.SvetKabina, root);
        // Under the roof behind the driver's head: it lights the dashboard and the seats, not the windscreen.
        svetKabina.Transform.LocalPosition = new Vector3(-0.05f, 1.24f, -0.5f);
        // The short range of 2.2 keeps the light about the cabin.
        svetKabina.AddComponent(new Light { Kind = LightKind.Point, Color = Color.White, Intensity = 3f, Range = 2.2f });
        return (fars, svetKabina);
    }

    /// <summary>The four exhaust flames, hidden until the gas is pressed, and the light they cast.</summary>
    private static (List<GameObject> Fires, GameObject FireSvet) AddExhaust(Scene scene, Transform root, CarMeshes meshes, Material flame)
    {
        // Exhaust flames point backwards out of the four tips; the flame script lengthens them along z.
        var fires = new List<GameObject>();
        // ObjectNames.Fires and CarMeshes.ExhaustX must each hold at least four entries, in the
        // same order, as one index picks both the name and the place.
        for (int i = 0; i < 4; i++)
        {
            var fire = Part(scene, ObjectNames.Fires[i], root, meshes.Flame, flame);
            fire.Transform.LocalPosition = new Vector3(CarMeshes.ExhaustX[i], CarMeshes.ExhaustY, CarMeshes.ExhaustTipZ);
            // Half a turn points the mesh's own z out behind the car, so stretching the flame
            // along local z makes it grow away from the tip and not into the body.
            fire.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            fire.SetActive(false);
            fires.Add(fire);
        }
        // Hangs under the root and not under a flame, so it stays active while the flames are
        // hidden. It is dark because its intensity is 0, and raising that is what makes it shine.
        var fireSvet = scene.CreateObject(ObjectNames.FireSvet, root);
        fireSvet.Transform.LocalPosition = new Vector3(0, 0.35f, -2.5f);
        fireSvet.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.55f, 0.2f), Intensity = 0f, Range = 4f });
        return (fires, fireSvet);
    }

    /// <summary>
    /// Carries the cockpit's parts from BuildCockpit to Build. Nine members in a row have the same
    /// type, so two swapped arguments would still compile and would, for instance, turn the wrong
    /// needle; keep the order here and at the constructor call the same.
    /// </summary>
    private sealed record Dials(GameObject Ind, GameObject Scor, GameObject Tem, GameObject Tah, GameObject StrelkaScor, GameObject StrelkaTah, GameObject Rul, GameObject Timer,
        GameObject SpeedDisplay, Text3D SpeedText, Text3D GearText, Text3D UnitText);

    /// <summary>
    /// Hangs everything under one cockpit object, so that showing or hiding it takes the
    /// instruments, the texts and the steering wheel along. The parts are drawn as overlay, over
    /// the world.
    /// </summary>
    private static GameObject BuildCockpit(Scene scene, Transform root, CarMeshes meshes, Material interior, Material pribor,
        Material paint, Material details, out Dials dials)
    {
        var cockpit = scene.CreateObject(ObjectNames.Cockpit, root);
        Part(scene, ObjectNames.Dashboard, cockpit.Transform, meshes.Dashboard, interior, overlay: true);
        Part(scene, ObjectNames.CabinLining, cockpit.Transform, meshes.CabinLining, interior, overlay: true);
        // Over the world like the rest of the cockpit, so the barrier the car leans on never cuts them.
        Part(scene, ObjectNames.WingMirrors, cockpit.Transform, meshes.WingMirrorHousings, paint, overlay: true);
        Part(scene, ObjectNames.WingMirrorGlass, cockpit.Transform, meshes.WingMirrorGlassAndStalks, details, overlay: true);

        // The hub is the wheel's own origin, so it turns in place. Code that steers it must set
        // the tilt about x again along with the turn about z, or the wheel would stand upright.
        var rul = Part(scene, ObjectNames.Rul, cockpit.Transform, meshes.SteeringWheel, interior, overlay: true);
        rul.Transform.LocalPosition = SteeringHub;
        rul.Transform.LocalEulerAngles = new Vector3(SteeringTilt, 0, 0);

        // Each dial is a separate renderer holding the same material, so changing from day to
        // night means setting the new material on all four dials and on both needles.
        var scor = Dial(scene, ObjectNames.PriborScor, cockpit.Transform, SpeedometerCenter, meshes.SpeedometerFace, pribor);
        var tah = Dial(scene, ObjectNames.PriborTah, cockpit.Transform, TachometerCenter, meshes.TachometerFace, pribor);
        var tem = Dial(scene, ObjectNames.PriborTem, cockpit.Transform, TemperatureCenter, meshes.TemperatureFace, pribor);
        var ind = Dial(scene, ObjectNames.PriborInd, cockpit.Transform, IndicatorsCenter, meshes.IndicatorStrip, pribor);

        // As a child of the dial the needle inherits its slant, and a turn about local z sweeps it
        // across the face: 90 km/h is -180 degrees. The offset of -0.004 keeps it out of the
        // face's plane.
        var strelkaScor = Part(scene, ObjectNames.StrelkaScor, scor.Transform, meshes.SpeedNeedle, pribor, overlay: true);
        strelkaScor.Transform.LocalPosition = new Vector3(0, 0, -0.004f);
        var strelkaTah = Part(scene, ObjectNames.StrelkaTah, tah.Transform, meshes.TachNeedle, pribor, overlay: true);
        strelkaTah.Transform.LocalPosition = new Vector3(0, 0, -0.004f);

        // The timer hangs under the cockpit and not under a dial, so its small lift of 0.003 off
        // the display has to be turned by the facing before it is added to the centre.
        var timer = scene.CreateObject(ObjectNames.TextTimer, cockpit.Transform);
        var facing = FacingEye(TimerCenter);
        timer.Transform.LocalPosition = TimerCenter + Vector3.Transform(new Vector3(0, 0, -0.003f), facing);
        timer.Transform.LocalRotation = TrackSceneBuilder.TextFacing(facing);
        // Drawn with the cockpit, over the world, like the display it sits on.
        timer.AddComponent(new Text3D { Text = "00:00.0", Size = TimerTextSize, Color = new Color(0.45f, 1f, 0.65f), Overlay = true });

        // The digital speed display under the timer's: its figures, the gear beside them and the unit.
        var speedDisplay = Part(scene, ObjectNames.SpeedReadout, cockpit.Transform, meshes.SpeedDisplayFace, details, overlay: true);
        // Makes one text of the speed display. The display object is not moved after creation, so
        // the point that OnFace gives is used directly as the text's local position. The "0"
        // stands until other code writes the real value.
        Text3D Figures(string name, Vector2 at, float size, Color colour)
        {
            var o = scene.CreateObject(name, speedDisplay.Transform);
            o.Transform.LocalPosition = SpeedDisplay.OnFace(at);
            o.Transform.LocalRotation = TrackSceneBuilder.TextFacing(SpeedDisplay.Facing);
            return o.AddComponent(new Text3D { Text = "0", Size = size, Color = colour, Overlay = true });
        }
        var speedText = Figures(ObjectNames.SpeedReadoutSpeed, SpeedDisplay.SpeedAt, SpeedDisplay.SpeedTextSize, SpeedDisplay.SpeedColour);
        var gearText = Figures(ObjectNames.SpeedReadoutGear, SpeedDisplay.GearAt, SpeedDisplay.GearTextSize, SpeedDisplay.GearColour);
        var unitText = Figures(ObjectNames.SpeedReadoutUnit, SpeedDisplay.UnitAt, SpeedDisplay.UnitTextSize, SpeedDisplay.SpeedColour);

        // The order follows the record, not the order in which the dials were made above.
        dials = new Dials(ind, scor, tem, tah, strelkaScor, strelkaTah, rul, timer, speedDisplay, speedText, gearText, unitText);
        return cockpit;
    }


    /// <summary>
    /// The centre serves twice: as the dial's place and as the point from which it is turned
    /// towards the driver's eye. A dial moved later would need its facing worked out again.
    /// </summary>
    private static GameObject Dial(Scene scene, string name, Transform parent, Vector3 centre, Mesh face, Material material)
    {
        var go = Part(scene, name, parent, face, material, overlay: true);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalRotation = FacingEye(centre);
        return go;
    }

    /// <summary>
    /// Sets the place and leaves the rotation alone, so the left and right wheels stand the same
    /// way round.
    /// </summary>
    private static GameObject Wheel(Scene scene, string name, Transform root, Vector3 position, Mesh mesh, Material material)
    {
        var go = Part(scene, name, root, mesh, material);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>
    /// Creates an object under the parent with one renderer and leaves its transform for the caller
    /// to set. A null mesh is accepted, for parts whose shape comes later; overlay puts the part
    /// over the world, as the cockpit needs.
    /// </summary>
    private static GameObject Part(Scene scene, string name, Transform parent, Mesh? mesh, Material material, bool overlay = false)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Overlay = overlay });
        return go;
    }
}
