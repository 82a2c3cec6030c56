using StuntTracks.Game.State;
using StuntTracks.Platform;

namespace StuntTracks.Game.Menu;

/// <summary>The colour of the tab captions: they grey out while a purchase dialog is open.</summary>
public static class TabCaption
{
    public static readonly Color Active = new(1f, 1f, 1f, 1f);
    public static readonly Color Blocked = new(0.4f, 0.4f, 0.4f, 1f);

    public static Color ColourFor(GameState s) => s.AnyPurchaseDialogOpen ? Blocked : Active;
}
