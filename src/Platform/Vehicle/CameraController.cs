using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Platform.Vehicle;

/// <summary>
/// The race camera: mode 0 sits in the cockpit, mode 1 follows behind the car. Setting
/// <see cref="NextModeRequested"/> switches to the next mode in the next LateUpdate; the C key does the same.
/// </summary>
public sealed class CameraController : Behaviour
{
    public Transform? Target { get; set; }
    public int Mode { get; private set; }
    public int ModeCount => 2;
    public bool NextModeRequested { get; set; }

    public override void LateUpdate()
    {
        if (Input.WasPressed(GameKey.CameraSwitch)) NextModeRequested = true;
        if (NextModeRequested)
        {
            Mode = (Mode + 1) % ModeCount;
            NextModeRequested = false;
        }
    }
}
