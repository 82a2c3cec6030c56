using StuntTracks.Game.Content.Drawing;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Game.Content;

/// <summary>
/// The settings screen's pictures: the gear that opens it, its panel, the step and close buttons,
/// the key slots and the on/off switch. One set per running game; the pixels are drawn once per
/// process (<see cref="DrawnOnce"/>).
/// </summary>
public sealed class SettingsPictures
{
    internal SettingsPictures()
    {
        var drawn = DrawnOnce.SettingsPictures;
        Picture Copy(string name) => drawn[name].ToPicture(name);
        Gear = Copy("settings-gear");
        Veil = Copy("settings-veil");
        Panel = Copy("settings-panel");
        Close = Copy("settings-close");
        Minus = Copy("settings-minus");
        Plus = Copy("settings-plus");
        Previous = Copy("settings-previous");
        Next = Copy("settings-next");
        KeySlot = Copy("settings-key");
        KeySlotListening = Copy("settings-key-listening");
        SwitchOn = Copy("settings-on");
        SwitchOff = Copy("settings-off");
    }

    /// <summary>The round gear button beside the sound switch.</summary>
    public Picture Gear { get; }
    /// <summary>The dark veil over the whole menu while the screen is open.</summary>
    public Picture Veil { get; }
    /// <summary>The screen's panel, with its two columns' plates.</summary>
    public Picture Panel { get; }
    public Picture Close { get; }
    public Picture Minus { get; }
    public Picture Plus { get; }
    public Picture Previous { get; }
    public Picture Next { get; }
    /// <summary>A key's slot, and the slot that waits for a key.</summary>
    public Picture KeySlot { get; }
    public Picture KeySlotListening { get; }
    public Picture SwitchOn { get; }
    public Picture SwitchOff { get; }

    /// <summary>Sizes in pixels at the reference screen, which the screen's widgets use too.</summary>
    public const int GearSize = 80, PanelWidth = 1160, PanelHeight = 600, CloseSize = 60, StepSize = 48,
        SlotWidth = 150, SlotHeight = 48, SwitchWidth = 96, SwitchHeight = 48;

    /// <summary>Where the panel's two plates lie, in panel pixels from its left edge.</summary>
    public const int PlateTop = 92, PlateBottom = 530, LeftPlateX0 = 30, LeftPlateX1 = 600, RightPlateX0 = 630, RightPlateX1 = 1130;

    internal static Dictionary<string, Canvas> DrawAll() => new()
    {
        ["settings-gear"] = SettingsArt.GearButton(GearSize),
        ["settings-veil"] = SettingsArt.Veil(),
        ["settings-panel"] = SettingsArt.Panel(),
        ["settings-close"] = SettingsArt.CloseButton(CloseSize),
        ["settings-minus"] = SettingsArt.StepButton(StepSize, SettingsArt.StepMark.Minus),
        ["settings-plus"] = SettingsArt.StepButton(StepSize, SettingsArt.StepMark.Plus),
        ["settings-previous"] = SettingsArt.StepButton(StepSize, SettingsArt.StepMark.Previous),
        ["settings-next"] = SettingsArt.StepButton(StepSize, SettingsArt.StepMark.Next),
        ["settings-key"] = SettingsArt.KeySlot(SlotWidth, SlotHeight, listening: false),
        ["settings-key-listening"] = SettingsArt.KeySlot(SlotWidth, SlotHeight, listening: true),
        ["settings-on"] = SettingsArt.Switch(SwitchWidth, SwitchHeight, on: true),
        ["settings-off"] = SettingsArt.Switch(SwitchWidth, SwitchHeight, on: false),
    };
}
