using System.Numerics;
using Shiftframe.Desktop.Rendering;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Desktop.Tests.Rendering;

/// <summary>The renderer's choices that need no GPU: which program, which mesh, which particles.</summary>
public class DrawingChoicesTests
{
    // The city's fog: from 220 m to 900 m.
    private static readonly float CityCornerFogEdge = SceneRenderer.CornerFogEdgeFor(new Vector2(220f, 900f));

    [Theory]
    [InlineData(false, 2f, false, false)]    // a robot's plate
    [InlineData(true, 2f, true, false)]      // a facade's window strip
    [InlineData(false, 3000f, false, true)]  // the map's sheet under the world
    [InlineData(true, 400f, true, true)]     // a long textured slab of ground
    public void LargeFaces_MeasureFogPerPixel_AndOnlyImagesFetchATexture(bool textured, float longestEdge, bool fetches, bool pixelFog)
    {
        var variant = SceneRenderer.VariantFor(textured, longestEdge, CityCornerFogEdge);
        Assert.Equal(fetches, (variant & LitVariant.Textured) != 0);
        Assert.Equal(pixelFog, (variant & LitVariant.PixelFog) != 0);
    }

    [Fact]
    public void WithoutFog_EveryFaceTakesItsFogAtTheCorners()
        => Assert.Equal(LitVariant.Plain, SceneRenderer.VariantFor(false, 1e6f, SceneRenderer.CornerFogEdgeFor(Vector2.Zero)));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SeeThroughCut_IsCompiledIn_OnlyWhereTheDrawAsksForIt(bool asked, bool cut)
    {
        foreach (bool textured in (ReadOnlySpan<bool>)[false, true])
        foreach (float edge in (ReadOnlySpan<float>)[2f, 3000f])
        {
            var variant = SceneRenderer.VariantFor(textured, edge, CityCornerFogEdge, asked);
            Assert.Equal(cut, (variant & LitVariant.SeeThrough) != 0);
            // The cut changes nothing else about the program.
            Assert.Equal(SceneRenderer.VariantFor(textured, edge, CityCornerFogEdge), variant & ~LitVariant.SeeThrough);
        }
    }

    [Fact]
    public void SeeThroughCut_RunsFromTheEyeToTheTarget_AndIsNoneWithoutOne()
    {
        var camera = new Camera();
        var eye = new Vector3(1f, 6f, 8f);
        Assert.Equal(Vector4.Zero, SceneRenderer.SeeThroughCut(camera, eye));
        camera.SeeThroughTarget = new Vector3(1f, 4.5f, 0.5f);
        camera.SeeThroughRadius = 2f;
        Assert.Equal(new Vector4(0f, -1.5f, -7.5f, 2f), SceneRenderer.SeeThroughCut(camera, eye));
        camera.SeeThroughRadius = 0f;
        Assert.Equal(Vector4.Zero, SceneRenderer.SeeThroughCut(camera, eye));
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.25f, 25)]
    [InlineData(0.5f, 50)]
    [InlineData(0f, 0)]
    public void ParticleAmount_DrawsThatShare(float amount, int drawn)
    {
        int n = 0;
        for (int i = 0; i < 100; i++) if (EffectRenderer.Draws(i, amount)) n++;
        Assert.Equal(drawn, n);
    }

    [Fact]
    public void FarMesh_IsTheStandInOnlyWhenSmallOnScreen_MadeOnce_AndMadeAgainWhenTheMeshChanges()
    {
        var far = new FarMeshes();
        var ball = MeshBuilder.Sphere(0.5f, 16, 12);

        Assert.Same(ball, far.Pick(ball, FarMeshes.SwitchRadiusPixels * 2, 1f));
        var stand = far.Pick(ball, FarMeshes.SwitchRadiusPixels / 2, 1f);
        Assert.NotSame(ball, stand);
        Assert.True(stand.TriangleCount <= ball.TriangleCount * MeshSimplifier.MostTrianglesKept);
        Assert.Same(stand, far.Pick(ball, 1f, 1f));
        // Keeping detail twice as far out keeps the full mesh at this size.
        Assert.Same(ball, far.Pick(ball, FarMeshes.SwitchRadiusPixels * 0.75f, 2f));

        ball.MarkChanged();
        Assert.NotSame(stand, far.Pick(ball, 1f, 1f));
        // A box gains nothing from a stand-in and is drawn as it is.
        var box = MeshBuilder.Box(Vector3.One);
        Assert.Same(box, far.Pick(box, 1f, 1f));
    }
}
