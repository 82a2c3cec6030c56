namespace StuntTracks.Game.State;

/// <summary>
/// The running game's settings: read from their store when the game starts, kept and applied when
/// they change. The volumes reach the sound output at once; the window's size waits for the next start.
/// </summary>
public sealed class GameSettings
{
    private readonly ISettingsStore _store;

    public GameSettings(ISettingsStore store)
    {
        _store = store;
        Current = store.Load();
    }

    public PlayerSettings Current { get; private set; }

    /// <summary>Takes a change: kept in the store and the volumes handed to the sound output. An unchanged value writes nothing.</summary>
    public void Change(PlayerSettings next, Platform.Core.GameHost host)
    {
        if (!next.IsValid) throw new ArgumentException("settings outside their ranges", nameof(next));
        if (next == Current) return;
        Current = next;
        _store.Save(next);
        ApplyVolumes(host);
    }

    public void ApplyVolumes(Platform.Core.GameHost host) => host.Audio.Volumes = Current.AudioVolumes;
}
