using System.Numerics;

namespace StuntTracks.Platform.Graphics;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. A triangle (a, b, c) faces where
/// Vector3.Cross(b - a, c - a) points. Shapes are added in the builder's current
/// <see cref="Transform"/>, so one routine can place the same part many times.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Tint given to vertices added without a colour of their own.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Placement applied to everything added from now on (row-vector convention).</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set => _transform = value;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, CurrentColor);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _positions.Add(Vector3.Transform(position, _transform));
        var n = Vector3.TransformNormal(normal, _transform);
        float len = n.Length();
        _normals.Add(len > 1e-8f ? n / len : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a); _indices.Add(b); _indices.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad with its own vertices and the normal of its front side; uv spans 0..1 unless given.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var u0 = uvMin ?? Vector2.Zero; var u1 = uvMax ?? Vector2.One;
        int i0 = AddVertex(a, n, new Vector2(u0.X, u1.Y));
        int i1 = AddVertex(b, n, new Vector2(u0.X, u0.Y));
        int i2 = AddVertex(c, n, new Vector2(u1.X, u0.Y));
        int i3 = AddVertex(d, n, new Vector2(u1.X, u1.Y));
        AddQuad(i0, i1, i2, i3);
    }

    /// <summary>An axis-aligned box around <paramref name="center"/> (in the current transform), faces outward.</summary>
    /// <param name="ends">Whether to close the top and the bottom; a post whose ends are buried in what it joins needs neither.</param>
    public void AddBox(Vector3 center, Vector3 size, bool ends = true)
    {
        var h = size * 0.5f;
        var c = center;
        // Each face: corners counter-clockwise as seen from outside.
        AddFlatQuad(c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z)); // back (-z)
        AddFlatQuad(c + new Vector3(h.X, -h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, -h.Y, h.Z)); // front (+z)
        AddFlatQuad(c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(-h.X, -h.Y, -h.Z)); // left (-x)
        AddFlatQuad(c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, h.Y, -h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, -h.Y, h.Z)); // right (+x)
        if (!ends) return;
        AddFlatQuad(c + new Vector3(-h.X, h.Y, -h.Z), c + new Vector3(-h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, h.Z), c + new Vector3(h.X, h.Y, -h.Z)); // top (+y)
        AddFlatQuad(c + new Vector3(-h.X, -h.Y, h.Z), c + new Vector3(-h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, -h.Z), c + new Vector3(h.X, -h.Y, h.Z)); // bottom (-y)
    }

    /// <summary>
    /// A tube along the local y axis from <paramref name="y0"/> to <paramref name="y1"/>, radius
    /// r0 at the bottom and r1 at the top, with optional end caps.
    /// </summary>
    public void AddCylinder(float y0, float y1, float r0, float r1, int sides, bool capBottom = true, bool capTop = true)
    {
        float slope = (r0 - r1) / MathF.Max(1e-4f, y1 - y0);
        int first = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i * MathF.Tau / sides;
            float cx = MathF.Sin(a), cz = MathF.Cos(a);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            AddVertex(new Vector3(cx * r0, y0, cz * r0), n, new Vector2(i / (float)sides, 1));
            AddVertex(new Vector3(cx * r1, y1, cz * r1), n, new Vector2(i / (float)sides, 0));
        }
        for (int i = 0; i < sides; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // Seen from outside: bottom-left, top-left, top-right, bottom-right, going the way the angle grows.
            AddQuad(b1, t1, t0, b0);
        }
        if (capTop && r1 > 0) AddDisc(new Vector3(0, y1, 0), r1, sides, up: true);
        if (capBottom && r0 > 0) AddDisc(new Vector3(0, y0, 0), r0, sides, up: false);
    }

    /// <summary>A flat disc in the local xz plane facing +y (or -y).</summary>
    public void AddDisc(Vector3 center, float radius, int sides, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = AddVertex(center, n, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            AddVertex(center + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius), n,
                new Vector2(0.5f + 0.5f * MathF.Sin(a), 0.5f - 0.5f * MathF.Cos(a)));
        }
        for (int i = 0; i < sides; i++)
        {
            int a = first + i, b = first + (i + 1) % sides;
            if (up) AddTriangle(c, a, b); else AddTriangle(c, b, a);
        }
    }

    /// <summary>Copies another builder's triangles in, through the current transform.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = VertexCount;
        for (int i = 0; i < other._positions.Count; i++)
            AddVertex(other._positions[i], other._normals[i], other._uvs[i], other._colors[i]);
        foreach (var i in other._indices) _indices.Add(i + offset);
    }

    public Mesh ToMesh(string name)
    {
        bool tinted = _colors.Exists(c => c != Color.White);
        var mesh = new Mesh(name)
        {
            Positions = _positions.ToArray(),
            Normals = _normals.ToArray(),
            UVs = _uvs.ToArray(),
            Colors = tinted ? _colors.ToArray() : Array.Empty<Color>(),
            Indices = _indices.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }
}
