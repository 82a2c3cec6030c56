namespace StuntTracks.Game.Tracks;

/// <summary>
/// The road frames of a barrel roll, relative to a level start: a helix of radius r about an axis
/// above the road, rolling at a steady k radians per metre. In the axis's frame the helix runs along
/// (-r k cos b, r k sin b, 1) with its up (sin b, cos b, 0) towards the axis; the axis is turned so
/// that the helix sets off, and ends, straight along the road before it.
/// </summary>
internal sealed class BarrelRollFrames
{
    private readonly int _turn;
    private readonly float _twist;
    private readonly System.Numerics.Quaternion _axis;

    public BarrelRollFrames(int turn, float radius, float rate)
    {
        _turn = turn;
        _twist = radius * rate;
        // The helix at b = 0 runs along (-r k, 0, 1) (mirrored for a left roll): turn the axis to bring that onto +z.
        _axis = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, turn * MathF.Atan(_twist));
    }

    private float Roll(float u) => _turn * MathF.Tau * u;

    private System.Numerics.Vector3 Travel(float u)
    {
        float b = Roll(u), k = _turn * _twist;
        return System.Numerics.Vector3.Transform(System.Numerics.Vector3.Normalize(new(-k * MathF.Cos(b), k * MathF.Sin(b), 1f)), _axis);
    }

    public float Heading(float u) { var t = Travel(u); return MathF.Atan2(t.X, t.Z) / TrackMath.Deg; }

    public float Pitch(float u) => MathF.Asin(Math.Clamp(Travel(u).Y, -1f, 1f)) / TrackMath.Deg;

    public float Bank(float u)
    {
        float b = Roll(u);
        var up = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(MathF.Sin(b), MathF.Cos(b), 0), _axis);
        var level = new TrackFrame(System.Numerics.Vector3.Zero, Heading(u), Pitch(u), 0);
        float beta = MathF.Atan2(System.Numerics.Vector3.Dot(up, level.Right), System.Numerics.Vector3.Dot(up, level.Up)) / TrackMath.Deg;
        // Unwrapped so the roll counts on to 360 degrees.
        float whole = b / TrackMath.Deg;
        return whole + TrackMath.AngleDelta(whole, beta);
    }
}
