using System.Numerics;

namespace StuntTracks.Game.Content.Drawing;

/// <summary>
/// A small built-in 5 x 7 pixel font (Latin, digits, Cyrillic capitals) for words baked into
/// pictures. Text becomes a <see cref="Shape"/> made of rounded cells, so it can be filled,
/// outlined and shadowed like any other shape. Letters with descenders reach two rows lower.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 5;
    public const int CapHeight = 7;
    public const int Descent = 2;

    private static readonly Dictionary<char, string[]> Glyphs = BuildGlyphs();

    /// <summary>Whether the font has its own glyph for a character (others fall back to capitals or '?').</summary>
    public static bool Has(char c) => Glyphs.ContainsKey(c);

    /// <summary>
    /// The text as a shape. (x, y) is the top-left corner of the first capital; <paramref name="cell"/>
    /// is the size of one font pixel. <paramref name="bold"/> thickens strokes by one cell to the right;
    /// <paramref name="slant"/> leans the letters (cells moved right per cell of height above the baseline).
    /// Cells are slightly rounded and grown so that neighbours merge; <paramref name="square"/> keeps
    /// them plain squares, for small print on instruments and signs.
    /// </summary>
    public static Shape Text(string text, float x, float y, float cell, bool bold = false, float slant = 0f, bool square = false)
    {
        var rows = CapHeight + Descent;
        var cols = new List<bool[]>();
        foreach (var ch in text)
        {
            var g = Lookup(ch);
            for (int gx = 0; gx < GlyphWidth + (bold ? 1 : 0); gx++)
            {
                var col = new bool[rows];
                for (int gy = 0; gy < g.Length; gy++)
                {
                    bool on = gx < GlyphWidth && g[gy][gx] == '#';
                    if (bold && gx > 0 && g[gy][gx - 1] == '#') on = true;
                    col[gy] = on;
                }
                cols.Add(col);
            }
            cols.Add(new bool[rows]);
        }
        if (cols.Count > 0) cols.RemoveAt(cols.Count - 1);
        return new CellText(cols, rows, x, y, cell, slant, square);
    }

    /// <summary>Whether a glyph's cell is ink: column 0..4, row 0 at the top of the capitals (descenders below).</summary>
    public static bool IsSet(char c, int column, int row)
    {
        var g = Lookup(c);
        return row >= 0 && row < g.Length && column >= 0 && column < GlyphWidth && g[row][column] == '#';
    }

    /// <summary>Plain square-celled text whose capitals are <paramref name="height"/> pixels tall, centred on (cx, cy).</summary>
    public static Shape Centred(string text, float cx, float cy, float height)
    {
        float cell = height / CapHeight;
        return Text(text, cx - Measure(text, cell) / 2, cy - height / 2, cell, square: true);
    }

    /// <summary>Width in pixels of a text drawn with <see cref="Text"/> (without the slant).</summary>
    public static float Measure(string text, float cell, bool bold = false)
    {
        if (text.Length == 0) return 0;
        int advance = GlyphWidth + (bold ? 1 : 0) + 1;
        return (text.Length * advance - 1) * cell;
    }

    private static string[] Lookup(char c)
    {
        if (Glyphs.TryGetValue(c, out var g)) return g;
        if (Glyphs.TryGetValue(char.ToUpperInvariant(c), out g)) return g;
        return Glyphs['?'];
    }

    /// <summary>Grid of font cells; the distance only looks at the cells near the point.</summary>
    private sealed class CellText : Shape
    {
        private readonly List<bool[]> _cols;
        private readonly int _rows;
        private readonly float _x, _y, _cell, _slant;
        private readonly bool _square;

        public CellText(List<bool[]> cols, int rows, float x, float y, float cell, float slant, bool square)
        {
            _cols = cols; _rows = rows; _x = x; _y = y; _cell = cell; _slant = slant; _square = square;
        }

        public override (float, float, float, float) Bounds
        {
            get
            {
                float lean = MathF.Abs(_slant) * CapHeight * _cell;
                return (_x - lean, _y, _x + _cols.Count * _cell + lean, _y + _rows * _cell);
            }
        }

        public override float Distance(Vector2 p)
        {
            // Undo the lean: a point at height h above the baseline sits slant * h further right.
            float baseline = _y + CapHeight * _cell;
            float lx = p.X - _slant * (baseline - p.Y) - _x;
            float ly = p.Y - _y;
            int cx = (int)MathF.Floor(lx / _cell), cy = (int)MathF.Floor(ly / _cell);
            const int reach = 3;
            if (_square) return SquareDistance(lx, ly, cx, cy, reach);
            float best = reach * _cell;
            float half = _cell * 0.5f + 0.06f * _cell, round = _cell * 0.3f;
            for (int gx = cx - reach; gx <= cx + reach; gx++)
            {
                if (gx < 0 || gx >= _cols.Count) continue;
                var col = _cols[gx];
                for (int gy = cy - reach; gy <= cy + reach; gy++)
                {
                    if (gy < 0 || gy >= _rows || !col[gy]) continue;
                    // A cell grown a little so that neighbours merge into one stroke.
                    float qx = MathF.Abs(lx - (gx + 0.5f) * _cell) - half + round;
                    float qy = MathF.Abs(ly - (gy + 0.5f) * _cell) - half + round;
                    float d = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0))
                              + MathF.Min(MathF.Max(qx, qy), 0) - round;
                    if (d < best) best = d;
                }
            }
            return best;
        }

        /// <summary>
        /// Square cells, merged exactly: outside the ink, the distance to the nearest inked cell;
        /// inside, to the nearest blank one, so strokes show no seams between their cells.
        /// </summary>
        private float SquareDistance(float lx, float ly, int cx, int cy, int reach)
        {
            bool inside = IsInk(cx, cy);
            float best = reach * _cell;
            for (int gx = cx - reach; gx <= cx + reach; gx++)
                for (int gy = cy - reach; gy <= cy + reach; gy++)
                {
                    if (IsInk(gx, gy) == inside) continue;
                    float qx = MathF.Max(MathF.Abs(lx - (gx + 0.5f) * _cell) - _cell * 0.5f, 0);
                    float qy = MathF.Max(MathF.Abs(ly - (gy + 0.5f) * _cell) - _cell * 0.5f, 0);
                    best = MathF.Min(best, MathF.Sqrt(qx * qx + qy * qy));
                }
            return inside ? -best : best;
        }

        private bool IsInk(int gx, int gy) => gx >= 0 && gx < _cols.Count && gy >= 0 && gy < _rows && _cols[gx][gy];
    }

    private static Dictionary<char, string[]> BuildGlyphs()
    {
        var g = new Dictionary<char, string[]>();
        AddLatinCapitals(g);
        AddLatinSmall(g);
        AddDigitsAndSigns(g);
        AddCyrillic(g);
        return g;
    }

    /// <summary>One glyph, its rows top to bottom, "#" for ink; a letter with a descender has <see cref="Descent"/> rows more.</summary>
    private static void Add(Dictionary<char, string[]> g, char c, string rows)
    {
        var r = rows.Split(' ');
        if (r.Length is not (CapHeight or CapHeight + Descent) || r.Any(row => row.Length != GlyphWidth))
            throw new InvalidOperationException($"glyph '{c}' is not {GlyphWidth} cells wide and {CapHeight} or {CapHeight + Descent} tall");
        g[c] = r;
    }

    private static void AddLatinCapitals(Dictionary<char, string[]> g)
    {
        Add(g, ' ', "..... ..... ..... ..... ..... ..... .....");
        Add(g, 'A', ".###. #...# #...# ##### #...# #...# #...#");
        Add(g, 'B', "####. #...# #...# ####. #...# #...# ####.");
        Add(g, 'C', ".###. #...# #.... #.... #.... #...# .###.");
        Add(g, 'D', "####. #...# #...# #...# #...# #...# ####.");
        Add(g, 'E', "##### #.... #.... ####. #.... #.... #####");
        Add(g, 'F', "##### #.... #.... ####. #.... #.... #....");
        Add(g, 'G', ".###. #...# #.... #.### #...# #...# .####");
        Add(g, 'H', "#...# #...# #...# ##### #...# #...# #...#");
        Add(g, 'I', ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.");
        Add(g, 'J', "..### ...#. ...#. ...#. ...#. #..#. .##..");
        Add(g, 'K', "#...# #..#. #.#.. ##... #.#.. #..#. #...#");
        Add(g, 'L', "#.... #.... #.... #.... #.... #.... #####");
        Add(g, 'M', "#...# ##.## #.#.# #.#.# #...# #...# #...#");
        Add(g, 'N', "#...# #...# ##..# #.#.# #..## #...# #...#");
        Add(g, 'O', ".###. #...# #...# #...# #...# #...# .###.");
        Add(g, 'P', "####. #...# #...# ####. #.... #.... #....");
        Add(g, 'Q', ".###. #...# #...# #...# #.#.# #..#. .##.#");
        Add(g, 'R', "####. #...# #...# ####. #.#.. #..#. #...#");
        Add(g, 'S', ".#### #.... #.... .###. ....# ....# ####.");
        Add(g, 'T', "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..");
        Add(g, 'U', "#...# #...# #...# #...# #...# #...# .###.");
        Add(g, 'V', "#...# #...# #...# #...# #...# .#.#. ..#..");
        Add(g, 'W', "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.");
        Add(g, 'X', "#...# #...# .#.#. ..#.. .#.#. #...# #...#");
        Add(g, 'Y', "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..");
        Add(g, 'Z', "##### ....# ...#. ..#.. .#... #.... #####");
    }

    private static void AddLatinSmall(Dictionary<char, string[]> g)
    {
        Add(g, 'a', "..... ..... .###. ....# .#### #...# .####");
        Add(g, 'b', "#.... #.... ####. #...# #...# #...# ####.");
        Add(g, 'c', "..... ..... .#### #.... #.... #.... .####");
        Add(g, 'd', "....# ....# .#### #...# #...# #...# .####");
        Add(g, 'e', "..... ..... .###. #...# ##### #.... .####");
        Add(g, 'f', "..##. .#... ####. .#... .#... .#... .#...");
        Add(g, 'g', "..... ..... .#### #...# #...# #...# .#### ....# .###.");
        Add(g, 'h', "#.... #.... ####. #...# #...# #...# #...#");
        Add(g, 'i', "..#.. ..... .##.. ..#.. ..#.. ..#.. .###.");
        Add(g, 'j', "...#. ..... ..##. ...#. ...#. ...#. ...#. #..#. .##..");
        Add(g, 'k', "#.... #.... #..#. #.#.. ##... #.#.. #..#.");
        Add(g, 'l', ".##.. ..#.. ..#.. ..#.. ..#.. ..#.. .###.");
        Add(g, 'm', "..... ..... ##.#. #.#.# #.#.# #.#.# #...#");
        Add(g, 'n', "..... ..... ####. #...# #...# #...# #...#");
        Add(g, 'o', "..... ..... .###. #...# #...# #...# .###.");
        Add(g, 'p', "..... ..... ####. #...# #...# #...# ####. #.... #....");
        Add(g, 'q', "..... ..... .#### #...# #...# #...# .#### ....# ....#");
        Add(g, 'r', "..... ..... #.##. ##..# #.... #.... #....");
        Add(g, 's', "..... ..... .#### #.... .###. ....# ####.");
        Add(g, 't', ".#... .#... ####. .#... .#... .#... ..##.");
        Add(g, 'u', "..... ..... #...# #...# #...# #...# .####");
        Add(g, 'v', "..... ..... #...# #...# #...# .#.#. ..#..");
        Add(g, 'w', "..... ..... #...# #...# #.#.# #.#.# .#.#.");
        Add(g, 'x', "..... ..... #...# .#.#. ..#.. .#.#. #...#");
        Add(g, 'y', "..... ..... #...# #...# #...# #...# .#### ....# .###.");
        Add(g, 'z', "..... ..... ##### ...#. ..#.. .#... #####");
    }

    private static void AddDigitsAndSigns(Dictionary<char, string[]> g)
    {
        Add(g, '0', ".###. #...# #..## #.#.# ##..# #...# .###.");
        Add(g, '1', "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.");
        Add(g, '2', ".###. #...# ....# ...#. ..#.. .#... #####");
        Add(g, '3', "####. ....# ....# .###. ....# ....# ####.");
        Add(g, '4', "...#. ..##. .#.#. #..#. ##### ...#. ...#.");
        Add(g, '5', "##### #.... ####. ....# ....# #...# .###.");
        Add(g, '6', ".###. #.... #.... ####. #...# #...# .###.");
        Add(g, '7', "##### ....# ...#. ..#.. .#... .#... .#...");
        Add(g, '8', ".###. #...# #...# .###. #...# #...# .###.");
        Add(g, '9', ".###. #...# #...# .#### ....# ....# .###.");

        Add(g, '.', "..... ..... ..... ..... ..... .##.. .##..");
        Add(g, ',', "..... ..... ..... ..... .##.. ..#.. .#...");
        Add(g, ':', "..... .##.. .##.. ..... .##.. .##.. .....");
        Add(g, '!', "..#.. ..#.. ..#.. ..#.. ..#.. ..... ..#..");
        Add(g, '?', ".###. #...# ....# ...#. ..#.. ..... ..#..");
        Add(g, '-', "..... ..... ..... .###. ..... ..... .....");
        Add(g, '+', "..... ..#.. ..#.. ##### ..#.. ..#.. .....");
        Add(g, '/', "....# ...#. ...#. ..#.. .#... .#... #....");
        Add(g, '(', "...#. ..#.. .#... .#... .#... ..#.. ...#.");
        Add(g, ')', ".#... ..#.. ...#. ...#. ...#. ..#.. .#...");
        Add(g, '\'', "..#.. ..#.. .#... ..... ..... ..... .....");
        Add(g, '%', "##..# ##..# ...#. ..#.. .#... #..## #..##");
    }

    private static void AddCyrillic(Dictionary<char, string[]> g)
    {
        // Cyrillic capitals; those drawn like Latin letters share their glyphs.
        foreach (var (cyr, lat) in new[] { ('А', 'A'), ('В', 'B'), ('Е', 'E'), ('К', 'K'), ('М', 'M'), ('Н', 'H'), ('О', 'O'), ('Р', 'P'), ('С', 'C'), ('Т', 'T'), ('Х', 'X') })
            g[cyr] = g[lat];
        Add(g, 'Б', "##### #.... #.... ####. #...# #...# ####.");
        Add(g, 'Г', "##### #.... #.... #.... #.... #.... #....");
        Add(g, 'Д', "..##. .#.#. .#.#. .#.#. .#.#. ##### #...#");
        Add(g, 'Ж', "#.#.# #.#.# .###. ..#.. .###. #.#.# #.#.#");
        Add(g, 'З', ".###. #...# ....# ..##. ....# #...# .###.");
        Add(g, 'И', "#...# #...# #..## #.#.# ##..# #...# #...#");
        Add(g, 'Й', ".#.#. ..#.. #...# #..## #.#.# ##..# #...#");
        Add(g, 'Л', "..### .#..# .#..# .#..# .#..# .#..# #...#");
        Add(g, 'П', "##### #...# #...# #...# #...# #...# #...#");
        Add(g, 'У', "#...# #...# #...# .#### ....# ....# .###.");
        Add(g, 'Ф', "..#.. .###. #.#.# #.#.# .###. ..#.. ..#..");
        Add(g, 'Ц', "#..#. #..#. #..#. #..#. #..#. ##### ....#");
        Add(g, 'Ч', "#...# #...# #...# .#### ....# ....# ....#");
        Add(g, 'Ш', "#.#.# #.#.# #.#.# #.#.# #.#.# #.#.# #####");
        Add(g, 'Щ', "#.#.# #.#.# #.#.# #.#.# #.#.# ##### ....#");
        Add(g, 'Ъ', "##... .#... .#... .###. .#..# .#..# .###.");
        Add(g, 'Ы', "#...# #...# #...# ###.# #.#.# #.#.# ###.#");
        Add(g, 'Ь', "#.... #.... #.... ####. #...# #...# ####.");
        Add(g, 'Э', ".###. #...# ....# ..### ....# #...# .###.");
        Add(g, 'Ю', "#..#. #.#.# #.#.# ###.# #.#.# #.#.# #..#.");
        Add(g, 'Я', ".#### #...# #...# .#### ..#.# .#..# #...#");
        Add(g, 'Ё', ".#.#. ..... ##### #.... ####. #.... #####");
    }
}
