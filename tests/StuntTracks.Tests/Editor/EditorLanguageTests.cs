/*
 * Drives the editor through a headless host in English and Russian and checks the words it shows,
 * saves and logs. List starts the game with a language and a storage and goes from the menu to the
 * track list; each test then taps for a new track and reads the scene's texts, the session or the
 * files. For saves that fail, RefusingTracks hands the game a tracks folder whose writes throw,
 * and the notice on screen is compared apart from the line in the log.
 */
using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>What the editor names and says in the player's language.</summary>
public class EditorLanguageTests
{
    /// <summary>
    /// The tracks folder is fetched again by name after the editor is open, so the tests rely on
    /// Subfolder giving the same contents each time. With a storage whose subfolder is not a
    /// MemoryDataFiles the cast gives null and an empty folder is returned, which the refusal test
    /// ignores.
    /// </summary>
    private static (HeadlessHost Host, MemoryDataFiles Tracks) List(string language, IDataFiles? dataFiles = null)
    {
        var files = dataFiles ?? new MemoryDataFiles();
        var host = TestGames.New(language: language, dataFiles: files);
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        return (host, files.Subfolder(CustomTrackFiles.FolderName) as MemoryDataFiles ?? new MemoryDataFiles());
    }

    private static EditorSession Session(HeadlessHost host) => GameContext.Of(host.Game).EditorSession;

    [Theory]
    [InlineData("English", "Track 1", "Track 2")]
    [InlineData("Russian", "Трасса 1", "Трасса 2")]
    public void A_new_track_is_named_in_the_players_language_and_its_file_keeps_its_plain_name(string language, string first, string second)
    {
        var (host, tracks) = List(language);
        host.Tap("EditorNewTrack");
        host.Step();
        Assert.Equal(first, Session(host).Editor!.Track.Name);
        // The file name is the same in both languages, so it cannot be derived from the Russian
        // name shown on screen.
        Assert.Equal("track-1.json", Session(host).FileName);
        Assert.StartsWith(first + " · ", host.TextOf("EditorTrackLine").Text);

        host.Tap("EditorBack");
        host.Step();
        host.Tap("EditorNewTrack");
        host.Step();
        Assert.Equal(second, Session(host).Editor!.Track.Name);
        Assert.Equal("track-2.json", Session(host).FileName);
        // Both sides are in sorted order, so the test does not depend on how the memory folder
        // orders its names.
        Assert.Equal(new[] { "track-1.json", "track-2.json" }, tracks.Names.Order());
        // Reads the stored bytes back, which shows that the translated name is in the file and not
        // only in the session.
        Assert.Equal(new[] { first, second }, tracks.Names.Order().Select(n => CustomTrackFile.Read(tracks.Read(n)!).Track!.Name));
    }

    /// <summary>
    /// Unknown has no arm of its own in the switches below and takes their default.
    /// </summary>
    public enum Refusal { DiskFull, ReadOnly, NameTaken, Unknown }

    /// <summary>A data folder whose tracks folder refuses every write as the system would, for one reason.</summary>
    private sealed class RefusingTracks(Refusal refusal) : IDataFiles
    {
        private readonly MemoryDataFiles _files = new();
        public byte[]? Read(string name, int maxBytes) => _files.Read(name, maxBytes);
        public void WriteAtomically(string name, byte[] bytes) => _files.WriteAtomically(name, bytes);
        public IReadOnlyList<string> List(int most) => _files.List(most);
        /// <summary>
        /// Only the tracks folder refuses; reads and writes elsewhere reach the memory store, so
        /// the rest of the game runs as usual.
        /// </summary>
        public IDataFiles Subfolder(string name) => name == CustomTrackFiles.FolderName ? new Refusing(refusal) : _files.Subfolder(name);

        private sealed class Refusing(Refusal refusal) : IDataFiles
        {
            public byte[]? Read(string name, int maxBytes) => null;
            public IDataFiles Subfolder(string name) => new Refusing(refusal);
            /// <summary>
            /// The second argument of IOException becomes its HResult, by which a full disk can be
            /// told apart without reading the message. The cast needs unchecked because 0x80070070
            /// is larger than the largest int. The default arm carries no such number, and the test
            /// expects the general notice for it.
            /// </summary>
            public void WriteAtomically(string name, byte[] bytes) => throw refusal switch
            {
                // The error number as the system gives it: ENOSPC, or Windows' "disk full" in the low word.
                Refusal.DiskFull => new IOException("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28),
                Refusal.ReadOnly => new UnauthorizedAccessException($"Access to the path '/data/tracks/{name}' is denied."),
                // A folder under the name: the rename over it fails so on Linux and macOS (EISDIR).
                Refusal.NameTaken => OperatingSystem.IsWindows() ? new NotARegularFileException("/data/tracks/" + name, "a folder") : new IOException("Is a directory : '/data/tracks/" + name + "'", 21),
                _ => new IOException("Input/output error"),
            };
        }
    }

    [Theory]
    [InlineData(Refusal.DiskFull, "English", "The track cannot be saved: the disk is full.")]
    [InlineData(Refusal.DiskFull, "Russian", "Трассу нельзя сохранить: диск переполнен.")]
    [InlineData(Refusal.ReadOnly, "English", "The track cannot be saved: writing to the folder is not allowed.")]
    [InlineData(Refusal.ReadOnly, "Russian", "Трассу нельзя сохранить: запись в папку запрещена.")]
    [InlineData(Refusal.NameTaken, "English", "The track cannot be saved: its file name is taken by something else.")]
    [InlineData(Refusal.NameTaken, "Russian", "Трассу нельзя сохранить: имя файла занято.")]
    [InlineData(Refusal.Unknown, "English", "The track could not be saved.")]
    [InlineData(Refusal.Unknown, "Russian", "Не удалось сохранить трассу.")]
    public void A_track_that_cannot_be_saved_says_why_in_the_players_words_and_logs_the_systems(Refusal refusal, string language, string notice)
    {
        var (host, _) = List(language, new RefusingTracks(refusal));
        // The count taken here lets the check below skip the lines logged during start and menu.
        int logs = host.Device.LogLines.Count;
        host.Tap("EditorNewTrack");
        host.Step();

        Assert.Equal(notice, host.TextOf("EditorNotice").Text);
        Assert.Equal(EditorText.Warning, host.TextOf("EditorNotice").Color);
        // Single also fails on a second matching line, so one refused save must be logged once.
        var logged = Assert.Single(host.Device.LogLines.Skip(logs), l => l.StartsWith("editor: could not write track-1.json"));
        // These fragments repeat the messages thrown by Refusing and must change with them; they
        // stay in English even when the notice is Russian.
        Assert.Contains(refusal switch { Refusal.DiskFull => "No space left", Refusal.ReadOnly => "is denied", Refusal.NameTaken => OperatingSystem.IsWindows() ? "a folder" : "Is a directory", _ => "Input/output" }, logged);
    }
}
