using StuntTracks.Platform;

namespace StuntTracks.Game.Medals;

/// <summary>The colours of the medals' words.</summary>
public static class MedalColours
{
    /// <summary>The result panel's medal line: the warm gold of the menu's prices.</summary>
    public static readonly Color Line = new(1f, 0.86f, 0.3f);
    /// <summary>The track view's next target.</summary>
    public static readonly Color Target = new(0.75f, 0.88f, 1f);
}
