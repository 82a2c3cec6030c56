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
        void Add(char c, string rows)
        {
            var r = rows.Split(' ');
            if (r.Length is not (CapHeight or CapHeight + Descent) || r.Any(row => row.Length != GlyphWidth))
                throw new InvalidOperationException($"glyph '{c}' is not {GlyphWidth} cells wide and {CapHeight} or {CapHeight + Descent} tall");
            g[c] = r;
        }

        Add(' ', "..... ..... ..... ..... ..... ..... .....");
        Add('A', ".###. #...# #...# ##### #...# #...# #...#");
        Add('B', "####. #...# #...# ####. #...# #...# ####.");
        Add('C', ".###. #...# #.... #.... #.... #...# .###.");
        Add('D', "####. #...# #...# #...# #...# #...# ####.");
        Add('E', "##### #.... #.... ####. #.... #.... #####");
        Add('F', "##### #.... #.... ####. #.... #.... #....");
        Add('G', ".###. #...# #.... #.### #...# #...# .####");
        Add('H', "#...# #...# #...# ##### #...# #...# #...#");
        Add('I', ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.");
        Add('J', "..### ...#. ...#. ...#. ...#. #..#. .##..");
        Add('K', "#...# #..#. #.#.. ##... #.#.. #..#. #...#");
        Add('L', "#.... #.... #.... #.... #.... #.... #####");
        Add('M', "#...# ##.## #.#.# #.#.# #...# #...# #...#");
        Add('N', "#...# #...# ##..# #.#.# #..## #...# #...#");
        Add('O', ".###. #...# #...# #...# #...# #...# .###.");
        Add('P', "####. #...# #...# ####. #.... #.... #....");
        Add('Q', ".###. #...# #...# #...# #.#.# #..#. .##.#");
        Add('R', "####. #...# #...# ####. #.#.. #..#. #...#");
        Add('S', ".#### #.... #.... .###. ....# ....# ####.");
        Add('T', "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..");
        Add('U', "#...# #...# #...# #...# #...# #...# .###.");
        Add('V', "#...# #...# #...# #...# #...# .#.#. ..#..");
        Add('W', "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.");
        Add('X', "#...# #...# .#.#. ..#.. .#.#. #...# #...#");
        Add('Y', "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..");
        Add('Z', "##### ....# ...#. ..#.. .#... #.... #####");

        Add('a', "..... ..... .###. ....# .#### #...# .####");
        Add('b', "#.... #.... ####. #...# #...# #...# ####.");
        Add('c', "..... ..... .#### #.... #.... #.... .####");
        Add('d', "....# ....# .#### #...# #...# #...# .####");
        Add('e', "..... ..... .###. #...# ##### #.... .####");
        Add('f', "..##. .#... ####. .#... .#... .#... .#...");
        Add('g', "..... ..... .#### #...# #...# #...# .#### ....# .###.");
        Add('h', "#.... #.... ####. #...# #...# #...# #...#");
        Add('i', "..#.. ..... .##.. ..#.. ..#.. ..#.. .###.");
        Add('j', "...#. ..... ..##. ...#. ...#. ...#. ...#. #..#. .##..");
        Add('k', "#.... #.... #..#. #.#.. ##... #.#.. #..#.");
        Add('l', ".##.. ..#.. ..#.. ..#.. ..#.. ..#.. .###.");
        Add('m', "..... ..... ##.#. #.#.# #.#.# #.#.# #...#");
        Add('n', "..... ..... ####. #...# #...# #...# #...#");
        Add('o', "..... ..... .###. #...# #...# #...# .###.");
        Add('p', "..... ..... ####. #...# #...# #...# ####. #.... #....");
        Add('q', "..... ..... .#### #...# #...# #...# .#### ....# ....#");
        Add('r', "..... ..... #.##. ##..# #.... #.... #....");
        Add('s', "..... ..... .#### #.... .###. ....# ####.");
        Add('t', ".#... .#... ####. .#... .#... .#... ..##.");
        Add('u', "..... ..... #...# #...# #...# #...# .####");
        Add('v', "..... ..... #...# #...# #...# .#.#. ..#..");
        Add('w', "..... ..... #...# #...# #.#.# #.#.# .#.#.");
        Add('x', "..... ..... #...# .#.#. ..#.. .#.#. #...#");
        Add('y', "..... ..... #...# #...# #...# #...# .#### ....# .###.");
        Add('z', "..... ..... ##### ...#. ..#.. .#... #####");

        Add('0', ".###. #...# #..## #.#.# ##..# #...# .###.");
        Add('1', "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.");
        Add('2', ".###. #...# ....# ...#. ..#.. .#... #####");
        Add('3', "####. ....# ....# .###. ....# ....# ####.");
        Add('4', "...#. ..##. .#.#. #..#. ##### ...#. ...#.");
        Add('5', "##### #.... ####. ....# ....# #...# .###.");
        Add('6', ".###. #.... #.... ####. #...# #...# .###.");
        Add('7', "##### ....# ...#. ..#.. .#... .#... .#...");
        Add('8', ".###. #...# #...# .###. #...# #...# .###.");
        Add('9', ".###. #...# #...# .#### ....# ....# .###.");

        Add('.', "..... ..... ..... ..... ..... .##.. .##..");
        Add(',', "..... ..... ..... ..... .##.. ..#.. .#...");
        Add(':', "..... .##.. .##.. ..... .##.. .##.. .....");
        Add('!', "..#.. ..#.. ..#.. ..#.. ..#.. ..... ..#..");
        Add('?', ".###. #...# ....# ...#. ..#.. ..... ..#..");
        Add('-', "..... ..... ..... .###. ..... ..... .....");
        Add('+', "..... ..#.. ..#.. ##### ..#.. ..#.. .....");
        Add('/', "....# ...#. ...#. ..#.. .#... .#... #....");
        Add('(', "...#. ..#.. .#... .#... .#... ..#.. ...#.");
        Add(')', ".#... ..#.. ...#. ...#. ...#. ..#.. .#...");
        Add('\'', "..#.. ..#.. .#... ..... ..... ..... .....");
        Add('%', "##..# ##..# ...#. ..#.. .#... #..## #..##");

        // Cyrillic capitals; those drawn like Latin letters share their glyphs.
        foreach (var (cyr, lat) in new[] { ('А', 'A'), ('В', 'B'), ('Е', 'E'), ('К', 'K'), ('М', 'M'), ('Н', 'H'), ('О', 'O'), ('Р', 'P'), ('С', 'C'), ('Т', 'T'), ('Х', 'X') })
            g[cyr] = g[lat];
        Add('Б', "##### #.... #.... ####. #...# #...# ####.");
        Add('Г', "##### #.... #.... #.... #.... #.... #....");
        Add('Д', "..##. .#.#. .#.#. .#.#. .#.#. ##### #...#");
        Add('Ж', "#.#.# #.#.# .###. ..#.. .###. #.#.# #.#.#");
        Add('З', ".###. #...# ....# ..##. ....# #...# .###.");
        Add('И', "#...# #...# #..## #.#.# ##..# #...# #...#");
        Add('Й', ".#.#. ..#.. #...# #..## #.#.# ##..# #...#");
        Add('Л', "..### .#..# .#..# .#..# .#..# .#..# #...#");
        Add('П', "##### #...# #...# #...# #...# #...# #...#");
        Add('У', "#...# #...# #...# .#### ....# ....# .###.");
        Add('Ф', "..#.. .###. #.#.# #.#.# .###. ..#.. ..#..");
        Add('Ц', "#..#. #..#. #..#. #..#. #..#. ##### ....#");
        Add('Ч', "#...# #...# #...# .#### ....# ....# ....#");
        Add('Ш', "#.#.# #.#.# #.#.# #.#.# #.#.# #.#.# #####");
        Add('Щ', "#.#.# #.#.# #.#.# #.#.# #.#.# ##### ....#");
        Add('Ъ', "##... .#... .#... .###. .#..# .#..# .###.");
        Add('Ы', "#...# #...# #...# ###.# #.#.# #.#.# ###.#");
        Add('Ь', "#.... #.... #.... ####. #...# #...# ####.");
        Add('Э', ".###. #...# ....# ..### ....# #...# .###.");
        Add('Ю', "#..#. #.#.# #.#.# ###.# #.#.# #.#.# #..#.");
        Add('Я', ".#### #...# #...# .#### ..#.# .#..# #...#");
        Add('Ё', ".#.#. ..... ##### #.... ####. #.... #####");
        return g;
    }
}
