using StuntTracks.Game.State;

namespace StuntTracks.Game.Race;

/// <summary>
/// What each fitted component level makes of the car, in the vehicle component's units.
/// Index 0 is unused; levels run from 1 to <see cref="GameState.LevelCount"/>. The steps are deliberately uneven in a few places.
/// </summary>
internal static class CarLevelValues
{
    // engine
    public static readonly float[] KrutMoment = { 0, 2500, 2650, 2800, 2950, 3100, 3250, 3400, 3550 };
    public static readonly float[] MaxSpeed = { 0, 23, 25, 27, 29, 31, 33, 35, 37 };
    // tires
    public static readonly float[] KoefShin = { 0, 2.6f, 2.71f, 2.82f, 2.93f, 3.04f, 3.16f, 3.28f, 3.4f };
    public static readonly float[] KoefDorog = { 0, 1.0f, 1.07f, 1.14f, 1.21f, 1.28f, 1.35f, 1.42f, 1.49f };
    // suspension
    public static readonly float[] JestPrujin = { 0, 15000, 16500, 18000, 19500, 21000, 22500, 24000, 25000 };
    public static readonly float[] JestDempfer = { 0, 200, 400, 600, 800, 1000, 1200, 1400, 1600 };
    public static readonly float[] AntiRoll = { 0, 0.3f, 0.38f, 0.46f, 0.54f, 0.62f, 0.7f, 0.78f, 0.86f };
    // brakes
    public static readonly float[] TormMoment = { 0, 2000, 2650, 3300, 3950, 4600, 5250, 5900, 6600 };

    public static bool IsLevel(int level) => level >= 1 && level <= GameState.LevelCount;
}
