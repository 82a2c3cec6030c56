namespace StuntTracks.Game.Tracks;

/// <summary>
/// The kinds of track element. Their names are the ones the finish reward prices them by
/// (<c>cP0</c> .. <c>cPer</c>), in the order of the price list.
/// </summary>
public enum PieceKind
{
    /// <summary>Straight (it may sweep or roll gently).</summary>
    P0,
    /// <summary>Bend: an S-shaped kink that moves the road sideways.</summary>
    IZ,
    /// <summary>Turn of 25 degrees.</summary>
    P25,
    /// <summary>Turn of 45 degrees.</summary>
    P45,
    /// <summary>Turn of 90 degrees.</summary>
    P90,
    /// <summary>Slope up or down.</summary>
    SP,
    /// <summary>Hump.</summary>
    HY,
    /// <summary>Small springboard: kicker, gap, landing ramp.</summary>
    T20,
    /// <summary>Medium springboard.</summary>
    T30,
    /// <summary>Large springboard.</summary>
    T40,
    /// <summary>Waves: a run of small bumps.</summary>
    Vol,
    /// <summary>Wall ride: a steeply banked turn.</summary>
    Ste,
    /// <summary>Tunnel.</summary>
    Tun,
    /// <summary>Rotating bridge.</summary>
    Mos,
    /// <summary>Loop.</summary>
    Pet,
    /// <summary>Double loop.</summary>
    Pet2,
    /// <summary>Swinging hammer.</summary>
    Mol,
    /// <summary>Mill wheel.</summary>
    Mel,
    /// <summary>Barrel roll.</summary>
    Per,
}

public static class PieceKinds
{
    public static readonly IReadOnlyList<PieceKind> All = Enum.GetValues<PieceKind>();
    public static int Count => All.Count;
}
