using StuntTracks.Game.State;
using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>The coin beside a tile's price; it goes once every level is bought.</summary>
public abstract class UpgradeCoin : Widget
{
    public abstract Upgrade Part { get; }

    protected override RectF ReferenceRect => new(-90, 91, 40, 40);

    protected override bool VisibilityRule() => State.vidMeny == 2 && State.Bought(Part) < GameState.LevelCount;
}
