using StuntTracks.Game.State;
namespace StuntTracks.Game.Race;

/// <summary>
/// The restart key (R, the gamepad's Start or X): starts the race again from a short countdown at
/// once, during the countdown, the race, after an accident or with the stop-race dialog open, but
/// not once the car has crossed the finish line: the result is the player's to see and take then,
/// from the panel that shows once the car is at rest.
/// </summary>
public class RaceRestart : GameBehaviour
{
    public override void Update()
    {
        if (Input.WasPressed(Platform.GameKey.Restart)) TryRestart(Host, Race, State);
    }

    /// <summary>Starts the race again when it may be (the key, the stop-race dialog's third answer); true when it did.</summary>
    public static bool TryRestart(Platform.Core.GameHost host, RaceState race, GameState game)
    {
        if (!Allowed(race) || host.PendingScene != null) return false;
        host.Device.Log($"race {host.CurrentScene?.Name} restarted");
        RaceHandOver.Restart(host, race, game);
        return true;
    }

    /// <summary>Whether a press of the key restarts the race now.</summary>
    public static bool Allowed(RaceState race) => !race.flagFinish;
}
