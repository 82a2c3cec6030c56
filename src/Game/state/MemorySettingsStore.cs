namespace StuntTracks.Game.State;

/// <summary>Settings kept in memory only: tests and runs that leave no trace.</summary>
public sealed class MemorySettingsStore(PlayerSettings? initial = null) : ISettingsStore
{
    public PlayerSettings Saved { get; private set; } = initial ?? PlayerSettings.Defaults;
    public int Saves { get; private set; }

    public PlayerSettings Load() => Saved;

    public void Save(PlayerSettings settings)
    {
        Saved = settings;
        Saves++;
    }
}
