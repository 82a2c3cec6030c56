using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// A small panel with the privacy page's address, for a machine where no browser opened it: the
/// privacy button hands it the opening, and when that ends without a browser the panel shows (once
/// no other dialog is open). A press on it, Enter or the back key closes it. One of the menu's dialogs.
/// </summary>
public sealed class PrivacyAddressPanel : Widget, IDialog
{
    private Task<bool>? _opening;

    /// <summary>The address shown while the panel is open, or null while it is closed.</summary>
    public string? Address { get; private set; }

    protected override RectF ReferenceRect => new(-390, -95, 780, 190);
    protected override bool GuardedByDialogs => false;
    protected override bool VisibilityRule() => IsOpen;

    public override void Awake() => Scene.Dialogs.Add(this);

    public bool IsOpen => Address != null;
    public float Depth => Element.Depth;
    public void Back() => Address = null;

    /// <summary>The privacy button opened <paramref name="address"/>; the panel shows it if no browser did.</summary>
    public void Watch(Task<bool> opening, string address)
    {
        _opening = opening;
        _address = address;
    }

    private string _address = "";

    protected override void BeforeLatch()
    {
        if (_opening is not { IsCompleted: true } done || Scene.Dialogs.AnyOpen) return;
        _opening = null;
        if (!done.IsCompletedSuccessfully || !done.Result) Address = _address;
    }

    public override void OnRelease()
    {
        if (sost_Object_Tek) Address = null;
    }
}
