using StuntTracks.Game.Replay;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>What playing a replay again on a headless game found: the time it reached and whether that is the time it claims.</summary>
public sealed record ReplayCheckResult(ReplayRun Run, int ReachedTime, ReplayVerdict Verdict, HeadlessHost Host)
{
    public bool Matches => Verdict == ReplayVerdict.Matches;
}
