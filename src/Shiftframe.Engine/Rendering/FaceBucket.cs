namespace Shiftframe.Engine.Rendering;

/// <summary>
/// Which way a merged static face looks: along one of the world's axes, or any other way. A patch
/// keeps its faces bucket by bucket, in this order, so the buckets an eye can see usually lie next to
/// each other and go out in one or two draws while those that face away are not submitted at all.
/// </summary>
public enum FaceBucket
{
    Other,
    Up,
    PlusX,
    PlusZ,
    MinusX,
    MinusZ,
    Down,
}
