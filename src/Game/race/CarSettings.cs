using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// The car's physical values as a race holds them (<c>krutMoment</c> .. <c>antiRoll</c> of the race
/// state) and <see cref="CarControl.Fit"/> hands them to the vehicle and its springs.
/// </summary>
public readonly record struct CarSettings(float Drive, float TopSpeed, float TireFriction, float GroundGrip, float Spring, float Damper, float AntiRoll, float Brake)
{
    /// <summary>What the race state holds for this race.</summary>
    public static CarSettings Of(RaceState race) =>
        new(race.krutMoment, race.maxSpeed, race.koefShin, race.koefDorog, race.jestPrujin, race.jestDempfer, race.antiRoll, race.tormMoment);

    /// <summary>Every component fitted at <paramref name="level"/> (1 the car as bought, <see cref="GameState.LevelCount"/> fully tuned).</summary>
    public static CarSettings AtLevel(int level)
    {
        if (!CarLevelValues.IsLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels run from 1 to {GameState.LevelCount}.");
        return new(CarLevelValues.KrutMoment[level], CarLevelValues.MaxSpeed[level], CarLevelValues.KoefShin[level], CarLevelValues.KoefDorog[level],
            CarLevelValues.JestPrujin[level], CarLevelValues.JestDempfer[level], CarLevelValues.AntiRoll[level], CarLevelValues.TormMoment[level]);
    }
}
