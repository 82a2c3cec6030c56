/*
 * Exercises FolderDataFiles on a real temporary folder: reading, replacing, refusing names and
 * failing halfway. The tests rely on a write going to a .tmp file first and then being renamed
 * over the target, which is why an old file survives a failed write.
 */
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
        files.WriteAtomically("ghost_track2_night.bin", new byte[] { 5, 5 });
        // A folder where the temporary file would go stops the write before the rename.
        Directory.CreateDirectory(dir.File(Path.Combine("data", "ghost_track2_night.bin.tmp")));

        // Opening a folder as a file can raise either exception type, depending on the platform,
        // so both are accepted.
        var ex = Record.Exception(() => files.WriteAtomically("ghost_track2_night.bin", new byte[] { 7 }));
        Assert.True(ex is IOException or UnauthorizedAccessException, $"not a file error the game handles: {ex}");
        Assert.Equal(new byte[] { 5, 5 }, files.Read("ghost_track2_night.bin"));
    }
}
