using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The menu's full-screen background, always shown behind both views.</summary>
public sealed class FonMeny : Widget
{
    protected override RectF ReferenceRect => WholeReferenceScreen;
    protected override bool UsesLatch => false;
    protected override bool CoversScreen => true;
}
