using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;

namespace DriveAndPark.PromoServer.Tests;

/// <summary>
/// A promo server of a test's own: the shipped configuration and pictures copied into a temporary data folder
/// (so a test may add, change or damage pictures), and every request line it logs kept for the test to read.
/// </summary>
public sealed class PromoPictureServer : IAsyncDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("drive-and-park-promo-data-");
    private readonly ConcurrentQueue<string> lines = new();
    private PromoServerApp? server;

    private PromoPictureServer()
    {
        var shipped = PromoServerOptions.DefaultDataFolder;
        Directory.CreateDirectory(PicturesFolder);
        File.Copy(Path.Combine(shipped, PromoServerOptions.ConfigurationFileName), Path.Combine(folder.FullName, PromoServerOptions.ConfigurationFileName));
        foreach (var picture in Directory.GetFiles(Path.Combine(shipped, PromoServerOptions.PicturesFolderName)))
        {
            File.Copy(picture, Path.Combine(PicturesFolder, Path.GetFileName(picture)));
        }
    }

    public PromoServerApp Server => server ?? throw new InvalidOperationException("The promo server has not started.");

    public string PicturesFolder => Path.Combine(folder.FullName, PromoServerOptions.PicturesFolderName);

    /// <summary>The lines the server logged, one per request, in the order they came.</summary>
    public IReadOnlyList<string> Lines => [.. lines];

    public static async Task<PromoPictureServer> StartAsync()
    {
        var promo = new PromoPictureServer();
        promo.server = await PromoServerApp.StartAsync(new PromoServerOptions { Log = promo.lines.Enqueue }.WithDataFolder(promo.folder.FullName));
        return promo;
    }

    /// <summary>Stops answering, as a server gone away: its address then refuses connections.</summary>
    public Task StopAsync() => Server.StopAsync();

    /// <summary>Forgets the lines logged so far (a test's second start reads only its own).</summary>
    public void ClearLines() => lines.Clear();

    public async ValueTask DisposeAsync()
    {
        if (server is not null)
        {
            await server.DisposeAsync();
        }

        folder.Delete(recursive: true);
    }
}

/// <summary>
/// Pictures that are tiny on the wire and huge once decoded: a black-and-white PNG (one bit a pixel) of one
/// colour packs 4096×4096 pixels, 64 MB as RGBA, into a few kilobytes.
/// </summary>
public static class TinyPng
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Make(int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 1; // bits a sample; colour type 0 (grey), no interlace: the rest stays 0

        var rowBytes = 1 + ((width + 7) / 8);
        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[rowBytes];
            for (var y = 0; y < height; y++)
            {
                deflate.Write(row);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", packed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
