/*
 * Checks what a rigid body reports about the fixed geometry it presses on. A box is dropped a
 * short way, the host is stepped, and ReadContacts fills a list that the tests inspect. BoxOn
 * builds the scene, with or without a kinematic platform above the ground, and returns the objects
 * captured while the scene was built. The tests compare the pushes with the box's weight, expect
 * no entries from a platform body, and compare two separate runs bit for bit.
 */
using System.Numerics;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;
using Xunit;
using static StuntTracks.Tests.Physics.PhysicsFixtures;

namespace StuntTracks.Tests.Physics;

/// <summary>Where a moving body presses on fixed geometry in the last step, as a script reads it.</summary>
public class ContactReadingTests
{
    /// <summary>
    /// The box is a 1 m cube, so its underside starts 0.5 m below height. At 0.6 it drops 0.1 m to
    /// the ground; at 1.7 it drops 0.1 m to the platform, whose top is at 1 + 0.1 = 1.1.
    /// </summary>
    private static (StuntTracks.Platform.Hosting.HeadlessHost Host, RigidBody Box, MeshCollider Ground, RigidBody? Platform) BoxOn(bool kinematicPlatform, float height)
    {
        RigidBody? box = null, platform = null;
        MeshCollider? ground = null;
        var host = Run(scene =>
        {
            ground = FlatGround(scene, 40f).GetComponent<MeshCollider>();
            if (kinematicPlatform)
            {
                var p = scene.CreateObject("Platform");
                p.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                platform = p.AddComponent(new RigidBody { Kind = BodyKind.Kinematic, AffectedByGravity = false });
                p.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 6f);
            }
            var o = scene.CreateObject("Box");
            // The offsets leave the box across the origin, where four 20 m squares of the ground
            // meet, so several triangles lie under it.
            o.Transform.LocalPosition = new Vector3(0.3f, height, -0.2f);
            box = o.AddComponent<RigidBody>();
            box.Mass = 50f;
            o.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        });
        return (host, box!, ground!, platform);
    }

    [Fact]
    public void A_body_resting_on_the_ground_reads_pushes_that_hold_up_its_weight_and_none_once_it_is_lifted_off()
    {
        var (host, box, ground, _) = BoxOn(kinematicPlatform: false, height: 0.6f);
        host.StepSeconds(1f);
        var contacts = new List<BodyContact>();
        box.ReadContacts(contacts);
        Assert.NotEmpty(contacts);
        Assert.All(contacts, c => Assert.Same(ground, c.Other));
        Assert.All(contacts, c => Assert.True(c.Normal.Y > 0.99f && c.Impulse > 0f, $"normal {c.Normal}, push {c.Impulse}"));
        // Resting, the ground's pushes over a step carry the body's weight over that step.
        float weightPerStep = box.Mass * PhysicsWorld.StandardGravity * host.Game.Time.FixedDeltaTime;
        Assert.InRange(contacts.Sum(c => c.Impulse), 0.8f * weightPerStep, 1.2f * weightPerStep);

        box.Transform.Position += new Vector3(0f, 5f, 0f);
        box.LinearVelocity = Vector3.Zero;
        host.Step();
        // The list still holds the resting contacts, so an empty result also needs ReadContacts to
        // discard old entries.
        box.ReadContacts(contacts);
        Assert.Empty(contacts);
    }

    [Fact]
    public void A_body_on_a_moving_body_reads_nothing_only_fixed_geometry_counts()
    {
        var (host, box, _, platform) = BoxOn(kinematicPlatform: true, height: 1.7f);
        host.StepSeconds(1f);
        // The centre rests near 1.6 on the platform but near 0.5 on the ground, so 1.3 tells the
        // two apart.
        Assert.True(box.Transform.Position.Y > 1.3f, "the box is not on the platform");
        var contacts = new List<BodyContact>();
        box.ReadContacts(contacts);
        Assert.Empty(contacts);
        Assert.NotNull(platform);
    }

    [Fact]
    public void Two_worlds_built_alike_read_the_same_points_in_the_same_order()
    {
        string Read()
        {
            var (host, box, _, _) = BoxOn(kinematicPlatform: false, height: 0.9f);
            // Tipped, so it lands on an edge and rocks onto a face: points come and go.
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), 0.5f);
            var contacts = new List<BodyContact>();
            var text = new System.Text.StringBuilder();
            for (int i = 0; i < 90; i++)
            {
                host.Step();
                box.ReadContacts(contacts);
                // Raw float bits are written instead of decimals, so a difference in the last bit
                // or in the step index makes the texts unequal.
                foreach (var c in contacts) text.Append($"{i}:{BitConverter.SingleToInt32Bits(c.Impulse):X8},{BitConverter.SingleToInt32Bits(c.Point.X):X8};");
            }
            return text.ToString();
        }
        var first = Read();
        // Two empty texts would also be equal, so the comparison needs at least one contact.
        Assert.NotEmpty(first);
        Assert.Equal(first, Read());
    }
}
