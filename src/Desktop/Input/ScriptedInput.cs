using System.Numerics;
using Raylib_cs;
using StuntTracks.Desktop.Cli;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// The mouse presses and keys a scripted run asks for (--tap, --key, --hold), laid over what the
/// devices report, so they take the same way into the game as a real mouse and keyboard.
/// </summary>
internal sealed class ScriptedInput
{
    private readonly IReadOnlyList<ScriptedTap> _taps;
    private readonly IReadOnlyList<ScriptedKey> _keys;
    private long _frame;

    public ScriptedInput(IReadOnlyList<ScriptedTap> taps, IReadOnlyList<ScriptedKey> keys)
    {
        _taps = taps;
        _keys = keys;
    }

    public bool IsEmpty => _taps.Count == 0 && _keys.Count == 0;

    /// <summary>The mouse button is held by a tap in this frame.</summary>
    public bool MouseDown { get; private set; }

    /// <summary>Where a tap puts the pointer in this frame (window pixels, y down), including its release frame.</summary>
    public Vector2? MousePosition { get; private set; }

    /// <summary>Frames count from 1, as --frames and --screenshot do.</summary>
    public void BeginFrame(long frame)
    {
        _frame = frame;
        MouseDown = false;
        MousePosition = null;
        // Indexed loops: a foreach over the list's interface makes an enumerator on the heap, and
        // a scripted race would allocate in every frame for each key the game asks about.
        for (int i = 0; i < _taps.Count; i++)
        {
            var t = _taps[i];
            long since = frame - t.Frame;
            if (since < 0 || since > ScriptedPress.HeldFrames) continue;
            MousePosition = new Vector2(t.X, t.Y);
            MouseDown = since < ScriptedPress.HeldFrames;
        }
    }

    public bool IsKeyDown(KeyboardKey key)
    {
        for (int i = 0; i < _keys.Count; i++)
            if (_keys[i] is var k && k.Key == key && _frame >= k.From && _frame <= k.To) return true;
        return false;
    }
}
