/*
 * Turns a screenshot file into raw pixels that tests can sample by coordinate. Load walks the
 * file's chunks, taking the size and format from the header and gathering the compressed data,
 * then inflates it and hands the bytes to Unfilter, which undoes the per-row prediction with the
 * help of Paeth. Only the finished result reaches the private constructor, so Rgb can index the
 * pixels directly.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to check what the window drew.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>3 for RGB, 4 for RGBA.</summary>
    public int Channels { get; }

    /// <summary>Rows top to bottom, unfiltered.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour at a pixel (top-left origin) as 0xRRGGBB.</summary>
    public int Rgb(int x, int y)
    {
        // Rows are packed with no padding: in a 540-wide RGB image, pixel (10, 2) starts at (2 *
        // 540 + 10) * 3 = 3270. Keep x below Width, since a larger x reads on into the next row.
        int i = (y * Width + x) * Channels;
        return (Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2];
    }

    /// <summary>Reads a PNG file.</summary>
    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        // Skips the 8-byte PNG signature without checking it.
        int at = 8;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
                if (data[8] != 8)
                {
                    throw new InvalidDataException($"bit depth {data[8]}");
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so their data is joined
                // before anything is inflated.
                compressed.Write(data);
            }

            // The 12 covers the length, type and checksum fields around the data; the checksum is
            // not verified.
            at += 12 + length;
        }

        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngImage(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row is one filter byte followed by stride bytes, hence the stride + 1 here
            // and the plain stride for the output.
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours come from the decoded output, not from raw, and count as 0 beyond the
                // left or top edge.
                int a = x >= bpp ? pixels[row + x - bpp] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[row - stride + x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as PNG filtering requires: 250 + 10 gives 4.
                pixels[row + x] = (byte)(raw[src + x] + predictor);
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b. With a = 10, b = 20, c = 15, p is 15 and c wins at distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
