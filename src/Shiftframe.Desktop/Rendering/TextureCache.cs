using Raylib_cs;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;
using EngineTexture = Shiftframe.Engine.Rendering.Texture;
using EngineRenderTexture = Shiftframe.Engine.Rendering.RenderTexture;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Engine textures on the GPU (uploaded once, updated in place when their version moves) and the GPU
/// render targets behind engine render textures. Unused entries are freed after a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> textureScratch = new();
    private readonly List<EngineRenderTexture> targetScratch = new();
    private long nextSweep;

    public int Count => textures.Count + targets.Count;

    public void BeginFrame(long frame)
    {
        if (frame < nextSweep) return;
        nextSweep = frame + EvictAfterFrames;
        foreach (var (key, e) in textures) if (frame - e.LastUsed > EvictAfterFrames) textureScratch.Add(key);
        foreach (var (key, t) in targets) if (frame - t.LastUsed > EvictAfterFrames) targetScratch.Add(key);
        for (int i = 0; i < textureScratch.Count; i++)
        {
            textures.Remove(textureScratch[i], out var e);
            Unload(e.Texture.Id);
        }
        for (int i = 0; i < targetScratch.Count; i++)
        {
            targets.Remove(targetScratch[i], out var t);
            Unload(t);
        }
        textureScratch.Clear();
        targetScratch.Clear();
    }

    /// <summary>The GPU texture for <paramref name="texture"/>, uploaded or refreshed as needed.</summary>
    public Texture2D Get(EngineTexture texture, long frame)
    {
        if (textures.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                    Rlgl.UpdateTexture(e.Texture.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                ApplySampling(e.Texture.Id, texture);
                e.Version = texture.Version;
            }
            e.LastUsed = frame;
            textures[texture] = e;
            return e.Texture;
        }
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) Log.Warning($"Texture '{texture.Name}' could not be uploaded; it shows white.");
        var gpu = new Texture2D { Id = id == 0 ? Rlgl.GetTextureIdDefault() : id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id != 0) ApplySampling(id, texture);
        textures[texture] = new Entry { Texture = gpu, Version = texture.Version, LastUsed = frame };
        return gpu;
    }

    /// <summary>The GPU render target behind <paramref name="target"/>, made on first use (and made again after <see cref="Keep"/>).</summary>
    public RenderTexture2D GetTarget(EngineRenderTexture target, long frame)
    {
        if (targets.TryGetValue(target, out var t))
        {
            if (t.Kept)
            {
                // To be drawn again: the kept picture goes and a full target with its depth comes back.
                targets.Remove(target);
                Unload(t);
            }
            else
            {
                t.LastUsed = frame;
                targets[target] = t;
                return t.Texture;
            }
        }
        var rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // A picture shown on a surface larger than itself carries its edge outwards rather than repeating.
        Rlgl.TextureParameters(rt.Texture.Id, Gl.TextureWrapS, Gl.ClampToEdge);
        Rlgl.TextureParameters(rt.Texture.Id, Gl.TextureWrapT, Gl.ClampToEdge);
        targets[target] = new Target { Texture = rt, LastUsed = frame };
        return rt;
    }

    /// <summary>
    /// Keeps only the picture of a target drawn once for good (the map's bake): its depth buffer and
    /// framebuffer are freed (in software GL both live in main memory, 16 MB for a 2048² depth
    /// buffer). Drawing into it again makes a fresh target. It gets no mipmaps: software GL makes
    /// them by moving the whole picture into a larger allocation, which held 30 MB more at the
    /// level's start than the depth buffer saves.
    /// </summary>
    public void Keep(EngineRenderTexture target)
    {
        if (!targets.TryGetValue(target, out var t) || t.Kept) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadFramebuffer(t.Texture.Id);
        t.Kept = true;
        targets[target] = t;
    }

    /// <summary>True while the GPU side of <paramref name="target"/> exists (it goes when unused for a while).</summary>
    public bool HasTarget(EngineRenderTexture target) => targets.ContainsKey(target);

    /// <summary>True when the target has been drawn into at least once (so a UI image can show it).</summary>
    public bool TryGetTarget(EngineRenderTexture target, long frame, out RenderTexture2D texture)
    {
        if (targets.TryGetValue(target, out var t))
        {
            t.LastUsed = frame;
            targets[target] = t;
            texture = t.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    private static void Unload(in Target t)
    {
        if (t.Kept) Rlgl.UnloadTexture(t.Texture.Texture.Id);
        else Raylib.UnloadRenderTexture(t.Texture);
    }

    // A texture that failed to upload borrowed rlgl's white one, which must outlive us.
    private static void Unload(uint id)
    {
        if (id != Rlgl.GetTextureIdDefault()) Rlgl.UnloadTexture(id);
    }

    private static void ApplySampling(uint id, EngineTexture texture)
    {
        int filter = texture.Smooth ? Gl.Linear : Gl.Nearest;
        int wrap = texture.Repeat ? Gl.Repeat : Gl.ClampToEdge;
        Rlgl.TextureParameters(id, Gl.TextureMagFilter, filter);
        Rlgl.TextureParameters(id, Gl.TextureMinFilter, filter);
        Rlgl.TextureParameters(id, Gl.TextureWrapS, wrap);
        Rlgl.TextureParameters(id, Gl.TextureWrapT, wrap);
    }

    public void Dispose()
    {
        foreach (var e in textures.Values) Unload(e.Texture.Id);
        foreach (var t in targets.Values) Unload(t);
        textures.Clear();
        targets.Clear();
    }

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private struct Target
    {
        public RenderTexture2D Texture;
        public long LastUsed;

        /// <summary>Only the picture is left (<see cref="Keep"/>): no framebuffer, no depth.</summary>
        public bool Kept;
    }
}
