namespace StuntTracks.Platform.UI;

/// <summary>
/// The dialogs of one scene. One is open at a time: whatever opens a dialog asks
/// <see cref="AnyOpen"/> first. The back key goes to the topmost open dialog before any script has
/// its frame, and is then used up for the rest of that press, so nothing under the dialog sees it.
/// </summary>
public sealed class DialogStack
{
    private readonly List<IDialog> _dialogs = new();

    /// <summary>The dialogs the scene has, open or not, in the order they joined.</summary>
    public IReadOnlyList<IDialog> All => _dialogs;

    public void Add(IDialog dialog)
    {
        if (!_dialogs.Contains(dialog)) _dialogs.Add(dialog);
    }

    /// <summary>The open dialog drawn in front, or null when none is open.</summary>
    public IDialog? Topmost
    {
        get
        {
            IDialog? top = null;
            foreach (var d in _dialogs)
                if (d.IsOpen && (top == null || d.Depth >= top.Depth)) top = d;
            return top;
        }
    }

    public bool AnyOpen => Topmost != null;

    /// <summary>Gives a back key that went down in this frame to the topmost dialog; true when one took it.</summary>
    public bool DeliverBackKey(InputState input)
    {
        if (!input.BackKeyDown || Topmost is not { } top) return false;
        input.TakeBackKey();
        top.Back();
        return true;
    }
}
