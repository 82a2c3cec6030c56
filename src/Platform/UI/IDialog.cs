namespace StuntTracks.Platform.UI;

/// <summary>A dialog of a scene as its <see cref="DialogStack"/> sees it.</summary>
public interface IDialog
{
    /// <summary>Shown now (its own state says so; the stack keeps no copy).</summary>
    bool IsOpen { get; }

    /// <summary>How far in front it is drawn: of two open dialogs, the one in front is the topmost.</summary>
    float Depth { get; }

    /// <summary>What the back key does to it while it is the topmost: close it, or step back inside it.</summary>
    void Back();
}
