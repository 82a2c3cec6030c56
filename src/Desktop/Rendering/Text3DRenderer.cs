using System.Numerics;
using Raylib_cs;
using StuntTracks.Desktop.Text;
using StuntTracks.Platform.Graphics;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Texts standing in the world (the start board's countdown, the dashboard timer). Each is rendered
/// into a texture when its string changes and drawn as a quad read by a viewer looking along the
/// object's forward axis, its lines running along the object's right and up axes.
/// </summary>
internal sealed class Text3DRenderer : IDisposable
{
    /// <summary>Font size the texts are rendered at; the quad's world size comes from Text3D.Size.</summary>
    private const int RenderSize = 64;
    private const int MaxTextureWidth = 2048;

    private readonly GameFont _font;
    private readonly Dictionary<Text3D, Entry> _entries = new();
    private readonly List<Text3D> _gone = new();
    private int _frame;

    public Text3DRenderer(GameFont font) { _font = font; }

    public int Renders { get; private set; }
    /// <summary>Texts with a texture on the card.</summary>
    public int Live => _entries.Values.Count(e => e.HasTarget);

    /// <summary>True when some live text belongs to the overlay pass.</summary>
    public static bool AnyOverlay(IReadOnlyList<StuntTracks.Platform.Core.Component> renderables)
    {
        for (int i = 0; i < renderables.Count; i++)
            if (renderables[i] is Text3D { Overlay: true } t && t.IsLive) return true;
        return false;
    }

    /// <summary>Renders changed strings into their textures; must run outside 3D drawing.</summary>
    public void Prepare(IReadOnlyList<StuntTracks.Platform.Core.Component> renderables)
    {
        _frame++;
        for (int i = 0; i < renderables.Count; i++)
        {
            if (renderables[i] is not Text3D t) continue;
            if (!_entries.TryGetValue(t, out var e)) { e = new Entry(); _entries[t] = e; }
            e.Seen = _frame;
            if (t.IsLive && !ReferenceEquals(e.Text, t.Text) && e.Text != t.Text) Render(e, t.Text);
        }
        _gone.Clear();
        foreach (var (t, e) in _entries) if (e.Seen != _frame) _gone.Add(t);
        foreach (var t in _gone) { _entries[t].Dispose(); _entries.Remove(t); }
    }

    /// <summary>Frees the textures of texts whose objects are gone, and lets go of those objects (after a scene change).</summary>
    public void DropDestroyed()
    {
        _gone.Clear();
        foreach (var (t, _) in _entries) if (t.GameObject.IsDestroyed) _gone.Add(t);
        foreach (var t in _gone) { _entries[t].Dispose(); _entries.Remove(t); }
        _gone.Clear();
    }

    private void Render(Entry e, string text)
    {
        e.Text = text;
        Renders++;
        if (text.Length == 0) { e.UsedWidth = e.UsedHeight = 0; return; }
        var size = _font.Measure(text, RenderSize);
        int w = Math.Min((int)MathF.Ceiling(size.X) + 4, MaxTextureWidth);
        int h = (int)MathF.Ceiling(size.Y) + 4;
        if (!e.HasTarget || e.Target.Texture.Width < w || e.Target.Texture.Height < h)
        {
            if (e.HasTarget) Raylib.UnloadRenderTexture(e.Target);
            // Some slack so a timer that gains a digit does not need a new texture.
            e.Target = Raylib.LoadRenderTexture(RoundUp(w, 64), RoundUp(h, 32));
            Raylib.SetTextureFilter(e.Target.Texture, TextureFilter.Bilinear);
            e.HasTarget = true;
        }
        e.UsedWidth = w;
        e.UsedHeight = h;
        e.Lines = 1;
        foreach (var c in text) if (c == '\n') e.Lines++;

        Raylib.BeginTextureMode(e.Target);
        // White with no cover: letter edges blend toward white, and cover adds up correctly.
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        float lineStep = RenderSize * TextLayout.LineHeight;
        int start = 0, line = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            float lw = _font.LineWidth(text, start, i - start, RenderSize);
            var pos = new Vector2(2 + (size.X - lw) / 2, 2 + line * lineStep + (lineStep - RenderSize) / 2);
            _font.DrawLine(text, start, i - start, pos, RenderSize, Raylib_cs.Color.White);
            start = i + 1;
            line++;
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;

    /// <summary>Draws the live texts of one pass (world or overlay); call inside 3D drawing after that pass's opaque surfaces.</summary>
    public void Draw(IReadOnlyList<StuntTracks.Platform.Core.Component> renderables, bool overlay)
    {
        bool any = false;
        for (int i = 0; i < renderables.Count; i++)
        {
            if (renderables[i] is not Text3D t || !t.IsLive || t.Overlay != overlay) continue;
            if (!_entries.TryGetValue(t, out var e) || !e.HasTarget || e.UsedWidth == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                any = true;
            }
            DrawQuad(t, e);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawQuad(Text3D t, Entry e)
    {
        var tr = t.Transform;
        var rot = tr.Rotation;
        var centre = tr.Position;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        float height = MathF.Max(t.Size, 0) * e.Lines;
        float width = height * e.UsedWidth / e.UsedHeight;
        var hr = right * (width / 2);
        var hu = up * (height / 2);

        var tex = e.Target.Texture;
        float u1 = (float)e.UsedWidth / tex.Width;
        // Render targets are stored bottom-up: the top of the text is at v = 1.
        float vTop = 1f, vBottom = 1f - (float)e.UsedHeight / tex.Height;
        var c = ColorConvert.ToRaylib(t.Color);

        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - hr + hu, 0, vTop);
        Vertex(centre - hr - hu, 0, vBottom);
        Vertex(centre + hr - hu, u1, vBottom);
        Vertex(centre + hr + hu, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Dispose();
        _entries.Clear();
    }

    private sealed class Entry : IDisposable
    {
        public string? Text;
        public RenderTexture2D Target;
        public bool HasTarget;
        public int UsedWidth, UsedHeight, Lines = 1, Seen;

        public void Dispose()
        {
            if (HasTarget) Raylib.UnloadRenderTexture(Target);
            HasTarget = false;
        }
    }
}
