using StuntTracks.Platform.Core;

namespace StuntTracks.Desktop.Input;

/// <summary>
/// Something other than the player that drives (the autopilot of demos and window tests). It sees the
/// controls the devices produced this frame and may replace them before they reach the game.
/// </summary>
public interface IInputOverride
{
    void Override(GameHost host, ref DriveControls controls);
}
