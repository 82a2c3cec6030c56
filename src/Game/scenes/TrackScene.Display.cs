using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Car;
using StuntTracks.Game.Content.Race;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.UI;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Scenes;

public static partial class TrackScene
{
    /// <summary>Where the stop-race dialog sits: high enough that its YES and NO keys fall in the answer band (0.45 to 0.58 of the height).</summary>
    public static readonly Vector2 ExitDialogAnchor = new(0.5f, 0.6f);
    public static readonly Vector2 AccidentPanelAnchor = new(0.5f, 0.5f);
    public static readonly Vector2 OverlayAnchor = new(0.5f, 0.89f);
    public static readonly Vector2 GasPedalAnchor = new(0.89f, 0.2f);
    public static readonly Vector2 BrakePedalAnchor = new(0.11f, 0.15f);

    /// <summary>
    /// Where the gas pedal sits on this screen. The cockpit keeps its height in view, so on a screen
    /// narrower than 1280 x 720 the dashboard spreads out and its clock comes under the pedal: there
    /// the pedal stands as far above the bottom edge as the brake pedal does, in reference units, under the clock.
    /// </summary>
    public static Vector2 GasPedalAt(ScreenInfo screen)
    {
        if (screen.Width * ScreenLayout.Height >= screen.Height * ScreenLayout.Width) return GasPedalAnchor;
        return ScreenLayout.Offset(screen, GasPedalAnchor with { Y = 0 }, 0, BrakePedalAnchor.Y * ScreenLayout.Height);
    }
    public static readonly Vector2 RecordBonusAnchor = new(0.885f, 0.58f);
    /// <summary>The middle of the strip left of the result panel (which starts at a quarter of the width).</summary>
    public static readonly Vector2 CupAnchor = new(0.125f, 0.5f);
    public static readonly Vector2 StuckHintAnchor = new(0.5f, 0.72f);
    /// <summary>Radius of a coin's trigger, metres: the car takes a coin its body passes within about a metre of.</summary>
    public const float CoinTriggerRadius = 1.0f;
    /// <summary>The pop-up's caption.</summary>
    public const string CoinPopUpCaption = "+10";
    /// <summary>A light gold with a dark rim: it reads on the day sky, on a lit road and in the night alike, also as it fades.</summary>
    public static readonly Color CoinPopUpColour = new(1f, 0.95f, 0.5f);
    public static readonly Color CoinPopUpRim = new(0.06f, 0.03f, 0f);
    public static readonly Color Gold = new(1f, 0.84f, 0.25f);

    /// <summary>The driving display, coins, damage and accident, and the stop-race dialog.</summary>
    private static RaceDisplayScripts AddDisplay(Scene scene, TrackSceneParts track, RaceCar car, CameraController camera)
    {
        var content = GameContext.Of(scene.Host).Content;
        var (pictures, meshes) = content.RaceDisplay;

        var (speedNeedle, tachNeedle, wheel, timer, readout) = AddDashboard(car);
        var (overlay, gas, brake) = AddOverlayAndPedals(scene, pictures, content.UiPictures);
        var (coins, popUp, bonus, cup) = AddCoinsAndTrophies(scene, track, car, meshes, pictures, content.Sounds.Coin);
        var (impact, glass, body, cabin) = AddDamage(car, pictures, content.Sounds.Impact, content.CarDamage);
        var (underwater, accident, accidentTitle, accidentText, stuck) = AddAccident(scene, camera, meshes, pictures);
        var (exitPanel, exitTitle, exitText) = AddExitDialog(scene, car, pictures);
        AddRestartKey(scene);
        AddControlsHelp(scene);

        return new RaceDisplayScripts(speedNeedle, tachNeedle, timer, readout, wheel, overlay, gas, brake, coins, popUp, bonus, cup,
            impact, glass, body, cabin, underwater, accident, accidentTitle, accidentText, stuck, exitPanel, exitTitle, exitText);
    }

    /// <summary>The dashboard's needles, steering wheel, race clock and speed readout, on the car model's own parts.</summary>
    private static (StrelkaSpeed, StrelkaTahometr, Rul, TextTimer, SpeedReadout) AddDashboard(RaceCar car)
    {
        var model = car.Model;
        var speedNeedle = model.StrelkaScor.AddComponent<StrelkaSpeed>();
        var tachNeedle = model.StrelkaTah.AddComponent<StrelkaTahometr>();
        tachNeedle.gearbox = car.Gearbox;
        var wheel = model.Rul.AddComponent<Rul>();
        var timer = model.TextTimer.AddComponent<TextTimer>();
        timer.textTimer = model.TextTimer;
        var readout = model.SpeedDisplay.AddComponent<SpeedReadout>();
        readout.speedText = model.SpeedText;
        readout.gearText = model.GearText;
        readout.unitText = model.UnitText;
        readout.gearbox = car.Gearbox;
        return (speedNeedle, tachNeedle, wheel, timer, readout);
    }

    /// <summary>The follow view's overlay (speed and time) and the two pedals, which take no presses of their own.</summary>
    private static (Indikator, PedalGaz, PedalTormoz) AddOverlayAndPedals(Scene scene, RaceDisplayPictures pictures, UiPictures ui)
    {
        var overlay = ScreenObjects.Image<Indikator>(scene, OverlayAnchor, pictures.FonEng, ScreenLayers.Panel);
        overlay.Fon_Ind = overlay.GameObject.GetComponent<ImageElement>()!;
        overlay.Speed_Ind = OverlayText(scene, ObjectNames.Speed_Ind, overlay.GameObject);
        overlay.Time_Ind = OverlayText(scene, ObjectNames.Time_Ind, overlay.GameObject);
        overlay.FonRus = pictures.FonRus;
        overlay.FonEng = pictures.FonEng;

        var gas = ScreenObjects.Image<PedalGaz>(scene, GasPedalAt(scene.Host.Screen), ui.GasPedal, ScreenLayers.Content);
        var brake = ScreenObjects.Image<PedalTormoz>(scene, BrakePedalAnchor, ui.BrakePedal, ScreenLayers.Content);
        foreach (var pedal in new ScreenElement[] { gas.GameObject.GetComponent<ImageElement>()!, brake.GameObject.GetComponent<ImageElement>()! })
            pedal.TakesPointer = false;
        return (overlay, gas, brake);
    }

    /// <summary>The coins on the road with their pop-up, and the record's bonus and cup beside the result panel.</summary>
    private static (List<Coins>, Coins10, RecordCoins, Kubok) AddCoinsAndTrophies(Scene scene, TrackSceneParts track, RaceCar car,
        RaceDisplayMeshes meshes, RaceDisplayPictures pictures, AudioClip coinSound)
    {
        var coins = AddCoins(scene, track, car, meshes, pictures, coinSound);
        var popUp = ScreenObjects.Text<Coins10>(scene, nameof(Coins10), new Vector2(0.5f, Coins10.StartHeight), ScreenLayers.Caption,
            CoinPopUpCaption, color: CoinPopUpColour);
        foreach (var coin in coins) coin.Taken += popUp.CoinTaken;
        var popUpText = popUp.GameObject.GetComponent<TextElement>()!;
        popUpText.TakesPointer = false;
        popUpText.OutlineColor = CoinPopUpRim;

        var bonus = ScreenObjects.Image<RecordCoins>(scene, RecordBonusAnchor, pictures.BonusEnglish[0], ResultDepth + 2);
        bonus.textureRus100 = pictures.BonusRussian[0]; bonus.textureEng100 = pictures.BonusEnglish[0];
        bonus.textureRus200 = pictures.BonusRussian[1]; bonus.textureEng200 = pictures.BonusEnglish[1];
        bonus.textureRus300 = pictures.BonusRussian[2]; bonus.textureEng300 = pictures.BonusEnglish[2];
        bonus.textureRus400 = pictures.BonusRussian[3]; bonus.textureEng400 = pictures.BonusEnglish[3];
        bonus.textureRus500 = pictures.BonusRussian[4]; bonus.textureEng500 = pictures.BonusEnglish[4];
        bonus.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;

        var cup = ScreenObjects.Image<Kubok>(scene, CupAnchor, pictures.Cup, ResultDepth + 2);
        cup.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        var cupCaption = cup.GameObject.AddComponent<TextElement>();
        cupCaption.Anchor = CupAnchor;
        cupCaption.Depth = ResultDepth + 3;
        cupCaption.Color = Gold;
        cupCaption.TakesPointer = false;
        cupCaption.Enabled = false;
        return (coins, popUp, bonus, cup);
    }

    /// <summary>What shows the car's damage: the impact's sound, the cracked windscreen, the dented body and the cabin's material.</summary>
    private static (UdarKuzov, GlassR, BodyDamage, KuzovMat) AddDamage(RaceCar car, RaceDisplayPictures pictures, AudioClip impactSound, CarDamage looks)
    {
        var model = car.Model;
        // The impact sounds from the car itself.
        if (car.Root.GetComponent<AudioSource>() == null) car.Root.AddComponent<AudioSource>();
        var impact = car.Root.AddComponent<UdarKuzov>();
        impact.udarSound = impactSound;

        var glass = model.Glass.AddComponent<GlassR>();
        glass.Glass_C = model.Glass_C;
        glass.Glass_R1 = pictures.Cracks[0]; glass.Glass_R2 = pictures.Cracks[1];
        glass.Glass_R3 = pictures.Cracks[2]; glass.Glass_R4 = pictures.Cracks[3];

        var body = model.Body.AddComponent<BodyDamage>();
        body.dents = model.Dents;
        body.scratches = model.Scratches;
        body.looks = looks;

        var cabin = model.Cabin.AddComponent<KuzovMat>();
        cabin.MaterialKab = model.MaterialKab;
        cabin.MaterialNar = model.MaterialNar;
        return (impact, glass, body, cabin);
    }

    /// <summary>The underwater view on the camera, the accident panel and its captions, and the hint for a car that is stuck.</summary>
    private static (WaterTonet, PanelAvaria, TextNameAvaria, TextAvaria, TextZastrial) AddAccident(Scene scene, CameraController camera,
        RaceDisplayMeshes meshes, RaceDisplayPictures pictures)
    {
        var underwater = ScreenObjects.Script<WaterTonet>(scene);
        var eye = camera.Transform;
        var shade = Sheet(scene, ObjectNames.WaterZerkalo, eye, meshes.Sheet, pictures.UnderwaterShade);
        // A little farther than the animated sheet and larger, so it lies behind it and still covers the view.
        shade.Transform.LocalPosition = new Vector3(0, 0, 0.02f);
        shade.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1.25f);
        underwater.objectZerkalo = shade;
        underwater.objectPlain = Sheet(scene, ObjectNames.WaterPlain, eye, meshes.Sheet, pictures.Underwater[0]);
        for (int i = 0; i < WaterTonet.FrameCount; i++) underwater.water[i] = pictures.Underwater[i];

        var accident = ScreenObjects.Image<PanelAvaria>(scene, AccidentPanelAnchor, pictures.AccidentPanel, ScreenLayers.DialogPanel);
        var accidentTitle = PanelCaption<TextNameAvaria>(scene, AccidentPanelAnchor, Gold);
        var accidentText = PanelCaption<TextAvaria>(scene, AccidentPanelAnchor, Color.White);

        var stuck = ScreenObjects.Text<TextZastrial>(scene, nameof(TextZastrial), StuckHintAnchor, ScreenLayers.Caption, color: new Color(1f, 0.93f, 0.6f));
        stuck.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
        return (underwater, accident, accidentTitle, accidentText, stuck);
    }

    /// <summary>The stop-race dialog: its panel, title and text, whose YES and NO are words on the panel's keys.</summary>
    private static (PanelExit, TextNameExit, TextExit) AddExitDialog(Scene scene, RaceCar car, RaceDisplayPictures pictures)
    {
        var exitPanel = ScreenObjects.Image<PanelExit>(scene, ExitDialogAnchor, pictures.ExitPanel, ScreenLayers.DialogPanel);
        exitPanel.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        var exitTitle = PanelCaption<TextNameExit>(scene, ExitDialogAnchor, Gold);
        var exitText = ScreenObjects.Text<TextExit>(scene, nameof(TextExit), ExitDialogAnchor, ScreenLayers.DialogText);
        exitText.carAudio = car.Model.CarAudio;
        // The text answers by where it is pressed: the keys go to its answers, NO first.
        exitText.GameObject.GetComponent<TextElement>()!.Focus = FocusRole.None;
        ExitAnswer(scene, exitText, AnswerCaption.YesName(nameof(TextExit)), -RaceDisplayPictures.ExitKeyAcross, TextExit.YesRussian, TextExit.YesEnglish);
        ExitAnswer(scene, exitText, AnswerCaption.NoName(nameof(TextExit)), RaceDisplayPictures.ExitKeyAcross, TextExit.NoRussian, TextExit.NoEnglish)
            .FocusPriority = 1;
        return (exitPanel, exitTitle, exitText);
    }

    /// <summary>An answer's word in the middle of its key on the dialog's panel.</summary>
    private static TextElement ExitAnswer(Scene scene, TextExit dialog, string name, float across, string russian, string english)
    {
        var at = ScreenLayout.Offset(scene.Host.Screen, ExitDialogAnchor, across, -RaceDisplayPictures.ExitKeyBelow);
        var answer = ScreenObjects.Text<AnswerCaption>(scene, name, at, ScreenLayers.DialogText);
        answer.dialog = dialog;
        answer.russian = russian;
        answer.english = english;
        answer.fontSize = 20;
        answer.inRace = true;
        answer.buttonFace = s => KeyFace(s, at, RaceDisplayPictures.ExitKeyWidth, RaceDisplayPictures.ExitKeyHeight);
        var e = answer.GameObject.GetComponent<TextElement>()!;
        e.TakesPointer = false;
        return e;
    }

    /// <summary>The dialog's third answer, on a key hung under its panel.</summary>
    private static void AddRestartKey(Scene scene)
    {
        var at = ScreenLayout.Offset(scene.Host.Screen, ExitDialogAnchor, 0, -(RaceDisplayPictures.ExitPanelHalfHeight + RestartKey.Height / 2 - 2));
        var pictures = GameContext.Of(scene.Host).Content.UiPictures;
        ScreenObjects.Image<RestartKey>(scene, at, pictures.RestartKey, ScreenLayers.DialogText + 2);
        var caption = ScreenObjects.Text<RestartKeyCaption>(scene, nameof(RestartKeyCaption), at, ScreenLayers.DialogText + 3);
        var e = caption.GameObject.GetComponent<TextElement>()!;
        e.TakesPointer = false;
        e.Focus = FocusRole.None;
    }

    /// <summary>A key of the given size in reference units round an anchor, in screen pixels.</summary>
    private static RectF KeyFace(ScreenInfo screen, Vector2 anchor, float width, float height)
    {
        double unit = ScreenLayout.Unit(screen);
        float w = (float)(width * unit), h = (float)(height * unit);
        return new RectF(anchor.X * screen.Width - w / 2, anchor.Y * screen.Height - h / 2, w, h);
    }

    /// <summary>Where the keys are listed at first; they move as <see cref="ControlsHelp.AnchorNow"/> says.</summary>
    public static readonly Vector2 ControlsHelpAnchor = ControlsHelp.UnderDialog;

    /// <summary>The keys, from the player's bindings, on a dark band: under the stop-race dialog, and through the run's first countdown.</summary>
    private static void AddControlsHelp(Scene scene)
    {
        var context = GameContext.Of(scene.Host);
        // Read before the flag is set on the next line. The first build sees false and gets first
        // = true; later builds with the same context get false. The flag records that the help was
        // built, not that the player has read it.
        bool first = !context.ControlsHelpShown;
        context.ControlsHelpShown = true;
        var band = ScreenObjects.Image<ControlsHelpPanel>(scene, ControlsHelpAnchor, context.Content.UiPictures.Underlay, ScreenLayers.DialogPanel);
        // Band and text get the same value, so that they agree on whether this is the first
        // countdown.
        band.firstCountdown = first;
        band.GameObject.GetComponent<ImageElement>()!.TakesPointer = false;
        var text = ScreenObjects.Text<ControlsHelp>(scene, nameof(ControlsHelp), ControlsHelpAnchor, ScreenLayers.DialogText, color: new Color(0.95f, 0.95f, 0.85f));
        text.firstCountdown = first;
        var e = text.GameObject.GetComponent<TextElement>()!;
        // Centres the block of lines on the anchor it shares with the band, however many lines the
        // bindings give.
        e.VerticalAlignment = TextVAlign.Middle;
        e.TakesPointer = false;
    }

    /// <summary>
    /// Builds a bare text element without a widget script. Both callers get the same anchor, no
    /// text and a disabled element, so whoever holds the reference must supply the text and enable
    /// it.
    /// </summary>
    private static TextElement OverlayText(Scene scene, string name, GameObject overlay)
    {
        var o = scene.CreateObject(name, overlay.Transform);
        var e = o.AddComponent<TextElement>();
        e.Anchor = OverlayAnchor;
        e.Depth = ScreenLayers.Content;
        e.Alignment = TextAlign.Center;
        e.VerticalAlignment = TextVAlign.Middle;
        e.Color = Color.White;
        e.TakesPointer = false;
        e.Enabled = false;
        return e;
    }

    /// <summary>A caption printed on a panel: a press on it belongs to the panel.</summary>
    private static T PanelCaption<T>(Scene scene, Vector2 anchor, Color colour) where T : TextWidget, new()
    {
        // The object is named after the script's type, so two captions of one type in a scene
        // would share a name.
        var widget = ScreenObjects.Text<T>(scene, typeof(T).Name, anchor, ScreenLayers.DialogText, color: colour);
        widget.GameObject.GetComponent<TextElement>()!.TakesPointer = false;
        return widget;
    }

    /// <summary>A sheet of the underwater view hung on the camera, drawn over everything and hidden until the car is in the water.</summary>
    private static GameObject Sheet(Scene scene, string name, Transform eye, Mesh mesh, Picture picture)
    {
        var o = scene.CreateObject(name, eye);
        // Each sheet gets a material of its own, so changing the picture on the animated sheet
        // leaves the shade alone. Unlit keeps the scene's lighting from altering it.
        var material = new Material(name) { Texture = picture, Unlit = true, Transparent = true, DoubleSided = true };
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, Overlay = true });
        // Objects are returned inactive; the two references given to the WaterTonet script are the
        // way to switch them on.
        o.SetActive(false);
        return o;
    }

    /// <summary>One coin at each of the track's coin spots: a trigger with the script, and the spinning coin under it.</summary>
    private static List<Coins> AddCoins(Scene scene, TrackSceneParts track, RaceCar car, RaceDisplayMeshes meshes, RaceDisplayPictures pictures, AudioClip sound)
    {
        // One material serves all the coins, so a change to it at run time would show on every
        // coin of the track.
        var material = new Material("coin") { Texture = pictures.CoinFace, Specular = 0.9f, Emission = new Color(0.28f, 0.2f, 0.02f) };
        var list = new List<Coins>();
        // A track without coin spots gives an empty list, which CheckReferences accepts.
        foreach (var at in track.CoinAnchors)
        {
            var o = scene.CreateObject(ObjectNames.Coins);
            o.Transform.Position = at;
            o.AddComponent<AudioSource>();
            var trigger = o.AddComponent(new SphereCollider { Radius = CoinTriggerRadius, IsTrigger = true });
            // The visible coin is a child object, so it can be turned or hidden without touching
            // the trigger, audio source and script on its parent.
            var coin = scene.CreateObject(ObjectNames.Moneta, o.Transform);
            coin.AddComponent(new MeshRenderer { Mesh = meshes.Coin, Material = material });
            var script = o.AddComponent<Coins>();
            script.coinSound = sound;
            script.colComp = trigger;
            script.objectCoins = coin;
            // The chassis box sits on the car object itself: that is what passes through a coin.
            script.avtoCollider = car.Root;
            list.Add(script);
        }
        return list;
    }
}
