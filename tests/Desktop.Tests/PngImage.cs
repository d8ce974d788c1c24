/*
 * Decodes a screenshot into one flat RGBA array so that tests can sample its pixels and count its
 * colours. Load walks the file's chunks, joins the compressed pieces, inflates them as one stream
 * and then undoes the filter of each row, with Paeth as one of the predictors. Rows run from the
 * top, and a pixel starts at (y * width + x) * 4 whatever the file's own colour type.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orvane.Tanks.Desktop.Tests;

/// <summary>Just enough of a PNG reader to look at the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    public int width, height;
    public byte[] rgba = Array.Empty<byte>();

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int pos = 8, colorType = -1, bitDepth = 0;
        var img = new PngImage();
        // One compressed stream may be cut across several IDAT chunks at any byte, so the pieces
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                img.width = BinaryPrimitives.ReadInt32BigEndian(body);
                img.height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                bitDepth = body[8];
                colorType = body[9];
                if (body[12] != 0) throw new InvalidDataException("interlaced PNGs are not read here");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each, hence 12 on top of the body.
            pos += 12 + len;
        }
        // Type 2 is RGB and 6 is RGBA. A file without an IHDR still has depth 0 and is refused
        // here too.
        if (bitDepth != 8 || (colorType != 2 && colorType != 6)) throw new InvalidDataException($"unsupported PNG (depth {bitDepth}, colour type {colorType})");
        int bpp = colorType == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = img.width * bpp;
        // Starts as zeros, which is what the filters expect above the first row; the buffers swap
        // after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        img.rgba = new byte[img.width * img.height * 4];
        for (int y = 0; y < img.height; y++)
        {
            // Each row is a filter byte and then its pixels: 540 RGB pixels make a stride of 1620,
            // so rows start 1621 bytes apart.
            int f = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, counted in whole pixels. The left byte must already
                // be restored, so the row is decoded in ascending order.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int add = f switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The sum wraps at 256, as the filter requires: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < img.width; x++)
            {
                int o = (y * img.width + x) * 4;
                img.rgba[o] = cur[x * bpp];
                img.rgba[o + 1] = cur[x * bpp + 1];
                img.rgba[o + 2] = cur[x * bpp + 2];
                img.rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With 10, 20 and 12
        // the estimate is 18, the distances are 8, 2 and 6, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        // Alpha is left out, so pixels differing only in opacity count once.
        for (int i = 0; i < rgba.Length; i += 4) set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }
}
