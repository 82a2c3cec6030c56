using StuntTracks.Game.State;
namespace StuntTracks.Game.Race;

/// <summary>
/// The restart key (R, the gamepad's Start or X): starts the race again from the countdown at
/// once, during the countdown, the race, after an accident or with the stop-race dialog open, but
/// not once the car has crossed the finish line: the result is the player's to see and take then,
/// from the panel that shows once the car is at rest.
/// </summary>
public class RaceRestart : GameBehaviour
{
    public override void Update()
    {
        if (!Input.WasPressed(Platform.GameKey.Restart)) return;
        var race = Race;
        if (!Allowed(race)) return;
        Host.Device.Log($"race {Scene.Name} restarted");
        RaceHandOver.Restart(Host, race, State);
    }

    /// <summary>Whether a press of the key restarts the race now.</summary>
    public static bool Allowed(RaceState race) => !race.flagFinish;
}
