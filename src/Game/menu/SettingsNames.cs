using StuntTracks.Game.State;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The names of the settings screen's elements, which the scene builder gives them and tests and UI
/// dumps find them by. The buttons with a script of their own (the gear, the close button) are named
/// as their script; the rest are named here, a row's parts after its <see cref="SettingsRow"/> or
/// <see cref="BoundAction"/>.
/// </summary>
public static class SettingsNames
{
    public const string Veil = "SettingsVeil", Panel = "SettingsPanel", Title = "SettingsTitle";
    public const string SoundHead = "SettingsSoundHead", KeysHead = "SettingsKeysHead";
    public const string RestartNote = "SettingsRestartNote", Message = "SettingsMessage", Version = "SettingsVersion";

    /// <summary>A row's name on the left.</summary>
    public static string Label(SettingsRow row) => "SettingsLabel" + row;

    /// <summary>An action's name on the right.</summary>
    public static string Label(BoundAction action) => "SettingsLabel" + action;

    /// <summary>A row's value between its step buttons.</summary>
    public static string Value(SettingsRow row) => "SettingsValue" + row;

    /// <summary>A row's step button: down for a negative direction, up otherwise.</summary>
    public static string Step(SettingsRow row, int direction) => "SettingsStep" + row + (direction < 0 ? "Down" : "Up");

    /// <summary>A row's on/off switch.</summary>
    public static string Switch(SettingsRow row) => "SettingsSwitch" + row;

    /// <summary>An action's key slot; <paramref name="slot"/> counts from 0, the name from 1.</summary>
    public static string Key(BoundAction action, int slot) => $"SettingsKey{action}{slot + 1}";

    /// <summary>The caption on an action's key slot.</summary>
    public static string KeyCaption(BoundAction action, int slot) => Key(action, slot) + "Caption";
}
