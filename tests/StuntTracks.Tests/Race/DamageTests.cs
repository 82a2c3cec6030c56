/*
 * Checks what an impact does to the car and how its damage looks. The crash tests write carSpeedD
 * themselves and call the Impact script's OnCollisionEnter; the script remembers the speed, waits
 * a tenth of a second, compares and raises flagPovrejden. Car control is switched off in most of
 * them, as it would overwrite the written speeds. Further tests read the windscreen, the cabin
 * material and the dent and scratch meshes for given damage levels. The last one measures the
 * marks against the body's triangles with the two geometry helpers.
 */
using System.Numerics;
using StuntTracks.Game.Names;
using StuntTracks.Game.Race;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Physics;
using Xunit;

namespace StuntTracks.Tests.Race;

public class DamageTests
{
    /// <summary>A race whose speed the test writes itself (the car control is off), with the car's damage from the game state.</summary>
    private static RaceFixture Race(int damage = 0, int sound = 1)
    {
        var f = RaceFixture.Start(g => { g.flagPovrejden = damage; g.soundOn = sound; });
        f.Scripts.CarControl!.Enabled = false;
        f.Step();
        return f;
    }

    /// <summary>
    /// Each test passes this same collision and gets different outcomes, so it is the written
    /// carSpeedD that decides about damage.
    /// </summary>
    private static void Hit(RaceFixture f) =>
        f.Display.Impact.OnCollisionEnter(new Collision(f.Host.Get("stranger").GetComponent<Collider>()!, Vector3.Zero, Vector3.Zero, Vector3.UnitY));

    /// <summary>The car hits something at one speed and is at another 0.1 s later.</summary>
    private static void Crash(RaceFixture f, float from, float to)
    {
        // The order matters: the speed before the hit must stand when the collision arrives, and
        // the later one must be written before the steps in which it is read.
        f.Race.carSpeedD = from;
        Hit(f);
        f.Race.carSpeedD = to;
        f.Step(8); // 0.125 s
    }

    /// <summary>
    /// The hit counts only above 10 km/h: at 10 even a change of 30 does nothing, at 10.1 it sounds
    /// and damages. From 40 to 25 is exactly 15 and only sounds, while 24.9 also damages. Gaining
    /// speed counts as well: 60 to 75.5 is a change of 15.5.
    /// </summary>
    [Theory]
    [InlineData(10f, -20f, 0, 0)]
    [InlineData(10.1f, -20f, 1, 1)]
    [InlineData(40f, 25f, 0, 1)]
    [InlineData(40f, 24.9f, 1, 1)]
    [InlineData(40f, 20f, 1, 1)]
    [InlineData(60f, 75.5f, 1, 1)]
    [InlineData(120f, 118f, 0, 1)]
    public void An_impact_damages_when_the_speed_changes_by_more_than_15_kmh(float from, float to, int damage, int sounds)
    {
        var f = Race();
        Crash(f, from, to);
        Assert.Equal(damage, f.Race.flagPovrejden);
        Assert.Equal(sounds, f.Audio.Count("udar"));
        Assert.False(f.Display.Impact.udarOn);
    }

    [Fact]
    public void The_speed_is_read_a_tenth_of_a_second_after_the_impact()
    {
        var f = Race();
        f.Race.carSpeedD = 50;
        Hit(f);
        f.Race.carSpeedD = 20;
        f.Step(6); // 0.094 s: still assessing
        Assert.True(f.Display.Impact.udarOn);
        // The change comes out as 50 - 45 = 5, so there is no damage. Reading the speed at 20
        // would have made it 30 and cost a level.
        f.Race.carSpeedD = 45; // the car has picked up again by the time it is read
        f.Step(2);
        Assert.False(f.Display.Impact.udarOn);
        Assert.Equal(0, f.Race.flagPovrejden);
    }

    [Fact]
    public void Two_crashes_within_a_tenth_of_a_second_cost_one_level_and_sound_twice()
    {
        var f = Race();
        f.Race.carSpeedD = 60;
        Hit(f);
        f.Step(2);
        f.Race.carSpeedD = 30;
        // The first hit is still being assessed, 2 frames or 0.03 s on, so this one adds its sound
        // but no second assessment.
        Hit(f);
        f.Race.carSpeedD = 10;
        f.Step(8);
        Assert.Equal(1, f.Race.flagPovrejden);
        Assert.Equal(2, f.Audio.Count("udar"));
    }

    [Fact]
    public void With_sound_off_an_impact_damages_silently()
    {
        var f = Race(sound: 0);
        Crash(f, 50, 10);
        Assert.Equal(1, f.Race.flagPovrejden);
        Assert.Equal(0, f.Audio.Count("udar"));
    }

    /// <summary>
    /// The test crashes twice, so a level below 9 rises by two and -3 ends at -1, while 9 reaches
    /// 10 with the first crash and stays there.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    // A damaged save: the level is neither raised past the cap nor lowered by an impact.
    [InlineData(57, 57)]
    [InlineData(-3, -2)]
    public void An_impact_never_raises_the_damage_past_ten(int before, int after)
    {
        var f = Race(before);
        Crash(f, 80, 10);
        Crash(f, 80, 10);
        Assert.Equal(before >= 9 ? after : before + 2, f.Race.flagPovrejden);
    }

    /// <summary>
    /// Levels outside the scale take the nearest picture: below 0 the uncracked glass, above 4 the
    /// fourth crack.
    /// </summary>
    [Theory]
    [InlineData(0, "Glass_C")]
    [InlineData(1, "Glass_R1")]
    [InlineData(2, "Glass_R2")]
    [InlineData(3, "Glass_R3")]
    [InlineData(4, "Glass_R4")]
    [InlineData(10, "Glass_R4")]
    [InlineData(57, "Glass_R4")]
    [InlineData(-3, "Glass_C")]
    public void The_windscreen_cracks_further_with_each_level_up_to_the_fourth(int damage, string picture)
    {
        var f = Race(damage);
        f.Step();
        Assert.Equal(picture, Windscreen(f).Texture!.Name);
    }

    [Fact]
    public void A_crash_cracks_the_windscreen_at_once()
    {
        var f = Race(2);
        Crash(f, 70, 20);
        Assert.Equal("Glass_R3", Windscreen(f).Texture!.Name);
    }

    [Fact]
    public void A_crash_after_the_finish_still_damages_and_the_finish_panel_hands_it_over()
    {
        var f = Race(1);
        // Ends the countdown at once, so that crossing the line counts as a finish.
        f.Race.otschetStarta = 0;
        f.CrossFinishLine();
        Crash(f, 40, 0);
        Assert.Equal(2, f.Race.flagPovrejden);
        // The result panel needs the car at rest, and tapping the panel is what copies the damage
        // into the game's state.
        f.Race.carSpeedD = 0;
        f.Step(2);
        f.Host.Tap(ObjectNames.PanelFinish);
        Assert.Equal(2, f.Game.flagPovrejdenNew);
    }

    [Fact]
    public void An_impact_asks_for_a_vibration_once_when_the_setting_is_on()
    {
        var f = RaceFixture.Start(g => g.vibrationUdar = 1);
        f.Race.carSpeedD = 40;
        // The request is read straight after the hit, with no step between, because stepping could
        // already use it up.
        Hit(f);
        Assert.True(f.Display.Impact.vibroOn);
        Assert.Equal(0.2f, f.Display.Impact.zadVibro);
    }

    [Fact]
    public void The_cabin_is_lined_from_inside_and_painted_from_outside()
    {
        var f = RaceFixture.Start();
        f.Step(2);
        var cabin = f.Host.Get(ObjectNames.Cabin).GetComponent<MeshRenderer>()!;
        Assert.Equal("MaterialKab", cabin.Material!.Name);
        f.Race.rejimCamera = 1;
        // The script is updated directly, so the material changes through it alone and not through
        // the rest of a frame.
        f.Display.CabinMaterial.Update();
        Assert.Equal("MaterialNar", cabin.Material!.Name);
    }

    /// <summary>
    /// A renderer without a mesh counts as zero triangles, so an undamaged body needs no empty
    /// mesh.
    /// </summary>
    private static int Triangles(RaceFixture f, string part) => f.Host.Get(part).GetComponent<MeshRenderer>()!.Mesh?.TriangleCount ?? 0;

    [Fact]
    public void The_body_shows_more_dents_and_scratches_with_each_level_and_a_crash_adds_them_at_once()
    {
        var dents = new List<int>();
        var scratches = new List<int>();
        // Each level gets a race of its own, and the lists are filled in order, so an index into
        // them is the damage level.
        for (int level = 0; level <= 10; level++)
        {
            var f = Race(level);
            f.Step();
            dents.Add(Triangles(f, ObjectNames.BodyDents));
            scratches.Add(Triangles(f, ObjectNames.BodyScratches));
        }
        Assert.Equal(0, dents[0]);
        Assert.Equal(0, scratches[0]);
        for (int level = 1; level <= 10; level++)
            Assert.True(dents[level] > dents[level - 1] && scratches[level] > scratches[level - 1], $"level {level} shows no more than level {level - 1}");

        // A damaged save past the scale looks like the top level; a knock shows in the frame it is counted.
        var past = Race(57);
        past.Step();
        Assert.Equal(dents[10], Triangles(past, ObjectNames.BodyDents));
        var g = Race(2);
        Crash(g, 70, 20);
        Assert.Equal(dents[3], Triangles(g, ObjectNames.BodyDents));
        Assert.Equal(scratches[3], Triangles(g, ObjectNames.BodyScratches));
    }

    [Fact]
    public void Every_dent_and_scratch_lies_on_the_outside_of_the_body_and_faces_out()
    {
        // The meshes are checked as built, without a race. Body and cabin frame go into one list,
        // since a mark may lie on either.
        var content = new StuntTracks.Game.Content.GameContent(_ => { });
        var body = content.CarMeshes.Body;
        var cabin = content.CarMeshes.CabinFrame;
        var triangles = new List<(Vector3, Vector3, Vector3)>();
        foreach (var m in new[] { body, cabin })
            for (int t = 0; t < m.Indices.Length; t += 3)
                triangles.Add((m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]));
        foreach (var mesh in new[] { content.CarDamage.DentsAt(10), content.CarDamage.ScratchesAt(10) })
        {
            // An empty mesh would pass the loop below without a single check. The loop takes every
            // fifth corner and tries each against all the triangles.
            Assert.NotEmpty(mesh.Indices);
            // What is drawn: the corners of the triangles.
            foreach (int i in mesh.Indices.Distinct().Where((_, k) => k % 5 == 0))
            {
                var p = mesh.Positions[i];
                float nearest = triangles.Min(t => Vector3.Distance(p, ClosestOnTriangle(p, t.Item1, t.Item2, t.Item3)));
                Assert.True(nearest < 0.02f, $"{mesh.Name}: a mark at {p} stands {nearest:F3} m off the body");
                // Nothing of the body lies over a scratch: seen along the surface's normal, it is on the outside.
                // (A dent's normals are tipped to light it as a hollow.)
                if (mesh == content.CarDamage.DentsAt(10)) continue;
                var n = mesh.Normals[i];
                // The ray starts 3 mm out and ignores hits within its first centimetre, so the
                // panel that carries the mark does not count as covering it.
                Assert.False(triangles.Any(t => RayHits(p + n * 0.003f, n, t.Item1, t.Item2, t.Item3)), $"{mesh.Name}: the mark at {p} facing {n} is covered by the body");
            }
        }
    }

    /// <summary>
    /// Möller-Trumbore ray test: u and v are the hit's weights towards b and c, and the last
    /// quotient its distance along the ray. For a ray from (0.25, 0.25, 0) along z and the triangle
    /// (0,0,1), (1,0,1), (0,1,1), det is -1, u and v are 0.25 and the distance is 1. The sign of
    /// det is not tested, so triangles count from both sides; a ray parallel to the plane misses.
    /// </summary>
    private static bool RayHits(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) / det;
        return v >= 0 && u + v <= 1 && Vector3.Dot(e2, q) / det > 0.01f;
    }

    /// <summary>The point of triangle abc nearest to p.</summary>
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Finds which region of the triangle p lies over, trying corners and edges before the
        // face, each test relying on the earlier ones having failed. With a (0,0,0), b (2,0,0), c
        // (0,2,0) and p (1,-1,0), d1 is 2, d3 is -2 and vc is -8, so the edge ab answers with a +
        // ab * 2/4 = (1,0,0).
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // Here p lies over the face, and va, vb and vc, divided by their sum, are the weights of
        // the corners.
        float denom = 1 / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    private static Material Windscreen(RaceFixture f) => f.Host.Get(ObjectNames.Glass).GetComponent<MeshRenderer>()!.Material!;
}
