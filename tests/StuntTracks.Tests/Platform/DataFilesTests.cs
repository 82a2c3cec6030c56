using StuntTracks.Platform.Storage;
using StuntTracks.Tests.Desktop;
using Xunit;

namespace StuntTracks.Tests.Platform;

/// <summary>The data folder on the disk: whole files replaced, nothing left half-written, names kept inside the folder.</summary>
public class DataFilesTests
{
    [Fact]
    public void A_file_is_replaced_whole_and_no_temporary_file_is_left()
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"));
        Assert.Null(files.Read("ghost_track1_day.bin"));

        files.WriteAtomically("ghost_track1_day.bin", new byte[] { 1, 2, 3, 4 });
        // Shorter than the first write, so any bytes left over from the old content would show up
        // in the read.
        files.WriteAtomically("ghost_track1_day.bin", new byte[] { 9, 8 });

        Assert.Equal(new byte[] { 9, 8 }, files.Read("ghost_track1_day.bin"));
        Assert.Equal(new[] { "ghost_track1_day.bin" }, Directory.GetFiles(dir.File("data")).Select(Path.GetFileName));
    }

    /// <summary>
    /// A parent path, a subfolder, an empty name and a leading dot are refused alike by writing and
    /// reading.
    /// </summary>
    [Theory]
    [InlineData("../save.json")]
    [InlineData("sub/ghost.bin")]
    [InlineData("")]
    [InlineData(".hidden")]
    public void Only_plain_names_inside_the_folder_are_taken(string name)
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"));
        Assert.Throws<ArgumentException>(() => files.WriteAtomically(name, new byte[] { 1 }));
        Assert.Throws<ArgumentException>(() => files.Read(name));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_old_file()
    {
        using var dir = new TempDir();
        var files = new FolderDataFiles(dir.File("data"));
        // A name the folder takes but whose temporary file's longer name it does not: the write
        // fails before the rename. The old file is put there as a copy of the game left it.
        var name = new string('g', 240) + ".bin";
        Directory.CreateDirectory(dir.File("data"));
        File.WriteAllBytes(Path.Combine(dir.File("data"), name), new byte[] { 5, 5 });

        var ex = Record.Exception(() => files.WriteAtomically(name, new byte[] { 7 }));
        Assert.True(ex is IOException or UnauthorizedAccessException, $"not a file error the game handles: {ex}");
        Assert.Equal(new byte[] { 5, 5 }, files.Read(name));
        Assert.Equal(new[] { name }, Directory.GetFiles(dir.File("data")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_in_a_folder_is_deleted_when_asked_and_only_a_plain_name_is_taken()
    {
        using var dir = new TempDir();
        var replays = new FolderDataFiles(dir.File("data")).Subfolder("replays");
        replays.WriteAtomically("a.replay", new byte[] { 1 });
        replays.WriteAtomically("b.replay", new byte[] { 2 });
        replays.Delete("b.replay");
        replays.Delete("b.replay");
        Assert.Equal(new[] { "a.replay" }, replays.List());
        Assert.Throws<ArgumentException>(() => replays.Delete("../save.json"));
        Assert.Throws<ArgumentException>(() => replays.Delete(""));

        // A folder where a file was expected is no file to delete: it stays.
        Directory.CreateDirectory(Path.Combine(dir.File("data"), "replays", "c.replay"));
        replays.Delete("c.replay");
        Assert.True(Directory.Exists(Path.Combine(dir.File("data"), "replays", "c.replay")));
    }
}
