using System.Numerics;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Tracks;

/// <summary>
/// A place on the centre line of the road: position plus heading (degrees, 0 along +z, positive
/// turns right), pitch (degrees, positive climbs) and bank (degrees, positive lowers the right edge).
/// Every piece starts from the frame the previous one ended with.
/// </summary>
public readonly record struct TrackFrame(Vector3 Position, float Heading, float Pitch, float Bank)
{
    /// <summary>Turns the road's own axes (x right, y up, z forward) into the world.</summary>
    public Quaternion Rotation => EulerMath.FromEulerDegrees(-Pitch, Heading, -Bank);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Right-hand direction along the water, ignoring pitch and bank.</summary>
    public Vector3 FlatRight => new(MathF.Cos(Heading * TrackMath.Deg), 0, -MathF.Sin(Heading * TrackMath.Deg));

    /// <summary>A point given in the road's axes at this frame.</summary>
    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    /// <summary>Direction of travel for a heading and pitch, the way the centre line advances.</summary>
    public static Vector3 Travel(float headingDeg, float pitchDeg)
    {
        float h = headingDeg * TrackMath.Deg, p = pitchDeg * TrackMath.Deg;
        return new Vector3(MathF.Sin(h) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(h) * MathF.Cos(p));
    }
}
