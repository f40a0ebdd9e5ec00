/*
 * Decodes a PNG file into a flat RGBA array that tests read pixel by pixel. Load walks the chunks,
 * joins the compressed image data, inflates it, undoes the row filters and widens RGB to RGBA with
 * full alpha. Formats other than 8-bit, non-interlaced RGB or RGBA are refused with an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duskmere.Tests.Support;

/// <summary>Reads the 8-bit RGB/RGBA PNGs the host writes, so tests can look at pixels.</summary>
public sealed class PngReader
{
    public int Width { get; }
    public int Height { get; }
    private readonly byte[] _rgba;

    private PngReader(int w, int h, byte[] rgba)
    {
        Width = w;
        Height = h;
        _rgba = rgba;
    }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        // Rows run from the top with four bytes a pixel: in an image 10 wide, pixel (3, 2) starts
        // at byte (2 * 10 + 3) * 4 = 92.
        int i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public static PngReader Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> sig = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(sig)) throw new InvalidDataException("not a PNG");
        int pos = 8, w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced");
                channels = body[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException("only RGB or RGBA") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the body and 4 of checksum; the 13-byte
            // IHDR at 8 puts the next chunk at 33.
            pos += 12 + len;
        }
        idat.Position = 0;
        // The image data is one zlib stream that may be cut across several IDAT chunks, so it is
        // inflated only once all are joined.
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = w * channels;
        var rows = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // Each stored row has one filter byte in front, hence the step of stride + 1 in src
            // against stride in rows.
            byte filter = src[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours are the already decoded bytes to the left, above and above left,
                // counted as 0 outside the image; this is why rows and bytes must be decoded in
                // order.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = src[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as the filters add modulo 256: 250 + 10 gives 4.
                rows[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                });
            }
        }
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++)
        {
            rgba[i * 4] = rows[i * channels];
            rgba[i * 4 + 1] = rows[i * channels + 1];
            rgba[i * 4 + 2] = rows[i * channels + 2];
            rgba[i * 4 + 3] = channels == 4 ? rows[i * channels + 3] : (byte)255;
        }
        return new PngReader(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to left, then above, then above left, an order the format fixes. For a = 10, b =
        // 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b is taken.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
