using StuntTracks.Platform.Core;
using StuntTracks.Platform.Vehicle;

namespace StuntTracks.Game.Content.Car;

/// <summary>
/// Shows the cockpit interior only while the camera sits in the car. The interior is drawn over
/// the world, so from the follow camera it would show through the body.
/// </summary>
public sealed class CockpitVisibility : Behaviour
{
    public GameObject? Cockpit { get; set; }
    private CameraController? _camera;

    public override void Start() => _camera = Scene.FindComponent<CameraController>();

    public override void LateUpdate()
    {
        if (Cockpit == null) return;
        bool inside = _camera == null || _camera.Mode == 0;
        if (Cockpit.ActiveSelf != inside) Cockpit.SetActive(inside);
    }
}
