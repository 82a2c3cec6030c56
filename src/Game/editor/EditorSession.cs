using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>
/// What the editor keeps between its scenes for the rest of the run: the list of the player's
/// tracks, the track open and its file, the palette's choice and where the camera looks, so a test
/// drive comes back to the editor where the player left it.
/// </summary>
public sealed class EditorSession
{
    /// <param name="log">Where the system's own words for a failed write go; the notice gives the player's.</param>
    public EditorSession(IDataFiles dataFiles, Action<string>? log = null)
    {
        Files = new CustomTrackFiles(dataFiles);
        Proofs = new TrackProofs(dataFiles);
        _log = log;
    }

    private readonly Action<string>? _log;

    private void Log(string what, TrackWriteFailure failure) => _log?.Invoke($"editor: could not write {what} ({failure.Detail})");

    public CustomTrackFiles Files { get; }

    /// <summary>What this game validated: a track counts as validated only with its proof, whatever its file says.</summary>
    public TrackProofs Proofs { get; }

    /// <summary>The tracks folder as last listed.</summary>
    public IReadOnlyList<CustomTrackEntry> Entries { get; private set; } = Array.Empty<CustomTrackEntry>();

    /// <summary>The track being edited; null while the list of tracks is shown.</summary>
    public TrackEditor? Editor { get; private set; }
    /// <summary>The file the open track is saved to.</summary>
    public string FileName { get; private set; } = "";

    /// <summary>The palette's kind and options: what append, insert and replace lay.</summary>
    public PieceKind Kind { get; set; } = PieceKind.P0;
    public PieceDirection Direction { get; set; }
    public float Length { get; set; }

    /// <summary>The orbit camera: degrees round the selected piece (0 looks along the track's start heading), degrees down, and metres away.</summary>
    public float Yaw { get; set; } = 35f;
    public float Pitch { get; set; } = 38f;
    public float Distance { get; set; } = 140f;

    /// <summary>The last thing the editor has to tell (saved, refused, validated), in both languages; null for none.</summary>
    public (string English, string Russian, bool Warning)? Notice { get; set; }

    /// <summary>The piece the last validation failed on, for the marker; -1 for none.</summary>
    public int FailedPiece { get; set; } = -1;

    public const float NearestCamera = 25f, FarthestCamera = 900f, LowestPitch = 8f, HighestPitch = 85f;

    /// <summary>Lists the tracks folder again, each track validated only as far as this game's proofs say.</summary>
    public void Refresh() => Entries = Files.List().Select(Trusted).ToArray();

    private CustomTrackEntry Trusted(CustomTrackEntry entry) => entry.Track is not { } track ? entry
        : entry with { Track = Trusted(track), ClaimsValidation = track.Validation != null };

    /// <summary>The track with the validation this game signed for its road, or none.</summary>
    private CustomTrack Trusted(CustomTrack track) => track with { Validation = Proofs.Find(track) };

    /// <summary>The validation under way or just over; null when none has been started since.</summary>
    public TrackValidationRun? Validation { get; private set; }
    /// <summary>The track as it was when its validation started: the proof is for this road only.</summary>
    private CustomTrack? _validating;

    /// <summary>A validation is running: the track must not change under it.</summary>
    public bool Validating => Validation is { IsOver: false };

    /// <summary>Starts validating the open track as it stands; false when it cannot be built or one is running.</summary>
    public bool StartValidation(ITrackProver prover)
    {
        if (Editor?.Built == null || Validating) return false;
        _validating = Editor.Track;
        FailedPiece = -1;
        Notice = null;
        Validation = prover.Start(_validating.ToDefinition());
        return true;
    }

    /// <summary>Takes a validation's proof once it is over: the track time kept with the track, or the piece it failed on marked.</summary>
    public void TakeValidation()
    {
        Validation?.Frame();
        if (Validation?.Proof is not { } proof || _validating == null || Editor == null) return;
        var driven = _validating;
        Validation = null;
        _validating = null;
        if (!proof.Finished)
        {
            FailedPiece = proof.Piece;
            // The selection goes there too, so the camera looks at it and a change can start there.
            if (proof.Piece >= 0) Editor.Select(proof.Piece);
            Notice = (proof.English, proof.Russian, true);
        }
        else if (Editor.Validated(driven, new TrackValidation(proof.TrackTime, GameVersion.Text)))
        {
            var why = Proofs.Keep(driven, Editor.Track.Validation!, DateTime.UtcNow);
            if (why != null)
            {
                Log("the validation's proof of " + FileName, why);
                Notice = (why.ValidationNotice().English, why.ValidationNotice().Russian, true);
                return;
            }
            Notice = ($"Validated: the autopilot finished in {proof.TrackTime:0.00} s.", $"Трасса проверена: автопилот финишировал за {proof.TrackTime:0.00} с.", false);
        }
    }

    /// <summary>Stops a validation under way; the track stays as it was.</summary>
    public void CancelValidation()
    {
        Validation?.Cancel();
        Validation = null;
        _validating = null;
    }

    /// <summary>The track a test drive races; set when one starts.</summary>
    public TrackDefinition? Drive { get; private set; }

    /// <summary>
    /// Readies a test drive of the open track, from its start or from the selected piece (the road
    /// from there on, started level where that piece begins). It carries no coins: a drive pays nothing.
    /// False when the track as it stands cannot be built.
    /// </summary>
    public bool PrepareDrive(bool fromSelected)
    {
        if (Editor?.Built is not { } built) return false;
        var track = Editor.Track;
        int from = fromSelected ? Math.Max(0, Editor.Selected) : 0;
        if (from == 0 || built.Pieces.Count == 0)
        {
            Drive = DriveOf(track.Pieces, track.StartHeight, track.StartHeading);
            return true;
        }
        var start = built.Pieces[from].Start;
        Drive = DriveOf(track.Pieces.Skip(from).ToArray(), start.Position.Y, start.Heading);
        return true;
    }

    /// <summary>The custom track's definition without its coins.</summary>
    private static TrackDefinition DriveOf(IReadOnlyList<TrackPiece> pieces, float height, float heading)
    {
        var full = new CustomTrack { Pieces = pieces, StartHeight = height, StartHeading = heading }.ToDefinition();
        return new TrackDefinition(full.Number, full.DeclaredCounts, full.Pieces) { StartHeight = height, StartHeading = heading, SceneSeed = full.SceneSeed };
    }

    /// <summary>Whether a track of the list may be raced: it reads and is validated as it stands.</summary>
    public bool CanRace(CustomTrackEntry entry) => entry.Track is { IsValidated: true };

    /// <summary>The race of a track of the list; null for one that may not be raced.</summary>
    public CustomRaceTrack? RaceOf(CustomTrackEntry entry, Platform.Core.GameHost host) =>
        CanRace(entry) ? CustomRaceTrack.Of(entry, Files.Folder, host) : null;

    /// <summary>Opens a track of the list; false when its file cannot be read.</summary>
    public bool Open(CustomTrackEntry entry)
    {
        if (entry.Track == null) return false;
        Begin(entry.Track, entry.FileName);
        return true;
    }

    /// <summary>Opens a track to be saved under <paramref name="fileName"/> in the tracks folder.</summary>
    public void Open(CustomTrack track, string fileName) => Begin(track, fileName);

    /// <summary>Starts a new track with a name and a file of its own.</summary>
    /// <param name="fileNameFrom">What the file is named after, when not the shown name (the default name's English words).</param>
    public void OpenNew(string name, string? fileNameFrom = null)
    {
        var track = CustomTrack.New(name);
        Begin(track, Files.NewFileName(fileNameFrom ?? name));
    }

    /// <summary>Back to the list; the open track was saved with every change.</summary>
    public void Close()
    {
        CancelValidation();
        Editor = null;
        FileName = "";
        FailedPiece = -1;
        Notice = null;
        Refresh();
    }

    /// <summary>The palette's piece with its options.</summary>
    public TrackPiece PalettePiece() => PiecePalette.Make(Kind, Direction, Length);

    /// <summary>Chooses a kind for the palette, with its first options.</summary>
    public void Choose(PieceKind kind)
    {
        Kind = kind;
        var d = PiecePalette.Directions(kind);
        if (!d.Contains(Direction)) Direction = d.FirstOrDefault();
        var l = PiecePalette.Lengths(kind);
        if (!l.Contains(Length)) Length = l.FirstOrDefault();
    }

    /// <summary>The next direction, or length, the palette's kind offers.</summary>
    public void NextDirection() => Direction = Next(PiecePalette.Directions(Kind), Direction);
    public void NextLength() => Length = Next(PiecePalette.Lengths(Kind), Length);

    /// <summary>Makes a change, saves the track when it passed, and tells the reason when it was refused.</summary>
    public TrackProblem? Apply(TrackEdit edit)
    {
        if (Editor == null) return null;
        var problem = Editor.Apply(edit);
        if (problem == null) Notice = null;
        else Notice = (problem.ToString(), problem.Piece >= 0 ? $"элемент {problem.Piece + 1}: {problem.Russian}" : problem.Russian, true);
        return problem;
    }

    /// <summary>Writes the open track to its file; tells when the folder refuses it.</summary>
    public void Save()
    {
        if (Editor == null) return;
        var why = Files.Save(FileName, Editor.Track);
        if (why == null) return;
        Log(FileName, why);
        Notice = (why.TrackNotice().English, why.TrackNotice().Russian, true);
    }

    private void Begin(CustomTrack track, string fileName)
    {
        Editor = new TrackEditor(Trusted(track));
        Editor.Changed += () => { Save(); FailedPiece = -1; };
        FileName = fileName;
        Notice = null;
        FailedPiece = -1;
        Choose(Kind);
    }

    private static T Next<T>(IReadOnlyList<T> options, T current)
    {
        if (options.Count == 0) return current;
        int i = 0;
        for (; i < options.Count; i++) if (EqualityComparer<T>.Default.Equals(options[i], current)) break;
        return options[(i + 1) % options.Count];
    }
}
