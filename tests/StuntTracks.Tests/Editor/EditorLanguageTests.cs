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
    private static (HeadlessHost Host, MemoryDataFiles Tracks) List(string language)
    {
        var files = new MemoryDataFiles();
        var host = TestGames.New(language: language, dataFiles: files);
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        return (host, (MemoryDataFiles)files.Subfolder(CustomTrackFiles.FolderName));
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
        Assert.Equal("track-1.json", Session(host).FileName);
        Assert.StartsWith(first + " · ", host.TextOf("EditorTrackLine").Text);

        host.Tap("EditorBack");
        host.Step();
        host.Tap("EditorNewTrack");
        host.Step();
        Assert.Equal(second, Session(host).Editor!.Track.Name);
        Assert.Equal("track-2.json", Session(host).FileName);
        Assert.Equal(new[] { "track-1.json", "track-2.json" }, tracks.Names.Order());
        Assert.Equal(new[] { first, second }, tracks.Names.Order().Select(n => CustomTrackFile.Read(tracks.Read(n)!).Track!.Name));
    }
}
