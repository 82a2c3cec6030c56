/*
 * Plays the editor through a headless host with taps, keys and drags, and checks the session, the
 * texts on screen and the saved files. Menu starts the game on memory storage with an optional
 * prover, and NewTrack goes on from there to an open track of one straight. HandProver lets a test
 * report progress and finish a validation at a chosen moment, so the states in between can be
 * checked without a real drive. Piece indices in the session count from zero, while the texts
 * count from one.
 */
using System.Text;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Game.UI;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Storage;
using StuntTracks.Tests.State;
using Xunit;

namespace StuntTracks.Tests.Editor;

/// <summary>The editor as a player drives it: MY TRACKS from the menu, a new track built with keys, refusals on screen, a test drive and back.</summary>
public class EditorSceneTests
{
    /// <summary>A prover the test completes by hand: the validation's worker as the editor sees it.</summary>
    private sealed class HandProver : ITrackProver
    {
        /// <summary>
        /// Null until the editor asks for a validation; a later Start replaces it.
        /// </summary>
        public TrackValidationRun? Run;
        public TrackDefinition? Track;
        /// <summary>
        /// Keeps the very run it returns, so what the test reports or completes on Run reaches the
        /// editor.
        /// </summary>
        public TrackValidationRun Start(TrackDefinition track) { Track = track; return Run = new TrackValidationRun(); }
    }

    /// <summary>
    /// The files returned are the root of the data, not the tracks folder, which is why tests wrap
    /// them in CustomTrackFiles to load a track.
    /// </summary>
    private static (HeadlessHost Host, MemoryDataFiles Files) Menu(string language = "English", ITrackProver? prover = null)
    {
        var files = new MemoryDataFiles();
        var host = TestGames.New(language: language, dataFiles: files, options: new LaunchOptions { TrackProver = prover });
        host.OpenMenu();
        host.Step();
        return (host, files);
    }

    /// <summary>
    /// Tests fetch the session once and hold it across scene changes, so they depend on the context
    /// keeping the same object.
    /// </summary>
    private static EditorSession Session(HeadlessHost host) => GameContext.Of(host.Game).EditorSession;

    /// <summary>
    /// Steps once after the key, so the scene has been updated before the next check.
    /// </summary>
    private static void Key(HeadlessHost host, string name)
    {
        host.PressKeyNamed(name);
        host.Step();
    }

    /// <summary>MY TRACKS, then NEW TRACK: the editor open on a new track of one straight.</summary>
    private static (HeadlessHost Host, MemoryDataFiles Files) NewTrack(string language = "English", ITrackProver? prover = null)
    {
        var (host, files) = Menu(language, prover);
        host.Tap(nameof(KnopkaMyTracks));
        host.Step(2);
        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        host.Tap("EditorNewTrack");
        host.Step();
        return (host, files);
    }

    [Fact]
    public void My_tracks_opens_the_list_and_a_new_track_is_built_with_keys_saved_with_every_change()
    {
        var (host, files) = NewTrack();
        var session = Session(host);
        Assert.NotNull(session.Editor);
        // This first straight counts in the piece numbers below.
        Assert.Single(session.Editor!.Track.Pieces);

        Key(host, "N");                                  // a straight
        Key(host, "K"); Key(host, "K"); Key(host, "K");  // turn 45
        Key(host, "N");
        // Set before the next N, so the piece laid then, index 3, turns right.
        Key(host, "O");                                  // to the right
        Key(host, "N");
        Assert.Equal(new[] { PieceKind.P0, PieceKind.P0, PieceKind.P45, PieceKind.P45 }, session.Editor.Track.Pieces.Select(p => p.Kind));
        Assert.Equal(PieceDirection.Right, session.Editor.Track.Pieces[3].Direction);
        // The first half describes the selected piece, the second the piece the next N would lay.
        Assert.Equal("PIECE 4/4: TURN 45 RIGHT · 50 M   ·   TO LAY: TURN 45 RIGHT · 50 M", host.TextOf("EditorPieceLine").Text);

        // Takes back the last piece laid, from four to three.
        Key(host, "Z");
        Assert.Equal(3, session.Editor.Track.Pieces.Count);
        // The selection moves one piece back, from the last of the three, index 2, to index 1, and
        // Delete then removes that one.
        host.PressKey(GameKey.PreviousView);
        Assert.Equal(1, session.Editor.Selected);
        Key(host, "Delete");
        Assert.Equal(2, session.Editor.Track.Pieces.Count);

        // A new CustomTrackFiles reads the stored bytes, and no save was asked for above, so the
        // changes must have saved themselves.
        var saved = new CustomTrackFiles(files).Load(session.FileName);
        Assert.True(saved.Track!.SameRoad(session.Editor.Track));
    }

    [Theory]
    [InlineData("English", "The start must be 8 to 150 m above the water.")]
    [InlineData("Russian", "Старт должен быть на высоте от 8 до 150 м над водой.")]
    public void A_refused_change_shows_its_reason_and_leaves_the_track(string language, string reason)
    {
        var (host, _) = NewTrack(language);
        var session = Session(host);
        // Each tap lowers the start by 5 m, and four bring it to 10, still within the limits. A
        // fifth would give 5, below the least height of 8.
        for (int i = 0; i < 4; i++) host.Tap("EditorHeightA");
        Assert.Equal(10f, session.Editor!.Track.StartHeight);
        Assert.Null(session.Notice);
        var before = session.Editor.Track;

        host.Tap("EditorHeightA");
        host.Step();

        // The same object is required, not just an equal one: a refused change must not replace
        // the track.
        Assert.Same(before, session.Editor.Track);
        Assert.Equal(reason, host.TextOf("EditorNotice").Text);
        Assert.Equal(EditorText.Warning, host.TextOf("EditorNotice").Color);
        // The next change that passes clears it.
        host.Tap("EditorHeightB");
        host.Step();
        Assert.Null(session.Notice);
        // Counted from the 10 m that was kept, not from the refused 5.
        Assert.Equal(15f, session.Editor.Track.StartHeight);
    }

    [Fact]
    public void A_test_drive_keeps_no_record_and_comes_back_to_the_editor_where_it_was_left()
    {
        var (host, _) = NewTrack();
        var session = Session(host);
        Key(host, "N");
        Key(host, "N");
        // Selects index 1 of three pieces, away from the last one, so that a selection restored
        // after the drive can be told from a default.
        host.PressKey(GameKey.PreviousView);
        var track = session.Editor!.Track;
        // ToList reads the values now. Left lazy, the query would run after the drive and compare
        // the store with itself.
        var records = TestGames.ExpectedKeys.Select(k => host.Store.GetInt(k.Key)).ToList();
        var vibran = host.State().vibranTrack;

        Key(host, "F");
        host.Step(2);
        Assert.Equal(SceneNames.EditorDrive, host.Scene.Name);
        // Two pieces, not the three of the track: the drive does not take the whole of it here.
        Assert.Equal(2, session.Drive!.Pieces.Count);
        host.StepSeconds(2);
        host.PressBack();
        // Back only raises the question; the drive is left by answering yes.
        host.Tap(AnswerCaption.YesName(nameof(TextExit)));
        host.Step(3);

        Assert.Equal(SceneNames.Editor, host.Scene.Name);
        // Being the same object shows that the track was kept through the drive and not loaded
        // again from its file.
        Assert.Same(track, session.Editor!.Track);
        Assert.Equal(1, session.Editor.Selected);
        Assert.Equal(0, GameContext.Of(host.Game).Race.nomerTrack);
        Assert.Equal(vibran, host.State().vibranTrack);
        // The first four keys are skipped on both sides, so the check depends on the order of
        // ExpectedKeys and says nothing about those four.
        Assert.Equal(records.Skip(4), TestGames.ExpectedKeys.Select(k => host.Store.GetInt(k.Key)).Skip(4));
    }

    [Fact]
    public void An_unreadable_file_is_listed_with_its_reason_and_opens_nothing()
    {
        var files = new MemoryDataFiles();
        // The files are put in place before the game starts, so the list finds them when the scene
        // opens.
        var tracks = (MemoryDataFiles)files.Subfolder(CustomTrackFiles.FolderName);
        // The text breaks off inside the pieces array, which gives the "not whole JSON" reason
        // expected below.
        tracks.Put("broken.json", Encoding.UTF8.GetBytes("{\"format\":\"stunttracks-track\",\"version\":1,\"pieces\":["));
        tracks.Put("good.json", CustomTrackFile.Write(CustomTrack.New("Good one")));
        var host = TestGames.New(dataFiles: files);
        host.Load(SceneNames.Editor);
        host.Step(2);

        // An unreadable file is shown by its file name, having no track to take a name from; the
        // good one is shown by its track's name.
        Assert.Equal("broken.json", host.TextOf("EditorListRow0Caption").Text);
        Assert.StartsWith("UNREADABLE: The file is damaged: it is not whole JSON.", host.TextOf("EditorListRow0State").Text);
        Assert.Equal("Good one", host.TextOf("EditorListRow1Caption").Text);
        Assert.Equal("1 PIECES · NOT VALIDATED", host.TextOf("EditorListRow1State").Text);

        host.Tap("EditorListRow0");
        host.Step();
        Assert.Null(Session(host).Editor);
        host.Tap("EditorListRow1");
        host.Step();
        Assert.Equal("Good one", Session(host).Editor?.Track.Name);
        // Neither the failed opening nor the good one may add or remove a file.
        Assert.Equal(2, tracks.Names.Count);
    }

    [Fact]
    public void Validate_shows_its_progress_keeps_the_track_time_with_the_track_and_a_change_asks_for_it_again()
    {
        var prover = new HandProver();
        var (host, files) = NewTrack(prover: prover);
        var session = Session(host);
        Key(host, "N");
        host.Tap("EditorValidate");
        host.Step();
        // The pieces are compared by value and in order, so the prover must have been given the
        // track as it stands after the N.
        Assert.True(prover.Track!.Pieces.SequenceEqual(session.Editor!.Track.Pieces));
        // A share from 0 to 1, so 0.4 appears as 40 % in the caption.
        prover.Run!.Report(0.4f);
        host.Step();
        Assert.True(host.IsShown("EditorValidationBar"));
        Assert.StartsWith("VALIDATING: THE AUTOPILOT DRIVES 40 %", host.TextOf("EditorValidationCaption").Text);
        // The track does not change under a validation.
        Key(host, "N");
        // Still the first straight and the one N laid before validation began.
        Assert.Equal(2, session.Editor.Track.Pieces.Count);

        prover.Run.Complete(TrackProof.Finish(21.5f));
        host.Step(2);

        Assert.False(host.IsShown("EditorValidationBar"));
        Assert.Equal(21.5f, session.Editor.Track.Validation?.TrackTime);
        // The session and the file are checked separately, since a time held only in memory would
        // be lost when the track is opened again.
        Assert.Equal(21.5f, new CustomTrackFiles(files).Load(session.FileName).Track!.Validation?.TrackTime);
        Assert.EndsWith("VALIDATED: 21.50 S", host.TextOf("EditorTrackLine").Text);

        Key(host, "N");
        Assert.False(session.Editor.Track.IsValidated);
        // The change must clear the proof in the file too, or the altered road would load as
        // validated.
        Assert.False(new CustomTrackFiles(files).Load(session.FileName).Track!.IsValidated);
    }

    [Theory]
    [InlineData("English", "The autopilot got stuck at piece 2.")]
    [InlineData("Russian", "Автопилот застрял на элементе 2.")]
    public void A_failed_validation_marks_the_piece_and_says_where(string language, string text)
    {
        var prover = new HandProver();
        var (host, _) = NewTrack(language, prover);
        var session = Session(host);
        Key(host, "N");
        Key(host, "N");
        Key(host, "V");
        // Index 1 is the second of three pieces, hence "piece 2" in the text. The selection stood
        // on the last piece, so finding it at 1 shows that the failure moved it.
        prover.Run!.Complete(TrackProof.Stuck(1));
        host.Step(2);

        Assert.Equal(1, session.FailedPiece);
        Assert.Equal(1, session.Editor!.Selected);
        Assert.True(host.Get("EditorFailure").GetComponent<StuntTracks.Platform.Graphics.MeshRenderer>()!.Enabled);
        Assert.Equal(text, host.TextOf("EditorNotice").Text);
        Assert.False(session.Editor!.Track.IsValidated);
    }

    [Fact]
    public void Escape_stops_a_validation_under_way_and_its_proof_is_not_taken()
    {
        var prover = new HandProver();
        var (host, _) = NewTrack(prover: prover);
        var session = Session(host);
        Key(host, "V");
        host.PressBack();
        // The first Escape only cancels the run; the track stays open, as the next check shows.
        Assert.True(prover.Run!.Cancelled.IsCancellationRequested);
        Assert.NotNull(session.Editor);
        // A worker may finish just after being cancelled, so the proof is delivered late here and
        // must be ignored.
        prover.Run.Complete(TrackProof.Finish(10f));
        host.Step(2);
        Assert.False(session.Editor!.Track.IsValidated);
    }

    [Fact]
    public void A_drag_over_the_view_turns_the_camera_and_one_over_a_panel_does_not()
    {
        var (host, _) = NewTrack();
        var session = Session(host);
        float yaw = session.Yaw, pitch = session.Pitch;

        // The number returned identifies this touch, and Release needs it to end the same one.
        int finger = host.PressAt(640, 400);
        host.Step();
        host.Release(finger, 700, 380);
        host.Step();
        // The finger goes 60 to the right, from 640 to 700, and from 400 to 380 in y; yaw grows by
        // 60 and pitch by 20 times DragTurn, compared to three decimals.
        Assert.Equal(yaw + 60 * EditorView.DragTurn, session.Yaw, 3);
        Assert.Equal(pitch + 20 * EditorView.DragTurn, session.Pitch, 3);

        // On the palette's panel the same drag is no turn of the camera.
        var panel = host.RectOf("EditorPalettePanel");
        // Where the drag begins is what counts: this one starts inside the palette's panel,
        // halfway across it.
        finger = host.PressAt(panel.X + panel.Width / 2, panel.Y + 40);
        host.Step();
        host.Release(finger, panel.X + panel.Width / 2 + 60, panel.Y + 40);
        host.Step();
        // The expected yaw is still that of the first drag, so the second added nothing.
        Assert.Equal(yaw + 60 * EditorView.DragTurn, session.Yaw, 3);

        host.Tap("EditorCameraZoomA");
        host.Step();
        Assert.True(session.Distance < 140f);
    }

    [Fact]
    public void Escape_goes_from_the_track_to_the_list_and_from_the_list_to_the_menu()
    {
        var (host, _) = NewTrack();
        host.PressBack();
        Assert.Null(Session(host).Editor);
        // The new track was saved when it was made, so the list has a first row to show.
        Assert.True(host.IsShown("EditorListRow0"));
        host.PressBack();
        host.Step(2);
        Assert.Equal(SceneNames.Menu, host.Scene.Name);
    }
}
