/*
 * Lists the ground spots to draw; each spot's RenderSlot, negative once removed, makes a repeated
 * add or remove do nothing.
 */
namespace Shiftframe.Engine.Rendering;

public sealed partial class RenderWorld
{
    /// <summary>
    /// Removing a spot moves the last one into its place, so indexes don't stay fixed.
    /// </summary>
    private readonly RenderList<BlobShadow> shadows = new(static s => ref s.RenderSlot, keepOrder: false);

    /// <summary>Live, enabled ground spots, in no particular order.</summary>
    public RenderList<BlobShadow> Shadows => shadows;

    internal void Register(BlobShadow s) => shadows.Add(s);

    internal void Unregister(BlobShadow s) => shadows.Remove(s);
}
