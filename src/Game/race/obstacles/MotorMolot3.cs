namespace StuntTracks.Game.Race;

/// <summary>Hammer 3: speed factor 3.7f, starting at -35 degrees.</summary>
public class MotorMolot3 : SwingingHammer
{
    public MotorMolot3() : base(-35f) { }

    public override float SpeedFactor => 3.7f;
}
