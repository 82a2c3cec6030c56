/*
 * Checks that a new track gets a free file name when its first choice is held by a folder or by a
 * link to one. The first test blocks track-1.json on a real disk, creates a track through the
 * menu, and looks at both the new file and the thing in the way. The second asks Holds directly,
 * on the disk store and on the one in memory, since a name counts as taken whatever kind of entry
 * has it.
 */
using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>A new track's file in a tracks folder that holds more than regular files.</summary>
public class NewTrackFileNameTests
{
    /// <summary>What the listing of files leaves out (a broken link it lists, as a track that cannot be read).</summary>
    public enum InTheWay { Folder, LinkToAFolder }

    /// <summary>
    /// Puts the obstacle at path. Only the link uses elsewhere, which is created first so that the
    /// link leads to a real folder.
    /// </summary>
    private static void Put(InTheWay kind, string path, string elsewhere)
    {
        switch (kind)
        {
            case InTheWay.Folder: Directory.CreateDirectory(path); break;
            case InTheWay.LinkToAFolder: Directory.CreateDirectory(elsewhere); File.CreateSymbolicLink(path, elsewhere); break;
        }
    }

    [Theory]
    [InlineData(InTheWay.Folder)]
    [InlineData(InTheWay.LinkToAFolder)]
    public void New_tracks_skip_a_name_something_that_is_not_a_file_holds_and_leave_it_as_it_is(InTheWay kind)
    {
        using var dir = new TempDir();
        var tracks = Path.Combine(dir.File("data"), CustomTrackFiles.FolderName);
        Directory.CreateDirectory(tracks);
        var blocked = Path.Combine(tracks, "track-1.json");
        Put(kind, blocked, dir.File("elsewhere"));

        var host = TestGames.New(dataFiles: new FolderDataFiles(dir.File("data")));
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        host.Tap("EditorNewTrack");
        host.Step();
        Assert.Equal(SceneNames.Editor, host.Scene.Name);

        // With track-1.json held, the new track goes to track-1-2.json.
        var saved = Path.Combine(tracks, "track-1-2.json");
        Assert.True(File.Exists(saved), "the new track was not saved under a name of its own");
        // LinkTarget is null for anything but a link, so the track was saved as a file of its own.
        Assert.Null(new FileInfo(saved).LinkTarget);
        // A fresh CustomTrackFiles reads the track back from disk, so nothing the running game
        // remembers can hide a bad save.
        Assert.NotNull(new CustomTrackFiles(new FolderDataFiles(dir.File("data"))).Load("track-1-2.json").Track);

        var left = new FileInfo(blocked);
        // A folder has no link target, while the link must still point to the same place; a link
        // replaced by a folder would fail here.
        Assert.Equal(kind == InTheWay.Folder ? null : dir.File("elsewhere"), left.LinkTarget);
        Assert.True(Directory.Exists(blocked));
        // Directory.Exists follows the link, so the target is also checked to be empty: nothing
        // was written through it.
        if (kind == InTheWay.LinkToAFolder) Assert.Empty(Directory.EnumerateFileSystemEntries(dir.File("elsewhere")));
    }

    [Fact]
    public void Only_what_holds_the_name_takes_it()
    {
        using var dir = new TempDir();
        var data = new FolderDataFiles(dir.File("data"));
        // The data folder does not exist yet, and asking for a name in it must answer false rather
        // than throw.
        Assert.False(data.Holds("a.json"));
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllText(dir.File("data/a.json"), "{}");
        Directory.CreateDirectory(dir.File("data/b.json"));
        // The target does not exist, yet the link itself occupies the name, so c.json must count
        // as held.
        File.CreateSymbolicLink(dir.File("data/c.json"), dir.File("nowhere"));
        Assert.Equal((true, true, true, false), (data.Holds("a.json"), data.Holds("b.json"), data.Holds("c.json"), data.Holds("d.json")));

        var memory = new MemoryDataFiles();
        memory.Put("a.json", [1]);
        memory.Subfolder("b.json");
        Assert.Equal((true, true, false), (memory.Holds("a.json"), memory.Holds("b.json"), memory.Holds("d.json")));
    }
}
