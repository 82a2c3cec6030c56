using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>The information band across the whole screen, under its title and ticker. It takes no taps.</summary>
public sealed class PanelInfo : Widget
{
    /// <summary>Set in the scene like every menu widget's; the band never plays it.</summary>
    public AudioClip? clickSound;

    protected override RectF ReferenceRect => new(-640, -53, 1280, 105);
    protected override bool SpansWidth => true;
    protected override bool VisibilityRule() => State.vidMeny > 0;
}
