using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// The vertex batch rlgl's immediate drawing (HUD, text, particles, trails) goes through, with several
/// buffers that it takes in turn. raylib's own batch has one buffer, rewritten at every flush; a
/// rewrite of a buffer the frame's pending drawing still reads makes software GL finish all of that
/// drawing first, so the HUD's first flush stalled until the whole 3D scene was shaded. With a buffer
/// for each flush of a frame, nothing waits.
/// </summary>
internal sealed unsafe class ImmediateBatch : IDisposable
{
    /// <summary>Buffers taken in turn: more than the flushes a frame's HUD and effects make.</summary>
    private const int Buffers = 24;

    /// <summary>Quads each buffer holds before rlgl flushes it and moves to the next.</summary>
    private const int QuadsPerBuffer = 4096;

    private RenderBatch* batch;

    public ImmediateBatch()
    {
        batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Dispose()
    {
        if (batch is null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
