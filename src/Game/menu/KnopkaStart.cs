using StuntTracks.Game.Names;
using StuntTracks.Game.UI;
using StuntTracks.Platform.Audio;
using StuntTracks.Platform.UI;

namespace StuntTracks.Game.Menu;

/// <summary>
/// The start button, in both menu views: a press on it races the selected track when it is bought.
/// The press shows the loading card at once and the race scene is asked for in the next frame, so
/// the card is on the screen while the race is built. A bought track whose race is not laid out yet
/// is refused with one line in the log.
/// </summary>
public sealed class KnopkaStart : Widget
{
    public AudioClip? clickSound;

    private long _pressFrame;

    /// <summary>The track being started (the loading card shows meanwhile); 0 before a start.</summary>
    public int StartingTrack { get; private set; }

    protected override RectF ReferenceRect => new(-167, -50, 334, 100);
    protected override bool VisibilityRule() => State.vidMeny > 0;

    public override void OnPress() => TryTap(CanStart, BeginStart, clickSound);

    private bool CanStart()
    {
        // A second press before the race is built (two fingers, a double click) starts nothing more.
        if (State.vidMeny < 1 || StartingTrack != 0 || !TrackViewRules.SelectedBought(State)) return false;
        int n = State.vibranTrack;
        if (Host.HasScene(SceneNames.Track(n))) return true;
        Host.Device.Log($"track {n} has no race yet; start refused");
        return false;
    }

    private void BeginStart()
    {
        StartingTrack = State.vibranTrack;
        _pressFrame = Time.FrameCount;
    }

    protected override void OnFrame()
    {
        // The frame of the press draws the loading card; the next one asks for the race.
        if (StartingTrack != 0 && Time.FrameCount > _pressFrame && Host.PendingScene == null)
            Host.LoadScene(SceneNames.Track(StartingTrack));
    }
}
