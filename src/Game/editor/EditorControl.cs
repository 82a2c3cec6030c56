using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform;

namespace StuntTracks.Game.Editor;

/// <summary>
/// What the editor's buttons and keys do, in one place so a key and its button always agree. Keys:
/// N append, I or Insert insert, R replace, Delete delete, Z undo, Y redo, Page Up / Page Down (the
/// pad's shoulders) and Home / End move the selection, J / K the palette's kind, O its direction,
/// L its length, T test drive, V validate, Escape back; A/D, W/S and Q/E (or the mouse) turn, tilt
/// and zoom the camera; the arrows, Enter and the pad reach every button through the focus.
/// </summary>
public sealed class EditorControl : GameBehaviour
{
    public EditorSession Session = null!;
    public EditorView View = null!;

    /// <summary>How many list entries the track list shows at once.</summary>
    public const int ListRows = 7;
    public const float HeightStep = 5f, HeadingStep = 15f;

    public bool Editing => Session.Editor != null;
    /// <summary>A validation is running: the track must not change under it.</summary>
    public bool Busy() => Session.Validating;

    /// <summary>Whether this run can validate tracks (the host gave the game a prover).</summary>
    public bool CanValidate => Context.Launch.TrackProver != null;

    public override void Start()
    {
        Session.Refresh();
        Scene.Focus.AddShortcut(key =>
        {
            if (!Editing || Busy()) return false;
            switch (key)
            {
                case GameKey.PreviousView: Move(-1); return true;
                case GameKey.NextView: Move(1); return true;
                default: return false;
            }
        });
    }

    public override void Update()
    {
        if (Input.BackKeyDown)
        {
            Input.TakeBackKey();
            Back();
            return;
        }
        Session.TakeValidation();
        if (!Editing || Busy()) return;
        foreach (var key in Input.KeysPressed)
        {
            switch (key)
            {
                case "N": Append(); break;
                case "I" or "Insert": Insert(); break;
                case "R": Replace(); break;
                case "Delete": Delete(); break;
                case "Z": Undo(); break;
                case "Y": Redo(); break;
                case "Home": Session.Editor!.Select(0); break;
                case "End": Session.Editor!.Select(int.MaxValue); break;
                case "J": ChooseKind(-1); break;
                case "K": ChooseKind(1); break;
                case "O": Session.NextDirection(); break;
                case "L": Session.NextLength(); break;
                case "T": StartDrive(false); break;
                case "F": StartDrive(true); break;
                case "V": Validate(); break;
            }
        }
    }

    public void Append() => Session.Apply(new AppendPiece(Session.PalettePiece()));
    public void Insert() => Session.Apply(new InsertPiece(Math.Max(0, Session.Editor!.Selected), Session.PalettePiece()));
    public void Replace() => Session.Apply(new ReplacePiece(Session.Editor!.Selected, Session.PalettePiece()));
    public void Delete() => Session.Apply(new DeletePiece(Session.Editor!.Selected));
    public void Undo() { if (Session.Editor!.Undo()) Session.Notice = null; }
    public void Redo() { if (Session.Editor!.Redo()) Session.Notice = null; }
    public void Move(int by) => Session.Editor!.MoveSelection(by);

    /// <summary>The selected piece's kind and options onto the palette, so R replaces it with a changed copy.</summary>
    public void PickSelected()
    {
        var e = Session.Editor!;
        if (e.Selected < 0) return;
        var piece = e.Track.Pieces[e.Selected];
        Session.Choose(piece.Kind);
        (Session.Direction, Session.Length) = PiecePalette.OptionsOf(piece);
    }

    /// <summary>The palette's buttons, one per kind in the order of <see cref="PieceKinds.All"/> (set by the scene builder).</summary>
    public Platform.UI.ScreenElement[] KindButtons = System.Array.Empty<Platform.UI.ScreenElement>();

    public void ChooseKind(int by)
    {
        int n = PieceKinds.Count;
        int kind = (((int)Session.Kind + by) % n + n) % n;
        Session.Choose(PieceKinds.All[kind]);
        // A ring on the palette goes with the choice; one elsewhere stays where the player put it.
        if (kind < KindButtons.Length && Scene.Focus.Current is { } focused && Array.IndexOf(KindButtons, focused) >= 0)
            Scene.Focus.MoveTo(KindButtons[kind]);
    }

    public void StartHeight(int by)
    {
        var t = Session.Editor!.Track;
        Session.Apply(new SetStart(t.StartHeight + by * HeightStep, t.StartHeading));
    }

    public void StartHeading(int by)
    {
        var t = Session.Editor!.Track;
        Session.Apply(new SetStart(t.StartHeight, t.StartHeading + by * HeadingStep));
    }

    /// <summary>Races the open track (from its start, or from the selected piece); the race comes back here.</summary>
    public void StartDrive(bool fromSelected)
    {
        if (Busy() || !Session.PrepareDrive(fromSelected)) return;
        Host.LoadScene(SceneNames.EditorDrive);
    }

    /// <summary>Races the open track headless with the autopilot; its proof comes back while the editor runs on.</summary>
    public void Validate()
    {
        if (Context.Launch.TrackProver is { } prover) Session.StartValidation(prover);
    }

    /// <summary>A running validation stops; otherwise from the track to the list, and from the list to the menu.</summary>
    public void Back()
    {
        if (Busy())
        {
            Session.CancelValidation();
            return;
        }
        if (Editing) Session.Close();
        else Host.LoadScene(SceneNames.Menu);
    }

    public void OpenRow(int row)
    {
        if (row < 0 || row >= Session.Entries.Count) return;
        var entry = Session.Entries[row];
        if (!Session.Open(entry))
            Session.Notice = ($"{entry.FileName}: {entry.Problem?.English}", $"{entry.FileName}: {entry.Problem?.Russian}", true);
    }

    /// <summary>Races a validated track of the list as a track of the game's is raced, keeping its records beside it.</summary>
    public void RaceRow(int row)
    {
        if (row < 0 || row >= Session.Entries.Count || Session.RaceOf(Session.Entries[row], Host) is not { } race) return;
        Context.CustomRace = race;
        Host.LoadScene(SceneNames.CustomRace);
    }

    public void NewTrack()
    {
        int n = Session.Entries.Count + 1;
        Session.OpenNew(CustomTrack.DefaultName(n, State.Lanquage), CustomTrack.DefaultName(n, null));
        Session.Save();
    }
}
