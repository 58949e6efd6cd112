/*
 * Encode lays out the signature, then an IHDR, an IDAT and an IEND chunk, each through Chunk,
 * which frames the body with its length and a CRC. Decode walks the same framing, gathers the IDAT
 * bodies and inflates them into rows. Both rely on each row being one zero filter byte followed by
 * width × 4 pixel bytes, so a change to the row layout must be made on both sides.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Shiftframe.Desktop.Packaging;

/// <summary>
/// Writes and reads 8-bit RGBA PNG files, as the icon export needs: one image chunk, no filtering, so
/// a file read back gives exactly the pixels written. Not a general PNG reader.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        // A 16 × 16 picture needs 16 × 16 × 4 = 1024 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The compressor must be closed before raw is read, since closing writes out the last
            // of the compressed data; leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0); // no filter
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }
            Chunk(output, "IDAT", raw.ToArray());
        }
        Chunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    /// <summary>The size and RGBA pixels of a file written by <see cref="Encode"/>.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int at = Signature.Length, width = 0, height = 0;
        // Compressed data may be split over several IDAT chunks that form one stream, so the
        // bodies are joined here in file order before inflating.
        using var data = new MemoryStream();
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var body = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 6) throw new InvalidDataException("Only 8-bit RGBA is read.");
            }
            else if (type == "IDAT") data.Write(body);
            // The 12 is four bytes each of length, type and CRC around the body. The 13-byte IHDR
            // at offset 8 therefore leads to 8 + 12 + 13 = 33, where the next chunk starts.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        data.Position = 0;
        using var z = new ZLibStream(data, CompressionMode.Decompress);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // ReadByte gives -1 at the end of the data, so a stream that stops before a row also
            // ends here.
            if (z.ReadByte() != 0) throw new InvalidDataException("Only unfiltered rows are read.");
            z.ReadExactly(rgba, y * width * 4, width * 4);
        }
        return (width, height, rgba);
    }

    private static void Chunk(Stream output, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The CRC covers the type and the body but not the length. The state after the type is
        // passed on to the body, as if both were one run of bytes, and is inverted once at the
        // end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// Takes and returns the raw running state, leaving the starting value and final inversion to
    /// the caller, so that calls can be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Entry n is what eight single-bit steps make of the byte n, so Crc can take a whole byte at
    /// once. For n = 0x80, seven shifts leave 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
