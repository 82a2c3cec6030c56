using StuntTracks.Game.Race;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.State;

/// <summary>A behaviour script of the game, with the records of its running game at hand.</summary>
public abstract class GameBehaviour : Behaviour
{
    /// <summary>The records of the running game.</summary>
    protected GameContext Context => GameContext.Of(Host);

    /// <summary>The game state (menu controller's record).</summary>
    protected GameState State => Context.State;

    /// <summary>The race state (race controller's record).</summary>
    protected RaceState Race => Context.Race;

    /// <summary>The vehicle input state (car control's record).</summary>
    protected VehicleInputState CarInput => Context.CarInput;
}
