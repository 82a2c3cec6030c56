using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>
/// A track counts as validated only by this game's own signed proof of its road: a file copied
/// from another player's folder, however it says it was validated, is listed, checked and
/// validated here before it can be raced, and is never changed by being listed or opened.
/// </summary>
public class TrackTrustTests
{
    private static readonly DateTime When = new(2027, 1, 3, 2, 0, 0, DateTimeKind.Utc);

    private sealed class HandProver : ITrackProver
    {
        public TrackValidationRun? Run;
        public TrackValidationRun Start(TrackDefinition track) => Run = new TrackValidationRun();
    }

    private static MemoryDataFiles Tracks(MemoryDataFiles files) => (MemoryDataFiles)files.Subfolder(CustomTrackFiles.FolderName);

    private static (HeadlessHost Host, EditorSession Session) MyTracks(MemoryDataFiles files, ITrackProver? prover = null)
    {
        var host = TestGames.New(dataFiles: files, options: new LaunchOptions { TrackProver = prover });
        host.OpenMenu();
        host.Step();
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        return (host, GameContext.Of(host.Game).EditorSession);
    }

    [Fact]
    public void A_copied_file_that_says_it_is_validated_must_be_validated_here_and_is_left_as_it_was()
    {
        var files = new MemoryDataFiles();
        var copied = CustomTrackFile.Write(CustomRaceTests.HandMade() with { Validation = new TrackValidation(1.5f, GameVersion.Text) });
        Tracks(files).Put("copied.json", copied);
        var prover = new HandProver();
        var (host, session) = MyTracks(files, prover);

        Assert.True(session.Entries[0].ClaimsValidation);
        Assert.False(session.Entries[0].Track!.IsValidated);
        Assert.False(host.IsShown("EditorListRace0"));
        Assert.Equal("16 PIECES · VALIDATED ELSEWHERE: VALIDATE IT HERE", host.TextOf("EditorListRow0State").Text);

        host.Tap("EditorListRow0");
        host.Step();
        Assert.False(session.Editor!.Track.IsValidated);
        Assert.Equal(copied, Tracks(files).Read("copied.json"));

        host.PressKeyNamed("V");
        host.Step();
        prover.Run!.Complete(TrackProof.Finish(24.25f));
        host.Step();
        Assert.Equal(24.25f, session.Editor.Track.Validation!.TrackTime);
        host.PressBack();
        host.Step();

        // Validated here: its proof is this game's, and the race is offered, at the time driven here.
        Assert.True(host.IsShown("EditorListRace0"));
        Assert.Equal(24.25f, session.Entries[0].Track!.Validation!.TrackTime);
        Assert.Single(Tracks(files).Subfolder(TrackProofs.FolderName).List());
    }

    [Fact]
    public void A_proof_holds_only_for_its_road_and_its_game_and_not_when_changed()
    {
        var files = new MemoryDataFiles();
        var track = CustomRaceTests.HandMade();
        var proofs = new TrackProofs(files);
        Assert.Null(proofs.Find(track));
        Assert.Null(proofs.Keep(track, new TrackValidation(24.25f, GameVersion.Text), When));

        Assert.Equal(new TrackValidation(24.25f, GameVersion.Text), proofs.Find(track));
        Assert.Equal(24.25f, proofs.Find(track with { Name = "Renamed", Validation = new TrackValidation(1f, "x") })!.TrackTime);
        Assert.Null(proofs.Find(track with { StartHeight = track.StartHeight + 5 }));

        // The proof file edited for a faster time no longer holds.
        var folder = (MemoryDataFiles)files.Subfolder(CustomTrackFiles.FolderName).Subfolder(TrackProofs.FolderName);
        var name = Assert.Single(folder.List());
        var text = System.Text.Encoding.UTF8.GetString(folder.Read(name)!);
        folder.Put(name, System.Text.Encoding.UTF8.GetBytes(text.Replace("24.25", "14.25")));
        Assert.Null(new TrackProofs(files).Find(track));
        folder.Put(name, System.Text.Encoding.UTF8.GetBytes(text));
        Assert.NotNull(new TrackProofs(files).Find(track));

        // Another player's game has its own key: the same proof file copied over does not hold there.
        var other = new MemoryDataFiles();
        ((MemoryDataFiles)other.Subfolder(CustomTrackFiles.FolderName).Subfolder(TrackProofs.FolderName)).Put(name, folder.Read(name)!);
        Assert.Null(new TrackProofs(other).Find(track));
        Assert.Null(new TrackProofs(other).Keep(track with { Name = "x" }, new TrackValidation(30f, GameVersion.Text), When));
        Assert.Equal(30f, new TrackProofs(other).Find(track)!.TrackTime);
    }
}
