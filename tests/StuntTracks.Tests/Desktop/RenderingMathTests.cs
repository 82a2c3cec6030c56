/*
 * Checks the desktop renderer's camera projection, frustum culling, mesh splitting, generated
 * normals and frame-time statistics with small hand-made inputs, without opening a window. The
 * camera tests share one lens and differ in where it looks. The mesh tests go through a thin
 * access class and compare triangles by corner position, since splitting renumbers the vertices.
 * Winding ties the groups together: the front of a triangle a, b, c is the side that (b - a) x (c
 * - a) points to, for culling, grids and normals alike.
 */
using System.Numerics;
using StuntTracks.Desktop.Diagnostics;
using StuntTracks.Desktop.Rendering;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;
using Xunit;

namespace StuntTracks.Tests.Desktop;

public class RenderingMathTests
{
    /// <summary>
    /// Looks along +z with x to the right and y up when the angles are zero. The 60 degrees are the
    /// vertical angle, so at depth d the view reaches about 0.58 d up and 1.03 d sideways; the
    /// culling cases depend on these widths.
    /// </summary>
    private static ViewSetup Camera(Vector3 position, Vector3 euler) =>
        new(position, EulerMath.FromEulerDegrees(euler), 60, 16f / 9f, 0.1f, 1000);

    [Theory]
    // (camera yaw, world point) -> which side of the screen it lands on: +1 right, -1 left
    [InlineData(0, 5, 0, 10, 1)]
    [InlineData(0, -5, 0, 10, -1)]
    [InlineData(90, 10, 0, -5, 1)]   // looking along +x, -z is to the right
    [InlineData(90, 10, 0, 5, -1)]
    [InlineData(180, 5, 0, -10, -1)] // looking back along -z, +x is to the left
    public void Points_to_the_cameras_right_appear_on_the_right(float yaw, float x, float y, float z, int side)
    {
        var ndc = Camera(Vector3.Zero, new Vector3(0, yaw, 0)).ToNdc(new Vector3(x, y, z));
        Assert.NotNull(ndc);
        Assert.Equal(side, MathF.Sign(ndc!.Value.X));
        // Depth follows the OpenGL range of -1 to 1, not 0 to 1.
        Assert.InRange(ndc.Value.Z, -1, 1);
    }

    [Fact]
    public void Up_is_up_and_depth_grows_with_distance()
    {
        var view = Camera(Vector3.Zero, Vector3.Zero);
        Assert.True(view.ToNdc(new Vector3(0, 3, 10))!.Value.Y > 0);
        Assert.True(view.ToNdc(new Vector3(0, -3, 10))!.Value.Y < 0);
        Assert.True(view.ToNdc(new Vector3(0, 0, 20))!.Value.Z > view.ToNdc(new Vector3(0, 0, 10))!.Value.Z);
        // Dividing by a negative depth would mirror the point back onto the screen, so a point
        // behind the eye gives null instead of coordinates.
        Assert.Null(view.ToNdc(new Vector3(0, 0, -10)));
    }

    [Fact]
    public void Front_faces_appear_clockwise_so_culling_what_gl_calls_front_keeps_them()
    {
        // A triangle whose front (b - a) x (c - a) faces the camera at the origin looking along +z.
        var view = Camera(Vector3.Zero, Vector3.Zero);
        Vector3 a = new(0, 0, 10), b = new(0, 1, 10), c = new(1, 0, 10);
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), -Vector3.UnitZ) > 0, "fixture: front faces the camera");
        var pa = view.ToNdc(a)!.Value; var pb = view.ToNdc(b)!.Value; var pc = view.ToNdc(c)!.Value;
        // Twice the triangle's area on screen, negative when the corners run clockwise with y up.
        // Here b lies straight above a and c to its right, so the first product is 0 and the
        // second is positive, which leaves a value below 0.
        float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
        Assert.True(signedArea < 0, "front face should be clockwise on screen");
    }

    [Theory]
    [InlineData(0, 0, 50, true)]      // straight ahead
    [InlineData(0, 0, -50, false)]    // behind
    [InlineData(300, 0, 50, false)]   // far to the right
    [InlineData(-300, 0, 50, false)]  // far to the left
    [InlineData(0, 0, 2000, false)]   // beyond the far plane
    [InlineData(0, 0, 0.5, true)]     // the box around the eye
    [InlineData(40, 0, 50, true)]     // near the right edge, partly in
    public void Culling_keeps_boxes_in_view_and_drops_the_others(float x, float y, float z, bool visible)
    {
        var view = Camera(Vector3.Zero, Vector3.Zero);
        var frustum = new Frustum(view.ViewProjection);
        var world = Matrix4x4.CreateTranslation(x, y, z);
        // The box is a cube of side 4 centred on the given point. At z = 50 the view ends near x =
        // 51, so x = 40 is kept and x = 300 is dropped; at z = 0.5 the cube also has corners
        // behind the eye and must still count as visible.
        Assert.Equal(visible, frustum.Intersects(new Vector3(-2), new Vector3(2), world));
    }

    [Fact]
    public void Culling_uses_the_objects_rotation_and_scale()
    {
        var frustum = new Frustum(Camera(Vector3.Zero, Vector3.Zero).ViewProjection);
        // A long thin box beside the view: turned 90 degrees about y it reaches across in front of the camera.
        var box = (Min: new Vector3(-0.5f, -0.5f, -100), Max: new Vector3(0.5f, 0.5f, 100));
        // Unrotated, the box stays near x = -200 while its far end at z = 100 only has a view
        // about 103 wide to each side.
        var beside = Matrix4x4.CreateTranslation(-200, 0, 0);
        // Row vectors apply the left matrix first: the box turns about its own centre and then
        // moves. Its length comes to lie along x, from -180 to 20 at z = 30, which crosses the
        // view's centre.
        var across = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(-80, 0, 30);
        Assert.False(frustum.Intersects(box.Min, box.Max, beside));
        Assert.True(frustum.Intersects(box.Min, box.Max, across));
        // The scale decides these two. At 0.01 the box is a speck at x = 100, z = 30, where the
        // view ends near 31; at 200 it reaches back to z = 230, where the view is about 236 wide
        // to the right and takes in its near side.
        Assert.False(frustum.Intersects(Vector3.Zero, Vector3.One, Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(100, 0, 30)));
        Assert.True(frustum.Intersects(Vector3.Zero, Vector3.One, Matrix4x4.CreateScale(200) * Matrix4x4.CreateTranslation(100, 0, 30)));
    }

    private static Mesh Grid(int n)
    {
        // n x n quads: (n + 1)^2 vertices, 2 n^2 triangles.
        var p = new List<Vector3>();
        for (int z = 0; z <= n; z++) for (int x = 0; x <= n; x++) p.Add(new Vector3(x, 0, z));
        var idx = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Rows hold n + 1 vertices, so a + n + 1 is the same column one row further along
                // z. With n = 10, x = 2, z = 1 this gives a = 13 and the triangles 13, 24, 14 and
                // 14, 24, 25, both facing up.
                int a = z * (n + 1) + x;
                idx.AddRange([a, a + n + 1, a + 1, a + 1, a + n + 1, a + n + 2]);
            }
        var m = new Mesh("grid") { Positions = p.ToArray(), Indices = idx.ToArray() };
        m.MarkChanged();
        return m;
    }

    /// <summary>
    /// The minimum part counts follow from the vertices, as the grid uses every one: 301 x 301 =
    /// 90601 needs two parts of 65535, and 21 x 21 = 441 needs five of 100. A vertex shared across
    /// a cut is repeated, so more parts are allowed.
    /// </summary>
    [Theory]
    [InlineData(10, 65535, 1)]
    [InlineData(300, 65535, 2)]
    [InlineData(20, 100, 5)]
    public void Big_meshes_are_cut_into_parts_that_keep_every_triangle(int n, int max, int minParts)
    {
        var mesh = Grid(n);
        var parts = MeshChunkerAccess.Split(mesh, max);
        Assert.True(parts.Count >= minParts);
        var original = Triangles(mesh.Positions, mesh.Indices);
        var rebuilt = new List<(Vector3, Vector3, Vector3)>();
        foreach (var (verts, indices) in parts)
        {
            Assert.InRange(verts.Length, 1, max);
            Assert.All(indices, i => Assert.InRange(i, 0, verts.Length - 1));
            // A part's indices count within its own vertex list, whose entries are vertex numbers
            // of the whole mesh. Looking the positions up through that list undoes the
            // renumbering.
            var positions = verts.Select(v => mesh.Positions[v]).ToArray();
            rebuilt.AddRange(Triangles(positions, indices));
        }
        // Same triangles, same corner order (so the same front side), in the same sequence.
        Assert.Equal(original, rebuilt);
    }

    /// <summary>
    /// Index 7 has no vertex among the three, so its triangle goes as a whole while the good one
    /// before it stays.
    /// </summary>
    [Fact]
    public void Triangles_that_name_missing_vertices_are_dropped_not_drawn()
    {
        var mesh = new Mesh("bad") { Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2, 0, 1, 7] };
        mesh.MarkChanged();
        var parts = MeshChunkerAccess.Split(mesh, 65535);
        Assert.Equal([0, 1, 2], Assert.Single(parts).Indices);
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(Vector3[] p, int[] idx)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        // One or two indices left over at the end make no triangle and are ignored.
        for (int i = 0; i + 2 < idx.Length; i += 3) list.Add((p[idx[i]], p[idx[i + 1]], p[idx[i + 2]]));
        return list;
    }

    /// <summary>
    /// Z x X = Y, so this winding faces up; swapping two corners would turn the expected normals
    /// down.
    /// </summary>
    [Fact]
    public void Missing_normals_are_made_facing_the_front_side()
    {
        var mesh = new Mesh("up") { Positions = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], Indices = [0, 1, 2] };
        mesh.MarkChanged();
        Assert.All(MeshChunkerAccess.SmoothNormals(mesh), n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// An even count gives the mean of the two middle values: 1, 2, 3, 4 gives 2.5. Samples may
    /// come in any order, but the skip takes the earliest added, not the smallest.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 0, 2)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0, 2.5)]
    [InlineData(new double[] { 100, 100, 1, 2, 3 }, 2, 2)]
    public void Frame_time_median_leaves_out_warm_up_frames(double[] samples, int skip, double expected)
    {
        var stats = new FrameStats();
        foreach (var s in samples) stats.Add(s);
        Assert.Equal(expected, stats.Median(skip));
    }

    /// <summary>
    /// Skipped frames are counted from the start of the run, not from the oldest sample still held.
    /// The last four are 1, 2, 3, 4 and the warm-up has already been pushed out, so nothing more is
    /// skipped; dropping two again would give 3.5. With no samples the median is NaN.
    /// </summary>
    [Fact]
    public void Frame_time_median_over_a_long_run_uses_the_latest_samples()
    {
        var stats = new FrameStats(capacity: 4);
        foreach (var s in new double[] { 50, 50, 50, 1, 2, 3, 4 }) stats.Add(s);
        Assert.Equal(2.5, stats.Median(skip: 2));
        Assert.True(double.IsNaN(new FrameStats().Median()));
    }

    [Fact]
    public void Longest_frame_leaves_out_the_warm_up_and_a_run_no_longer_than_it_has_none()
    {
        var stats = new FrameStats();
        foreach (var s in new double[] { 90, 70, 5, 40, 6 }) stats.Add(s);
        Assert.Equal(40, stats.Max(skip: 2));
        Assert.Equal(90, stats.Max());
        // Two samples with two skipped leave nothing to compare, and the answer is NaN rather than
        // 0, which could pass for a real frame time.
        var short_ = new FrameStats();
        foreach (var s in new double[] { 90, 70 }) short_.Add(s);
        Assert.True(double.IsNaN(short_.Max(skip: 2)));
    }
}

/// <summary>The chunker is internal to the desktop build; the tests see it through this.</summary>
internal static class MeshChunkerAccess
{
    /// <summary>
    /// Vertices are numbers into the mesh's own arrays; Indices point into Vertices.
    /// </summary>
    public static List<(int[] Vertices, int[] Indices)> Split(Mesh mesh, int max) =>
        MeshChunker.Split(mesh, max).Select(c => (c.Vertices, c.Indices)).ToList();

    public static Vector3[] SmoothNormals(Mesh mesh) => MeshChunker.SmoothNormals(mesh);
}
