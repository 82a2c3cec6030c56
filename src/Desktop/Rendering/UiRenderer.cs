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

    public UiRenderer(GameFont font, GpuResources gpu)
    {
        _font = font;
        _gpu = gpu;
    }

    public int ElementsDrawn { get; private set; }

    /// <summary>Lets go of the elements of the last frame drawn.</summary>
    public void Forget() => _sorted.Clear();

    public void Draw(Scene scene, ScreenInfo screen)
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
        foreach (var e in _sorted)
        {
            switch (e)
            {
                case ImageElement image: DrawImage(image, screen); break;
                case TextElement text: DrawText(text, screen); break;
            }
        }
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
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, ColorConvert.ToRaylib(e.Color));
    }

    private void DrawText(TextElement e, ScreenInfo screen)
    {
        var text = e.Text;
        if (string.IsNullOrEmpty(text) || e.FontSize <= 0) return;
        var box = e.ScreenRect(screen, _font);
        float top = screen.Height - (box.Y + box.Height);
        float size = e.FontSize;
        float lineStep = size * TextLayout.LineHeight;
        var color = ColorConvert.ToRaylib(e.Color);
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
            _font.DrawLine(text, start, length, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            start = i + 1;
            line++;
        }
    }
}
