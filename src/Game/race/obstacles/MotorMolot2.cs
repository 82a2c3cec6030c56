namespace StuntTracks.Game.Race;

/// <summary>Hammer 2: speed factor 3.6f, starting at 0 degrees.</summary>
public class MotorMolot2 : SwingingHammer
{
    public MotorMolot2() : base(0f) { }

    public override float SpeedFactor => 3.6f;
}
