using Raylib_cs;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.UI;

namespace StuntTracks.Desktop.Rendering;

/// <summary>
/// The screen of a scene without a 3D world (splash, menu), kept in a texture between frames. Each
/// frame only the part where some element changed (moved, changed picture, text or colour, came or
/// went) is drawn again into it, cut to that part; then the texture is copied to the screen in one
/// unblended pass. A menu standing still costs one copy instead of two screens of blended pictures.
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    /// <summary>Pixels added round an element's box: letter edges and filtering reach a little past it.</summary>
    private const int Margin = 3;

    private Dictionary<ScreenElement, Drawn> _last = new(ReferenceEqualityComparer.Instance);
    private Dictionary<ScreenElement, Drawn> _now = new(ReferenceEqualityComparer.Instance);
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _wholeScreen = true;

    /// <summary>Pixels drawn again into the texture in the last frame (for the timings).</summary>
    public int LastRedrawnPixels { get; private set; }

    /// <summary>
    /// What an element looked like when it was last drawn: the part of the screen it covers, and
    /// for an element cut to a clip also where the whole of it lies (a ticker moves inside its clip).
    /// </summary>
    private readonly record struct Drawn(int Order, Rect Rect, StuntTracks.Platform.Color Color, object? Content, int Version, int FontSize, int Align,
        RectF Whole = default, RectF Clip = default);

    /// <summary>A rectangle in whole screen pixels, top left origin.</summary>
    private readonly record struct Rect(int X0, int Y0, int X1, int Y1)
    {
        public bool Empty => X1 <= X0 || Y1 <= Y0;
        public Rect Union(Rect o) => Empty ? o : o.Empty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
        public bool Overlaps(Rect o) => !Empty && !o.Empty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
        public Rect Clip(int w, int h) => new(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, w), Math.Min(Y1, h));
    }

    /// <summary>Forgets what was drawn (a scene change, a new window size): the next frame draws all of it.</summary>
    public void Forget()
    {
        _last.Clear();
        _now.Clear();
        _wholeScreen = true;
    }

    public void Draw(Scene scene, ScreenInfo screen, UiRenderer ui, Color background)
    {
        int w = screen.Width, h = screen.Height;
        if (w <= 0 || h <= 0) return;
        if (!_hasTarget || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_hasTarget) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            _hasTarget = _target.Id != 0;
            Forget();
            if (!_hasTarget)
            {
                // No texture to keep the screen in: draw it all every frame, as without the cache.
                Raylib.ClearBackground(background);
                ui.Draw(scene, screen);
                return;
            }
        }

        var sorted = ui.Sort(scene);
        var dirty = Changes(sorted, screen, ui, w, h);
        LastRedrawnPixels = dirty.Empty ? 0 : (dirty.X1 - dirty.X0) * (dirty.Y1 - dirty.Y0);
        if (!dirty.Empty)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.BeginScissorMode(dirty.X0, dirty.Y0, dirty.X1 - dirty.X0, dirty.Y1 - dirty.Y0);
            ui.OuterScissor = (dirty.X0, dirty.Y0, dirty.X1 - dirty.X0, dirty.Y1 - dirty.Y0);
            Raylib.ClearBackground(background);
            for (int i = 0; i < sorted.Count; i++)
                if (_last[sorted[i]].Rect.Overlaps(dirty)) ui.DrawElement(sorted[i], screen);
            ui.EndElements();
            ui.OuterScissor = null;
            Raylib.EndScissorMode();
            Raylib.EndTextureMode();
        }

        // The texture is stored bottom row first: read it upside down.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The part of the screen whose elements differ from the last frame's, and the new record of them.</summary>
    private Rect Changes(IReadOnlyList<ScreenElement> sorted, ScreenInfo screen, UiRenderer ui, int w, int h)
    {
        _now.Clear();
        var dirty = _wholeScreen ? new Rect(0, 0, w, h) : default;
        _wholeScreen = false;
        for (int i = 0; i < sorted.Count; i++)
        {
            var e = sorted[i];
            var drawn = Describe(e, i, ui.DrawnRect(e, screen), w, h);
            if (e.Clip is RectF clip) drawn = drawn with { Whole = ui.DrawnRect(e, screen, clipped: false), Clip = clip };
            _now[e] = drawn;
            if (!_last.TryGetValue(e, out var before)) dirty = dirty.Union(drawn.Rect);
            else if (before != drawn) dirty = dirty.Union(drawn.Rect).Union(before.Rect);
        }
        foreach (var (e, before) in _last)
            if (!_now.ContainsKey(e)) dirty = dirty.Union(before.Rect);
        // This frame's record becomes the one the next frame compares with.
        (_last, _now) = (_now, _last);
        return dirty.Clip(w, h);
    }

    private static Drawn Describe(ScreenElement e, int order, RectF r, int w, int h)
    {
        float x0 = MathF.Min(r.X, r.X + r.Width), x1 = MathF.Max(r.X, r.X + r.Width);
        float y0 = MathF.Min(r.Y, r.Y + r.Height), y1 = MathF.Max(r.Y, r.Y + r.Height);
        var rect = new Rect((int)MathF.Floor(x0) - Margin, (int)MathF.Floor(y0) - Margin,
            (int)MathF.Ceiling(x1) + Margin, (int)MathF.Ceiling(y1) + Margin).Clip(w, h);
        return e switch
        {
            ImageElement i => new Drawn(order, rect, e.Color, i.Picture, i.Picture?.Version ?? 0, 0, 0),
            TextElement t => new Drawn(order, rect, e.Color, t.Text, 0, t.FontSize, (int)t.Alignment),
            _ => new Drawn(order, rect, e.Color, null, 0, 0, 0),
        };
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        Forget();
    }
}
