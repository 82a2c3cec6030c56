using System.Numerics;
using Raylib_cs;
using StuntTracks.Platform.UI;

namespace StuntTracks.Desktop.Text;

/// <summary>
/// The one font every text is drawn with, loaded once at a large size with smooth filtering, and
/// the measure the pointer uses for text tap areas, so hit boxes match what is drawn.
/// </summary>
public sealed class GameFont : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this size; smaller texts are filtered down from it.</summary>
    public const int LoadSize = 72;
    private const int MeasureCacheLimit = 2048;

    private readonly Utf8Text _utf8 = new();
    // Made at its full size: growing it as new texts come (a race's timer) would allocate in the frame.
    private readonly Dictionary<(string, int), Vector2> _measured = new(MeasureCacheLimit);
    private readonly bool _owned;

    private GameFont(Font font, bool owned, string? path)
    {
        Font = font;
        _owned = owned;
        FilePath = path;
    }

    public Font Font { get; }
    /// <summary>The TrueType file in use, or null for the built-in fallback font (Latin only).</summary>
    public string? FilePath { get; }
    public bool IsFallback => FilePath == null;

    /// <summary>Every letter the game's texts use: ASCII, Latin-1, Cyrillic and a few signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        // 0x488 and 0x489 are combining signs wider than any letter; no text uses them.
        for (int c = 0x400; c <= 0x4FF; c++) if (c is not (0x488 or 0x489)) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2026, 0x2116, 0x20AC, 0x2022, 0x2190, 0x2192]);
        return list.ToArray();
    }

    /// <summary>Loads the first usable candidate; logs one line and uses raylib's built-in font when none loads. Needs the window.</summary>
    public static GameFont Load(string? commandLinePath, Action<string> log) => StartLoading(commandLinePath, log).Finish();

    /// <summary>
    /// Finds the font file and draws its glyphs, their atlas and the atlas's smaller levels on a
    /// worker thread, which needs no window; <see cref="Loading.Finish"/> then puts the atlas on the
    /// graphics card. Start it before the window opens and finish it once it is open.
    /// </summary>
    public static Loading StartLoading(string? commandLinePath, Action<string> log)
    {
        // A relative path on the command line means the folder the game was started from, even
        // when the window changes the current folder while the worker runs.
        var startFolder = Directory.GetCurrentDirectory();
        return new Loading(Task.Run(() => Rasterise(commandLinePath, startFolder, log)), log);
    }

    /// <summary>Padding around each glyph in the atlas, as raylib's own loader leaves it.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// Finds the font and draws its glyphs and their atlas; logs why and returns null when there is
    /// none. A file is read and its tables checked before the native loader parses it: a damaged one
    /// is passed over for the next candidate, or for the built-in font when it was the only one.
    /// </summary>
    private static unsafe Glyphs? Rasterise(string? commandLinePath, string startFolder, Action<string> log)
    {
        var codepoints = Codepoints();
        bool any = false;
        foreach (var path in FontLocator.Existing(commandLinePath, FontLocator.AskFontconfig, Services.OSPlatformInfo.Current,
                     p => File.Exists(System.IO.Path.GetFullPath(p, startFolder))))
        {
            any = true;
            var problem = ReadChecked(System.IO.Path.GetFullPath(path, startFolder), codepoints, out var data);
            if (problem != null)
            {
                log($"font {path} cannot be used: {problem}");
                continue;
            }
            GlyphInfo* info;
            fixed (byte* file = data)
            fixed (int* wanted = codepoints)
                info = Raylib.LoadFontData(file, data.Length, LoadSize, wanted, codepoints.Length, FontType.Default);
            if (info == null)
            {
                log($"font {path} could not be read");
                continue;
            }
            return Atlas(path, info, codepoints.Length);
        }
        log(any
            ? "no usable font; texts use the built-in font, which has no Cyrillic letters"
            : commandLinePath != null
                ? $"font {commandLinePath} not found (a .ttf or .otf file is needed); texts use the built-in font, which has no Cyrillic letters"
                : "no TrueType font with Cyrillic letters found (install fonts-dejavu-core or pass --font); texts use the built-in font");
        return null;
    }

    /// <summary>Reads a font file whole and checks its tables; the reason it cannot be used, or null.</summary>
    private static string? ReadChecked(string path, int[] codepoints, out byte[] data)
    {
        data = [];
        try
        {
            if (new FileInfo(path).Length > FontFileCheck.MaxFileBytes) return $"the file is larger than {FontFileCheck.MaxFileBytes >> 20} MB";
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
        return FontFileCheck.Problem(data, codepoints);
    }

    private static unsafe Glyphs Atlas(string path, GlyphInfo* info, int count)
    {
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(info, &recs, count, LoadSize, GlyphPadding, 0);
        // Each glyph keeps its own picture cut from the atlas, as a font loaded in one call does.
        for (int i = 0; i < count; i++)
        {
            var drawn = info[i].Image;
            info[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            Raylib.UnloadImage(drawn);
        }
        return new Glyphs { Path = path, Count = count, Info = info, Recs = recs, Atlas = AtlasMipmaps.WithLevels(atlas) };
    }

    /// <summary>The glyphs of one font file, drawn but not yet on the graphics card.</summary>
    internal sealed unsafe class Glyphs
    {
        public required string Path;
        public required int Count;
        public required GlyphInfo* Info;
        public required Rectangle* Recs;
        /// <summary>The atlas, with its smaller levels when they could be made here.</summary>
        public required Image Atlas;
    }

    /// <summary>A font being made: the part that needs no window runs on a worker thread.</summary>
    public sealed class Loading
    {
        private readonly Task<Glyphs?> _glyphs;
        private readonly Action<string> _log;

        internal Loading(Task<Glyphs?> glyphs, Action<string> log)
        {
            _glyphs = glyphs;
            _log = log;
        }

        /// <summary>Waits for the glyphs and uploads them; runs on the window's thread once the window is open.</summary>
        public unsafe GameFont Finish()
        {
            var glyphs = _glyphs.GetAwaiter().GetResult();
            if (glyphs == null) return new GameFont(Raylib.GetFontDefault(), owned: false, null);
            var font = new Font
            {
                BaseSize = LoadSize, GlyphCount = glyphs.Count, GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(glyphs.Atlas), Recs = glyphs.Recs, Glyphs = glyphs.Info,
            };
            Raylib.UnloadImage(glyphs.Atlas);
            if (font.Texture.Id == 0)
            {
                Raylib.UnloadFont(font);
                _log($"font {glyphs.Path} could not be read; texts use the built-in font, which has no Cyrillic letters");
                return new GameFont(Raylib.GetFontDefault(), owned: false, null);
            }
            if (font.Texture.Mipmaps <= 1)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                font.Texture = tex;
            }
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            _log($"font: {glyphs.Path}");
            return new GameFont(font, owned: true, glyphs.Path);
        }
    }

    /// <summary>Spacing between letters in pixels at a font size.</summary>
    public float Spacing(float fontSize) => IsFallback ? fontSize / 10f : 0f;

    public Vector2 Measure(string text, int fontSize)
    {
        if (_measured.TryGetValue((text, fontSize), out var size)) return size;
        float widest = 0;
        int lines = 0;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, LineWidth(text, start, i - start, fontSize));
            lines++;
            start = i + 1;
        }
        size = new Vector2(widest, lines * fontSize * TextLayout.LineHeight);
        if (_measured.Count >= MeasureCacheLimit) _measured.Clear();
        _measured[(text, fontSize)] = size;
        return size;
    }

    public unsafe float LineWidth(string text, int start, int length, float fontSize)
    {
        if (length > 0 && text[start + length - 1] == '\r') length--;
        if (length <= 0) return 0;
        var bytes = _utf8.Encode(text, start, length);
        fixed (byte* p = bytes)
            return Raylib.MeasureTextEx(Font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public unsafe void DrawLine(string text, int start, int length, Vector2 topLeft, float fontSize, Raylib_cs.Color color)
    {
        if (length > 0 && text[start + length - 1] == '\r') length--;
        if (length <= 0) return;
        var bytes = _utf8.Encode(text, start, length);
        fixed (byte* p = bytes)
            Raylib.DrawTextEx(Font, (sbyte*)p, topLeft, fontSize, Spacing(fontSize), color);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
