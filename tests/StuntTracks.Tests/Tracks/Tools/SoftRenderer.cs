/*
 * Draws a scene into a picture on the CPU. `Render` fills the sky, draws world meshes and then
 * overlays, adds texts and copies the result out. Each mesh goes through `Draw`, which transforms
 * and culls its triangles, `ClipNear`, which cuts them at the near plane, and `Raster`, which
 * shades pixels. The colour and depth buffers are shared by these steps and refilled on each call,
 * so one instance can render many views in turn, but not at the same time.
 */
using StuntTracks.Game.Content.Drawing;
using System.Numerics;
using StuntTracks.Platform;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Tests.Tracks.Tools;

/// <summary>
/// A slow, simple z-buffer rasteriser for previewing generated scenes without a window: textures
/// (nearest texel), vertex colours, a sun and ambient term, alpha and additive blending, overlay
/// meshes drawn after the world with the depth cleared, and 3D texts in the block font. Only for
/// looking at content; it is not the game's renderer.
/// </summary>
public sealed class SoftRenderer
{
    private readonly int _w, _h;
    /// <summary>
    /// Both buffers hold rows from the top, with pixel (x, y) at `y * _w + x`. Colours may rise
    /// above 1 while drawing and are clamped only when copied out.
    /// </summary>
    private readonly Vector3[] _colour;
    private readonly float[] _depth;

    public SoftRenderer(int width, int height)
    {
        _w = width; _h = height;
        _colour = new Vector3[width * height];
        _depth = new float[width * height];
    }

    /// <summary>
    /// The direction the light travels, from the sun to the ground; shading negates it.
    /// </summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(30, -18, -80));
    public float Ambient { get; set; } = 0.38f;
    public float FieldOfView { get; set; } = 60f;
    /// <summary>
    /// The smallest view depth that is drawn; it must stay above zero because `Project` divides by
    /// depth.
    /// </summary>
    public float Near { get; set; } = 0.05f;

    public Picture Render(Scene scene, Vector3 eye, Quaternion look)
    {
        // The camera's world matrix is rotation, then translation; its inverse takes world points
        // into view space, where +z is ahead of the eye.
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(look) * Matrix4x4.CreateTranslation(eye), out var view);
        var sky = scene.RenderSettings.Sky;
        for (int y = 0; y < _h; y++)
        {
            float t = 1 - y / (float)(_h - 1);
            // Fields of view are full angles in degrees, so multiplying by pi / 360 gives half the
            // angle in radians: 60 becomes 30 degrees. Only the height of the middle column's ray
            // is used, which gives each row a single sky colour.
            var dirY = Vector3.Transform(new Vector3(0, (t * 2 - 1) * MathF.Tan(FieldOfView * MathF.PI / 360), 1), look).Y;
            // Above the horizon the blend reaches the zenith colour at a ray height of 0.4, since
            // 0.4 * 2.5 = 1.
            var c = sky == null ? new Color(0.5f, 0.6f, 0.7f) : dirY < 0 ? sky.Ground : Color.Lerp(sky.Horizon, sky.Zenith, MathF.Min(1, dirY * 2.5f));
            for (int x = 0; x < _w; x++) { _colour[y * _w + x] = new Vector3(c.R, c.G, c.B); _depth[y * _w + x] = float.MaxValue; }
        }
        var renderers = scene.FindComponents<MeshRenderer>().Where(r => r.IsLive && r.Mesh != null && r.Material != null).ToList();
        foreach (var pass in new[] { false, true })
        {
            // Forgetting the world's depths puts overlay meshes in front of everything while they
            // still hide one another correctly.
            if (pass) Array.Fill(_depth, float.MaxValue);
            var layer = renderers.Where(r => r.Overlay == pass).ToList();
            foreach (var r in layer.Where(r => !r.Material!.Transparent)) Draw(r, view, eye);
            // Blended surfaces come after the opaque ones and from far to near, because they mix
            // with what is already there and leave no depth behind. The order goes by object
            // origin, not by triangle.
            foreach (var r in layer.Where(r => r.Material!.Transparent).OrderByDescending(r => Vector3.Distance(r.Transform.Position, eye))) Draw(r, view, eye);
        }
        foreach (var text in scene.FindComponents<Text3D>().Where(t => t.IsLive)) DrawText(text, view);

        var pic = new Picture("preview", _w, _h);
        for (int i = 0; i < _colour.Length; i++)
        {
            var c = _colour[i];
            pic.SetPixel(i % _w, i / _w, new Color(MathF.Min(1, c.X), MathF.Min(1, c.Y), MathF.Min(1, c.Z)));
        }
        return pic;
    }

    /// <summary>
    /// A vertex ready for clipping: everything that has to be interpolated when an edge is cut
    /// travels together.
    /// </summary>
    private struct V { public Vector3 View; public Vector3 Normal; public Vector2 Uv; public Vector4 Colour; }

    private void Draw(MeshRenderer r, Matrix4x4 view, Vector3 eye)
    {
        var mesh = r.Mesh!; var mat = r.Material!;
        var world = r.Transform.WorldMatrix;
        var pos = mesh.Positions; var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var tri = new V[3];
            var wp = new Vector3[3];
            for (int k = 0; k < 3; k++)
            {
                int vi = idx[i + k];
                wp[k] = Vector3.Transform(pos[vi], world);
                // Meshes may lack normals, colours or texture coordinates; the fallbacks are an
                // upward normal, white and zero.
                var n = mesh.Normals.Length > vi ? Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[vi], world)) : Vector3.UnitY;
                var vc = mesh.Colors.Length > vi ? mesh.Colors[vi] : Color.White;
                tri[k] = new V
                {
                    View = Vector3.Transform(wp[k], view),
                    Normal = n,
                    Uv = mesh.UVs.Length > vi ? mesh.UVs[vi] : Vector2.Zero,
                    Colour = new Vector4(vc.R * mat.Color.R, vc.G * mat.Color.G, vc.B * mat.Color.B, vc.A * mat.Color.A),
                };
            }
            var face = Vector3.Cross(wp[1] - wp[0], wp[2] - wp[0]);
            // Culling happens in world space, before projection: a triangle seen from behind or
            // exactly edge-on is dropped unless the material is double-sided.
            if (!mat.DoubleSided && Vector3.Dot(face, eye - wp[0]) <= 0) continue;
            foreach (var clipped in ClipNear(tri)) Raster(clipped, mat);
        }
    }

    /// <summary>
    /// Without this cut, a vertex at or behind the eye would be divided by a zero or negative depth
    /// and land in the wrong place. One vertex in front leaves a triangle; two leave a
    /// quadrilateral, which comes out as two triangles.
    /// </summary>
    private IEnumerable<V[]> ClipNear(V[] tri)
    {
        var inside = tri.Where(v => v.View.Z >= Near).Count();
        if (inside == 3) { yield return tri; yield break; }
        if (inside == 0) yield break;
        var poly = new List<V>();
        for (int k = 0; k < 3; k++)
        {
            var a = tri[k]; var b = tri[(k + 1) % 3];
            bool ain = a.View.Z >= Near, bin = b.View.Z >= Near;
            if (ain) poly.Add(a);
            if (ain != bin)
            {
                // The share of the way from `a` to `b` at which the edge meets the plane: with
                // `Near` 0.05, depths 1.05 and -0.95 give -1 / -2 = 0.5.
                float t = (Near - a.View.Z) / (b.View.Z - a.View.Z);
                poly.Add(new V
                {
                    View = Vector3.Lerp(a.View, b.View, t), Normal = Vector3.Lerp(a.Normal, b.Normal, t),
                    Uv = Vector2.Lerp(a.Uv, b.Uv, t), Colour = Vector4.Lerp(a.Colour, b.Colour, t),
                });
            }
        }
        for (int k = 1; k + 1 < poly.Count; k++) yield return new[] { poly[0], poly[k], poly[k + 1] };
    }

    /// <summary>
    /// Maps a view-space point to pixels, with y flipped because rows count downwards. A point
    /// straight ahead lands in the centre, (480, 270) in a 960 by 540 picture.
    /// </summary>
    private Vector2 Project(Vector3 v)
    {
        float f = 1 / MathF.Tan(FieldOfView * MathF.PI / 360);
        float aspect = _w / (float)_h;
        return new Vector2((v.X / v.Z * f / aspect * 0.5f + 0.5f) * _w, (0.5f - v.Y / v.Z * f * 0.5f) * _h);
    }

    private void Raster(V[] t, Material mat)
    {
        var p = t.Select(v => Project(v.View)).ToArray();
        // Twice the signed area. Dividing by it below makes the weights positive inside for either
        // winding, so double-sided faces work too; slivers are dropped to avoid dividing by almost
        // nothing.
        float area = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[1].Y - p[0].Y) * (p[2].X - p[0].X);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(p.Min(q => q.X))), x1 = Math.Min(_w - 1, (int)MathF.Ceiling(p.Max(q => q.X)));
        int y0 = Math.Max(0, (int)MathF.Floor(p.Min(q => q.Y))), y1 = Math.Min(_h - 1, (int)MathF.Ceiling(p.Max(q => q.Y)));
        var iz = t.Select(v => 1 / v.View.Z).ToArray();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float w0 = ((p[1].X - q.X) * (p[2].Y - q.Y) - (p[1].Y - q.Y) * (p[2].X - q.X)) / area;
                float w1 = ((p[2].X - q.X) * (p[0].Y - q.Y) - (p[2].Y - q.Y) * (p[0].X - q.X)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                // Across the screen 1/z changes linearly, but z does not. Halfway between depths 1
                // and 3 it is 0.667, so the depth there is 1.5, not 2.
                float izp = w0 * iz[0] + w1 * iz[1] + w2 * iz[2];
                float z = 1 / izp;
                int i = y * _w + x;
                if (z >= _depth[i]) continue;
                // Perspective-corrected weights, which add up to 1; in the same example they are
                // 0.75 and 0.25, so the nearer vertex counts for more. Plain screen weights would
                // make textures swim.
                float a0 = w0 * iz[0] * z, a1 = w1 * iz[1] * z, a2 = w2 * iz[2] * z;
                var uv = t[0].Uv * a0 + t[1].Uv * a1 + t[2].Uv * a2;
                var col = t[0].Colour * a0 + t[1].Colour * a1 + t[2].Colour * a2;
                if (mat.Texture != null)
                {
                    var tex = Sample(mat.Texture, uv);
                    col *= new Vector4(tex.R, tex.G, tex.B, tex.A);
                }
                var rgb = new Vector3(col.X, col.Y, col.Z);
                if (!mat.Unlit)
                {
                    var n = Vector3.Normalize(t[0].Normal * a0 + t[1].Normal * a1 + t[2].Normal * a2);
                    // Faces turned away from the sun get only the ambient part. At the default a
                    // fully lit face reaches 0.38 + 0.8 = 1.18, which can run into the final
                    // clamp.
                    float light = Ambient + 0.8f * MathF.Max(0, Vector3.Dot(n, -SunDirection));
                    rgb *= light;
                }
                // Additive and transparent pixels leave before the depth is stored, so they are
                // hidden by nearer opaque surfaces but hide nothing themselves.
                if (mat.Additive) { _colour[i] += rgb * col.W; continue; }
                if (mat.Transparent) { _colour[i] = Vector3.Lerp(_colour[i], rgb, col.W); continue; }
                _colour[i] = rgb;
                _depth[i] = z;
            }
    }

    private static Color Sample(Picture pic, Vector2 uv)
    {
        // Keeping the fraction repeats the texture, also for negative values: -0.25 becomes 0.75.
        // Pictures that do not repeat are clamped just below 1 instead, so the edge stays on the
        // last texel.
        float u = uv.X - MathF.Floor(uv.X), v = uv.Y - MathF.Floor(uv.Y);
        if (!pic.Repeat) { u = Math.Clamp(uv.X, 0, 0.9999f); v = Math.Clamp(uv.Y, 0, 0.9999f); }
        return pic.GetPixel(Math.Min(pic.Width - 1, (int)(u * pic.Width)), Math.Min(pic.Height - 1, (int)(v * pic.Height)));
    }

    /// <summary>Text in the pixel font on the object's xy plane, reading along +x, centred on the object.</summary>
    private void DrawText(Text3D text, Matrix4x4 view)
    {
        // Each set font pixel is projected on its own and painted as a screen-aligned square.
        // Depth is neither tested nor written, so text appears over any mesh.
        var t = text.Transform;
        float cell = text.Size / PixelFont.CapHeight;
        float width = PixelFont.Measure(text.Text, cell);
        float pen = -width / 2;
        foreach (char ch in text.Text)
        {
            for (int gy = 0; gy < PixelFont.CapHeight; gy++)
                for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                    if (PixelFont.IsSet(ch, gx, gy))
                    {
                        // The middle of the font pixel: columns run right from the pen, rows run
                        // down from half the text size above the object's origin.
                        var local = new Vector3(pen + (gx + 0.5f) * cell, text.Size / 2 - (gy + 0.5f) * cell, 0);
                        var v = Vector3.Transform(t.TransformPoint(local), view);
                        if (v.Z < Near) continue;
                        var s = Project(v);
                        // Half the projected size of a font pixel, as a full one covers cell / z /
                        // tan * height / 2 screen pixels. The 0.6 minimum keeps distant text from
                        // vanishing.
                        float r = MathF.Max(0.6f, cell / v.Z / MathF.Tan(FieldOfView * MathF.PI / 360) * _h / 4);
                        for (int y = (int)(s.Y - r); y <= (int)(s.Y + r); y++)
                            for (int x = (int)(s.X - r); x <= (int)(s.X + r); x++)
                                if (x >= 0 && y >= 0 && x < _w && y < _h) _colour[y * _w + x] = new Vector3(text.Color.R, text.Color.G, text.Color.B);
                    }
            // One extra column separates neighbouring characters.
            pen += (PixelFont.GlyphWidth + 1) * cell;
        }
    }
}
