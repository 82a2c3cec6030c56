using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The hidden "save-loop" command: saves the game's keys over and over so a test can kill the
/// process at any moment and check that the save file it leaves is whole. Generation g sets every
/// saved key to g, commits, then prints "saved g"; a run goes on from the generation it finds.
/// </summary>
public static class SaveLoop
{
    public const string SavedPrefix = "saved ";

    public static int Run(string dataDir, TextWriter stdout)
    {
        var store = new FileKeyValueStore(Path.Combine(dataDir, "save.json"), line => { stdout.WriteLine("store: " + line); stdout.Flush(); });
        for (int g = CompleteGeneration(store) + 1; g < int.MaxValue; g++)
        {
            foreach (var f in SavedGame.Fields) store.SetInt(f.Key, g);
            store.Commit();
            if (store.LastCommitFailed)
            {
                stdout.WriteLine($"could not save {g}");
                stdout.Flush();
                return 1;
            }
            stdout.WriteLine(SavedPrefix + g);
            stdout.Flush();
        }
        return 0;
    }

    /// <summary>The generation every saved key holds, or 0 when the keys are missing or disagree.</summary>
    private static int CompleteGeneration(IKeyValueStore store)
    {
        var first = SavedGame.Fields[0].Key;
        if (!store.HasKey(first)) return 0;
        int g = store.GetInt(first);
        foreach (var f in SavedGame.Fields)
            if (!store.HasKey(f.Key) || store.GetInt(f.Key) != g) return 0;
        return Math.Max(g, 0);
    }
}
