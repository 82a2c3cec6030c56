using StuntTracks.Game.Autopilot;
using StuntTracks.Platform.Core;

namespace StuntTracks.Desktop.Input;

/// <summary>Lets the autopilot drive in the window (demos, window tests): it takes the tilt and pedals in a race.</summary>
public sealed class AutopilotOverride : IInputOverride
{
    private readonly AutopilotDriver _driver = new();

    public void Override(GameHost host, ref DriveControls controls)
    {
        if (_driver.Decide(host) is not PilotCommand c) return;
        controls.Tilt = c.Tilt;
        controls.Gas = c.Gas;
        controls.Brake = c.Brake;
        controls.Reset = c.Reset;
    }
}
