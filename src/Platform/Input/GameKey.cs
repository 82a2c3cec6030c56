namespace StuntTracks.Platform;

/// <summary>Keys a script may ask about beyond touches, tilt and the back key.</summary>
public enum GameKey { CameraSwitch, Screenshot, FrameRateOverlay, Settings, Restart, Ghost }
