using System.Numerics;
using Raylib_cs;
using StuntTracks.Desktop.Text;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// Draws the screen elements over the scene: lowest depth first, so the element that would get a
/// press is also the one on top; equal depths keep their scene order, later in front.
/// </summary>
internal sealed class UiRenderer
{
    private readonly GameFont _font;
    private readonly GpuResources _gpu;
    private readonly List<ScreenElement> _sorted = new();
    private readonly PictureCover _cover = new();
    private bool _blendOff;

    public UiRenderer(GameFont font, GpuResources gpu)
    {
        _font = font;
        _gpu = gpu;
    }

    public int ElementsDrawn { get; private set; }

    /// <summary>Lets go of the elements of the last frame drawn.</summary>
    public void Forget()
    {
        _sorted.Clear();
        _cover.Forget();
    }

    public void Draw(Scene scene, ScreenInfo screen)
    {
        var sorted = Sort(scene);
        for (int i = 0; i < sorted.Count; i++) DrawElement(sorted[i], screen);
        EndElements();
    }

    /// <summary>The visible elements in drawing order: lowest depth first, equal depths in scene order.</summary>
    public IReadOnlyList<ScreenElement> Sort(Scene scene)
    {
        _sorted.Clear();
        var all = scene.Elements;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.Visible) continue;
            // Insertion keeps equal depths in scene order.
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].Depth > e.Depth) at--;
            _sorted.Insert(at, e);
        }
        ElementsDrawn = _sorted.Count;
        return _sorted;
    }

    /// <summary>
    /// The scissor rectangle the caller draws in (screen pixels, top left origin), which an element's
    /// own clip is cut to and which is put back after it; null when the caller set none.
    /// </summary>
    public (int X, int Y, int W, int H)? OuterScissor { get; set; }

    /// <summary>Draws one element of <see cref="Sort"/>'s list; call <see cref="EndElements"/> after the last.</summary>
    public void DrawElement(ScreenElement e, ScreenInfo screen)
    {
        if (e.Clip is RectF clip && !BeginClip(clip, screen)) return;
        switch (e)
        {
            case ImageElement image: DrawImage(image, screen); break;
            case TextElement text: Blend(); DrawText(text, screen); break;
        }
        if (e.Clip != null) EndClip();
    }

    /// <summary>Cuts drawing to an element's clip (and the caller's scissor); false when nothing of it is left.</summary>
    private bool BeginClip(RectF clip, ScreenInfo screen)
    {
        int x0 = (int)MathF.Floor(clip.X), x1 = (int)MathF.Ceiling(clip.Right);
        int y0 = (int)MathF.Floor(screen.Height - clip.Top), y1 = (int)MathF.Ceiling(screen.Height - clip.Y);
        if (OuterScissor is var (ox, oy, ow, oh))
        {
            x0 = Math.Max(x0, ox); y0 = Math.Max(y0, oy);
            x1 = Math.Min(x1, ox + ow); y1 = Math.Min(y1, oy + oh);
        }
        if (x1 <= x0 || y1 <= y0) return false;
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private void EndClip()
    {
        if (OuterScissor is var (x, y, w, h)) Raylib.BeginScissorMode(x, y, w, h);
        else Raylib.EndScissorMode();
    }

    public void EndElements() => Blend();

    /// <summary>Where an element draws, in screen pixels from the top left (as raylib counts them); cut to its clip unless <paramref name="clipped"/> is false.</summary>
    public RectF DrawnRect(ScreenElement e, ScreenInfo screen, bool clipped = true)
    {
        var r = e.ScreenRect(screen, _font);
        var drawn = new RectF(r.X, screen.Height - (r.Y + r.Height), r.Width, r.Height);
        // A line longer than its box runs out of it on the side its alignment leaves open.
        if (e is TextElement t && !string.IsNullOrEmpty(t.Text) && t.FontSize > 0)
        {
            float wide = _font.Measure(t.Text, t.FontSize).X;
            if (wide > MathF.Abs(drawn.Width))
                drawn = drawn with { X = drawn.X - wide, Width = MathF.Abs(drawn.Width) + 2 * wide };
        }
        if (clipped && e.Clip is RectF clip)
        {
            var normal = new RectF(MathF.Min(drawn.X, drawn.Right), MathF.Min(drawn.Y, drawn.Top), MathF.Abs(drawn.Width), MathF.Abs(drawn.Height));
            drawn = normal.Intersect(new RectF(clip.X, screen.Height - clip.Top, clip.Width, clip.Height));
        }
        return drawn;
    }

    /// <summary>Back to blending (texts, the next frame's other drawing).</summary>
    private void Blend()
    {
        if (!_blendOff) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _blendOff = false;
    }

    private void DrawImage(ImageElement e, ScreenInfo screen)
    {
        // An element without a picture is an invisible tap area.
        if (_gpu.Get(e.Picture) is not Texture2D tex) return;
        var r = e.ScreenRect(screen, _font);
        if (r.Width == 0 || r.Height == 0) return;
        var dest = new Rectangle(r.X, screen.Height - (r.Y + r.Height), r.Width, r.Height);
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        // A negative width or height mirrors the picture.
        if (dest.Width < 0) { dest.X += dest.Width; dest.Width = -dest.Width; source.Width = -source.Width; }
        if (dest.Height < 0) { dest.Y += dest.Height; dest.Height = -dest.Height; source.Height = -source.Height; }
        var tint = ColorConvert.ToRaylib(e.Color);
        // A picture that hides everything behind it (a backdrop, a photo) is written, not blended:
        // the software rasteriser then need not read the screen under it.
        bool solid = tint.A == 255 && _cover.IsOpaque(e.Picture!);
        if (solid != _blendOff)
        {
            Rlgl.DrawRenderBatchActive();
            if (solid) Rlgl.DisableColorBlend(); else Rlgl.EnableColorBlend();
            _blendOff = solid;
        }
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>The eight directions an outline is drawn in, under the letters.</summary>
    private static readonly (float X, float Y)[] RimSteps =
        [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private void DrawText(TextElement e, ScreenInfo screen)
    {
        var text = e.Text;
        if (string.IsNullOrEmpty(text) || e.FontSize <= 0) return;
        var box = e.ScreenRect(screen, _font);
        float top = screen.Height - (box.Y + box.Height);
        float size = e.FontSize;
        float lineStep = size * TextLayout.LineHeight;
        var color = ColorConvert.ToRaylib(e.Color);
        // The rim fades only in the second half of a text's fade, so a fading text keeps its shape.
        var rim = e.OutlineColor is StuntTracks.Platform.Color outline
            ? ColorConvert.ToRaylib(outline.WithAlpha(outline.A * MathF.Min(1f, 2f * e.Color.A)))
            : (Raylib_cs.Color?)null;
        float rimWidth = MathF.Max(1f, MathF.Round(size / 16f));
        int start = 0, line = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int length = i - start;
            float width = _font.LineWidth(text, start, length, size);
            float x = e.Alignment switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2,
            };
            float y = top + line * lineStep + (lineStep - size) / 2;
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (rim is Raylib_cs.Color r)
                foreach (var (dx, dy) in RimSteps)
                    _font.DrawLine(text, start, length, at + new Vector2(dx, dy) * rimWidth, size, r);
            _font.DrawLine(text, start, length, at, size, color);
            start = i + 1;
            line++;
        }
    }
}
