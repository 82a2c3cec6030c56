using System.Numerics;
using StuntTracks.Game.Autopilot;
using StuntTracks.Game.Race;
using StuntTracks.Platform;
using StuntTracks.Platform.Hosting;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// Feeds the autopilot's choices into a headless game as a player's tilt and pedal fingers: the
/// headless twin of the window's autopilot input, for bench and the tests. It lives beside the
/// window host because the game itself never knows which host runs it.
/// </summary>
public sealed class HeadlessAutopilot
{
    private readonly HeadlessHost _host;
    private readonly AutopilotDriver _driver = new();
    private int? _gas, _brake;

    public HeadlessAutopilot(HeadlessHost host)
    {
        _host = host;
        host.BeforeFrame += OnFrame;
    }

    public AutopilotDriver Driver => _driver;

    private void OnFrame(HeadlessHost host)
    {
        var cmd = _driver.Decide(host.Game);
        if (cmd is not PilotCommand c) { Lift(ref _gas); Lift(ref _brake); host.Tilt = 0; host.SetKey(GameKey.Reset, false); return; }
        host.Tilt = c.Tilt;
        // Pressed for this frame only: the next command lets go of it.
        host.SetKey(GameKey.Reset, c.Reset);
        Hold(ref _gas, c.Gas, CarControl.GasPoint);
        Hold(ref _brake, c.Brake, CarControl.BrakePoint);
    }

    private void Hold(ref int? finger, bool want, Vector2 point)
    {
        if (want && finger == null) finger = _host.HoldAtFraction(point.X, point.Y);
        else if (!want) Lift(ref finger);
    }

    private void Lift(ref int? finger)
    {
        if (finger is int id) _host.Release(id);
        finger = null;
    }
}
