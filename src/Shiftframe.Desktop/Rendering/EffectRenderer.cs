/*
 * Draws particle systems and then trails as quads through rlgl's immediate batch. Draw sets the
 * depth and culling state once, and for each effect calls Begin, which picks blending, texture and
 * tint, then DrawParticles or DrawTrail, then Rlgl.End. The tint field carries the material's
 * colour from Begin to those two methods, so Begin must run before either. Vertices are sent in
 * world space, so rlgl's matrices must already hold the camera's view and projection.
 */
using System.Numerics;
using Raylib_cs;
using Shiftframe.Engine.Rendering;
using RlColor = Raylib_cs.Color;
using BoundingBox = Shiftframe.Engine.Rendering.BoundingBox;
using EngineColor = Shiftframe.Engine.Rendering.Color;
using Material = Shiftframe.Engine.Rendering.Material;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing soft quads and trails as ribbons turned towards the camera, straight from
/// the engine's particle and trail data, through rlgl's batch. Blended, depth-tested, not depth-written.
/// Texture coordinates of a ribbon run along it (u) and across it (v).
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    /// <summary>
    /// White throughout with only the alpha fading, so the vertex colour alone decides the hue of a
    /// particle.
    /// </summary>
    private readonly Texture2D softDot;
    private readonly TextureCache textures;
    /// <summary>
    /// Holds the colour of the effect begun last; it is overwritten by the next Begin.
    /// </summary>
    private EngineColor tint = EngineColor.White;

    public EffectRenderer(TextureCache textures)
    {
        this.textures = textures;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.15f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public void Draw(RenderWorld graphics, Camera camera, in Frustum frustum, long frame, ref RenderCounters counters)
    {
        var systems = graphics.ParticleSystems;
        var trails = graphics.Trails;
        if (systems.Count == 0 && trails.Count == 0) return;
        var t = camera.Transform;
        var right = t.Right;
        var up = t.Up;
        var eye = t.Position;

        // Depth mask and culling take effect at once while batched vertices are drawn later, so
        // whatever is already waiting must go out under the old state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // A ribbon's winding depends on which way it runs across the view, so culling could drop
        // parts of it.
        Rlgl.DisableBackfaceCulling();

        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.AliveCount == 0 || !camera.DrawsLayer(system.SceneObject.Layer)) continue;
            Begin(system.Material, softDot.Id, frame);
            DrawParticles(system, right, up, frustum, graphics.Quality.ParticleAmount, ref counters);
            Rlgl.End();
        }
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            if (trail.Points.Length < 2 || !camera.DrawsLayer(trail.SceneObject.Layer)) continue;
            // Rlgl's default texture is plain white, so a trail without a texture shows just its
            // vertex colours.
            Begin(trail.Material, Rlgl.GetTextureIdDefault(), frame);
            DrawTrail(trail, eye, ref counters);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);

        // The effects must be flushed before culling and depth writing come back, or they would be
        // drawn with both on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Blending and texture for one effect: without a material plain additive light (sparks, flames);
    /// with one, alpha-blended and tinted by its colour, through its texture when it has one.
    /// </summary>
    private void Begin(Material? material, uint defaultTexture, long frame)
    {
        // A missing material selects additive blending, where overlapping quads brighten each
        // other.
        Rlgl.SetBlendMode(material is null ? BlendMode.Additive : BlendMode.Alpha);
        tint = material?.Color ?? EngineColor.White;
        // Begin first: rlgl forgets the texture when the draw mode changes.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(material?.MainTexture is { } t ? textures.Get(t, frame).Id : defaultTexture);
    }

    /// <summary>Draws the share <paramref name="amount"/> of the particles, spread evenly through the system's list.</summary>
    private void DrawParticles(ParticleSystem system, Vector3 right, Vector3 up, in Frustum frustum, float amount, ref RenderCounters counters)
    {
        var particles = system.Particles;
        if (particles.IsEmpty) return;
        bool local = !system.WorldSpace;
        // Particles simulated in local space are moved by the system's transform. Only their
        // centres are: the size is used as it stands, so scaling the transform spreads particles
        // without enlarging them.
        var m = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < particles.Length; i++)
        {
            // The choice goes by list index. At an amount of 0.5, index 0 gives floor(0.5) =
            // floor(0) and is skipped, index 1 gives floor(1) ≠ floor(0.5) and is drawn, so
            // indices 1, 3, 5 and so on remain. At 0 none do.
            if (!Draws(i, amount)) continue;
            ref readonly var p = ref particles[i];
            var c = p.Color * tint;
            // An alpha of 0.004 is about one step of 255, too faint to be worth a quad.
            if (c.A <= 0.004f || p.Size <= 0f) continue;
            var centre = local ? Vector3.Transform(p.Position, m) : p.Position;
            float h = p.Size * 0.5f;
            if (!frustum.Intersects(new BoundingBox(centre - new Vector3(h), centre + new Vector3(h)))) continue;
            var r = right * h;
            var u = up * h;
            // Flushes the batch if four more vertices would not fit, so that no quad is split
            // between two batches. It has to come before the first vertex.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(ColorConvert.Byte(c.R), ColorConvert.Byte(c.G), ColorConvert.Byte(c.B), ColorConvert.Byte(c.A));
            // Texture v is 1 on the lower edge because image rows run from the top down.
            Corner(centre - r - u, 0, 1);
            Corner(centre + r - u, 1, 1);
            Corner(centre + r + u, 1, 0);
            Corner(centre - r + u, 0, 0);
            counters.Particles++;
        }
    }

    /// <summary>True when particle <paramref name="index"/> is among the share <paramref name="amount"/> (0–1) drawn: every so many, evenly spread.</summary>
    internal static bool Draws(int index, float amount)
        => amount >= 1f || MathF.Floor((index + 1) * amount) != MathF.Floor(index * amount);

    /// <summary>
    /// Walks the points once, working out a left and a right edge at each, and joins them to the
    /// edges of the point before. A trail of n points thus gives at most n - 1 quads.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, Vector3 eye, ref RenderCounters counters)
    {
        var points = trail.Points;
        if (points.Length < 2) return;
        Vector3 previousLeft = default, previousRight = default;
        RlColor previousColor = default;
        var lastSide = Vector3.UnitX;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i].Position;
            // The direction runs from the previous point to the next; clamping the indices makes
            // the two ends use their single neighbour. With five points, index 0 uses points 0 and
            // 1, index 2 uses 1 and 3.
            var tangent = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var side = Vector3.Cross(tangent, eye - p);
            // The cross product all but vanishes when neighbouring points coincide or the trail
            // runs straight at the eye. Normalizing it would give a useless direction, so the last
            // good side is kept, world X at the start.
            if (side.LengthSquared() > 1e-10f) lastSide = Vector3.Normalize(side);
            float age = points[i].Age;
            var half = lastSide * (trail.WidthAt(age) * 0.5f);
            var color = (trail.ColorAt(age) * tint).ToRaylib();
            var left = p - half;
            var rightEdge = p + half;
            // A segment is skipped only when both ends are fully transparent, so a fade to nothing
            // is still drawn.
            if (i > 0 && (color.A > 0 || previousColor.A > 0))
            {
                Rlgl.CheckRenderBatchLimit(4);
                // Runs by point index, not by length: with five points, the segment ending at
                // index 2 spans 0.25 to 0.5.
                float u0 = (i - 1) / (float)(points.Length - 1), u1 = i / (float)(points.Length - 1);
                // Each end gets its own colour, which blends along the segment. The corners go
                // round the quad, left, right, right, left, as crossing them would twist it.
                Rlgl.Color4ub(previousColor.R, previousColor.G, previousColor.B, previousColor.A);
                Corner(previousLeft, u0, 0);
                Corner(previousRight, u0, 1);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(rightEdge, u1, 1);
                Corner(left, u1, 0);
                counters.TrailSegments++;
            }
            // Reusing these exact edges for the next segment leaves no gap at the joints. They are
            // updated even when the segment was skipped.
            previousLeft = left;
            previousRight = rightEdge;
            previousColor = color;
        }
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// The texture cache came from the caller and is left alone.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(softDot);
}
