namespace StuntTracks.Platform.Core;

/// <summary>
/// Work a game starts on a worker and never waits for (drawing ahead, compiling ahead, preparing a
/// track's collision): its failure goes to the log instead of vanishing with the task.
/// </summary>
public static class BackgroundWork
{
    /// <summary>Starts <paramref name="work"/> on the thread pool; see <see cref="Report"/>.</summary>
    public static Task Run(Action work, string what, Action<string> log) => Report(Task.Run(work), what, log);

    /// <summary>
    /// Logs "<paramref name="what"/> failed: ..." once <paramref name="task"/> fails. The task handed
    /// back ends after that and never fails itself.
    /// </summary>
    public static Task Report(Task task, string what, Action<string> log) =>
        task.ContinueWith(t =>
        {
            if (t.IsFaulted) log($"{what} failed: {t.Exception!.GetBaseException()}");
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
}
