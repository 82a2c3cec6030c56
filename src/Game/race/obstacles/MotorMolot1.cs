namespace StuntTracks.Game.Race;

/// <summary>Hammer 1: speed factor 3.5f, starting at 35 degrees.</summary>
public class MotorMolot1 : SwingingHammer
{
    public MotorMolot1() : base(35f) { }

    public override float SpeedFactor => 3.5f;
}
