/*
 * Checks the font file validator from both sides: one installed font must yield no problem, and a
 * set of broken byte arrays must each yield a reason. Most broken rows are cut or patched from
 * that same font, so a row differs from an accepted file only by its own damage. The helpers find
 * a table through the file's directory, and the patches then overwrite single fields at fixed
 * offsets inside it. Both tests pass the game's own codepoints to the validator.
 */
using System.Buffers.Binary;
using System.Text;
using StuntTracks.Desktop.Text;
using Xunit;

namespace StuntTracks.Tests.Desktop;

/// <summary>
/// A font file's tables are read before the window library's loader is given it: damaged files are
/// refused with a reason, sound ones pass. The sound font is the one CI installs (fonts-dejavu-core).
/// </summary>
public class FontFileCheckTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static byte[] RealFont()
    {
        Assert.True(File.Exists(DejaVu), $"{DejaVu} is missing (fonts-dejavu-core)");
        return File.ReadAllBytes(DejaVu);
    }

    /// <summary>Where the table <paramref name="tag"/>'s directory record is in the file.</summary>
    private static int Record(byte[] font, string tag)
    {
        // Font files are big-endian: the table count is at byte 4 and 16-byte records follow from
        // byte 12, so record 2 starts at 44.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>
    /// Within a record, bytes 8 to 11 hold the table's offset from the file start and bytes 12 to
    /// 15 its length.
    /// </summary>
    private static int TableOffset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));

    /// <summary>The real font, changed by <paramref name="damage"/>.</summary>
    private static byte[] Damaged(Action<byte[]> damage)
    {
        // Read afresh on each call, because the damage is done in place and must not reach another
        // row.
        var font = RealFont();
        damage(font);
        return font;
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        var random = new byte[40_000];
        new Random(19).NextBytes(random);
        var real = RealFont();
        var rows = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", random },
            { "random bytes behind a TrueType tag", [0, 1, 0, 0, .. random] },
            { "cut after the header", real[..12] },
            { "cut in the table directory", real[..100] },
            { "cut in half", real[..(real.Length / 2)] },
            { "cut just short of the end", real[..^1] },
            { "a font collection", [.. "ttcf"u8, .. real[4..]] },
            { "a table that runs past the end", Damaged(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Record(f, "glyf") + 12), (uint)f.Length)) },
            { "no character map", Damaged(f => f[Record(f, "cmap")] = (byte)'x') },
            { "glyph offsets past the glyph table", Damaged(f =>
                {
                    int glyphs = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(TableOffset(f, "maxp") + 4));
                    bool shortOffsets = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(TableOffset(f, "head") + 50)) == 0;
                    // The offset list has one entry more than there are glyphs, so index glyphs is
                    // the last, marking where the final glyph ends.
                    int last = TableOffset(f, "loca") + glyphs * (shortOffsets ? 2 : 4);
                    if (shortOffsets) BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(last), 0xFFFF);
                    else BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(last), 0x7FFFFFFF);
                }) },
            { "fewer glyphs than the character map names", Damaged(f =>
                {
                    // Both counts drop to 3 together, so the metrics count does not exceed the
                    // glyph count and the character map is what disagrees.
                    BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "maxp") + 4), 3);
                    BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "hhea") + 34), 3);
                }) },
            { "a bad head table", Damaged(f => f[TableOffset(f, "head") + 12] ^= 0xFF) },
        };
        return rows;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_font_file_is_refused_with_a_reason(string what, byte[] file)
    {
        // A null result means the file is accepted, so blank text fails here too.
        var problem = FontFileCheck.Problem(file, GameFont.Codepoints());
        Assert.False(string.IsNullOrWhiteSpace(problem), $"{what}: passed as sound");
    }

    [Fact]
    public void The_installed_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(RealFont(), GameFont.Codepoints()));
    }
}
