using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game;

/// <summary>A behaviour script of the game, with the shared records of its running game at hand.</summary>
public abstract class GameBehaviour : Behaviour
{
    /// <summary>The game state (menu controller's record).</summary>
    protected GameState State => Host.Records.Get<GameState>();

    /// <summary>The race state (race controller's record).</summary>
    protected RaceState Race => Host.Records.Get<RaceState>();

    /// <summary>The vehicle input state (car control's record).</summary>
    protected VehicleInputState CarInput => Host.Records.Get<VehicleInputState>();
}
