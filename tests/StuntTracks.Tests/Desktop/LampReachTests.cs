using System.Numerics;
using StuntTracks.Desktop.Rendering;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>A surface's lamp loop leaves out only the lamps of the frame that cannot light it.</summary>
public class LampReachTests
{
    private static FrameLights Lamps(params (Vector3 Position, float Range)[] lamps)
    {
        var lights = new FrameLights();
        foreach (var (p, r) in lamps) lights.Offer(new ShaderLight { Position = p, Range = r, Color = Vector3.One, Priority = 1 });
        return lights;
    }

    private static readonly Vector3 Min = new(-1, -1, -1), Max = new(1, 1, 1);

    [Theory]
    // A lamp whose range ends just short of the box's face, and one whose range just passes it.
    [InlineData(5f, 0f, 0f, 3.9f, false)]
    [InlineData(5f, 0f, 0f, 4.1f, true)]
    // Off a corner the reach is to the corner, not to the face's plane.
    [InlineData(4f, 4f, 0f, 4.1f, false)]
    [InlineData(4f, 4f, 0f, 4.3f, true)]
    // Inside the box.
    [InlineData(0.5f, 0f, 0f, 0.1f, true)]
    public void Reach_is_the_lamps_range_to_the_nearest_point_of_the_box(float x, float y, float z, float range, bool reached)
    {
        Assert.Equal(reached ? 1 : 0, Lamps((new Vector3(x, y, z), range)).Reaching(Min, Max, Matrix4x4.Identity));
    }

    [Fact]
    public void Reach_uses_the_surfaces_place_in_the_world_and_any_of_the_lamps()
    {
        // The box moved 100 m ahead and stretched 10 times along x: a lamp by the origin no longer reaches
        // it, one 12 m beside its centre does (its face is 10 m out).
        var world = Matrix4x4.CreateScale(10, 1, 1) * Matrix4x4.CreateTranslation(0, 0, 100);
        Assert.Equal(0, Lamps((Vector3.Zero, 5)).Reaching(Min, Max, world));
        // Of three lamps only the second reaches: its bit alone.
        var three = Lamps((Vector3.Zero, 5), (new Vector3(12, 0, 100), 2.5f), (new Vector3(0, 0, 200), 50));
        Assert.Equal(0b010, three.Reaching(Min, Max, world));
        // Turned a quarter round y, the long side lies along z: the lamp beside it now misses.
        var turned = Matrix4x4.CreateScale(10, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 100);
        Assert.Equal(0, Lamps((new Vector3(12, 0, 100), 2.5f)).Reaching(Min, Max, turned));
    }

    [Fact]
    public void A_frame_without_lamps_reaches_nothing_and_a_batch_without_bounds_is_always_reached()
    {
        Assert.Equal(0, new FrameLights().Reaching(Min, Max, Matrix4x4.Identity));
        // The coins' batch is placed afresh each frame and keeps no bounds of its own.
        Assert.Equal(0b11, Lamps((new Vector3(500, 0, 0), 1), (new Vector3(-500, 0, 0), 1)).Reaching(Vector3.Zero, Vector3.Zero, Matrix4x4.Identity));
    }
}
