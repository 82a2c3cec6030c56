namespace StuntTracks.Desktop;

/// <summary>
/// Whether the player can be following the window: it is shown (not minimised or hidden) and has
/// the focus. The focus only counts once the window has had it: a window that never gets it (a
/// virtual display has no window manager to hand it out) is taken as followed, so only a change from
/// focused to unfocused takes the player's attention away.
/// </summary>
internal sealed class WindowAttention
{
    private bool _hadFocus;

    /// <summary>Shown, and focused or never focused yet.</summary>
    public bool Attended { get; private set; } = true;

    /// <summary>Something of the window can be seen: it is neither minimised nor hidden.</summary>
    public bool Shown { get; private set; } = true;

    /// <summary>Takes this frame's reading of the window; true when <see cref="Attended"/> changed with it.</summary>
    public bool Update(bool focused, bool shown)
    {
        _hadFocus |= focused;
        Shown = shown;
        bool attended = shown && (focused || !_hadFocus);
        bool changed = attended != Attended;
        Attended = attended;
        return changed;
    }
}
