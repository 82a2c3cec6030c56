using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>When the touch pedals show: in a race until an accident, where a finger (or the mouse) presses them; never in a replay, which drives the car itself.</summary>
public static class PedalShowing
{
    public static bool Shown(RaceState race, GameContext context) => race.flagAvaria <= 0 && context.ReplayShown == null;
}
