using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using BoundingBox = Shiftframe.Engine.Rendering.BoundingBox;
using Material = Shiftframe.Engine.Rendering.Material;
using Mesh = Shiftframe.Engine.Rendering.Mesh;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through one camera into whatever target is bound (the window or a render
/// texture): merged static patches and the other solid renderers together, near to far, handed to the
/// driver a few thousand triangles at a time, the sky where nothing covers it, see-through renderers
/// back to front, then particles and trails. Everything is culled by its world bounds against the
/// camera's frustum; a patch's faces that look away from the eye are not submitted.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Longest face edge, as a share of the fog's start distance, whose fog may be taken at its corners:
    /// the distance spread linearly across such an edge strays at most a few metres from the true one
    /// where fog begins, under half a percent of the fog's colour.
    /// </summary>
    private const float CornerFogEdgeShare = 0.35f;

    /// <summary>
    /// Triangles of the solid pass handed to the driver at a time. Software GL rasterises only what it
    /// has been handed, so its threads shade the first part of the frame while this thread still sets
    /// up the rest; each hand-over costs a little (around a tenth of a millisecond in the battle), so
    /// not after every draw. The first part is handed over sooner: at the start of a frame the threads
    /// are idle (they finished the last picture while the world stepped), and the nearest things, which
    /// cover the most pixels, come first. Measured in the battle and level 0: 2,500 then 5,000 beat
    /// 8,000 throughout by 0.2–0.3 ms; smaller parts than that cost more in hand-overs than they gained.
    /// </summary>
    private const int FirstFlushTriangles = 2500, TrianglesPerFlush = 5000;

    private readonly LitShaderSet lit = new();
    private readonly SkyShader sky = new();
    private readonly EffectRenderer effects;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly StaticBatch statics = new();
    private readonly OccluderGrid occluders = new();
    private readonly FarMeshes far = new();
    private Vector3 eyePosition;
    private Vector3 viewForward;
    private bool orthographic;
    private float pixelsPerUnitAtOneMetre;
    private float detailDistance = 1f;
    private readonly BlobShadowRenderer shadows = new();

    private MeshRenderer[] opaque = new MeshRenderer[256];
    private float[] opaqueKeys = new float[256];
    private MeshRenderer[] transparent = new MeshRenderer[64];
    private float[] transparentKeys = new float[64];
    private int[] staticOrder = new int[64];
    private float[] staticKeys = new float[64];
    private uint boundTexture;
    private Material? boundMaterial;
    private float cornerFogEdge = float.PositiveInfinity;
    private bool seeThroughOn;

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
    public void PrepareFrame(RenderWorld graphics, long frame)
    {
        statics.Update(graphics, frame);
        occluders.Update(graphics);
    }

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
        eyePosition = eye;
        orthographic = camera.Orthographic;
        viewForward = camera.Transform.Forward;
        // Pixels a metre spans one metre from the eye; an orthographic view gets no stand-ins.
        pixelsPerUnitAtOneMetre = camera.Orthographic ? 0f : height / (2f * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)));
        detailDistance = graphics.Quality.DetailDistance;

        Rlgl.DrawRenderBatchActive();
        // The sky is drawn after the solid geometry onto every pixel still at the far plane, so only depth needs clearing.
        bool skyPaints = camera.ClearToSky && sky.IsValid;
        if (skyPaints) GlDirect.ClearDepth();
        else Raylib.ClearBackground((camera.ClearToSky ? graphics.Environment.SkyHorizon : camera.ClearColor).ToRaylib());

        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        lit.SetScene(light, eye, SeeThroughCut(camera, eye));
        seeThroughOn = camera.SeeThroughTarget.HasValue && camera.SeeThroughRadius > 0f;
        cornerFogEdge = CornerFogEdgeFor(light.FogRange);
        boundMaterial = null;
        Rlgl.ActiveTextureSlot(0);

        int staticCount = CollectStatics(camera, frustum, eye);
        int opaqueCount = Collect(graphics, camera, frustum, eye, out int transparentCount, ref counters);
        DrawOpaque(staticCount, opaqueCount, viewProjection, frame, ref counters);
        GlDirect.Flush();

        // The sky after the solid geometry, at the far plane: only pixels nothing covers are shaded.
        if (skyPaints)
        {
            sky.Draw(viewProjection, light);
            lit.Unbind();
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
        if (!camera.StaticOnly)
        {
            shadows.Draw(graphics, camera, frustum, ref counters);
            effects.Draw(graphics, camera, frustum, frame, ref counters);
        }
        // The sky, see-through things and effects go to the rasteriser too, before the HUD is laid out
        // (a picture's pass is handed over anyway when its target is unbound).
        Rlgl.DrawRenderBatchActive();
        if (camera.TargetTexture is null) GlDirect.Flush();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);

        Rlgl.DisableDepthTest();
    }

    /// <summary>Visible patches of merged static geometry into the static list, nearest first.</summary>
    private int CollectStatics(Camera camera, in Frustum frustum, Vector3 eye)
    {
        int n = 0;
        if (staticOrder.Length < statics.Count)
        {
            staticOrder = new int[statics.Count];
            staticKeys = new float[statics.Count];
        }
        for (int i = 0; i < statics.Count; i++)
        {
            var patch = statics.Patch(i);
            if (!camera.DrawsLayer(patch.Layer)) continue;
            var bounds = patch.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            staticKeys[n] = NearestDistanceSquared(eye, bounds);
            staticOrder[n++] = i;
        }
        Array.Sort(staticKeys, staticOrder, 0, n);
        return n;
    }

    private static float NearestDistanceSquared(Vector3 eye, in BoundingBox bounds)
        => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, bounds.Min, bounds.Max));

    /// <summary>Visible renderers into the opaque and see-through lists, with their sort keys.</summary>
    private int Collect(RenderWorld graphics, Camera camera, in Frustum frustum, Vector3 eye, out int transparentCount, ref RenderCounters counters)
    {
        int n = 0;
        transparentCount = 0;
        // Lines of sight run from the eye only in a perspective view.
        bool occlude = !camera.Orthographic;
        var list = graphics.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material) continue;
            if (r.IsStatic && statics.Contains(r)) continue;
            if (!camera.DrawsLayer(r.SceneObject.Layer) || (camera.StaticOnly && !r.IsStatic)) continue;
            var bounds = r.WorldBounds;
            if (bounds.IsEmpty) continue;
            if (!frustum.Intersects(bounds))
            {
                counters.RenderersCulled++;
                continue;
            }
            // Moving things behind a city block: the depth test would turn their pixels away, but
            // software GL still shades and sets up every one of their triangles on this thread.
            if (occlude && !r.IsStatic && occluders.Hides(eye, bounds))
            {
                counters.RenderersOccluded++;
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
            opaqueKeys[n] = NearestDistanceSquared(eye, bounds);
            n++;
        }
        return n;
    }

    /// <summary>
    /// The static patches and the other solid renderers in one pass, nearest first by the nearest point
    /// of each one's bounds, so the depth test turns away what they hide before it is shaded: software
    /// GL pays for every pixel, and a change of material costs next to nothing beside that. The robot in
    /// front of the camera is drawn before the street behind it.
    /// </summary>
    private void DrawOpaque(int staticCount, int count, in Matrix4x4 viewProjection, long frame, ref RenderCounters counters)
    {
        Array.Sort(opaqueKeys, opaque, 0, count);
        bool identitySet = false;
        int s = 0, d = 0;
        int flushAt = counters.Triangles + FirstFlushTriangles;
        while (s < staticCount || d < count)
        {
            bool takeStatic = d == count || (s < staticCount && staticKeys[s] <= opaqueKeys[d]);
            if (takeStatic)
            {
                int i = staticOrder[s++];
                var gpu = statics.Mesh(i);
                var patch = statics.Patch(i);
                if (Bind(patch.Material, patch.LongestEdge, frame)) identitySet = false;
                if (!identitySet)
                {
                    lit.Current.SetObject(Matrix4x4.Identity, viewProjection);
                    identitySet = true;
                }
                DrawStatic(patch, gpu, ref counters);
                FlushWhenDue(ref flushAt, counters.Triangles);
                continue;
            }
            var r = opaque[d++];
            var mesh = meshes.Get(MeshFor(r), frame);
            if (mesh is null) continue;
            Bind(r.Material!, mesh.LongestEdge * MaxScale(r.Transform.LocalToWorld), frame);
            DrawRenderer(r, mesh, viewProjection, ref counters);
            identitySet = false;
            FlushWhenDue(ref flushAt, counters.Triangles);
        }
        Array.Clear(opaque, 0, count);
    }

    private static void FlushWhenDue(ref int flushAt, int triangles)
    {
        if (triangles < flushAt) return;
        GlDirect.Flush();
        flushAt = triangles + TrianglesPerFlush;
    }

    /// <summary>
    /// A patch's faces in runs of the buckets next to each other that can face the eye: the buckets that
    /// face away from it (a wall's far side, the roofs above it) are not submitted at all.
    /// </summary>
    private void DrawStatic(StaticPatch patch, GpuMesh gpu, ref RenderCounters counters)
    {
        int first = 0, end = 0;
        for (int b = 0; b < StaticPatch.BucketCount; b++)
        {
            var bucket = (FaceBucket)b;
            int start = patch.Start(bucket), stop = patch.End(bucket);
            if (start == stop) continue;
            if (orthographic ? StaticPatch.FacesAwayAlong(bucket, viewForward) : patch.FacesAway(bucket, eyePosition))
            {
                if (end > first) DrawRun(patch, gpu, first, end - first, ref counters);
                first = end = 0;
                continue;
            }
            if (end == first) first = start;
            end = stop;
        }
        if (end > first) DrawRun(patch, gpu, first, end - first, ref counters);
        counters.StaticBatchesDrawn++;
    }

    private void DrawRun(StaticPatch patch, GpuMesh gpu, int first, int count, ref RenderCounters counters)
    {
        gpu.DrawRange(0, first, count);
        Recording?.Add(new RecordedDraw(gpu, 0, first, count, Matrix4x4.Identity, patch.Material, boundTexture, lit.Current.Variant));
        counters.DrawCalls++;
        counters.Triangles += count / 3;
    }

    private void DrawTransparent(int count, in Matrix4x4 viewProjection, long frame, ref RenderCounters counters)
    {
        Array.Sort(transparentKeys, transparent, 0, count);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < count; i++)
        {
            var r = transparent[i];
            var gpu = meshes.Get(MeshFor(r), frame);
            if (gpu is null) continue;
            Bind(r.Material!, gpu.LongestEdge * MaxScale(r.Transform.LocalToWorld), frame);
            DrawRenderer(r, gpu, viewProjection, ref counters);
        }
        Rlgl.EnableDepthMask();
        Array.Clear(transparent, 0, count);
    }

    private void DrawRenderer(MeshRenderer r, GpuMesh gpu, in Matrix4x4 viewProjection, ref RenderCounters counters)
    {
        lit.Current.SetObject(r.Transform.LocalToWorld, viewProjection);
        for (int c = 0; c < gpu.ChunkCount; c++) gpu.DrawChunk(c);
        if (Recording is { } recording)
            for (int c = 0; c < gpu.ChunkCount; c++) recording.Add(new RecordedDraw(gpu, c, 0, gpu.IndexCount(c), r.Transform.LocalToWorld, r.Material!, boundTexture, lit.Current.Variant));
        counters.DrawCalls += gpu.ChunkCount;
        counters.Triangles += gpu.TriangleCount;
        counters.RenderersDrawn++;
    }

    /// <summary>The renderer's mesh, or its far stand-in when it covers only a few pixels (moving renderers only).</summary>
    private Mesh MeshFor(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        if (r.IsStatic || pixelsPerUnitAtOneMetre <= 0f) return mesh;
        var bounds = r.WorldBounds;
        float distance = Vector3.Distance(eyePosition, bounds.Center);
        float radius = bounds.Extents.Length();
        if (distance <= radius) return mesh;
        return far.Pick(mesh, radius / distance * pixelsPerUnitAtOneMetre, detailDistance);
    }

    /// <summary>Longest stretch of the transform's three axes: how much it lengthens an edge at most.</summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>
    /// Binds the program this draw needs (a texture fetch only for a surface image, fog per pixel only
    /// for faces longer than <see cref="CornerFogEdgeShare"/> allows), its material and texture; true
    /// when the program changed, so the caller sets its transform again.
    /// </summary>
    private bool Bind(Material material, float longestEdge, long frame)
    {
        if (!ReferenceEquals(material, boundMaterial))
        {
            boundMaterial = material;
            boundTexture = TextureOf(material, frame);
            Rlgl.EnableTexture(boundTexture);
        }
        bool changed = lit.Use(VariantFor(boundTexture != Rlgl.GetTextureIdDefault(), longestEdge, cornerFogEdge, seeThroughOn && material.SeeThroughNearView));
        lit.Current.SetMaterial(material);
        return changed;
    }

    /// <summary>Longest face edge in metres whose fog may be taken at its corners under <paramref name="fogRange"/> (start, end); any edge without fog.</summary>
    internal static float CornerFogEdgeFor(Vector2 fogRange)
        => fogRange.Y > fogRange.X ? MathF.Max(0f, fogRange.X) * CornerFogEdgeShare : float.PositiveInfinity;

    /// <summary>
    /// The lit program a draw needs: a texture fetch only for a surface image, fog per pixel only for
    /// faces longer than <paramref name="cornerFogEdge"/>, the see-through cut only where it is asked for.
    /// </summary>
    internal static LitVariant VariantFor(bool textured, float longestEdge, float cornerFogEdge, bool seeThrough = false)
        => (textured ? LitVariant.Textured : LitVariant.Plain) | (longestEdge > cornerFogEdge ? LitVariant.PixelFog : LitVariant.Plain)
           | (seeThrough ? LitVariant.SeeThrough : LitVariant.Plain);

    /// <summary>The cut a camera asks for, as the shader takes it: the point kept in sight less the eye, and the radius; zero for none.</summary>
    internal static Vector4 SeeThroughCut(Camera camera, Vector3 eye)
        => camera.SeeThroughTarget is { } target && camera.SeeThroughRadius > 0f ? new Vector4(target - eye, camera.SeeThroughRadius) : Vector4.Zero;

    private uint TextureOf(Material material, long frame)
    {
        if (material.PictureTexture is { } picture)
            return textures.TryGetTarget(picture, frame, out var target) ? target.Texture.Id : Rlgl.GetTextureIdDefault();
        return material.MainTexture is { } t ? textures.Get(t, frame).Id : Rlgl.GetTextureIdDefault();
    }

    public void Dispose()
    {
        statics.Dispose();
        shadows.Dispose();
        effects.Dispose();
        sky.Dispose();
        lit.Dispose();
    }
}
