/*
 * Measures how many pictures per second the asset catalogue can load from a folder on disk. Run
 * fills a temporary folder through WriteContent, has Measure load it once unrecorded and then five
 * times for the figures, prints the median and deletes the folder. Each Measure call opens its own
 * catalogue and plays the main thread itself, pumping the queue until all handles are done. The
 * pictures are generated, and the nested Png class packs them into valid files, so the input needs
 * no artwork.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using EmojiLines.Engine.Assets;
using EmojiLines.Engine.Drawing;
using EmojiLines.Engine.Timing;

namespace EmojiLines.Bench;

/// <summary>
/// Pictures per second through the asset catalogue: 200 PNGs of 136×128 (the emoji size) read from a
/// content folder and decoded on worker threads, completions taken on a main thread that pumps its queue.
/// </summary>
public static class CatalogueLoadBenchmark
{
    private const int PictureCount = 200;
    private const int Width = 136;
    private const int Height = 128;
    private const int Runs = 5;

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("emojilines-bench-");
        try
        {
            var keys = WriteContent(folder.FullName);
            Measure(folder.FullName, keys); // warm-up: JIT and the OS file cache
            var rates = new double[Runs];
            for (var run = 0; run < Runs; run++)
            {
                // Seconds become a rate: 200 pictures in 0.1 s give 2,000 pictures/s.
                rates[run] = PictureCount / Measure(folder.FullName, keys);
            }
            // After sorting, index 5 / 2 = 2 is the middle of the five rates. The time for all is
            // worked back from that rate: 200 / 2,000 * 1000 = 100 ms.
            Array.Sort(rates);
            Console.WriteLine($"catalogue: {PictureCount} PNGs of {Width}x{Height}, median {rates[Runs / 2]:F0} pictures/s " +
                $"({PictureCount / rates[Runs / 2] * 1000:F1} ms for all) over {Runs} runs");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <returns>Seconds to load every picture with a fresh catalogue.</returns>
    private static double Measure(string contentRoot, string[] keys)
    {
        var mainThread = new MainThreadQueue();
        var start = Stopwatch.GetTimestamp();
        // The clock is already running, so opening the catalogue counts towards the result. This
        // thread blocks here without pumping the queue, so opening must be able to finish without
        // it.
        var catalogue = AssetCatalogue.OpenAsync(new FolderAssetSource(contentRoot), mainThread).GetAwaiter().GetResult();
        // ToArray starts each load once; left lazy, the query would call Load again on every pass
        // of the loop below.
        var handles = keys.Select(catalogue.Load<Sprite>).ToArray();
        var spin = new SpinWait();
        while (!handles.All(h => h.IsDone))
        {
            mainThread.RunPending();
            spin.SpinOnce();
        }
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Checked after the clock is read, so the check costs nothing in the figure. One failed
        // picture voids the run, since its time would not be that of a full load.
        if (handles.Any(h => h.Status != LoadStatus.Succeeded))
        {
            throw new InvalidOperationException("a benchmark picture failed to load");
        }
        return seconds;
    }

    private static string[] WriteContent(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "emoji"));
        var keys = new string[PictureCount];
        var manifest = new StringBuilder("{ \"entries\": [\n");
        // The fixed seed gives the same pictures every time the benchmark runs.
        var random = new Random(1);
        for (var i = 0; i < PictureCount; i++)
        {
            // Number 7 becomes emoji/bench007. The same text names the PNG on disk and the
            // manifest entry, so the two must change together.
            keys[i] = $"emoji/bench{i:D3}";
            File.WriteAllBytes(Path.Combine(root, $"{keys[i]}.png"), Png.Encode(MakePicture(random)));
            manifest.Append($"  {{ \"key\": \"{keys[i]}\", \"type\": \"sprite\", \"file\": \"{keys[i]}.png\" }}");
            // JSON allows no comma after the last entry.
            manifest.Append(i < PictureCount - 1 ? ",\n" : "\n");
        }
        manifest.Append("]}\n");
        File.WriteAllText(Path.Combine(root, CatalogueManifest.DefaultPath), manifest.ToString());
        return keys;
    }

    // A coloured disc with some noise on a transparent ground: compresses roughly like emoji artwork.
    private static byte[] MakePicture(Random random)
    {
        var pixels = new byte[Width * Height * 4];
        var (r, g, b) = ((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var dx = x - Width / 2;
                var dy = y - Height / 2;
                // The centre is (68, 64) and the radius 60, so the disc spans x 8 to 128 and y 4
                // to 124. Pixels outside keep the new array's zeros, alpha included, and so stay
                // transparent.
                if (dx * dx + dy * dy > 60 * 60)
                {
                    continue;
                }
                var i = (y * Width + x) * 4;
                // Values 0 to 15 flip only the low four bits of red, which keeps the noise slight.
                var shade = (byte)random.Next(16);
                pixels[i] = (byte)(r ^ shade);
                pixels[i + 1] = (byte)(g ^ (y & 0x3F));
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>The least PNG writer: 8-bit RGBA, no filtering, one zlib stream.</summary>
    private static class Png
    {
        private static readonly uint[] CrcTable = MakeCrcTable();

        /// <summary>
        /// Expects Width * Height * 4 bytes, row by row from the top; the size comes from the
        /// constants, not from the array.
        /// </summary>
        public static byte[] Encode(byte[] rgba)
        {
            var raw = new MemoryStream();
            // The stream must be disposed before raw is read, because closing it writes the last
            // compressed block and the checksum.
            using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (var y = 0; y < Height; y++)
                {
                    // Each PNG row starts with a byte naming its filter, and 0 means none.
                    zlib.WriteByte(0);
                    zlib.Write(rgba, y * Width * 4, Width * 4);
                }
            }
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, Width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
            // Bit depth 8 and colour type 6 mean RGBA; the three bytes left at zero select the
            // standard compression, the standard filter method and no interlacing.
            header[8] = 8;
            header[9] = 6;
            var png = new MemoryStream();
            png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
            Chunk(png, "IHDR", header);
            Chunk(png, "IDAT", raw.ToArray());
            Chunk(png, "IEND", []);
            return png.ToArray();
        }

        /// <summary>
        /// The length written first counts the data alone, while the checksum covers type and data;
        /// readers reject a chunk that mixes these up.
        /// </summary>
        private static void Chunk(Stream png, string type, byte[] data)
        {
            Span<byte> number = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
            png.Write(number);
            var typeAndData = (byte[])[.. Encoding.ASCII.GetBytes(type), .. data];
            png.Write(typeAndData);
            BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeAndData));
            png.Write(number);
        }

        private static uint Crc(byte[] bytes)
        {
            var crc = 0xFFFFFFFFu;
            foreach (var b in bytes)
            {
                crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            }
            return crc ^ 0xFFFFFFFFu;
        }

        /// <summary>
        /// Runs each byte value through eight single-bit CRC steps. For 128, seven shifts leave 1
        /// and the eighth gives 0xEDB88320, so that is entry 128.
        /// </summary>
        private static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (var n = 0u; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                {
                    c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                }
                table[n] = c;
            }
            return table;
        }
    }
}
