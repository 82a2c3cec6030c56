namespace StuntTracks.Game.Menu;

/// <summary>The settings screen's rows whose values the player steps or switches.</summary>
public enum SettingsRow { MasterVolume, EngineVolume, DeadZone, FrameRateOverlay, WindowSize, Fullscreen }
