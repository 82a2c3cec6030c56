/*
 * Feeds made-up race results to a game's medal book and checks both what the book holds and what
 * lands in the data files. No race is driven: Finish builds the result and BookOn starts a bare
 * game on the given files. Starting a second game on the same files stands for a restart. The
 * remaining tests begin with a file that is damaged, unreadable or cannot be written, and require
 * the book to go on awarding medals and the log to name the trouble.
 */
using System.Text;
using StuntTracks.Game.Medals;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Medals;

/// <summary>The medals beside the save: kept across games, never lowered, and a file the game cannot use never stops it.</summary>
public class MedalFileTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; the count goes on, so
    /// results keep distinct numbers.
    /// </summary>
    private static int s_race;

    /// <summary>
    /// Times are in tenths of a second, 450 being 45 s, and timeOfDay is 1 for day and 2 for night.
    /// The track is given twice, as a number and as a RaceTrack, and the two must agree.
    /// </summary>
    private static RaceResult Finish(int track, int timeOfDay, int tenths, RaceEnd end = RaceEnd.Finished) =>
        new(++s_race, track, timeOfDay, end, tenths, 0, false, 0, 0, null, RaceTrack.Numbered(track));

    /// <summary>
    /// Hands back the host as well, since the log lines are read from its device.
    /// </summary>
    private static MedalBook BookOn(MemoryDataFiles files, out StuntTracks.Platform.Hosting.HeadlessHost host)
    {
        host = TestGames.Bare(dataFiles: files);
        return GameContext.Of(host.Game).Medals;
    }

    [Fact]
    public void Medals_come_back_in_the_next_game_by_day_and_night_and_never_go_down()
    {
        var files = new MemoryDataFiles();
        var book = BookOn(files, out _);
        Assert.Equal(Medal.Gold, book.Earn(Finish(1, 1, 450))!.Earned);
        Assert.Equal(Medal.Bronze, book.Earn(Finish(1, 2, 700))!.Earned);
        Assert.Equal(Medal.TrackTime, book.Earn(Finish(18, 1, 948))!.Earned);
        // Taken after the three medals are earned, so any later write shows as a difference.
        int writes = files.Writes;

        // A slower run earns its own medal on the panel but takes nothing away, and writes nothing.
        var slower = book.Earn(Finish(1, 1, 700))!;
        // Earned is what this run was worth; Raised tells whether it improved on the medal held.
        // Here bronze is earned while gold stays.
        Assert.Equal(Medal.Bronze, slower.Earned);
        Assert.False(slower.Raised);
        Assert.Equal(writes, files.Writes);
        // A race that did not finish, or of a track without targets, earns nothing.
        Assert.Null(book.Earn(Finish(2, 1, 100, RaceEnd.Sank)));
        // One second would beat any target, so null can only come from the track having none.
        Assert.Null(book.Earn(Finish(19, 1, 10)));

        // A new game on the same files: what it holds must have come from the file, not from the
        // first book's memory.
        var next = BookOn(files, out _);
        Assert.Equal(Medal.Gold, next.Held(1, 1));
        Assert.Equal(Medal.Bronze, next.Held(1, 2));
        Assert.Equal(Medal.TrackTime, next.Held(18, 1));
        Assert.Equal(Medal.None, next.Held(18, 2));
        // Counts span day and night and go by the exact medal: track 1 gives a gold and a bronze,
        // and the track-time medal on 18 is not also counted as gold.
        Assert.Equal(1, next.Count(Medal.Gold));
        Assert.Equal(1, next.Count(Medal.Bronze));
        Assert.Equal(1, next.Count(Medal.TrackTime));
        Assert.Equal(0, next.Count(Medal.Silver));
        Assert.Contains("\"1\": \"gold\"", Encoding.UTF8.GetString(files.Read(MedalFile.FileName)!));
    }

    /// <summary>
    /// In order: no JSON, a root that is not an object, an unknown medal, a track without medals, a
    /// number with a leading zero, a track given twice, an unknown section, and a medal that is not
    /// a string.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"day\": {\"1\": \"platinum\"}}")]
    [InlineData("{\"day\": {\"19\": \"gold\"}}")]
    [InlineData("{\"day\": {\"01\": \"gold\"}}")]
    [InlineData("{\"day\": {\"1\": \"gold\", \"1\": \"bronze\"}}")]
    [InlineData("{\"day\": {}, \"evening\": {}}")]
    [InlineData("{\"night\": {\"2\": 3}}")]
    public void A_damaged_file_is_kept_aside_and_reported_and_medals_start_afresh(string content)
    {
        var files = new MemoryDataFiles();
        files.Put(MedalFile.FileName, Encoding.UTF8.GetBytes(content));
        var book = BookOn(files, out var host);

        Assert.Equal(Medal.None, book.Held(1, 1));
        // The name's ending is not fixed, so the copy is found by its prefix, and there must be
        // exactly one.
        var aside = Assert.Single(files.Names, n => n.StartsWith(MedalFile.FileName + ".damaged-", StringComparison.Ordinal));
        Assert.Equal(content, Encoding.UTF8.GetString(files.Read(aside)!));
        Assert.Contains(host.Device.LogLines, l => l.Contains("medals.json is damaged") && l.Contains(aside));

        // The game goes on: the next medal is written into a sound file.
        book.Earn(Finish(3, 2, 600));
        // The decoded table is indexed by time of day from 0, then by track number: night on track
        // 3 is [1, 3].
        Assert.Equal(Medal.Silver, MedalFile.Decode(files.Read(MedalFile.FileName)!)[1, 3]);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        var files = new UnreadableFiles();
        var host = TestGames.Bare(dataFiles: files);
        var book = GameContext.Of(host.Game).Medals;
        Assert.Equal(Medal.Gold, book.Earn(Finish(1, 1, 450))!.Earned);
        Assert.Equal(Medal.Gold, book.Held(1, 1));
        // The medal counts in memory only. Writing it out would replace a file whose medals the
        // game never got to see.
        Assert.Equal(0, files.Writes);
        Assert.Contains(host.Device.LogLines, l => l.Contains("medals.json cannot be read"));
    }

    [Fact]
    public void A_folder_that_refuses_writes_keeps_the_medals_for_the_run()
    {
        var host = TestGames.Bare(dataFiles: new FolderDataFiles(Directory.CreateTempSubdirectory("medals").FullName, writesRefused: "read-only for the test"));
        var book = GameContext.Of(host.Game).Medals;
        Assert.Equal(Medal.Silver, book.Earn(Finish(2, 1, 440))!.Earned);
        // The refused write must not undo the award: the book still holds it for as long as this
        // game runs.
        Assert.Equal(Medal.Silver, book.Held(2, 1));
        Assert.Contains(host.Device.LogLines, l => l.Contains("could not write medals.json"));
    }

    /// <summary>A data folder whose medal file is there but cannot be read (no permission).</summary>
    private sealed class UnreadableFiles : IDataFiles
    {
        public int Writes { get; private set; }
        /// <summary>
        /// Only the medal file throws; null for other names means there is no such file, which is a
        /// different case from one that cannot be read.
        /// </summary>
        public byte[]? Read(string name, int maxBytes = IDataFiles.LargestFile) =>
            name == MedalFile.FileName ? throw new UnauthorizedAccessException("permission denied") : null;
        /// <summary>
        /// Keeps the count and drops the bytes, as the test asks only whether a write was tried.
        /// </summary>
        public void WriteAtomically(string name, byte[] bytes) => Writes++;
    }
}
