namespace StuntTracks.Game.State;

/// <summary>Where the player's settings are kept between runs.</summary>
public interface ISettingsStore
{
    /// <summary>The settings found at start (the defaults when there were none or they were damaged).</summary>
    PlayerSettings Load();
    /// <summary>Keeps the settings; a store that cannot write says so in its log and keeps them for this run.</summary>
    void Save(PlayerSettings settings);
}
