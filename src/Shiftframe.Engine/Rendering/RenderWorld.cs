namespace Shiftframe.Engine.Rendering;

/// <summary>
/// What the window draws: the live renderers, cameras and lights (and, in RenderWorld.Effects.cs,
/// particles and trails), plus the sky and fog. Components register themselves while they are live
/// and enabled; the lists are walked by index every frame without allocating.
/// </summary>
public sealed partial class RenderWorld
{
    private readonly RenderList<MeshRenderer> renderers = new(static r => ref r.RenderSlot, keepOrder: false);
    private readonly RenderList<Camera> cameras = new(static c => ref c.RenderSlot, keepOrder: true);
    private readonly RenderList<Light> lights = new(static l => ref l.RenderSlot, keepOrder: true);
    private int frames;

    /// <summary>Live, enabled mesh renderers, in no particular order.</summary>
    public RenderList<MeshRenderer> Renderers => renderers;

    /// <summary>Live, enabled cameras, in the order they went live.</summary>
    public RenderList<Camera> Cameras => cameras;

    /// <summary>Live, enabled lights, in the order they went live.</summary>
    public RenderList<Light> Lights => lights;

    public RenderEnvironment Environment { get; } = new();

    /// <summary>The renderer's quality choices (scale, detail, particles, shadows); they outlast scene loads.</summary>
    public QualitySettings Quality { get; } = new();

    /// <summary>The window's wanted mode, size, vertical sync and frame cap.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>Frames drawn-ready so far (bumped once per world frame).</summary>
    public int SimulatedFrames => frames;

    /// <summary>
    /// Bumped whenever the set of static renderers or their mesh or material changes, so the window
    /// knows when to rebuild what it merged.
    /// </summary>
    public int StaticVersion { get; internal set; }

    /// <summary>
    /// The camera that fills the window: the live one without a target texture with the highest
    /// <see cref="Camera.Depth"/> (the first to go live among equals); null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (c.TargetTexture is not null) continue;
                if (best is null || c.Depth > best.Depth) best = c;
            }
            return best;
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the live cameras in the order to draw them: those with a
    /// target texture first (so pictures shown on screen are fresh), then by rising depth.
    /// </summary>
    public void GetDrawOrder(List<Camera> result)
    {
        result.Clear();
        for (int i = 0; i < cameras.Count; i++) result.Add(cameras[i]);
        // Insertion sort: stable, allocation-free, and the list holds a handful of cameras.
        for (int i = 1; i < result.Count; i++)
        {
            var c = result[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(result[j], c))
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        bool aTexture = a.TargetTexture is not null, bTexture = b.TargetTexture is not null;
        if (aTexture != bTexture) return !aTexture;
        return a.Depth > b.Depth;
    }

    internal void Register(MeshRenderer r)
    {
        renderers.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Unregister(MeshRenderer r)
    {
        if (!renderers.Contains(r)) return;
        renderers.Remove(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Register(Camera c) => cameras.Add(c);

    internal void Unregister(Camera c) => cameras.Remove(c);

    internal void Register(Light l) => lights.Add(l);

    internal void Unregister(Light l) => lights.Remove(l);

    internal void Simulate(float dt)
    {
        frames++;
        SimulateEffects(dt);
    }
}
