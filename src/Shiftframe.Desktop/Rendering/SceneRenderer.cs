using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Material = Shiftframe.Engine.Rendering.Material;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through one camera into whatever target is bound (the window or a render
/// texture): merged static geometry near to far, the other renderers sorted by material and mesh so
/// state changes are few, the sky where nothing covers it, see-through renderers back to front, then
/// particles and trails. Everything is
/// culled by its world bounds against the camera's frustum.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly LitShader lit = new();
    private readonly SkyShader sky = new();
    private readonly EffectRenderer effects;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly StaticBatch statics = new();

    private MeshRenderer[] opaque = new MeshRenderer[256];
    private long[] opaqueKeys = new long[256];
    private MeshRenderer[] transparent = new MeshRenderer[64];
    private float[] transparentKeys = new float[64];
    private int[] staticOrder = new int[64];
    private float[] staticKeys = new float[64];
    private uint boundTexture;

    public SceneRenderer(MeshCache meshes, TextureCache textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        effects = new EffectRenderer(textures);
    }

    public bool ShadersValid => lit.IsValid && sky.IsValid;

    /// <summary>When set, every mesh draw is also written here (the renderer benchmark replays them in a bare loop).</summary>
    public List<RecordedDraw>? Recording { get; set; }

    public int StaticBatches => statics.BatchCount;

    public int StaticMembers => statics.MemberCount;

    /// <summary>Brings the merged static geometry up to date; once a frame, before any camera draws.</summary>
    public void PrepareFrame(RenderWorld graphics, long frame) => statics.Update(graphics, frame);

    public void Render(RenderWorld graphics, Camera camera, int width, int height, long frame, ref RenderCounters counters)
    {
        float aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect);
        var frustum = new Frustum(view * projection);
        var projectionGl = GlProjection.FromEngine(projection);
        var viewProjection = view * projectionGl;
        var eye = camera.Transform.Position;
        var light = SceneLighting.From(graphics);

        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground((camera.ClearToSky ? graphics.Environment.SkyHorizon : camera.ClearColor).ToRaylib());

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        lit.Use();
        lit.SetScene(light, eye);
        Rlgl.ActiveTextureSlot(0);

        DrawStatics(frustum, eye, viewProjection, frame, ref counters);
        int opaqueCount = Collect(graphics, frustum, eye, frame, out int transparentCount, ref counters);
        DrawOpaque(opaqueCount, viewProjection, frame, ref counters);

        // The sky after the solid geometry, at the far plane: only pixels nothing covers are shaded.
        if (camera.ClearToSky && sky.IsValid)
        {
            sky.Draw(viewProjection, eye, light);
            lit.Use();
        }
        if (transparentCount > 0) DrawTransparent(transparentCount, viewProjection, frame, ref counters);

        Rlgl.DisableShader();
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());

        // Particles and trails go through rlgl's batch, which takes its matrices from rlgl's state.
        // Set and restore them directly: rlgl's push and pop switch modelview work to a CPU-side
        // transform that stays on unless the stack empties, which would move everything drawn after.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projectionGl));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        effects.Draw(graphics, camera, frustum, frame, ref counters);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);

        Rlgl.DisableDepthTest();
    }

    private void DrawStatics(in Frustum frustum, Vector3 eye, in Matrix4x4 viewProjection, long frame, ref RenderCounters counters)
    {
        if (statics.Count == 0) return;
        // Visible patches nearest first, so the depth test rejects what they hide before it is shaded.
        int n = 0;
        if (staticOrder.Length < statics.Count)
        {
            staticOrder = new int[statics.Count];
            staticKeys = new float[statics.Count];
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var bounds = statics.Bounds(i);
            if (!frustum.Intersects(bounds)) continue;
            var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
            staticKeys[n] = Vector3.DistanceSquared(eye, nearest);
            staticOrder[n++] = i;
        }
        Array.Sort(staticKeys, staticOrder, 0, n);

        lit.SetObject(Matrix4x4.Identity, viewProjection);
        Material? current = null;
        for (int k = 0; k < n; k++)
        {
            int i = staticOrder[k];
            var material = statics.Material(i);
            if (!ReferenceEquals(material, current))
            {
                current = material;
                BindMaterial(material, frame);
            }
            var gpu = statics.Mesh(i);
            for (int c = 0; c < gpu.ChunkCount; c++)
            {
                if (!frustum.Intersects(gpu.ChunkBounds(c))) continue;
                gpu.DrawChunk(c);
                Recording?.Add(new RecordedDraw(gpu, c, Matrix4x4.Identity, material, boundTexture));
                counters.DrawCalls++;
            }
            counters.Triangles += gpu.TriangleCount;
            counters.StaticBatchesDrawn++;
        }
    }

    /// <summary>Visible renderers into the opaque and see-through lists, with their sort keys.</summary>
    private int Collect(RenderWorld graphics, in Frustum frustum, Vector3 eye, long frame, out int transparentCount, ref RenderCounters counters)
    {
        int n = 0;
        transparentCount = 0;
        var list = graphics.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material) continue;
            if (r.IsStatic && statics.Contains(r)) continue;
            var bounds = r.WorldBounds;
            if (bounds.IsEmpty) continue;
            if (!frustum.Intersects(bounds))
            {
                counters.RenderersCulled++;
                continue;
            }
            if (material.Transparent)
            {
                if (transparentCount == transparent.Length)
                {
                    Array.Resize(ref transparent, transparentCount * 2);
                    Array.Resize(ref transparentKeys, transparentCount * 2);
                }
                transparent[transparentCount] = r;
                transparentKeys[transparentCount] = -Vector3.DistanceSquared(eye, bounds.Center); // far first
                transparentCount++;
                continue;
            }
            if (n == opaque.Length)
            {
                Array.Resize(ref opaque, n * 2);
                Array.Resize(ref opaqueKeys, n * 2);
            }
            opaque[n] = r;
            // Material in the high half, mesh in the low: sorting groups both.
            opaqueKeys[n] = ((long)RuntimeHelpers.GetHashCode(material) << 32) | (uint)RuntimeHelpers.GetHashCode(mesh);
            n++;
        }
        return n;
    }

    private void DrawOpaque(int count, in Matrix4x4 viewProjection, long frame, ref RenderCounters counters)
    {
        if (count == 0) return;
        Array.Sort(opaqueKeys, opaque, 0, count);
        Material? currentMaterial = null;
        for (int i = 0; i < count; i++)
        {
            var r = opaque[i];
            var gpu = meshes.Get(r.Mesh!, frame);
            if (gpu is null) continue;
            var material = r.Material!;
            if (!ReferenceEquals(material, currentMaterial))
            {
                currentMaterial = material;
                BindMaterial(material, frame);
            }
            DrawRenderer(r, gpu, viewProjection, ref counters);
        }
        Array.Clear(opaque, 0, count);
    }

    private void DrawTransparent(int count, in Matrix4x4 viewProjection, long frame, ref RenderCounters counters)
    {
        Array.Sort(transparentKeys, transparent, 0, count);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            var r = transparent[i];
            var gpu = meshes.Get(r.Mesh!, frame);
            if (gpu is null) continue;
            BindMaterial(r.Material!, frame);
            DrawRenderer(r, gpu, viewProjection, ref counters);
        }
        Rlgl.EnableDepthMask();
        Array.Clear(transparent, 0, count);
    }

    private void DrawRenderer(MeshRenderer r, GpuMesh gpu, in Matrix4x4 viewProjection, ref RenderCounters counters)
    {
        lit.SetObject(r.Transform.LocalToWorld, viewProjection);
        for (int c = 0; c < gpu.ChunkCount; c++) gpu.DrawChunk(c);
        if (Recording is { } recording)
            for (int c = 0; c < gpu.ChunkCount; c++) recording.Add(new RecordedDraw(gpu, c, r.Transform.LocalToWorld, r.Material!, boundTexture));
        counters.DrawCalls += gpu.ChunkCount;
        counters.Triangles += gpu.TriangleCount;
        counters.RenderersDrawn++;
    }

    private void BindMaterial(Material material, long frame)
    {
        lit.SetMaterial(material);
        uint texture = material.MainTexture is { } t ? textures.Get(t, frame).Id : Rlgl.GetTextureIdDefault();
        Rlgl.EnableTexture(texture);
        boundTexture = texture;
    }

    public void Dispose()
    {
        statics.Dispose();
        effects.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
