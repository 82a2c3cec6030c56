namespace StuntTracks.Game.Tuning;

/// <summary>The strip of the levels bought.</summary>
public abstract class BoughtLevelStrip : LevelStrip
{
    protected override int Level => State.Bought(Part);
}
