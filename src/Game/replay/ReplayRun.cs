using StuntTracks.Game.Race;

namespace StuntTracks.Game.Replay;

/// <summary>The player's inputs of one physics step: the tilt the steering reads, the two pedals and the reset key.</summary>
public readonly record struct ReplayStep(float Tilt, bool Gas, bool Brake, bool Reset)
{
    public byte Buttons => (byte)((Gas ? 1 : 0) | (Brake ? 2 : 0) | (Reset ? 4 : 0));
    public static ReplayStep Of(float tilt, byte buttons) => new(tilt, (buttons & 1) != 0, (buttons & 2) != 0, (buttons & 4) != 0);
}

/// <summary>
/// One frame of the run: the game time it counted (the countdown and the race clock run by frames)
/// and how many physics steps it ran. Played again with the same lengths, the frames run the same
/// steps and the race clock reads the same to the last bit.
/// </summary>
public readonly record struct ReplayFrame(float Seconds, int Steps);

/// <summary>
/// What a run started from: the track, the time of day, the car's levels and damage, and whether it
/// was a restart (the short countdown). The machines' timing follows from these.
/// </summary>
/// <param name="RaceTime">The race time the run claims, tenths of a second (the race state's at its end).</param>
/// <param name="End">How the run ended.</param>
/// <param name="RecordedAt">When it was kept, seconds since 1970 (for the list only).</param>
public sealed record ReplayHeader(
    int Track, int TimeOfDay, int Motor, int Tyres, int Suspension, int Brakes, int Damage, bool Restarted,
    int StepMicroseconds, int RaceTime, RaceEnd End, long RecordedAt)
{
    /// <summary>Puts the run's start into a race being made, after the controller has copied the game state's.</summary>
    public void ApplyTo(RaceState race)
    {
        race.nomerTrack = Track;
        race.vremiaSutok = TimeOfDay;
        race.flagPovrejden = Damage;
        race.restartPending = Restarted;
        race.krutMoment = CarLevelValues.KrutMoment[Motor];
        race.maxSpeed = CarLevelValues.MaxSpeed[Motor];
        race.koefShin = CarLevelValues.KoefShin[Tyres];
        race.koefDorog = CarLevelValues.KoefDorog[Tyres];
        race.jestPrujin = CarLevelValues.JestPrujin[Suspension];
        race.jestDempfer = CarLevelValues.JestDempfer[Suspension];
        race.antiRoll = CarLevelValues.AntiRoll[Suspension];
        race.tormMoment = CarLevelValues.TormMoment[Brakes];
    }
}

/// <summary>A whole recorded run: where it started, its frames and the inputs of each of its physics steps.</summary>
public sealed record ReplayRun(ReplayHeader Header, IReadOnlyList<ReplayFrame> Frames, IReadOnlyList<ReplayStep> Steps)
{
    /// <summary>Seconds of game time in the first <paramref name="frames"/> frames.</summary>
    public double SecondsTo(int frames)
    {
        double t = 0;
        for (int i = 0; i < frames && i < Frames.Count; i++) t += Frames[i].Seconds;
        return t;
    }

    public double Seconds => SecondsTo(Frames.Count);
}
