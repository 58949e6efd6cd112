using System.Numerics;

namespace Shiftframe.Desktop.Rendering;

/// <summary>Converts the engine's projections (depth 0 to 1) to OpenGL's clip space (depth −1 to 1).</summary>
internal static class GlProjection
{
    // Row-vector form of z' = 2z − w, leaving x, y and w alone.
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    public static Matrix4x4 FromEngine(in Matrix4x4 projection) => projection * DepthToGl;
}
