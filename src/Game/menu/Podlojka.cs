using StuntTracks.Game.UI;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The veil over the whole menu behind the exit dialog; it also keeps presses from the buttons under it.</summary>
public sealed class Podlojka : Widget
{
    protected override RectF ReferenceRect => new(-640, -360, 1280, 720);
    protected override bool VisibilityRule() => State.flagExitGame;
    // The answer zones it shows are shares of the screen: it stretches with it.
    protected override bool SpansWidth => true;
    protected override bool SpansHeight => true;
}
