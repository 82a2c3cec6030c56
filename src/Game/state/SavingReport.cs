using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.State;

/// <summary>
/// Tells the player once that progress is not being saved. The store says when saving stops and
/// when it works again; a stop is held until a menu can show it (the store may know at start,
/// before any menu, and a race may be running when it happens), then handed to that menu's notice
/// and forgotten, so later menus do not show it again. Saving that works again takes back a stop
/// not yet shown and tells a notice on screen that it is over.
/// </summary>
public sealed class SavingReport
{
    private SaveProblem? _untold;
    private Action<SaveProblem?>? _listener;

    public SavingReport(GameHost host)
    {
        _untold = host.Store.Problem;
        host.Store.ProblemChanged += Changed;
    }

    /// <summary>
    /// Hands <paramref name="tell"/> the stop not yet told, now if there is one, and every later
    /// change until <see cref="StopTelling"/>: a stop to show, or null when saving works again.
    /// </summary>
    public void TellIn(Action<SaveProblem?> tell)
    {
        _listener = tell;
        Deliver();
    }

    /// <summary>The notice's menu ends: stops are held again for the next one.</summary>
    public void StopTelling(Action<SaveProblem?> tell)
    {
        if (_listener == tell) _listener = null;
    }

    private void Changed(SaveProblem? problem)
    {
        _untold = problem;
        if (problem == null) _listener?.Invoke(null);
        else Deliver();
    }

    private void Deliver()
    {
        if (_untold == null || _listener == null) return;
        var problem = _untold;
        _untold = null;
        _listener(problem);
    }
}
