using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>The rotating bridge: its deck turns at 12 degrees per second and carries whatever stands on it. It makes no sound.</summary>
public class motorMost : TurningMachine
{
    public const float DegreesPerSecond = 12f;

    protected override float TurnRate => DegreesPerSecond;

    /// <summary>(-90, 0, angle) in the mount's frame.</summary>
    public override Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(-90f, 0f, UgolPovorota);
}
