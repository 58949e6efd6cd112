using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Shiftframe.Engine.Audio;

namespace Shiftframe.Desktop.Audio;

/// <summary>A clip as a 16-bit mono PCM WAV file in native memory, for raylib's music streamer.</summary>
internal static unsafe class WavEncoder
{
    /// <summary>Writes the file into memory the caller frees with <see cref="NativeMemory.Free"/>; returns its length in bytes.</summary>
    public static int Encode(AudioClip clip, out void* memory)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        int total = 44 + dataBytes;
        var p = (byte*)NativeMemory.Alloc((nuint)total);
        var span = new Span<byte>(p, total);
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], total - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);               // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);         // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);         // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);         // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);        // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var pcm = span[44..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)Math.Clamp((int)(s * 32767f), short.MinValue, short.MaxValue));
        }
        memory = p;
        return total;
    }
}
