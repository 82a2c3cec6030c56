using StuntTracks.Game;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// How the driving rewards skill, on every track: a race by the autopilot beside a race by a
/// player who holds only the gas and never steers, in the same car. Each race runs on its own
/// headless host as fast as the machine allows, so the races of all tracks may run side by side.
/// </summary>
public static class DrivingBench
{
    /// <summary>Game time after which a race that has not finished counts as not finished.</summary>
    public const float RaceLimitSeconds = 300f;

    /// <summary>
    /// Races a track on its own headless host with every component at <paramref name="level"/>
    /// (null: the first-run car) until the finish, an accident or <see cref="RaceLimitSeconds"/>.
    /// </summary>
    public static HeadlessRaceRun Race(int track, int? level, HeadlessDriver driver)
    {
        var host = new HeadlessHost();
        StuntTracksGame.Register(host.Game);
        var pilot = driver == HeadlessDriver.Autopilot ? new HeadlessAutopilot(host) : null;
        var state = GameContext.Of(host.Game).State;
        if (level is int l) state.vibranMotor = state.vibranShina = state.vibranPodves = state.vibranTormoz = l;
        state.vibranTrack = track;
        host.Load(SceneNames.Track(track));
        double load = host.Game.LastSceneLoadSeconds * 1000;
        // From the first frame of the countdown, as a player who does nothing else would.
        if (driver == HeadlessDriver.GasOnly) host.HoldAtFraction(CarControl.GasPoint.X, CarControl.GasPoint.Y);
        var race = GameContext.Of(host.Game).Race;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0, limit = (int)(RaceLimitSeconds / host.FrameTime);
        while (!race.flagFinish && race.flagAvaria == 0 && frames < limit)
        {
            host.Step();
            frames++;
        }
        double wall = clock.Elapsed.TotalSeconds;
        return new HeadlessRaceRun(race.flagFinish, race.vremiaZaezda / 10.0, load, wall > 0 ? frames * host.FrameTime / wall : 0, pilot?.Driver.Resets ?? 0);
    }

    /// <summary>The figure of a race: its time in seconds, 0 when the car did not finish.</summary>
    public static double Seconds(HeadlessRaceRun run) => run.Finished ? run.RaceSeconds : 0;

    /// <summary>
    /// The "bench --driving" figures for tracks 1 to <paramref name="tracks"/> in the car with every
    /// component at <paramref name="level"/>: the autopilot's time and how often it put the car back on the road, the gas-only time (0: did not
    /// finish) and, when both finished, how much slower gas alone is in percent; then on how many
    /// tracks gas alone loses. The fully tuned car's figures carry the bench's names, another car's
    /// are named with its level first ("level1_track_2_race_s"). The races run side by side; the
    /// lines come in track order.
    /// </summary>
    public static IEnumerable<Figure> Figures(int tracks, int level = 8)
    {
        string prefix = level == 8 ? "" : $"level{level}_";
        var runs = new (HeadlessRaceRun Pilot, HeadlessRaceRun Gas)[tracks];
        Parallel.For(0, tracks * 2, i =>
        {
            int track = i / 2 + 1;
            if (i % 2 == 0) runs[track - 1].Pilot = Race(track, level, HeadlessDriver.Autopilot);
            else runs[track - 1].Gas = Race(track, level, HeadlessDriver.GasOnly);
        });
        int losses = 0;
        for (int n = 1; n <= tracks; n++)
        {
            var (pilot, gas) = runs[n - 1];
            yield return new Figure($"{prefix}track_{n}_race_s", Seconds(pilot), "s");
            yield return new Figure($"{prefix}track_{n}_race_resets", pilot.Resets, "resets");
            yield return new Figure($"{prefix}track_{n}_gas_only_s", Seconds(gas), "s");
            if (pilot.Finished && gas.Finished)
                yield return new Figure($"{prefix}track_{n}_gas_only_slower", (gas.RaceSeconds / pilot.RaceSeconds - 1) * 100, "percent");
            if (BenchSummary.GasOnlyLoses(Seconds(pilot), Seconds(gas))) losses++;
        }
        yield return new Figure($"{prefix}gas_only_loses_tracks", losses, "tracks");
    }

    /// <summary>Gas alone falls short of driving on a track when it does not finish or is at least this much slower.</summary>
    public const double SkillMarginPercent = 15;
}
