namespace StuntTracks.Game.Race;

/// <summary>
/// The race state: what every race script meets in. One instance per running game; each race
/// overwrites its fields on creation and at scene start, the rest keep the previous race's values.
/// </summary>
public sealed class RaceState
{
    public int nomerTrack;
    /// <summary>Which track this race runs, set when it is made: where its records, ghost and medals go.</summary>
    public RaceTrack Track = RaceTrack.None;
    public int rejimCamera;
    public int vremiaSutok = 1;
    public int vibrationUdar;
    public int soundOn;
    public int sceneDetail;
    public string Lanquage = "";
    public int bonusCoins;
    public int speedCoins;
    public int recordCoins;
    public float otschetStarta = BasicModuleTrack.CountdownSeconds;
    public float vremiaZaezdaSs;
    public float vremiaZaezdaSd;
    public int vremiaZaezda;
    public int flagAvaria;
    public bool flagFinish;
    public bool flagExit;
    public float carSpeedD;
    public float carSpeedC;
    public int rekordTime;
    public float chuvUpravlenia = 2.9f;
    public float timeZastrial;
    public int flagPovrejden;
    public float krutMoment;
    public float maxSpeed;
    public float tormMoment;
    public float jestPrujin;
    public float jestDempfer;
    public float koefShin;
    public float koefDorog;
    public float antiRoll;

    /// <summary>Counts the races of this game, one more at each race's start: tells a race banked again from the next race.</summary>
    public int RaceNumber;

    /// <summary>The next race start is a restart of this one: it counts down only the board's last lamps.</summary>
    public bool restartPending;
    /// <summary>The seconds this race counted down from at its start.</summary>
    public float countdownLength = BasicModuleTrack.CountdownSeconds;

    /// <summary>
    /// Physics steps by which this race's countdown was shorter than the whole one: a ghost is kept as
    /// if every run had the whole countdown, so that it sets off when the lights go green in any race.
    /// </summary>
    public int CountdownStepsShort(float stepSeconds) =>
        (int)MathF.Round((BasicModuleTrack.CountdownSeconds - countdownLength) / stepSeconds);

    // ---- class-wide flags of the coin and trophy scripts: kept for the whole game, never reset by a race ----
    /// <summary>A coin was taken and its pop-up has not started yet ("Coins.flagCoins10"): set and cleared by the pop-up, which each coin tells when it is taken.</summary>
    public bool flagCoins10;
    /// <summary>Wanted visibility of the record-bonus badge ("RecordCoins.sost_Object_New") and of the cup ("Kubok.sost_Object_New").</summary>
    public bool RecordCoins_sost_Object_New;
    public bool Kubok_sost_Object_New;
}
