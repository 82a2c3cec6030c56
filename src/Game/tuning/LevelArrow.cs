using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// An arrow above or below a tile: a press moves the fitted level one step within the levels
/// bought, saves and clicks; at either end it does nothing and stays silent.
/// </summary>
public abstract class LevelArrow : Widget
{
    public AudioClip? clickSound;

    public abstract Upgrade Part { get; }

    /// <summary>True for the arrow that raises the level.</summary>
    protected abstract bool Raises { get; }

    /// <summary>Just clear of the tile's edge: a press on the arrow or on the tile never lands on the other.</summary>
    protected override RectF ReferenceRect => Raises ? new RectF(-42, 140, 84, 53) : new RectF(-42, -193, 84, 53);

    protected override bool VisibilityRule() => State.vidMeny == 2;

    public override void OnPress()
    {
        if (Raises) TryTap(() => State.Fitted(Part) < State.Bought(Part), () => State.Fitted(Part)++, clickSound, savesGame: true);
        else TryTap(() => State.Fitted(Part) >= 2, () => State.Fitted(Part)--, clickSound, savesGame: true);
    }
}
