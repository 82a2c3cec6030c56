using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Race;

/// <summary>
/// The game closed in every phase of a race, on a save file and a data folder on the disk: what a
/// new run then finds there is what leaving the race would have kept, and a record comes with its ghost.
/// </summary>
public class ClosingTests
{
    private const int Track = 3;
    private const int StandingRecord = 900;
    private const int RaceTenths = 20;

    /// <summary>Each phase, whether the race was finished there, and the coins picked up that it keeps.</summary>
    public static TheoryData<string, bool, int> Phases => new()
    {
        { "countdown", false, 10 },
        { "racing", false, 10 },
        { "stop-race dialog", false, 10 },
        { "in the water", false, 10 },
        { "accident panel", false, 10 },
        { "finished, still rolling", true, 10 },
        { "result panel", true, 10 },
        // The restart drops the abandoned run's coins but keeps its dents and camera, in memory until now.
        { "countdown after a restart", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void Closing_the_game_keeps_what_leaving_the_race_would_and_a_record_with_its_ghost(string phase, bool finished, int picked)
    {
        using var dir = new TempDir();
        var savePath = dir.File("save.json");
        var f = RaceFixture.Start(g => { g.vibranTrack = Track; g.credit = 500; g.flagPovrejden = 1; g.rejimCamera = 0; g.rekordTrack[Track] = StandingRecord; },
            store: new FileKeyValueStore(savePath, _ => { }), dataFiles: new FolderDataFiles(dir.File("data")));

        // The follow view, a coin and two dents on the way.
        f.Step(2);
        f.Host.SetKey(GameKey.CameraSwitch, true);
        f.Step();
        f.Host.SetKey(GameKey.CameraSwitch, false);
        if (phase == "countdown") f.Step(60);
        else f.RaceFor(RaceTenths);
        f.Display.Coins[0].OnTriggerEnter(f.Car.GetComponent<Collider>()!);
        f.Race.flagPovrejden = 3;
        switch (phase)
        {
            case "stop-race dialog":
                f.Host.PressBack();
                Assert.True(f.Host.IsShown(nameof(PanelExit)));
                break;
            case "in the water":
                f.MoveCarTo(0.3f);
                f.Step(3);
                Assert.Equal(1, f.Race.flagAvaria);
                break;
            case "accident panel":
                f.MoveCarTo(-70f);
                f.Step(2);
                Assert.True(f.Host.IsShown(nameof(PanelAvaria)));
                break;
            case "finished, still rolling":
                f.SetSpeedKmh(40);
                f.CrossFinishLine();
                f.Step(3);
                Assert.False(f.Host.IsShown(nameof(PanelFinish)));
                break;
            case "result panel":
                f.SetSpeedKmh(30);
                f.CrossFinishLine();
                f.Step(3);
                f.SetSpeedKmh(0);
                f.Step(3);
                Assert.True(f.Host.IsShown(nameof(PanelFinish)));
                break;
            case "countdown after a restart":
                f.Host.SetKey(GameKey.Restart, true);
                f.Step();
                f.Host.SetKey(GameKey.Restart, false);
                f.Step(30);
                Assert.True(f.Race.otschetStarta > 0);
                break;
        }
        int won = picked + (finished ? f.Race.speedCoins + f.Race.recordCoins : 0);
        Assert.Equal(1, f.Race.rejimCamera);

        f.Host.Close();
        f.Host.Close();

        // What the next run reads.
        var log = new List<string>();
        var save = new FileKeyValueStore(savePath, log.Add);
        Assert.Empty(log);
        int record = finished ? RaceTenths : StandingRecord;
        Assert.Equal((500 + won, record, 3, 1), (save.GetInt("credit"), save.GetInt("rekordTrack" + Track), save.GetInt("flagPovrejden"), save.GetInt("rejimCamera")));
        Assert.Equal(100000, save.GetInt("rekordTrackN" + Track, 100000));

        var next = TestGames.New(dataFiles: new FolderDataFiles(dir.File("data")));
        var ghost = GhostFiles.Load(next.Game, Track, 1, record);
        if (finished)
        {
            Assert.NotNull(ghost);
            // The countdown and the race, and the steps after the line that were run.
            Assert.True(ghost.Samples.Count >= 500 + RaceTenths * 10, $"{ghost.Samples.Count} poses");
        }
        else
        {
            Assert.Null(ghost);
        }
    }
}
