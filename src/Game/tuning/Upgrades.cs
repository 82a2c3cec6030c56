using StuntTracks.Game.State;

namespace StuntTracks.Game.Tuning;

/// <summary>
/// Where each component's levels, price table and dialog flag live in the game state: engine is
/// Motor, tires Shina, suspension Podves, brakes Tormoz.
/// </summary>
public static class Upgrades
{
    public static readonly Upgrade[] All = { Upgrade.Engine, Upgrade.Tires, Upgrade.Suspension, Upgrade.Brakes };

    /// <summary>Highest level bought.</summary>
    public static ref int Bought(this GameState s, Upgrade u)
    {
        switch (u)
        {
            case Upgrade.Engine: return ref s.kuplenMotor;
            case Upgrade.Tires: return ref s.kuplenShina;
            case Upgrade.Suspension: return ref s.kuplenPodves;
            default: return ref s.kuplenTormoz;
        }
    }

    /// <summary>Level fitted to the car, which the next race uses.</summary>
    public static ref int Fitted(this GameState s, Upgrade u)
    {
        switch (u)
        {
            case Upgrade.Engine: return ref s.vibranMotor;
            case Upgrade.Tires: return ref s.vibranShina;
            case Upgrade.Suspension: return ref s.vibranPodves;
            default: return ref s.vibranTormoz;
        }
    }

    /// <summary>The purchase dialog of this component is open.</summary>
    public static ref bool DialogOpen(this GameState s, Upgrade u)
    {
        switch (u)
        {
            case Upgrade.Engine: return ref s.okPokupkaMotor;
            case Upgrade.Tires: return ref s.okPokupkaShina;
            case Upgrade.Suspension: return ref s.okPokupkaPodves;
            default: return ref s.okPokupkaTormoz;
        }
    }

    /// <summary>Prices by level, index 0 unused.</summary>
    public static int[] Prices(this GameState s, Upgrade u) => u switch
    {
        Upgrade.Engine => s.cenaMotor,
        Upgrade.Tires => s.cenaShina,
        Upgrade.Suspension => s.cenaPodves,
        _ => s.cenaTormoz,
    };

    /// <summary>A next level can be offered: the bought level is 1 to 7 (a stored level outside that offers nothing).</summary>
    public static bool HasNextLevel(this GameState s, Upgrade u)
    {
        int k = s.Bought(u);
        return k >= 1 && k < GameState.LevelCount;
    }

    /// <summary>Price of the next level; only asked while <see cref="HasNextLevel"/> holds.</summary>
    public static int NextPrice(this GameState s, Upgrade u) => s.Prices(u)[s.Bought(u) + 1];

    /// <summary>The component whose dialog is open, looked at in the order engine, tires, suspension, brakes.</summary>
    public static Upgrade? OpenDialog(this GameState s)
    {
        foreach (var u in All)
            if (s.DialogOpen(u)) return u;
        return null;
    }

    public static void CloseDialogs(this GameState s)
    {
        foreach (var u in All) s.DialogOpen(u) = false;
    }
}
