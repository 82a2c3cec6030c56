using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The settings screen's controller. F1 or the gear opens it over the menu; the back key or the close
/// button closes it. It takes every change the screen's buttons ask for and keeps it at once (the
/// volumes and the overlay take effect at once, the window's size at the next start), and it waits
/// for a key when a key slot was pressed: the next key binds, Escape cancels, and a key that another
/// action or a fixed job has is refused with a message. It is one of the menu's dialogs: it opens
/// only while no other is open, and the back key steps back in it (a waiting slot first).
/// </summary>
public sealed class SettingsScreen : GameBehaviour, IDialog
{
    /// <summary>The key slot that waits for a key, if any.</summary>
    public (BoundAction Action, int Slot)? Listening { get; private set; }

    /// <summary>The message line, in the menu's language (empty shows the hint).</summary>
    public string Message { get; private set; } = "";

    private bool _messageIsRefusal;

    public bool IsOpen => State.SettingsOpen;
    public PlayerSettings Current => Context.Settings.Current;

    /// <summary>How far in front the screen is drawn (its veil's depth), set by the scene builder.</summary>
    public float Depth { get; set; }

    public override void Awake()
    {
        State.SettingsOpen = false;
        Scene.Dialogs.Add(this);
        // A slot waiting for a key takes every key, the focus keys too: the arrows and Enter may be bound.
        Scene.Focus.AddShortcut(_ => IsOpen && Listening != null);
    }

    /// <summary>The back key: a waiting slot stops waiting, otherwise the screen closes.</summary>
    public void Back()
    {
        if (Listening != null) StopListening();
        else Close();
    }

    public override void Update()
    {
        if (!IsOpen)
        {
            if (Input.WasPressed(GameKey.Settings)) Open();
            return;
        }
        if (Listening is { } slot)
        {
            // Escape also comes as a named key; it cancels (as the back key does) and binds nothing.
            if (Input.KeysPressed.Contains(EscapeKey))
            {
                StopListening();
                return;
            }
            if (Input.KeysPressed.Count > 0) Bind(slot.Action, slot.Slot, Input.KeysPressed[0]);
            return;
        }
        if (Input.WasPressed(GameKey.Settings)) Close();
    }

    private const string EscapeKey = "Escape";

    /// <summary>Opens over the menu unless a dialog is open or the menu is not shown.</summary>
    public bool Open()
    {
        if (Scene.Dialogs.AnyOpen || State.vidMeny <= 0) return false;
        State.SettingsOpen = true;
        Listening = null;
        Message = "";
        return true;
    }

    public void Close()
    {
        State.SettingsOpen = false;
        Listening = null;
        Message = "";
    }

    public void Listen(BoundAction action, int slot)
    {
        Listening = (action, slot);
        _messageIsRefusal = false;
        Message = Pick($"Нажмите клавишу: {ActionName(action, true)} (Esc — отмена)", $"Press a key for {ActionName(action, false)} (Esc cancels)");
    }

    private void StopListening()
    {
        Listening = null;
        Message = "";
    }

    private void Bind(BoundAction action, int slot, string key)
    {
        var (bindings, refused) = Current.Keys.Bind(action, slot, key);
        if (refused != null)
        {
            // The slot keeps waiting: the player presses another key or Escape.
            _messageIsRefusal = true;
            string shown = KeyText(key);
            Message = refused.TakenBy is BoundAction other
                ? Pick($"{shown} уже занята: {ActionName(other, true)}", $"{shown} is already bound to {ActionName(other, false)}")
                : Pick($"{shown} занята: {refused.FixedRussian}", $"{shown} is kept for the {refused.FixedEnglish}");
            return;
        }
        Context.Settings.Change(Current with { Keys = bindings! }, Host);
        StopListening();
    }

    /// <summary>The message shown is a refusal (drawn in a warning colour).</summary>
    public bool MessageIsRefusal => _messageIsRefusal && Message.Length > 0;

    /// <summary>A step button: one step up or down, stopping at the ends.</summary>
    public void Step(SettingsRow row, int steps)
    {
        Listening = null;
        Message = "";
        var s = Current;
        var next = row switch
        {
            SettingsRow.MasterVolume => s.StepMasterVolume(steps),
            SettingsRow.EngineVolume => s.StepEngineVolume(steps),
            SettingsRow.DeadZone => s.StepDeadZone(steps),
            SettingsRow.WindowSize => s.StepWindowSize(steps),
            _ => s,
        };
        Context.Settings.Change(next, Host);
    }

    /// <summary>An on/off switch.</summary>
    public void Toggle(SettingsRow row)
    {
        Listening = null;
        Message = "";
        var s = Current;
        if (row == SettingsRow.FrameRateOverlay)
        {
            bool shown = !Context.FrameRateShown;
            Context.FrameRateShown = shown;
            Context.Settings.Change(s with { FrameRateOverlay = shown }, Host);
        }
        else if (row == SettingsRow.Fullscreen)
            Context.Settings.Change(s with { Fullscreen = !s.Fullscreen }, Host);
    }

    public bool IsOn(SettingsRow row) => row switch
    {
        // The overlay switch shows what the screen shows now, F3 included.
        SettingsRow.FrameRateOverlay => Context.FrameRateShown,
        SettingsRow.Fullscreen => Current.Fullscreen,
        _ => false,
    };

    public string ValueText(SettingsRow row) => row switch
    {
        SettingsRow.MasterVolume => Current.MasterVolume + "%",
        SettingsRow.EngineVolume => Current.EngineVolume + "%",
        SettingsRow.DeadZone => Current.DeadZone + "%",
        SettingsRow.WindowSize => $"{Current.WindowWidth} x {Current.WindowHeight}",
        _ => "",
    };

    /// <summary>What a key slot shows: its key, a dash when free, dots while it waits.</summary>
    public string SlotText(BoundAction action, int slot) =>
        Listening == (action, slot) ? "..." : Current.Keys.Key(action, slot) is string k ? KeyText(k) : "—";

    /// <summary>An action's name as its row in the list writes it.</summary>
    public static string ActionName(BoundAction action, bool russian) => action switch
    {
        BoundAction.Gas => russian ? "Газ" : "Gas",
        BoundAction.Brake => russian ? "Тормоз" : "Brake",
        BoundAction.Left => russian ? "Влево" : "Left",
        BoundAction.Right => russian ? "Вправо" : "Right",
        BoundAction.Camera => russian ? "Камера" : "Camera",
        BoundAction.Restart => russian ? "Перезапуск" : "Restart",
        BoundAction.Reset => russian ? "Сброс" : "Reset",
        _ => russian ? "Призрак" : "Ghost",
    };

    /// <summary>A key's name as the screen writes it: arrows and the space bar in the menu's language, digits as digits.</summary>
    public string KeyText(string key) => KeyNames.Text(key, State.Lanquage);

    private string Pick(string russian, string english) => Language.Pick(State.Lanquage, russian, english);
}
