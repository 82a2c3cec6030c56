using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Scenes;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using Xunit;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Race;

/// <summary>
/// A new record set over an old one, with the game stopped after every write that reaches the disk:
/// whatever moment it stops at, what a new run finds is the old record with its ghost and balance,
/// or the new record with its own.
/// </summary>
public class BankingOrderTests
{
    /// <summary>A save and a data folder whose every write that would survive a kill leaves a picture of the disk.</summary>
    private sealed class Disk : IKeyValueStore, IDataFiles
    {
        private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
        private Dictionary<string, int> _saved = new(StringComparer.Ordinal);
        private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

        /// <summary>The disk after each durable write, oldest first (recorded once <see cref="Recording"/> is set).</summary>
        public List<(string After, Dictionary<string, int> Save, Dictionary<string, byte[]> Files)> Pictures { get; } = new();
        public bool Recording { get; set; }

        public bool HasKey(string key) => _values.ContainsKey(key);
        public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;
        public void SetInt(string key, int value) => _values[key] = value;
        public IReadOnlyCollection<string> Keys => _values.Keys;

        public void Commit()
        {
            _saved = new Dictionary<string, int>(_values, StringComparer.Ordinal);
            Picture("save committed");
        }

        public byte[]? Read(string name, int maxBytes = IDataFiles.LargestFile) => _files.TryGetValue(name, out var b) ? (byte[])b.Clone() : null;

        public void WriteAtomically(string name, byte[] bytes)
        {
            _files[name] = (byte[])bytes.Clone();
            Picture(name + " written");
        }

        private void Picture(string after)
        {
            if (Recording) Pictures.Add((after, new Dictionary<string, int>(_saved, StringComparer.Ordinal), new Dictionary<string, byte[]>(_files, StringComparer.Ordinal)));
        }
    }

    private static void FinishIn(RaceFixture f, int tenths)
    {
        f.RaceFor(tenths);
        f.Race.bonusCoins = 10;
        f.SetSpeedKmh(30);
        f.CrossFinishLine();
        f.Step(4);
        f.SetSpeedKmh(0);
        f.Step(4);
        Assert.True(f.Host.IsShown(nameof(PanelFinish)));
        f.Host.Tap(nameof(PanelFinish));
        Assert.Equal(SceneNames.Menu, f.Host.Scene.Name);
        f.Step(5);
    }

    [Fact]
    public void A_kill_at_any_moment_of_a_new_record_leaves_the_old_record_with_its_ghost_or_the_new_one_with_its_own()
    {
        var disk = new Disk();
        // The save the menu left: track 4 chosen.
        disk.SetInt("vibranTrack", 4);
        disk.Commit();
        // Back to the game's own menu, which loads and saves as it does after every race.
        var f = RaceFixture.Start(g => g.vibranTrack = 4, store: disk, dataFiles: disk, withMenu: true);
        FinishIn(f, 30);
        int oldCredit = disk.GetInt("credit");
        Assert.Equal(30, disk.GetInt("rekordTrack4"));

        disk.Recording = true;
        f.NextRace();
        FinishIn(f, 22);
        int newCredit = disk.GetInt("credit");
        Assert.Equal(22, disk.GetInt("rekordTrack4"));

        var seen = new List<string>();
        foreach (var (after, save, files) in disk.Pictures)
        {
            int record = save.GetValueOrDefault("rekordTrack4", GameState.NoRecord);
            int credit = save.GetValueOrDefault("credit");
            var folder = new MemoryDataFiles();
            foreach (var (name, bytes) in files) folder.Put(name, bytes);
            var next = TestGames.New(dataFiles: folder);
            int? ghost = GhostFiles.Load(next.Game, 4, 1, record)?.RaceTime;
            var pair = (record, ghost, credit);
            Assert.True(pair == (30, 30, oldCredit) || pair == (22, 22, newCredit),
                $"stopped after '{after}': record {record}, ghost {ghost?.ToString() ?? "none"}, balance {credit} (old {oldCredit}, new {newCredit})");
            seen.Add(record == 30 ? "old" : "new");
        }
        // The kill can fall before the new record is saved and after it.
        Assert.Equal("old", seen.First());
        Assert.Equal("new", seen.Last());
    }
}
