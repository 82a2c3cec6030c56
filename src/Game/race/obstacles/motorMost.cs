using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Race;

/// <summary>The rotating bridge: its deck turns at 12 degrees per second and carries whatever stands on it. It makes no sound.</summary>
public class motorMost : TurningMachine
{
    public const float DegreesPerSecond = 12f;

    protected override float TurnRate => DegreesPerSecond;

    /// <summary>Chooses the start angle so that the deck lies across the road after <paramref name="steps"/> physics steps of <paramref name="h"/> seconds.</summary>
    public void StartAcrossAfter(int steps, float h)
    {
        // In line at 0 and 180 degrees, across at 90.
        float turned = DegreesPerSecond * h * Math.Max(steps, 0) % 180f;
        UgolPovorota = (270f - turned) % 180f;
    }

    /// <summary>(-90, 0, angle) in the mount's frame.</summary>
    public override Quaternion Orientation() => Mount * EulerMath.FromEulerDegrees(-90f, 0f, UgolPovorota);
}
