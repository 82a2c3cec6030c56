using StuntTracks.Game.UI;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// A level strip on a tile: picture L for level L, changed only when the level changes. The
/// element starts with picture 1; a level outside 1 to 8 shows no new picture.
/// </summary>
public abstract class LevelStrip : Widget
{
    /// <summary>The eight pictures, level 1 first.</summary>
    public IReadOnlyList<Picture> textureInd = Array.Empty<Picture>();

    public abstract Upgrade Part { get; }

    /// <summary>The level this strip shows.</summary>
    protected abstract int Level { get; }

    protected override RectF ReferenceRect => new(-125, -130, 250, 32);

    protected override bool VisibilityRule() => State.vidMeny == 2;

    protected override void OnFrame()
    {
        if (sost_Object_Tek) ApplyPictureLatch(Level, textureInd);
    }
}
