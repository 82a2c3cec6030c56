using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Menu;
using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The gear stands left of the sound switch, at its height, clear of the upgrade tab.</summary>
    public static readonly Vector2 SettingsGearAnchor = new(0.878f, 0.93f);

    /// <summary>Depths of the settings screen: in front of the menu and its dialogs, behind the frame-rate overlay.</summary>
    public static class SettingsLayers
    {
        /// <summary>
        /// Captions lie above controls, so a caption placed on a control must let presses through,
        /// or the control under it would not get them.
        /// </summary>
        public const float Veil = 200f, Panel = 210f, Control = 220f, Caption = 230f;
    }

    // The screen's layout in reference pixels (1280 x 720, y up), read off the panel picture.
    private const float PanelLeft = 640 - SettingsPictures.PanelWidth / 2f, PanelTop = 360 + SettingsPictures.PanelHeight / 2f;
    // A row's value stands between its step buttons with room for "2560 x 1440", and the buttons clear
    // of the longest row name (the Russian ones at 1024 x 768 too, where text is a little larger).
    private const float LeftLabelX = PanelLeft + SettingsPictures.LeftPlateX0 + 22, LeftValueX = PanelLeft + 460, StepOffset = 110;
    private const float RightLabelX = PanelLeft + SettingsPictures.RightPlateX0 + 22;
    private const float FirstSlotX = PanelLeft + 880, SecondSlotX = PanelLeft + 1040;
    /// <summary>
    /// Heights in the picture count down from its top while y here runs up, hence the subtraction.
    /// The rows of both columns hang from this height and move with it.
    /// </summary>
    private const float ColumnHeadY = PanelTop - SettingsPictures.PlateTop - 26;
    private const float PlatesBottomY = PanelTop - SettingsPictures.PlateBottom;

    /// <summary>The gear button, and the settings screen hidden over the menu until it opens.</summary>
    private static void AddSettings(Scene scene)
    {
        var content = GameContext.Of(scene.Host).Content;
        var screen = ScreenObjects.Script<SettingsScreen>(scene);
        screen.Depth = SettingsLayers.Veil;

        var gear = ScreenObjects.Image<SettingsGear>(scene, SettingsGearAnchor, content.SettingsPictures.Gear, ScreenLayers.Button);
        gear.clickSound = content.Sounds.Click;
        gear.Settings = screen;

        AddSettingsPanel(scene, screen, content);
        AddSettingRows(scene, screen, content);
        AddKeyRows(scene, screen, content);
        AddSettingsFooter(scene, screen);
    }

    /// <summary>The veil over the menu, the panel, its title and the close button.</summary>
    private static void AddSettingsPanel(Scene scene, SettingsScreen screen, GameContent content)
    {
        var pictures = content.SettingsPictures;
        var veil = ScreenObjects.Image<SettingsPicture>(scene, SettingsNames.Veil, new Vector2(0.5f, 0.5f), pictures.Veil, SettingsLayers.Veil);
        veil.Rect = new RectF(-640, -360, 1280, 720);
        veil.WholeScreen = true;
        ScreenObjects.Image<SettingsPicture>(scene, SettingsNames.Panel, new Vector2(0.5f, 0.5f), pictures.Panel, SettingsLayers.Panel).Rect =
            new RectF(-SettingsPictures.PanelWidth / 2f, -SettingsPictures.PanelHeight / 2f, SettingsPictures.PanelWidth, SettingsPictures.PanelHeight);

        float titleY = PanelTop - 48;
        Label(scene, SettingsNames.Title, new Vector2(640, titleY), "НАСТРОЙКИ", "SETTINGS", 36, TextAlign.Center);
        var close = ScreenObjects.Image<SettingsClose>(scene, At(scene, PanelLeft + SettingsPictures.PanelWidth - 52, titleY), pictures.Close, SettingsLayers.Control);
        close.clickSound = content.Sounds.Click;
        close.Settings = screen;
    }

    /// <summary>The left column: sound, gamepad, overlay and window, each a name with its steps or its switch, and the note under them.</summary>
    private static void AddSettingRows(Scene scene, SettingsScreen screen, GameContent content)
    {
        var pictures = content.SettingsPictures;
        var click = content.Sounds.Click;
        Label(scene, SettingsNames.SoundHead, new Vector2(LeftLabelX, ColumnHeadY), "ЗВУК И ЭКРАН", "SOUND AND DISPLAY", 22, TextAlign.Left);
        var rows = new (SettingsRow Row, string Russian, string English)[]
        {
            (SettingsRow.MasterVolume, "Общая громкость", "Master volume"),
            (SettingsRow.EngineVolume, "Громкость мотора", "Engine volume"),
            (SettingsRow.DeadZone, "Мёртвая зона стика", "Stick dead zone"),
            (SettingsRow.FrameRateOverlay, "Счётчик кадров", "Frame-rate overlay"),
            (SettingsRow.WindowSize, "Размер окна", "Window size"),
            (SettingsRow.Fullscreen, "Полный экран", "Full screen"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (row, russian, english) = rows[i];
            float y = ColumnHeadY - 50 - i * 56;
            Label(scene, SettingsNames.Label(row), new Vector2(LeftLabelX, y), russian, english, 24, TextAlign.Left);
            if (row is SettingsRow.FrameRateOverlay or SettingsRow.Fullscreen)
            {
                var sw = ScreenObjects.Image<SettingsSwitch>(scene, SettingsNames.Switch(row), At(scene, LeftValueX, y), pictures.SwitchOff, SettingsLayers.Control);
                sw.clickSound = click;
                sw.Settings = screen;
                sw.Row = row;
                sw.On = pictures.SwitchOn;
                sw.Off = pictures.SwitchOff;
                continue;
            }
            bool size = row == SettingsRow.WindowSize;
            // The engine's steps sound a moment of the engine, heard at the volume just chosen.
            var sound = row == SettingsRow.EngineVolume ? content.Sounds.EngineLoop : click;
            Step(scene, screen, row, -1, At(scene, LeftValueX - StepOffset, y), size ? pictures.Previous : pictures.Minus, sound);
            Step(scene, screen, row, 1, At(scene, LeftValueX + StepOffset, y), size ? pictures.Next : pictures.Plus, sound);
            var value = ScreenObjects.Text<SettingsValue>(scene, SettingsNames.Value(row), At(scene, LeftValueX, y), SettingsLayers.Caption);
            value.Settings = screen;
            value.Source = s => s.ValueText(row);
            PassPresses(value);
        }
        float noteY = ColumnHeadY - 50 - rows.Length * 56 + 8;
        Label(scene, SettingsNames.RestartNote, new Vector2((PanelLeft + SettingsPictures.LeftPlateX0 + PanelLeft + SettingsPictures.LeftPlateX1) / 2f, noteY),
            "Размер окна и полный экран — со следующего запуска", "Window size and full screen apply at the next start", 17, TextAlign.Center);
    }

    /// <summary>The right column: each action's name and its two key slots.</summary>
    private static void AddKeyRows(Scene scene, SettingsScreen screen, GameContent content)
    {
        var pictures = content.SettingsPictures;
        Label(scene, SettingsNames.KeysHead, new Vector2(RightLabelX, ColumnHeadY), "КЛАВИШИ", "KEYS", 22, TextAlign.Left);
        // The rows close up a little when there are more actions than the plate holds at their usual step.
        float keyRowStep = MathF.Min(52, (ColumnHeadY - 48 - (PlatesBottomY + 28)) / (KeyBindings.Actions.Count - 1));
        for (int i = 0; i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            float y = ColumnHeadY - 48 - i * keyRowStep;
            Label(scene, SettingsNames.Label(action), new Vector2(RightLabelX, y),
                SettingsScreen.ActionName(action, russian: true), SettingsScreen.ActionName(action, russian: false), 24, TextAlign.Left);
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                var at = At(scene, slot == 0 ? FirstSlotX : SecondSlotX, y);
                var key = ScreenObjects.Image<SettingsKeySlot>(scene, SettingsNames.Key(action, slot), at, pictures.KeySlot, SettingsLayers.Control);
                key.clickSound = content.Sounds.Click;
                key.Settings = screen;
                key.Action = action;
                key.Slot = slot;
                key.Idle = pictures.KeySlot;
                key.Waiting = pictures.KeySlotListening;
                int s = slot;
                var caption = ScreenObjects.Text<SettingsValue>(scene, SettingsNames.KeyCaption(action, slot), at, SettingsLayers.Caption);
                caption.Settings = screen;
                caption.FontSize = 22;
                caption.Source = sc => sc.SlotText(action, s);
                PassPresses(caption);
            }
        }
    }

    /// <summary>The message line under the plates, and the version in the panel's corner.</summary>
    private static void AddSettingsFooter(Scene scene, SettingsScreen screen)
    {
        var message = ScreenObjects.Text<SettingsValue>(scene, SettingsNames.Message, At(scene, 640, PlatesBottomY - 30), SettingsLayers.Caption);
        message.Settings = screen;
        message.IsMessageLine = true;
        message.FontSize = 22;
        // The version a player quotes when reporting a problem, small in the panel's corner.
        Label(scene, SettingsNames.Version, new Vector2(PanelLeft + SettingsPictures.RightPlateX1, PlatesBottomY - 30),
            "Версия " + GameVersion.Text, "Version " + GameVersion.Text, 17, TextAlign.Right);
    }

    private static void Step(Scene scene, SettingsScreen screen, SettingsRow row, int direction, Vector2 anchor, StuntTracks.Platform.Graphics.Picture picture,
        StuntTracks.Platform.Audio.AudioClip click)
    {
        var step = ScreenObjects.Image<SettingsStep>(scene, SettingsNames.Step(row, direction), anchor, picture, SettingsLayers.Control);
        step.clickSound = click;
        step.Settings = screen;
        if (row == SettingsRow.EngineVolume) step.GameObject.AddComponent<StuntTracks.Platform.Audio.AudioSource>().Group = StuntTracks.Platform.Audio.AudioGroup.Engine;
        step.Row = row;
        step.Direction = direction;
    }

    private static void Label(Scene scene, string name, Vector2 reference, string russian, string english, int size, TextAlign align)
    {
        var label = ScreenObjects.Text<SettingsLabel>(scene, name, At(scene, reference.X, reference.Y), SettingsLayers.Caption, align: align);
        label.russian = russian;
        label.english = english;
        label.FontSize = size;
        PassPresses(label);
    }

    /// <summary>A point of the panel's layout in reference pixels as an anchor: reference pixels from the screen's middle, scaled as the panel is.</summary>
    private static Vector2 At(Scene scene, float x, float y) => ScreenLayout.Offset(scene.Host.Screen, new Vector2(0.5f, 0.5f), x - 640, y - 360);
}
