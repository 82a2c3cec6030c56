/*
 * Decides from a font file's bytes whether it can go on to the font loader, and gives a reason as
 * text when it cannot. Problem does the size checks and then runs a Reader, whose Check reads the
 * table directory first, then the fixed tables, then the outlines and last the character maps.
 * That order matters, because the later steps use the table dictionary and the glyph count the
 * earlier ones fill in. Bytes are read through Slice, which tests each position against its own
 * part of the file. The first fault throws a private exception, and Problem turns it into the
 * returned message.
 */
namespace StuntTracks.Desktop.Text;

/// <summary>
/// Reads a TrueType or OpenType file's tables before the window library's font loader sees it.
/// That loader trusts every offset, length and count it finds, so a damaged or truncated file makes
/// it read outside the file and takes the process down with it. What it will follow is checked here
/// in managed code: the table directory, the tables it needs, the glyph offsets and every glyph's
/// outline record, the composite glyphs' references, and the character maps for the letters asked for.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Far larger than any font with Latin and Cyrillic letters.</summary>
    public const int MaxFileBytes = 64 << 20;

    /// <summary>Composite glyphs nest a few levels in real fonts; the loader follows them by recursion.</summary>
    public const int MaxCompositeDepth = 16;

    /// <summary>Why <paramref name="data"/> cannot be handed to the font loader for <paramref name="codepoints"/>; null when it can.</summary>
    public static string? Problem(byte[] data, IReadOnlyList<int> codepoints)
    {
        if (data.Length == 0) return "the file is empty";
        // The shift back by 20 turns the limit into megabytes for the message: 64 << 20 bytes
        // reads as 64 MB.
        if (data.Length > MaxFileBytes) return $"the file is larger than {MaxFileBytes >> 20} MB";
        try
        {
            // Check returns nothing: coming back without an exception is the pass. Only
            // DamagedFontException is caught below, so a check that fails in another way reaches
            // the caller as an exception.
            new Reader(data).Check(codepoints);
            return null;
        }
        catch (DamagedFontException e)
        {
            return e.Message;
        }
    }

    private sealed class DamagedFontException(string why) : Exception(why);

    /// <summary>
    /// Builds the exception without throwing it, so that callers write "throw Damaged(...)" and the
    /// compiler knows the path ends there.
    /// </summary>
    private static DamagedFontException Damaged(string why) => new(why);

    /// <summary>A part of the file; every read is checked against its bounds.</summary>
    private readonly struct Slice(byte[] data, long offset, long length, string name)
    {
        /// <summary>
        /// Lengths and positions are long, so that sums of 32-bit values read from the file do not
        /// wrap round before they are compared.
        /// </summary>
        public readonly long Length = length;
        public readonly string Name = name;

        public int U8(long at)
        {
            Need(at, 1);
            return data[offset + at];
        }

        public int U16(long at)
        {
            Need(at, 2);
            // Font files are big-endian: the bytes 01 02 give 258.
            return (data[offset + at] << 8) | data[offset + at + 1];
        }

        /// <summary>
        /// The cast brings back the sign: FFFF becomes -1, which is how a glyph record can carry a
        /// negative contour count.
        /// </summary>
        public int I16(long at) => (short)U16(at);

        /// <summary>
        /// Returned as long so that a value with its top bit set stays positive; as an int it would
        /// turn negative and upset the comparisons made with it.
        /// </summary>
        public long U32(long at)
        {
            Need(at, 4);
            long o = offset + at;
            return ((long)data[o] << 24) | ((long)data[o + 1] << 16) | ((long)data[o + 2] << 8) | data[o + 3];
        }

        /// <summary>
        /// A count of 0 tests a position alone, and the very end is allowed. With a Length of 10,
        /// (8, 2) and (10, 0) pass while (9, 2) throws.
        /// </summary>
        public void Need(long at, long count)
        {
            if (at < 0 || count < 0 || at + count > Length) throw Damaged($"the {Name} runs past its end");
        }

        /// <summary>
        /// Positions are relative to this slice, and the new slice must fit inside it, so a part of
        /// a part cannot reach outside the table it came from.
        /// </summary>
        public Slice Part(long at, long count, string name)
        {
            Need(at, count);
            return new Slice(data, offset + at, count, name);
        }
    }

    private sealed class Reader(byte[] data)
    {
        private readonly Slice _file = new(data, 0, data.Length, "file");
        /// <summary>
        /// Keyed by the full four-character tag with its padding, hence "CFF " with a space.
        /// </summary>
        private readonly Dictionary<string, Slice> _tables = new();
        /// <summary>
        /// Set from maxp in Check before the outlines and character maps are looked at; both
        /// measure glyph numbers against it.
        /// </summary>
        private int _glyphCount;

        public void Check(IReadOnlyList<int> codepoints)
        {
            ReadDirectory();
            // These are needed whichever kind of outline the font has. Testing for them here also
            // keeps Table from failing on a missing key, an exception Problem does not catch.
            foreach (var tag in new[] { "head", "hhea", "hmtx", "maxp", "cmap" })
                if (!_tables.ContainsKey(tag)) throw Damaged($"it has no {tag} table");

            var head = Table("head");
            // 54 bytes cover the furthest field read below, at 50; the constant is the format's
            // fixed magic number.
            if (head.Length < 54 || head.U32(12) != 0x5F0F3CF5) throw Damaged("its head table is damaged");
            int unitsPerEm = head.U16(18);
            if (unitsPerEm < 16 || unitsPerEm > 16384) throw Damaged("its head table is damaged");
            int locaFormat = head.I16(50);
            if (locaFormat is not (0 or 1)) throw Damaged("its head table is damaged");

            var maxp = Table("maxp");
            _glyphCount = maxp.U16(4);
            if (_glyphCount == 0) throw Damaged("it has no glyphs");

            var hhea = Table("hhea");
            int metrics = hhea.U16(34);
            if (metrics == 0 || metrics > _glyphCount) throw Damaged("its hhea table is damaged");
            // The first glyphs have four bytes each, the rest only two: 3 full metrics for 5
            // glyphs need 12 + 4 = 16 bytes. The test above keeps the second term from going
            // negative.
            Table("hmtx").Need(0, 4L * metrics + 2L * (_glyphCount - metrics));

            // When a font has both kinds of outline, glyf is the one checked.
            if (_tables.ContainsKey("glyf")) CheckOutlines(locaFormat);
            else if (_tables.TryGetValue("CFF ", out var cff)) CheckCompactOutlines(cff);
            else throw Damaged("it has neither a glyf nor a CFF table");

            CheckCharacterMaps(codepoints);
        }

        private Slice Table(string tag) => _tables[tag];

        private void ReadDirectory()
        {
            long version = _file.U32(0);
            if (version == 0x74746366) throw Damaged("it is a font collection, not a single font");        // 'ttcf'
            if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) throw Damaged("it is not a TrueType or OpenType font"); // 1.0, 'true', 'OTTO'
            int count = _file.U16(4);
            if (count == 0) throw Damaged("it has no tables");
            // A 12-byte header and 16 bytes a record; 10 tables need 172 bytes.
            if (12 + 16L * count > _file.Length) throw Damaged("its table directory runs past the end of the file");
            for (int i = 0; i < count; i++)
            {
                long record = 12 + 16L * i;
                var tag = string.Concat(Enumerable.Range(0, 4).Select(k => (char)_file.U8(record + k)));
                // The four bytes between the tag and the offset, the table's checksum, are not
                // looked at.
                long offset = _file.U32(record + 8), length = _file.U32(record + 12);
                // Applies to every record, even for tables nothing here reads further.
                if (offset + length > _file.Length) throw Damaged($"its {tag.TrimEnd()} table lies outside the file");
                // The loader takes the first table of a name.
                _tables.TryAdd(tag, _file.Part(offset, length, tag.TrimEnd() + " table"));
            }
        }

        // ---- TrueType outlines ----

        private void CheckOutlines(int locaFormat)
        {
            if (!_tables.TryGetValue("loca", out var loca)) throw Damaged("it has a glyf table but no loca table");
            var glyf = Table("glyf");
            int entry = locaFormat == 0 ? 2 : 4;
            // One entry more than there are glyphs: a glyph's length is the next entry minus its
            // own, so the last glyph needs an end too.
            loca.Need(0, (long)entry * (_glyphCount + 1));
            var starts = new long[_glyphCount + 1];
            for (int i = 0; i <= _glyphCount; i++)
            {
                // The short format stores half the offset, so a stored 100 means byte 200.
                starts[i] = locaFormat == 0 ? 2L * loca.U16(2L * i) : loca.U32(4L * i);
                if (i > 0 && starts[i] < starts[i - 1]) throw Damaged("its glyph offsets go backwards");
            }
            // The offsets never decrease, so testing the last one bounds them all.
            if (starts[_glyphCount] > glyf.Length) throw Damaged("its glyph offsets point past the glyf table");

            var parts = new List<int>?[_glyphCount];
            for (int g = 0; g < _glyphCount; g++)
            {
                long length = starts[g + 1] - starts[g];
                // An empty record is a glyph without an outline, such as a space. Its entry in
                // parts stays null, as a simple glyph's does.
                if (length == 0) continue;
                parts[g] = CheckGlyph(glyf.Part(starts[g], length, $"glyph {g}"));
            }
            // Has to wait until every glyph is read, since a composite may name a glyph with a
            // higher number.
            CheckCompositeNesting(parts);
        }

        /// <summary>Walks one glyph's record; hands back the glyphs a composite glyph is made of.</summary>
        private List<int>? CheckGlyph(Slice g)
        {
            int contours = g.I16(0);
            g.Need(0, 10);
            // Zero contours also come this way, so such a record must still hold the instruction
            // length after its 10-byte header. A negative count marks a composite.
            if (contours >= 0)
            {
                long at = 10;
                int points = 0;
                for (int c = 0; c < contours; c++)
                {
                    int end = g.U16(at + 2L * c);
                    // Each contour gives the index of its last point, which must rise: ends of 3
                    // and then 3 are refused, as the second contour would have no points.
                    if (end + 1 <= points && c > 0) throw Damaged("a glyph's contours go backwards");
                    points = end + 1;
                }
                at += 2L * contours;
                int instructions = g.U16(at);
                at += 2 + instructions;
                // Tests that the skipped instructions end inside the record, even when no points
                // follow.
                g.Need(at, 0);
                long xBytes = 0, yBytes = 0;
                for (int p = 0; p < points;)
                {
                    int flags = g.U8(at++);
                    int repeat = 1;
                    // Bit 8 says that the next byte counts further points with the same flags: a 3
                    // there makes four points in all.
                    if ((flags & 8) != 0) repeat += g.U8(at++);
                    if (p + repeat > points) throw Damaged("a glyph's point flags run past its points");
                    // A short coordinate takes one byte, one equal to the previous point's takes
                    // none, and any other takes two. Only the sizes are added up, because the
                    // coordinates follow after all the flags.
                    xBytes += repeat * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
                    yBytes += repeat * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
                    p += repeat;
                }
                g.Need(at, xBytes + yBytes);
                return null;
            }

            var parts = new List<int>();
            long pos = 10;
            while (true)
            {
                int flags = g.U16(pos);
                int glyph = g.U16(pos + 2);
                if (glyph >= _glyphCount) throw Damaged("a composite glyph names a glyph the font does not have");
                parts.Add(glyph);
                // Flags and glyph number take four bytes, then the two arguments take four as
                // words or two as bytes. Flags of 0x21 thus move on by 8, with another component
                // to follow.
                pos += 4 + ((flags & 1) != 0 ? 4 : 2);
                // The optional transform is one scale, two scales or a 2 x 2 matrix, at two bytes
                // a number.
                pos += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
                g.Need(pos, 0);
                // Bit 0x20 announces another component. Every round moves on by at least six
                // bytes, so a record that never clears it ends at the bounds check.
                if ((flags & 0x20) == 0) break;
            }
            return parts;
        }

        /// <summary>No composite glyph may contain itself, nor nest deeper than the loader can follow.</summary>
        private static void CheckCompositeNesting(List<int>?[] parts)
        {
            var depth = new int[parts.Length];         // 0 not yet seen, -1 being walked, else the depth
            for (int g = 0; g < parts.Length; g++)
            {
                if (depth[g] != 0) continue;
                // An explicit stack takes the place of recursion, so a long chain of composites
                // cannot exhaust the thread's own stack before the depth test is reached.
                var stack = new Stack<(int Glyph, int Next)>();
                stack.Push((g, 0));
                depth[g] = -1;
                while (stack.Count > 0)
                {
                    var (glyph, next) = stack.Pop();
                    var of = parts[glyph];
                    if (of != null && next < of.Count)
                    {
                        // The glyph goes back with its next index before its part is pushed, so it
                        // resumes there once that part is done.
                        stack.Push((glyph, next + 1));
                        int part = of[next];
                        // Only glyphs on the current path hold -1, so meeting one closes a loop. A
                        // part already finished has a positive depth and may be shared freely.
                        if (depth[part] == -1) throw Damaged("a composite glyph contains itself");
                        if (depth[part] == 0)
                        {
                            depth[part] = -1;
                            stack.Push((part, 0));
                        }
                        continue;
                    }
                    int deepest = 0;
                    if (of != null) foreach (var part in of) deepest = Math.Max(deepest, depth[part]);
                    // Reached when all the parts have their depths. A simple or empty glyph counts
                    // as 1 and a composite of simple ones as 2, so the bottom glyph uses up one of
                    // the allowed levels.
                    depth[glyph] = deepest + 1;
                    if (depth[glyph] > MaxCompositeDepth) throw Damaged("its composite glyphs nest too deep");
                }
            }
        }

        // ---- compact (CFF) outlines ----

        private static void CheckCompactOutlines(Slice cff)
        {
            if (cff.U8(0) != 1) throw Damaged("its CFF table is damaged");
            // The header gives its own size, and the first index starts right after it.
            long at = cff.U8(2);
            if (at < 4) throw Damaged("its CFF table is damaged");
            // The name, top dictionary, string and global subroutine indexes follow one another.
            for (int i = 0; i < 4; i++) at = SkipIndex(cff, at);
        }

        /// <summary>Checks a CFF index at <paramref name="at"/> and returns where the next part starts.</summary>
        private static long SkipIndex(Slice cff, long at)
        {
            int count = cff.U16(at);
            // An empty index is its two-byte count alone, with no offset size or offsets.
            if (count == 0) return at + 2;
            int size = cff.U8(at + 2);
            if (size is < 1 or > 4) throw Damaged("its CFF table is damaged");
            // Offsets count from 1, so data points one byte before the contents. At position 4
            // with 2 entries of size 1, the three offsets lie at 7 to 9 and data is 9.
            long offsets = at + 3, data = offsets + (long)(count + 1) * size - 1;
            long Offset(int i)
            {
                long v = 0;
                for (int k = 0; k < size; k++) v = (v << 8) | (uint)cff.U8(offsets + (long)i * size + k);
                return v;
            }
            long previous = Offset(0);
            if (previous != 1) throw Damaged("its CFF table is damaged");
            for (int i = 1; i <= count; i++)
            {
                long o = Offset(i);
                if (o < previous) throw Damaged("its CFF table is damaged");
                previous = o;
            }
            // The last offset is one past the contents. With data at 9 and offsets 1, 3, 6, the
            // contents are the 5 bytes from 10, and the next part starts at 15.
            cff.Need(data + 1, previous - 1);
            return data + previous;
        }

        // ---- character maps ----

        /// <summary>
        /// Every Unicode character map the loader may choose is walked, and each letter asked for
        /// must lead to a glyph the font has.
        /// </summary>
        private void CheckCharacterMaps(IReadOnlyList<int> codepoints)
        {
            var cmap = Table("cmap");
            int count = cmap.U16(2);
            cmap.Need(4, 8L * count);
            bool unicode = false;
            for (int i = 0; i < count; i++)
            {
                int platform = cmap.U16(4 + 8L * i), encoding = cmap.U16(6 + 8L * i);
                // Any encoding of platform 0 counts, but only 1 and 10 of platform 3. Other maps
                // are passed over unread.
                if (!(platform == 0 || platform == 3 && encoding is 1 or 10)) continue;
                long offset = cmap.U32(8 + 8L * i);
                // The map is taken to run to the end of the table, not by its own length field.
                // The Min keeps the count from going negative when the offset is too large; Part
                // then refuses the offset itself.
                var map = cmap.Part(offset, cmap.Length - Math.Min(offset, cmap.Length), "character map");
                unicode = true;
                // A letter the map lacks gives glyph 0 and passes: a missing letter is not damage.
                foreach (var c in codepoints)
                    if (GlyphOf(map, c) >= _glyphCount) throw Damaged("its character map points past its glyphs");
            }
            if (!unicode) throw Damaged("it has no Unicode character map");
        }

        /// <summary>The glyph a character map gives <paramref name="c"/> (0 for none), reading only inside the map.</summary>
        private static int GlyphOf(Slice map, int c)
        {
            switch (map.U16(0))
            {
                case 0:
                    map.Need(6, 256);
                    return c < 256 ? map.U8(6 + c) : 0;
                case 4:
                    return GlyphOfSegments(map, c);
                case 6:
                {
                    int first = map.U16(6), entries = map.U16(8);
                    map.Need(10, 2L * entries);
                    // With first 32 and 95 entries, 65 is entry 33, read at byte 76.
                    return c >= first && c < first + entries ? map.U16(10 + 2L * (c - first)) : 0;
                }
                case 12:
                case 13:
                {
                    long groups = map.U32(12);
                    map.Need(16, 12 * groups);
                    for (long i = 0; i < groups; i++)
                    {
                        long g = 16 + 12 * i;
                        long start = map.U32(g), end = map.U32(g + 4), glyph = map.U32(g + 8);
                        if (end < start) throw Damaged("its character map is damaged");
                        if (c < start || c > end) continue;
                        // Kind 12 numbers glyphs upwards through the group, so a start of 65 at
                        // glyph 36 puts 67 at 38; kind 13 gives the whole group one glyph.
                        long found = map.U16(0) == 12 ? glyph + (c - start) : glyph;
                        // Capped because a plain cast could wrap to a negative number and slip
                        // under the caller's glyph count test.
                        return (int)Math.Min(found, int.MaxValue);
                    }
                    return 0;
                }
                default:
                    // A kind of map the loader does not read gives no glyphs.
                    return 0;
            }
        }

        private static int GlyphOfSegments(Slice map, int c)
        {
            int twiceSegments = map.U16(6);
            if (twiceSegments == 0 || twiceSegments % 2 != 0) throw Damaged("its character map is damaged");
            // The loader's search steps by the header's own figures: they must be the ones the segment count gives.
            int segments = twiceSegments / 2, power = 1, log = 0;
            while (power * 2 <= segments) { power *= 2; log++; }
            // For 10 segments the largest power of two is 8, so the header must say 16, 3 and 4.
            if (map.U16(8) != 2 * power || map.U16(10) != log || map.U16(12) != twiceSegments - 2 * power)
                throw Damaged("its character map is damaged");
            // Four arrays of two bytes a segment; the starts begin at 16 and not 14 because two
            // padding bytes follow the ends.
            long ends = 14, starts = 16 + twiceSegments, deltas = starts + twiceSegments, ranges = deltas + twiceSegments;
            map.Need(ends, 4L * twiceSegments + 2);
            // This kind of map holds 16-bit characters only.
            if (c > 0xFFFF) return 0;
            for (int i = 0; i < segments; i++)
            {
                int end = map.U16(ends + 2L * i), start = map.U16(starts + 2L * i);
                if (c > end) continue;
                // The first segment ending at or after the character decides: if it starts later,
                // the character falls in a gap.
                if (c < start) return 0;
                int delta = map.U16(deltas + 2L * i), range = map.U16(ranges + 2L * i);
                // The sum wraps at 65536, which lets a delta act as a negative: 65 with 65500
                // gives glyph 29.
                if (range == 0) return (c + delta) & 0xFFFF;
                // The range is a byte distance from its own place in the array. For segment 2, a
                // range of 8 and a character 3 past the start, that is ranges + 4 + 8 + 6.
                long at = ranges + 2L * i + range + 2L * (c - start);
                int glyph = map.U16(at);
                // Zero means no glyph and must stay zero, so the delta is added only to real
                // entries.
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
    }
}
