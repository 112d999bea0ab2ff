using System.IO.Compression;
using System.Text;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.MyPictures;

/// <summary>Picture files made by the tests themselves: every format the game reads, and the broken kinds.</summary>
public static class TestPictures
{
    /// <summary>A soft study of colour: a gradient with circles, different everywhere.</summary>
    public static SKBitmap Study(int width, int height, int seed = 1)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, height),
                [new SKColor(250, 214, 165), new SKColor(80, 150, 200), new SKColor(120, 60, 140)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, sky);
        var random = new Random(seed);
        using var blob = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 60; i++)
        {
            blob.Color = new SKColor((byte)random.Next(60, 255), (byte)random.Next(60, 255), (byte)random.Next(60, 255), 160);
            canvas.DrawCircle(random.Next(width), random.Next(height), random.Next(8, Math.Max(10, width / 6)), blob);
        }
        canvas.Flush();
        return bitmap;
    }

    /// <summary>Left half red, right half blue: which way up a picture came in shows at a glance.</summary>
    public static SKBitmap Halves(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var red = new SKPaint { Color = new SKColor(220, 30, 30) };
        using var blue = new SKPaint { Color = new SKColor(30, 30, 220) };
        canvas.DrawRect(0, 0, width / 2f, height, red);
        canvas.DrawRect(width / 2f, 0, width / 2f, height, blue);
        return bitmap;
    }

    public static byte[] Encode(SKBitmap bitmap, SKEncodedImageFormat format, int quality = 95)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    /// <summary>A JPEG with an EXIF orientation tag (1–8) put in after its start marker.</summary>
    public static byte[] JpegWithOrientation(SKBitmap bitmap, int orientation)
    {
        var jpeg = Encode(bitmap, SKEncodedImageFormat.Jpeg);
        var tiff = new List<byte>();
        tiff.AddRange("II*\0"u8.ToArray());
        tiff.AddRange(BitConverter.GetBytes(8));           // first IFD right after the header
        tiff.AddRange(BitConverter.GetBytes((ushort)1));   // one entry
        tiff.AddRange(BitConverter.GetBytes((ushort)0x0112));
        tiff.AddRange(BitConverter.GetBytes((ushort)3));   // SHORT
        tiff.AddRange(BitConverter.GetBytes(1));
        tiff.AddRange(BitConverter.GetBytes((ushort)orientation));
        tiff.AddRange(new byte[2]);
        tiff.AddRange(BitConverter.GetBytes(0));           // no next IFD
        var payload = "Exif\0\0"u8.ToArray().Concat(tiff).ToArray();
        var length = payload.Length + 2;
        var app1 = new byte[] { 0xFF, 0xE1, (byte)(length >> 8), (byte)length }.Concat(payload);
        return jpeg.Take(2).Concat(app1).Concat(jpeg.Skip(2)).ToArray();
    }

    /// <summary>A 24-bit BMP, bottom row first.</summary>
    public static byte[] Bmp(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height, stride = (w * 3 + 3) & ~3;
        using var ms = new MemoryStream();
        using var b = new BinaryWriter(ms);
        b.Write("BM"u8);
        b.Write(54 + stride * h);
        b.Write(0);
        b.Write(54);
        b.Write(40);
        b.Write(w);
        b.Write(h);
        b.Write((ushort)1);
        b.Write((ushort)24);
        b.Write(0);
        b.Write(stride * h);
        b.Write(2835);
        b.Write(2835);
        b.Write(0);
        b.Write(0);
        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = 0; x < w; x++)
            {
                var c = bitmap.GetPixel(x, y);
                b.Write(c.Blue);
                b.Write(c.Green);
                b.Write(c.Red);
            }
            for (var p = w * 3; p < stride; p++) b.Write((byte)0);
        }
        b.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// A GIF of two frames from a four-colour palette: the first a frame of colour 1 (red), the
    /// second all colour 2 (green). Written with a clear code after every second pixel, so the codes
    /// stay three bits wide and no real compression is needed.
    /// </summary>
    public static byte[] TwoFrameGif(int w, int h)
    {
        using var ms = new MemoryStream();
        using var b = new BinaryWriter(ms);
        b.Write("GIF89a"u8);
        b.Write((ushort)w);
        b.Write((ushort)h);
        b.Write((byte)0xF1); // global table of 4 colours
        b.Write((byte)0);
        b.Write((byte)0);
        b.Write(new byte[] { 255, 255, 255, 220, 30, 30, 30, 200, 30, 0, 0, 0 });
        // loop forever, so it is an animation
        b.Write(new byte[] { 0x21, 0xFF, 0x0B });
        b.Write("NETSCAPE2.0"u8);
        b.Write(new byte[] { 3, 1, 0, 0, 0 });
        foreach (var colour in new byte[] { 1, 2 })
        {
            b.Write(new byte[] { 0x21, 0xF9, 4, 0, 10, 0, 0, 0 });
            b.Write((byte)0x2C);
            b.Write((ushort)0);
            b.Write((ushort)0);
            b.Write((ushort)w);
            b.Write((ushort)h);
            b.Write((byte)0);
            b.Write((byte)2); // minimum code size
            var bits = new List<bool>();
            void Code(int code) { for (var i = 0; i < 3; i++) bits.Add((code >> i & 1) == 1); }
            for (var i = 0; i < w * h; i++)
            {
                if (i % 2 == 0) Code(4);
                Code(colour);
            }
            Code(5);
            var bytes = new byte[(bits.Count + 7) / 8];
            for (var i = 0; i < bits.Count; i++)
                if (bits[i]) bytes[i / 8] |= (byte)(1 << (i % 8));
            for (var i = 0; i < bytes.Length; i += 255)
            {
                var n = Math.Min(255, bytes.Length - i);
                b.Write((byte)n);
                b.Write(bytes, i, n);
            }
            b.Write((byte)0);
        }
        b.Write((byte)0x3B);
        b.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// A grey PNG of any size, streamed row by row into the file (a 20,000 × 20,000 one never
    /// exists in memory); with <paramref name="rows"/> fewer than the height its data stops early.
    /// </summary>
    public static void GreyPng(string path, int w, int h, int? rows = null)
    {
        using var file = File.Create(path);
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w);
        BigEndian(ihdr, 4, h);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 0;  // grey
        Chunk(file, "IHDR", ihdr);
        using var data = new MemoryStream();
        using (var z = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[w + 1];
            for (var y = 0; y < (rows ?? h); y++)
            {
                row[0] = 0;
                var shade = (byte)(60 + y * 120 / h);
                Array.Fill(row, shade, 1, w);
                z.Write(row);
            }
        }
        Chunk(file, "IDAT", data.ToArray());
        if (rows == null) Chunk(file, "IEND", []);
    }

    /// <summary>A PNG whose header claims a size but which holds no picture data at all.</summary>
    public static byte[] HeaderOnlyPng(int w, int h)
    {
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, w);
        BigEndian(ihdr, 4, h);
        ihdr[8] = 8;
        ihdr[9] = 2;
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>A 64 × 64 wireless bitmap: a picture format the game does not take.</summary>
    public static byte[] Wbmp() => new byte[] { 0, 0, 64, 64 }.Concat(new byte[8 * 64]).ToArray();

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(typed));
        s.Write(crc);
    }

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var x in bytes)
        {
            crc ^= x;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
