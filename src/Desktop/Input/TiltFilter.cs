namespace StuntTracks.Desktop.Input;

/// <summary>
/// Turns a keyboard or stick steering wish into a phone tilt that moves at a steady rate toward its
/// target, as a hand turning the phone would, rather than jumping to full lock.
/// </summary>
public sealed class TiltFilter
{
    /// <summary>Accelerometer x at full lock: tilting a phone by about 37 degrees.</summary>
    public const float FullLock = 0.6f;
    /// <summary>Seconds from level to full lock.</summary>
    public const float SecondsToFullLock = 0.25f;

    public float Value { get; private set; }

    /// <param name="wish">-1 full left, 0 level, 1 full right.</param>
    public float Update(float wish, float dt)
    {
        float target = Math.Clamp(wish, -1f, 1f) * FullLock;
        float maxStep = FullLock / SecondsToFullLock * Math.Max(dt, 0f);
        float diff = target - Value;
        Value = MathF.Abs(diff) <= maxStep ? target : Value + MathF.Sign(diff) * maxStep;
        return Value;
    }
}
