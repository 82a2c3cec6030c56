/*
 * Decodes a PNG file into a flat RGBA array and measures regions of it, so that window tests can
 * judge a screenshot by colour. Load is the way in: it gathers the compressed data from the file's
 * chunks, inflates it, undoes each row's filter and widens the pixels to four channels. The region
 * measures all read through Pixel and take a top-left corner with a size, which must lie inside
 * the picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace StuntTracks.Tests.Desktop;

/// <summary>Reads the 8-bit, non-interlaced PNG files the game writes, into RGBA pixels (row 0 at the top).</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Four bytes per pixel, row after row: in a picture 10 wide, pixel (3, 2) starts at byte
        // 92. Keep x below Width, since a larger x can land in the next row instead of failing.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, colourType = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so their
        // bodies are joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNG files are read");
                colourType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the body and a 4-byte checksum; the length
            // counts the body alone.
            pos += 12 + length;
        }
        // Samples per pixel: RGB 3, RGBA 4, grey 1, grey with alpha 2. Palette pictures (type 3)
        // are refused.
        int channels = colourType switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => throw new InvalidDataException($"PNG colour type {colourType} is not read") };

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();

        int stride = width * channels;
        // Starts as zeros, which is what the filters expect above the first row; afterwards it
        // holds the last decoded row, because the two buffers swap.
        var prev = new byte[stride];
        var line = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row has one filter byte before its samples, hence stride + 1.
            int o = y * (stride + 1);
            byte filter = bytes[o];
            Array.Copy(bytes, o + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel left (a), above (b) and above left
                // (c), with zero beyond the left edge. Decoding in place from left to right means
                // a is already restored when it is needed.
                int a = i >= channels ? line[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int add = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new InvalidDataException("bad PNG filter") };
                // The cast wraps modulo 256, as the filters require: 250 + 10 gives 4.
                line[i] = (byte)(line[i] + add);
            }
            for (int x = 0; x < width; x++)
            {
                int d = (y * width + x) * 4, s = x * channels;
                if (channels >= 3) { rgba[d] = line[s]; rgba[d + 1] = line[s + 1]; rgba[d + 2] = line[s + 2]; }
                else { rgba[d] = rgba[d + 1] = rgba[d + 2] = line[s]; }
                rgba[d + 3] = channels == 4 ? line[s + 3] : channels == 2 ? line[s + 1] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Number of different colours in a region, each channel rounded to 8 levels so dithering does not count.</summary>
    public int DistinctColours(int x0, int y0, int w, int h)
    {
        var seen = new HashSet<int>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = Pixel(x, y);
                // Keeps the top three bits of each channel and packs them into a nine-bit key, so
                // 0 to 31 count as one level and 32 starts the next.
                seen.Add((r >> 5) << 6 | (g >> 5) << 3 | (b >> 5));
            }
        return seen.Count;
    }

    /// <summary>Average colour of a region.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var p = Pixel(x, y);
                r += p.R; g += p.G; b += p.B;
            }
        double n = w * h;
        return (r / n, g / n, b / n);
    }

    /// <summary>Standard deviation of brightness over a region: 0 for a flat fill.</summary>
    public double BrightnessSpread(int x0, int y0, int w, int h)
    {
        double sum = 0, sq = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b) = Pixel(x, y);
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l; sq += l * l;
            }
        double n = w * h;
        double mean = sum / n;
        // Variance as the mean of squares minus the square of the mean. Rounding can push it just
        // below zero on a flat fill, and the clamp keeps the root from becoming NaN.
        return Math.Sqrt(Math.Max(sq / n - mean * mean, 0));
    }
}
