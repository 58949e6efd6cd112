using System.Numerics;

namespace Shiftframe.Engine.Rendering;

/// <summary>
/// One square cell of merged static geometry of one material and layer, in world space, its faces
/// sorted by <see cref="FaceBucket"/>. For each axis bucket it keeps the plane nearest the other side
/// (the lowest roof, the westmost east wall), so one comparison with the eye tells that every face of
/// the bucket turns its back on it: back faces are culled, yet software GL still shades and sets up
/// each of them before it finds that out.
/// </summary>
public sealed class StaticPatch
{
    /// <summary>Buckets a patch sorts its faces into.</summary>
    public const int BucketCount = 7;

    private readonly int[] bucketStart;
    private readonly float[] plane;

    internal StaticPatch(Material material, int layer, Mesh page, int[] bucketStart, float[] plane, BoundingBox bounds, float longestEdge)
    {
        Material = material;
        Layer = layer;
        Geometry = page;
        Bounds = bounds;
        LongestEdge = longestEdge;
        TriangleCount = (bucketStart[^1] - bucketStart[0]) / 3;
        this.bucketStart = bucketStart;
        this.plane = plane;
    }

    public Material Material { get; }

    /// <summary>The layer of every renderer merged here, for the cameras' culling masks.</summary>
    public int Layer { get; }

    /// <summary>
    /// The page of merged faces in world space this patch is a part of (patches of one material share
    /// pages); null once <see cref="ReleaseGeometry"/> let it go after upload.
    /// </summary>
    public Mesh? Geometry { get; private set; }

    public BoundingBox Bounds { get; }

    /// <summary>Length of the patch's longest face edge, in metres (decides where fog is measured per pixel).</summary>
    public float LongestEdge { get; }

    public int TriangleCount { get; }

    /// <summary>First index of <paramref name="bucket"/>'s faces in the page's index list.</summary>
    public int Start(FaceBucket bucket) => bucketStart[(int)bucket];

    /// <summary>One past the last index of <paramref name="bucket"/>'s faces.</summary>
    public int End(FaceBucket bucket) => bucketStart[(int)bucket + 1];

    /// <summary>Drops the CPU copy of the faces once the window holds them.</summary>
    public void ReleaseGeometry() => Geometry = null;

    /// <summary>
    /// True when every face of <paramref name="bucket"/> faces away from a perspective eye at
    /// <paramref name="eye"/> or lies edge-on to it. Faces of no axis are never skipped.
    /// </summary>
    public bool FacesAway(FaceBucket bucket, Vector3 eye)
    {
        float p = plane[(int)bucket];
        return bucket switch
        {
            FaceBucket.Up => eye.Y <= p,
            FaceBucket.Down => eye.Y >= p,
            FaceBucket.PlusX => eye.X <= p,
            FaceBucket.MinusX => eye.X >= p,
            FaceBucket.PlusZ => eye.Z <= p,
            FaceBucket.MinusZ => eye.Z >= p,
            _ => false,
        };
    }

    /// <summary>True when every face of <paramref name="bucket"/> faces away from an orthographic view looking along <paramref name="forward"/>.</summary>
    public static bool FacesAwayAlong(FaceBucket bucket, Vector3 forward) => bucket switch
    {
        FaceBucket.Up => forward.Y >= 0f,
        FaceBucket.Down => forward.Y <= 0f,
        FaceBucket.PlusX => forward.X >= 0f,
        FaceBucket.MinusX => forward.X <= 0f,
        FaceBucket.PlusZ => forward.Z >= 0f,
        FaceBucket.MinusZ => forward.Z <= 0f,
        _ => false,
    };
}
