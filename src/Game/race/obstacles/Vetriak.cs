using System.Numerics;
using StuntTracks.Game.State;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>A windmill rotor: turns about its own y axis at a steady rate of its own, drawn from 80 to 99 degrees per second.</summary>
public class Vetriak : GameBehaviour
{
    /// <summary>Degrees per second, drawn on start.</summary>
    public int Speed;

    public override void Start() => Speed = Host.Device.Random(80, 100);

    public override void Update()
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Speed * Time.DeltaTime * EulerMath.Deg2Rad);
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
