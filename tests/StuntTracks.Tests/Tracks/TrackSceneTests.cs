/*
 * Checks the built scene of track 1 against what the race needs from it: named objects, the
 * direction parts face, day dressing, drawing cost, colliders and turbine pivots. These tests read
 * one lazily built fixture through F, so a change made by one test is still there for the next.
 * The tests on caching, refusal and the placeholder tracks go to the track content or TrackBuilder
 * directly. The second class renders a track to a picture and judges it by counting pixels of
 * certain colours.
 */
using System.Numerics;
using StuntTracks.Game.Content;
using StuntTracks.Game.Content.Track;
using StuntTracks.Game.Names;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Graphics;
using StuntTracks.Platform.Hosting;
using StuntTracks.Platform.Physics;
using Xunit;
using StuntTracks.Game.State;
using StuntTracks.Tests.Race;
using StuntTracks.Tests.State;

namespace StuntTracks.Tests.Tracks;

public class TrackSceneTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixture is static to be
    /// built once, on first use. Tests must leave it as the others expect it: put back what they
    /// change, or change only what no other test looks at.
    /// </summary>
    private static readonly Lazy<RaceFixture> Shared = new(() => RaceFixture.AsBuilt(1));
    private static RaceFixture F => Shared.Value;

    /// <summary>Every object the race scripts look up by name.</summary>
    [Theory]
    [InlineData(ObjectNames.WaterDen)] [InlineData(ObjectNames.WaterNoch)] [InlineData(ObjectNames.SvetSolnca)] [InlineData(ObjectNames.Solnce)]
    [InlineData(ObjectNames.SvetStart)] [InlineData(ObjectNames.SvetFinish)] [InlineData(ObjectNames.fonPalms)] [InlineData(ObjectNames.Palms)]
    [InlineData(ObjectNames.vetriak)] [InlineData(ObjectNames.scals)] [InlineData(ObjectNames.BlokFinish)] [InlineData(ObjectNames.TabloStart)]
    [InlineData(ObjectNames.textStart)] [InlineData(ObjectNames.lampa_LK)] [InlineData(ObjectNames.lampa_LJ)] [InlineData(ObjectNames.lampa_LZ)]
    [InlineData(ObjectNames.lampa_PK)] [InlineData(ObjectNames.lampa_PJ)] [InlineData(ObjectNames.lampa_PZ)] [InlineData(ObjectNames.svet_LK)]
    [InlineData(ObjectNames.svet_LJ)] [InlineData(ObjectNames.svet_LZ)] [InlineData(ObjectNames.svet_PK)] [InlineData(ObjectNames.svet_PJ)] [InlineData(ObjectNames.svet_PZ)]
    [InlineData(ObjectNames.RoadCollider)]
    public void Race_scene_has_the_object(string name) => Assert.NotNull(F.Host.Find(name));

    /// <summary>
    /// Covers three things the board relies on: the parts hang from the board and face the driver,
    /// a lamp can change texture alone, and the left column is on the driver's left.
    /// </summary>
    [Fact]
    public void Start_board_lamps_and_glows_face_the_waiting_car_and_can_be_switched_one_by_one()
    {
        var board = F.Track.TabloStart;
        // One unit above the start position stands in for the waiting car as the point the lamps
        // must face.
        var carAt = F.Track.StartPose.Position + Vector3.UnitY;
        var lamps = new[] { F.Track.LampaLK, F.Track.LampaLJ, F.Track.LampaLZ, F.Track.LampaPK, F.Track.LampaPJ, F.Track.LampaPZ };
        var glows = new[] { F.Track.SvetLK, F.Track.SvetLJ, F.Track.SvetLZ, F.Track.SvetPK, F.Track.SvetPJ, F.Track.SvetPZ };
        foreach (var part in lamps.Concat(glows))
        {
            Assert.Same(board.Transform, part.Transform.Parent);
            var r = part.GetComponent<MeshRenderer>()!;
            var mesh = r.Mesh!;
            var world = part.Transform.WorldMatrix;
            // The first three indices give one triangle, taken into world space so that the
            // parent's placement and any turn or mirroring count too.
            var a = Vector3.Transform(mesh.Positions[mesh.Indices[0]], world);
            var b = Vector3.Transform(mesh.Positions[mesh.Indices[1]], world);
            var c = Vector3.Transform(mesh.Positions[mesh.Indices[2]], world);
            // The cross product of two edges is the triangle's normal as its winding defines it. A
            // positive dot product with the line to the car puts the car on the front side;
            // reversed winding or a part turned round makes it negative.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), carAt - a) > 0, $"{part.Name} turns its back on the car");
        }
        // The board script swaps lamp textures: every lamp must own its material.
        var materials = lamps.Select(l => l.GetComponent<MeshRenderer>()!.Material).ToList();
        // The textures are noted before the write, so the loop can show that lamps 1 to 5 kept
        // theirs when lamp 0 changed. With a material shared between lamps, one write would show
        // on several of them.
        var before = materials.Select(m => m!.Texture).ToList();
        materials[0]!.Texture = F.Track.LampaCvet_ZS;
        for (int i = 1; i < 6; i++) Assert.Same(before[i], materials[i]!.Texture);
        // The fixture outlives this test, so the first lamp gets its own texture back.
        materials[0]!.Texture = before[0];
        // The six pictures must differ from one another, or two lamp states would look alike on
        // the board.
        var pictures = new[] { F.Track.LampaCvet_KT, F.Track.LampaCvet_JT, F.Track.LampaCvet_ZT, F.Track.LampaCvet_KS, F.Track.LampaCvet_JS, F.Track.LampaCvet_ZS };
        Assert.Equal(6, pictures.Distinct().Count());
        // Left column on the driver's left.
        Assert.True(Vector3.Dot(F.Track.LampaLK.Transform.Position - F.Track.LampaPK.Transform.Position, F.Track.StartPose.Right) < 0);
    }

    [Fact]
    public void Countdown_text_reads_for_the_waiting_car_above_the_road()
    {
        var text = F.Track.TextStart;
        Assert.NotNull(text.GetComponent<Text3D>());
        // A 3D text reads for a viewer looking along its forward axis: the car looks down the track at it.
        Assert.True(Vector3.Dot(text.Transform.Forward, F.Track.StartPose.Forward) > 0.99f);
        // Projecting the offset on the car's forward axis gives the distance ahead, whatever the
        // height or sideways shift. Height is checked apart from it, as a difference from the
        // start position and not as a world height.
        Assert.True(Vector3.Dot(text.Transform.Position - F.Track.StartPose.Position, F.Track.StartPose.Forward) > 4f);
        Assert.InRange(text.Transform.Position.Y - F.Track.StartPose.Position.Y, 4f, 9f);
    }

    /// <summary>
    /// Pins the state before any script switches to night: day water and first sky on, night water
    /// and both point lamps off. The night objects must already exist, since they are only
    /// inactive.
    /// </summary>
    [Fact]
    public void Scene_is_dressed_for_day_as_built()
    {
        Assert.True(F.Track.WaterDen.ActiveSelf);
        Assert.False(F.Track.WaterNoch.ActiveSelf);
        Assert.False(F.Track.SvetStart.ActiveSelf);
        Assert.False(F.Track.SvetFinish.ActiveSelf);
        Assert.Same(F.Track.MatNebo1, F.Scene.RenderSettings.Sky);
        Assert.True(F.Track.MatNebo2.Stars);
        Assert.Equal(LightKind.Directional, F.Track.SvetSolnca.GetComponent<Light>()!.Kind);
        Assert.All(new[] { F.Track.SvetStart, F.Track.SvetFinish }, o => Assert.Equal(LightKind.Point, o.GetComponent<Light>()!.Kind));
        // A scroll other than zero is what makes the day water move.
        Assert.NotEqual(Vector2.Zero, F.Track.WaterDen.GetComponent<MeshRenderer>()!.Material!.UvScroll);
        // With separate materials, a change to one water's material cannot show on the other.
        Assert.NotSame(F.Track.WaterDen.GetComponent<MeshRenderer>()!.Material, F.Track.WaterNoch.GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void Sunlight_comes_from_where_the_sun_stands_and_the_disc_faces_the_car()
    {
        // Unit direction from the start to the sun. Light travels the opposite way, so both checks
        // below compare with its negative.
        var toSun = Vector3.Normalize(F.Track.Solnce.Transform.Position - F.Track.StartPose.Position);
        Assert.True(Vector3.Dot(F.Track.SvetSolnca.Transform.Forward, -toSun) > 0.99f);
        // The sun's quad faces -z in its own axes.
        Assert.True(Vector3.Dot(-F.Track.Solnce.Transform.Forward, -toSun) > 0.99f);
    }

    /// <summary>
    /// Guards the cost of drawing the scene. Each live renderer counts as one draw call, so
    /// splitting a mesh or adding scenery objects uses up the budget even when the triangle total
    /// stays the same.
    /// </summary>
    [Fact]
    public void Whole_race_scene_stays_within_the_draw_call_and_triangle_budget()
    {
        // The budget is the track's, its scenery's and the car's; each coin is drawn on its own, outside it.
        var live = F.LiveRenderers().Where(r => r.GameObject.Name != ObjectNames.Moneta).ToList();
        Assert.True(live.Count < 60, $"{live.Count} draw calls");
        int triangles = live.Sum(r => r.Mesh!.TriangleCount);
        Assert.True(triangles < 60000, $"{triangles} triangles");
        // Static road geometry is merged: one drawn object per surface.
        Assert.Equal(F.Track.Track.RoadMeshes.Count, F.Track.Road.Transform.Children.Count);
    }

    [Fact]
    public void Road_collides_as_one_static_mesh_and_the_finish_is_a_trigger()
    {
        var mesh = F.Track.RoadCollider.GetComponent<MeshCollider>()!;
        // Same reference, not just equal content: the collider works on the track's own index
        // array, with no second copy of a large list.
        Assert.Same(F.Track.Track.Collision.Indices, mesh.Indices);
        Assert.Equal(BodyKind.Static, F.Track.RoadCollider.GetComponent<RigidBody>()!.Kind);
        Assert.False(mesh.IsTrigger);
        var box = F.Track.BlokFinish.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // The track scene must hand out the very collider that sits on BlokFinish, or a listener
        // on FinishTrigger would watch another box.
        Assert.Same(box, F.Track.FinishTrigger);
        Assert.Equal(F.Track.Track.FinishTrigger.Size, box.Size);
        // The centre is compared with the object's world position, so the box is placed by moving
        // its object.
        Assert.Equal(F.Track.Track.FinishTrigger.Center, F.Track.BlokFinish.Transform.Position);
    }

    [Fact]
    public void Turbine_rotors_turn_about_a_level_axis()
    {
        // Without this check an empty list would pass the loop below unnoticed.
        Assert.NotEmpty(F.Track.TurbineRotors);
        foreach (var rotor in F.Track.TurbineRotors)
        {
            Assert.Same(F.Track.Vetriak.Transform, rotor.Transform.Parent);
            // Up is the axis the rotor spins about. A vertical part below 0.01 keeps a unit axis
            // within about 0.6 degrees of level.
            Assert.True(MathF.Abs(rotor.Transform.Up.Y) < 0.01f, $"{rotor.Name} spins about a tilted axis");
            var hub = rotor.Transform.Position;
            // A turn about the local y axis must leave the position exactly as it was, so the
            // rotor's origin is its hub. The turn is not undone: it changes neither Up nor the
            // position, which are what this test reads.
            rotor.Transform.RotateLocal(new Vector3(0, -37, 0));
            Assert.Equal(hub, rotor.Transform.Position);
        }
    }

    [Fact]
    public void A_track_is_built_once_per_game_and_the_same_in_every_game()
    {
        // Asking the same game again must return the instance the scene was built from, not an
        // equal one.
        var first = GameContext.Of(F.Host.Game).Content.Tracks.Get(TrackCatalogue.Get(1)).Track;
        Assert.Same(F.Track.Track, first);
        // A second game has its own content, so it builds a separate object. The comparisons that
        // follow are by value and would fail if building used unseeded randomness, for example in
        // placing the palms.
        var other = GameContext.Of(TestGames.Bare().Game).Content.Tracks.Get(TrackCatalogue.Get(1)).Track;
        Assert.NotSame(first, other);
        Assert.Equal(first.Collision.Positions, other.Collision.Positions);
        Assert.Equal(first.Coins, other.Coins);
        Assert.Equal(first.Scenery.Palms, other.Scenery.Palms);
    }

    /// <summary>The built tracks a game keeps are the last few it asked for; one asked for again after them is built again, the same.</summary>
    [Fact]
    public void A_game_keeps_only_its_last_few_built_tracks_and_builds_an_older_one_again_the_same()
    {
        // Fresh content, apart from the shared fixture, so that pushing tracks out cannot disturb
        // the other tests.
        var tracks = new StuntTracks.Game.Content.GameContent(_ => { }).Tracks;
        var first = tracks.Get(TrackCatalogue.Get(2)).Track;
        // Asks for as many further tracks as are kept, which pushes track 2 out. If KeptTracks
        // were 3, the loop would ask for 3, 4 and 5, and the last would be 2 + 3 = 5.
        for (int n = 3; n < 3 + TrackContent.KeptTracks; n++) tracks.Get(TrackCatalogue.Get(n));
        var last = tracks.Get(TrackCatalogue.Get(2 + TrackContent.KeptTracks)).Track;

        Assert.Same(last, tracks.Get(TrackCatalogue.Get(2 + TrackContent.KeptTracks)).Track);
        // This has to follow the check on the last track, because building track 2 again takes up
        // a place among those kept.
        var again = tracks.Get(TrackCatalogue.Get(2)).Track;
        Assert.NotSame(first, again);
        Assert.Equal(first.Collision.Positions, again.Collision.Positions);
        Assert.Equal(first.Collision.Indices, again.Collision.Indices);
        Assert.Equal(first.Coins, again.Coins);
    }

    [Fact]
    public void A_track_without_a_layout_yet_is_refused_clearly()
    {
        // Every track of the table is laid out now, so the refusal is shown on a row without pieces.
        var rowOnly = new TrackDefinition(5, ElementCounts.Of((PieceKind.P0, 3)));
        var ex = Assert.Throws<InvalidOperationException>(() => TrackBuilder.Build(rowOnly));
        Assert.Contains("Track 5", ex.Message);
    }

    /// <summary>
    /// These tracks have no pieces, yet must still give a centre line that can be raced, with the
    /// finish after the start.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    public void Placeholder_tracks_are_a_short_level_run_to_the_finish(int number)
    {
        var track = TrackBuilder.Build(TrackCatalogue.Get(number));
        Assert.Empty(track.Pieces);
        Assert.InRange(track.CentreLine.RaceLength, 100f, 250f);
        Assert.True(track.CentreLine.FinishLineDistance > track.CentreLine.StartLineDistance);
    }
}

/// <summary>
/// Judges the map by colour counts instead of a stored picture, so small changes in drawing pass
/// while a missing road or start mark fails.
/// </summary>
public class TrackMapPictureTests
{
    [Theory]
    [InlineData(614, 306)]
    [InlineData(1024, 1024)]
    public void Map_shows_the_road_from_start_to_finish_over_the_sea(int width, int height)
    {
        var track = TrackBuilder.Build(TrackCatalogue.Get(1));
        var pic = TrackMapPicture.Render(track, width, height);
        int road = 0, start = 0;
        for (int y = 0; y < pic.Height; y++)
            for (int x = 0; x < pic.Width; x++)
            {
                var c = pic.GetPixel(x, y);
                // Road is dark and nearly grey: (0.30, 0.31, 0.34) counts, with differences of
                // 0.01 and 0.03 and red below 0.4. A bluish (0.1, 0.4, 0.7) fails on the first
                // difference. A change to the map's road colour must stay within these limits.
                if (MathF.Abs(c.R - c.G) < 0.03f && MathF.Abs(c.G - c.B) < 0.05f && c.R < 0.4f) road++;
                // The start mark is strong green with little red. Such a pixel has red and green
                // more than 0.4 apart, so it can never count as road too.
                if (c.G > 0.8f && c.R < 0.4f) start++;
            }
        // The road reaches across most of the picture's longer side, and the start is marked.
        Assert.True(road > Math.Max(width, height) * 2, $"only {road} road pixels");
        Assert.True(start > 4);
        // The upper limit catches a background taken for road. At 614 by 306 the road must have
        // more than 1228 pixels and fewer than 46971.
        Assert.True(road < width * height / 4);
    }
}
