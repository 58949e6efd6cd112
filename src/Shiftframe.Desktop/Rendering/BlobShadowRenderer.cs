using System.Numerics;
using Raylib_cs;
using Shiftframe.Engine.Rendering;
using BoundingBox = Shiftframe.Engine.Rendering.BoundingBox;
using RlColor = Raylib_cs.Color;

namespace Shiftframe.Desktop.Rendering;

/// <summary>
/// Every live ground spot as one flat soft quad lying on the ground, all through one texture in one
/// batch: blended over the solid scene, depth-tested so walls and kerbs in front hide it, never
/// depth-written. Costs one ray per moving object now and then and four vertices each.
/// </summary>
internal sealed class BlobShadowRenderer : IDisposable
{
    private readonly Texture2D spot;

    public BlobShadowRenderer()
    {
        // Black with a soft edge: full strength in the middle, gone at the rim.
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, new RlColor(0, 0, 0, 255), new RlColor(0, 0, 0, 0));
        spot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(spot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the spots; rlgl's matrices must already hold the camera's view and projection.</summary>
    public void Draw(RenderWorld graphics, Camera camera, in Frustum frustum, ref RenderCounters counters)
    {
        var shadows = graphics.Shadows;
        if (shadows.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(spot.Id);
        for (int i = 0; i < shadows.Count; i++)
        {
            var s = shadows[i];
            if (!s.HasGround || s.Opacity <= 0.004f || !camera.DrawsLayer(s.SceneObject.Layer)) continue;
            float r = s.CurrentRadius;
            var c = s.Centre;
            if (!frustum.Intersects(new BoundingBox(c - new Vector3(r), c + new Vector3(r)))) continue;
            // Two axes in the ground's plane, the first along world X as far as the slope allows.
            var n = s.Normal;
            var u = Vector3.Cross(n, Vector3.UnitZ);
            u = u.LengthSquared() > 1e-6f ? Vector3.Normalize(u) * r : new Vector3(r, 0f, 0f);
            var v = Vector3.Cross(u, n);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(255, 255, 255, ColorConvert.Byte(s.Opacity));
            Corner(c - u - v, 0, 0);
            Corner(c - u + v, 0, 1);
            Corner(c + u + v, 1, 1);
            Corner(c + u - v, 1, 0);
            counters.Shadows++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(spot);
}
