using System.Numerics;
using StuntTracks.Platform.Physics;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Physics;

/// <summary>Track triangles built ahead of a race (or kept from the last one) collide as ones built when the world takes them in.</summary>
public class MeshColliderTests
{
    /// <summary>A 20 m square of two triangles facing up, at height 0 in its own frame.</summary>
    private static (Vector3[] Positions, int[] Indices) Square() =>
        ([new(-10, 0, -10), new(10, 0, -10), new(-10, 0, 10), new(10, 0, 10)], [0, 2, 1, 1, 2, 3]);

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    // Prepared for an unmoved frame, then placed higher: the triangles must follow the object.
    [InlineData(true, 2f)]
    public void A_collider_is_solid_where_its_object_puts_it_however_its_triangles_were_built(bool prepared, float height)
    {
        var (positions, indices) = Square();
        if (prepared) MeshCollider.Prepare(positions, indices);
        // Two worlds one after another over the same arrays, as a race and its restart are.
        for (int world = 0; world < 2; world++)
        {
            var host = Run(scene =>
            {
                var ground = scene.CreateObject("Ground");
                ground.Transform.LocalPosition = new Vector3(0, height, 0);
                ground.AddComponent(new MeshCollider { Positions = positions, Indices = indices });
            });
            host.Step();
            Assert.True(host.Scene.Physics.Raycast(new Vector3(1f, 5f, 1f), -Vector3.UnitY, 10f, out var hit), $"world {world}");
            Assert.Equal(height, hit.Point.Y, 3);
            Assert.False(host.Scene.Physics.Raycast(new Vector3(1f, height - 1f, 1f), Vector3.UnitY, 10f, out _), "the underside is not solid");
        }
    }

    [Fact]
    public void Triangles_that_failed_to_build_ahead_fail_again_when_a_world_takes_them()
    {
        Vector3[] positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        int[] indices = [0, 1, 7];
        Assert.Throws<InvalidOperationException>(() => MeshCollider.Prepare(positions, indices));
        var error = Assert.Throws<InvalidOperationException>(() => Run(scene =>
            scene.CreateObject("Broken").AddComponent(new MeshCollider { Positions = positions, Indices = indices })).Step());
        Assert.Contains("vertex 7", error.Message);
    }
}
