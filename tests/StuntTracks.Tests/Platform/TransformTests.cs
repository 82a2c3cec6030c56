/*
 * Checks the rotation rules the scenes rest on: degrees survive the way to a quaternion and back,
 * a yaw of 90 takes +Z to +X, and a child's world position follows its parent's rotation.
 */
using System.Numerics;
using StuntTracks.Platform.Core;
using Xunit;

namespace StuntTracks.Tests.Platform;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(270, 90, 0)]
    [InlineData(20, 40, 60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerMath.FromEulerDegrees(x, y, z);
        var back = EulerMath.FromEulerDegrees(EulerMath.ToEulerDegrees(q));
        // A quaternion and its negative are the same rotation, so the dot product is compared by
        // its absolute value, with 1 meaning equal.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_the_right()
    {
        var f = Vector3.Transform(Vector3.UnitZ, EulerMath.FromEulerDegrees(0, 90, 0));
        Assert.Equal(1f, f.X, 4);
    }

    [Fact]
    public void Child_world_position_follows_parent_rotation()
    {
        var host = new StuntTracks.Platform.Hosting.HeadlessHost();
        host.Game.RegisterScene("t", s =>
        {
            var p = s.CreateObject("p");
            p.Transform.LocalPosition = new Vector3(10, 0, 0);
            p.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
            var c = s.CreateObject("c", p.Transform);
            c.Transform.LocalPosition = new Vector3(0, 0, 1);
        });
        host.Load("t");
        var pos = host.Get("c").Transform.Position;
        // The yaw turns the child's (0, 0, 1) into (1, 0, 0), and the parent's 10 makes X 11.
        Assert.Equal(11f, pos.X, 4);
        Assert.Equal(0f, pos.Z, 4);
    }
}
