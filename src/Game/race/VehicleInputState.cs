namespace StuntTracks.Game.Race;

/// <summary>The vehicle input state the car control writes and the dashboard, stuck timer and flames read.</summary>
public sealed class VehicleInputState
{
    /// <summary>Steering, -1 to 1.</summary>
    public float tekUgolKoles;
    /// <summary>Throttle: 0..1 forwards, down to -1 in reverse, up to 2 while revving in the countdown.</summary>
    public float krutMomentGaz;
    public bool tormoz_Nagat;
    public bool gaz_Nagat;
}
