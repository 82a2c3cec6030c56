using System.Globalization;
using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Replay;

/// <summary>
/// The replays screen's controller: opened over the menu by its REPLAYS key, it lists the files of
/// the replays folder (track, time of day, race time, date; an unreadable one with the reason) a
/// page at a time, to watch, to race against as the ghost (only one that plays back to its time)
/// or to delete (a second press of DELETE deletes). One of the menu's dialogs.
/// </summary>
public sealed class ReplaysScreen : GameBehaviour, IDialog
{
    public const int RowsShown = 6;

    public bool IsOpen { get; private set; }
    public float Depth { get; set; }
    public IReadOnlyList<ReplayEntry> Entries { get; private set; } = Array.Empty<ReplayEntry>();
    public int Page { get; private set; }
    public int Pages => Math.Max(1, (Entries.Count + RowsShown - 1) / RowsShown);
    /// <summary>The message line, in the menu's language.</summary>
    public string Message { get; private set; } = "";
    /// <summary>The file whose DELETE was pressed once.</summary>
    public string? DeleteAsked { get; private set; }

    public override void Awake() => Scene.Dialogs.Add(this);

    /// <summary>A replay chosen as the ghost being played to its end on a headless game of its own, on a worker: the screen goes on answering meanwhile.</summary>
    private Task<ReplayCheckOutcome>? _checking;
    private ReplayHeader? _checked;
    private double _checkStarted;

    /// <summary>A replay chosen as the ghost is being checked.</summary>
    public bool Checking => _checking != null;

    public override void Update()
    {
        if (_checking != null) FollowCheck();
        // Back from a replay watched from this screen: the list again, where it was left.
        if (!Context.ReplaysListToReopen || Scene.Dialogs.AnyOpen || State.vidMeny <= 0) return;
        Context.ReplaysListToReopen = false;
        Open();
    }

    public bool Open()
    {
        if (Scene.Dialogs.AnyOpen || State.vidMeny <= 0) return false;
        Refresh();
        Page = 0;
        Message = "";
        IsOpen = true;
        return true;
    }

    public void Close()
    {
        IsOpen = false;
        DeleteAsked = null;
    }

    public void Back() => Close();

    public void Turn(int pages) => Page = Math.Clamp(Page + pages, 0, Pages - 1);

    public ReplayEntry? EntryAt(int row)
    {
        int i = Page * RowsShown + row;
        return i >= 0 && i < Entries.Count ? Entries[i] : null;
    }

    public void Do(int row, ReplayRowAction action)
    {
        if (EntryAt(row) is not ReplayEntry entry || Host.PendingScene != null) return;
        if (action == ReplayRowAction.Delete) { Delete(entry); return; }
        DeleteAsked = null;
        var read = ReplayFiles.Read(Host.DataFiles, entry.Name);
        if (read.Run is not ReplayRun run) { Message = read.Reason(State.Lanquage); return; }
        if (action == ReplayRowAction.Watch)
        {
            Close();
            Context.ReplayShown = new ReplayPlayback(run, SceneNames.Menu) { FromList = true };
            Host.LoadScene(ReplayTrackScene.Ready(Host, run));
            return;
        }
        if (_checking != null) return;
        var checker = Context.Launch.ReplayChecker;
        if (checker == null) { Message = Pick("ПОВТОР НЕЛЬЗЯ ПРОВЕРИТЬ ЗДЕСЬ", "THE REPLAY CANNOT BE CHECKED HERE"); return; }
        _checked = run.Header;
        _checkStarted = Time.RealTime;
        // Its own game on its own thread: nothing of this scene's physics sees it, and the window does not stop for it.
        _checking = Task.Run(() => checker(run));
        Host.Device.Log($"replay {entry.Name}: checked as the ghost of track {run.Header.Track}");
        FollowCheck();
    }

    /// <summary>The progress line while the check runs, then its verdict.</summary>
    private void FollowCheck()
    {
        var task = _checking!;
        if (!task.IsCompleted)
        {
            int dots = (int)((Time.RealTime - _checkStarted) * 3) % 4;
            Message = Pick("ПРОВЕРКА ПОВТОРА: ", "CHECKING THE REPLAY: ") + Describe(_checked!) + new string('.', dots);
            return;
        }
        _checking = null;
        var outcome = task.IsCompletedSuccessfully ? task.Result : null;
        if (task.IsFaulted) Host.Device.Log($"checking the replay failed: {task.Exception!.GetBaseException().Message}");
        if (outcome == null || outcome.Verdict != ReplayVerdict.Matches || outcome.Ghost == null)
        {
            Message = ReplayFormat.Reason(ReplayProblem.WrongTime, State.Lanquage).ToUpper(CultureInfo.InvariantCulture);
            return;
        }
        Context.ChosenGhost = outcome.Ghost;
        Context.ChosenGhostRoad = _checked!.Custom?.Road;
        Message = Pick("СОПЕРНИК ВЫБРАН: ", "GHOST CHOSEN: ") + Describe(_checked!);
        Host.Device.Log($"replay chosen as the ghost of {(_checked!.Custom is { } custom ? "the player's track " + custom.Key : "track " + _checked.Track)}");
    }

    private void Delete(ReplayEntry entry)
    {
        if (DeleteAsked != entry.Name)
        {
            DeleteAsked = entry.Name;
            Message = Pick("НАЖМИТЕ «УДАЛИТЬ» ЕЩЁ РАЗ", "PRESS DELETE AGAIN TO DELETE");
            return;
        }
        DeleteAsked = null;
        try
        {
            ReplayFiles.Delete(Host.DataFiles, entry.Name);
            Message = Pick("ПОВТОР УДАЛЁН", "REPLAY DELETED");
            Host.Device.Log($"replay {entry.Name} deleted");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Message = Pick("ФАЙЛ НЕ УДАЛЁН", "THE FILE WAS NOT DELETED");
            Host.Device.Log($"could not delete {entry.Name} ({ex.Message})");
        }
        Refresh();
        Page = Math.Min(Page, Pages - 1);
    }

    private void Refresh() => Entries = ReplayFiles.List(Host.DataFiles);

    private string Pick(string russian, string english) => UI.Language.Pick(State.Lanquage, russian, english);

    /// <summary>"ТРАССА 3  НОЧЬ  1:06.8" / "TRACK 3  NIGHT  1:06.8".</summary>
    public string Describe(ReplayHeader h) =>
        (h.Custom is { } custom ? NameShown(custom.Name) : Pick("ТРАССА ", "TRACK ") + h.Track.ToString(CultureInfo.InvariantCulture)) + "   "
        + (h.TimeOfDay == 2 ? Pick("НОЧЬ", "NIGHT") : Pick("ДЕНЬ", "DAY")) + "   " + Game.Race.RaceTimeText.Format(h.RaceTime);

    /// <summary>A player's track by its name, in quotes (so it is not read as one of the game's), cut to keep the row on the panel.</summary>
    public const int LongestNameShown = 24;

    private string NameShown(string name)
    {
        name = name.Trim();
        if (name.Length == 0) name = Pick("БЕЗ ИМЕНИ", "NO NAME");
        if (name.Length > LongestNameShown) name = name[..(LongestNameShown - 3)] + "...";
        return "«" + name + "»";
    }

    /// <summary>A carried track's reason is cut to this many letters on its row.</summary>
    public const int LongestReasonShown = 56;

    /// <summary>A row's line: the run and when it was kept, or the file's name and why it cannot be read.</summary>
    public string RowText(int row)
    {
        if (EntryAt(row) is not ReplayEntry e) return "";
        if (e.Header is not ReplayHeader h)
        {
            var file = e.Name;
            if (file.Length > 28) file = file[..25] + "...";
            if (e.Problem != ReplayProblem.BadTrack || e.TrackProblem is not { } track) return file + ": " + ReplayFormat.Reason(e.Problem, State.Lanquage);
            // The track's own reason on a line of its own, so the row keeps to its panel.
            var why = Pick(track.Russian, track.English);
            if (why.Length > LongestReasonShown) why = why[..(LongestReasonShown - 3)] + "...";
            return file + ": " + Pick("трасса в повторе не годится", "the track in the replay cannot be raced") + "\n" + why;
        }
        var when = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(h.RecordedAt, 0, 253402300799)).ToLocalTime();
        string end = h.End switch
        {
            Game.Race.RaceEnd.Finished => "",
            Game.Race.RaceEnd.Sank => Pick("   (АВАРИЯ)", "   (ACCIDENT)"),
            _ => Pick("   (НЕ ЗАКОНЧЕН)", "   (NOT FINISHED)"),
        };
        return Describe(h) + end + "   " + when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
    }
}
