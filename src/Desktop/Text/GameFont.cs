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
    private readonly Dictionary<(string, int), Vector2> _measured = new();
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

    /// <summary>Loads the first usable candidate; logs one line and uses raylib's built-in font when none loads.</summary>
    public static GameFont Load(string? commandLinePath, Action<string> log)
    {
        var path = FontLocator.Find(commandLinePath, FontLocator.AskFontconfig, Services.OSPlatformInfo.Current, File.Exists);
        if (path != null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            // A file raylib cannot read silently yields the built-in font.
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id && font.GlyphCount > 0)
            {
                var tex = font.Texture;
                Raylib.GenTextureMipmaps(ref tex);
                font.Texture = tex;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                log($"font: {path}");
                return new GameFont(font, owned: true, path);
            }
            log($"font {path} could not be read; texts use the built-in font, which has no Cyrillic letters");
        }
        else
        {
            log(commandLinePath != null
                ? $"font {commandLinePath} not found (a .ttf or .otf file is needed); texts use the built-in font, which has no Cyrillic letters"
                : "no TrueType font with Cyrillic letters found (install fonts-dejavu-core or pass --font); texts use the built-in font");
        }
        return new GameFont(Raylib.GetFontDefault(), owned: false, null);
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
