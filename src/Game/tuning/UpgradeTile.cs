using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// A component's tile in the tuning view. Releasing a press on it offers the next level in the
/// purchase dialog, green when the coins cover it and red when they do not; with every level
/// bought it does nothing.
/// </summary>
public abstract class UpgradeTile : Widget
{
    public AudioClip? clickSound;

    /// <summary>The component this tile sells.</summary>
    public abstract Upgrade Part { get; }

    protected override RectF ReferenceRect => new(-154, -146, 308, 292);

    protected override bool VisibilityRule() => State.vidMeny == 2;

    /// <summary>A press held while another dialog opened (the back key) opens no second one on its release.</summary>
    public override void OnRelease() => TryTap(() => State.HasNextLevel(Part) && !Scene.Dialogs.AnyOpen, OpenDialog, clickSound);

    private void OpenDialog()
    {
        var s = State;
        s.DialogOpen(Part) = true;
        s.moneyOk = s.credit >= s.NextPrice(Part);
    }
}
