namespace StuntTracks.Game.Tuning;

/// <summary>The strip of the level fitted.</summary>
public abstract class FittedLevelStrip : LevelStrip
{
    protected override int Level => State.Fitted(Part);
}
