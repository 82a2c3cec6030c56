using System.Numerics;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The hidden "finish-loop" command: banks one new record after another, each with its ghost, the
/// way a race banks its finish, so that a test can kill the process at any moment and check that
/// the save and the ghost files it leaves belong together. Generation g is a day finish of track
/// <see cref="Track"/> in <see cref="GameState.NoRecord"/> − g tenths that pays one coin; a run goes
/// on from the record it finds and prints "banked g" after each.
/// </summary>
public static class FinishLoop
{
    public const string BankedPrefix = "banked ";
    public const int Track = 1;
    /// <summary>Poses in each ghost: a minute's race, so that writing it takes as long as a real one.</summary>
    public const int GhostPoses = 6000;

    public static int Run(string dataDir, TextWriter stdout)
    {
        void Say(string line) { stdout.WriteLine(line); stdout.Flush(); }
        var store = new FileKeyValueStore(Path.Combine(dataDir, DesktopApp.SaveFileName), line => Say("store: " + line));
        var host = new HeadlessHost(store: store, device: new HeadlessDevice(log: line => Say("game: " + line)), dataFiles: new FolderDataFiles(dataDir));
        var state = GameContext.Attach(host.Game).State;
        SavedGame.Load(state, store);

        for (int g = GameState.NoRecord - state.rekordTrack[Track] + 1; g < GameState.NoRecord; g++)
        {
            int time = GameState.NoRecord - g;
            var ghost = new GhostRun(Track, 1, time, GhostFiles.StepMicroseconds(host.Game), Poses(g));
            state.Bank(new RaceResult(g, Track, 1, RaceEnd.Finished, time, Coins: 1, IsRecord: true, Damage: 0, Camera: 0, ghost, RaceTrack.Numbered(Track)), host.Game);
            if (store.LastCommitFailed)
            {
                Say($"could not bank {g}");
                return 1;
            }
            Say(BankedPrefix + g);
        }
        return 0;
    }

    /// <summary>A drive along a bend, different for every generation.</summary>
    private static GhostPose[] Poses(int generation)
    {
        var poses = new GhostPose[GhostPoses];
        for (int i = 0; i < poses.Length; i++)
        {
            float t = i * 0.01f;
            poses[i] = new GhostPose(new Vector3(MathF.Sin(t * 0.1f) * 50f, 1f + generation % 7, t * 20f), Quaternion.CreateFromYawPitchRoll(t * 0.1f, 0, 0));
        }
        return poses;
    }
}
