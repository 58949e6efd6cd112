using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// Draws a menu's 3D backdrop once while nothing in its view moves, and shows that picture behind the
/// menu instead of drawing the city again every frame: the menu's cameras hold still for seconds at a
/// time, and their view cost most of the menu's frame. The picture is drawn again when the camera in
/// use changes or moves, or the window's size or the shading settings change. While a mover (the
/// flying car) is in the view, the camera draws straight to the window as before and the picture
/// hides: a mover laid over a kept picture would pass in front of what stands before it.
/// </summary>
public sealed class BackdropPicture : Behaviour
{
    /// <summary>The backdrop's cameras; the live one with the highest depth is the view.</summary>
    public Camera[] cameras = Array.Empty<Camera>();

    /// <summary>What moves in the backdrop; while one is live and in view, the view is drawn every frame.</summary>
    public SceneObject[] movers = Array.Empty<SceneObject>();

    /// <summary>Metres round a mover's origin that count as in view: at least the reach of its mesh.</summary>
    public float moverReach = 12f;

    /// <summary>The full-window UI image that shows the picture.</summary>
    public Image picture = null!;

    private RenderTexture? target;
    private Camera? drawnBy;
    private Vector3 drawnFrom;
    private Quaternion drawnFacing;
    private ShadowQuality drawnShadows;
    private float drawnDetail;

    /// <summary>The camera whose view the backdrop shows (kept or drawn live); null while none is live.</summary>
    public Camera? View { get; private set; }

    /// <summary>True while the menu shows the kept picture rather than drawing its view.</summary>
    public bool ShowingPicture => picture.SceneObject.ActiveSelf;

    /// <summary>How many pictures have been drawn since the backdrop was built.</summary>
    public int PicturesDrawn { get; private set; }

    protected override void OnActivated() => drawnBy = null;

    protected override void OnDeactivated() => Live();

    protected override void OnLateFrame()
    {
        var world = Engine.World.Current;
        var view = LiveView();
        View = view;
        var size = world.Ui.WindowSize;
        if (view is null || MoverInView(view, size))
        {
            Live();
            return;
        }
        int width = Math.Max(1, (int)MathF.Round(size.X)), height = Math.Max(1, (int)MathF.Round(size.Y));
        bool due = drawnBy != view;
        if (target is null || target.Width != width || target.Height != height)
        {
            target = new RenderTexture(width, height, "MenuBackdrop");
            picture.RenderTexture = target;
            due = true;
        }
        var t = view.Transform;
        var quality = world.Graphics.Quality;
        due |= t.Position != drawnFrom || t.Rotation != drawnFacing || quality.Shadows != drawnShadows || quality.DetailDistance != drawnDetail;
        for (int i = 0; i < cameras.Length; i++)
        {
            cameras[i].TargetTexture = target;
            cameras[i].Enabled = due && cameras[i] == view;
        }
        if (due)
        {
            drawnBy = view;
            drawnFrom = t.Position;
            drawnFacing = t.Rotation;
            drawnShadows = quality.Shadows;
            drawnDetail = quality.DetailDistance;
            PicturesDrawn++;
        }
        if (!picture.SceneObject.ActiveSelf) picture.SceneObject.SetActive(true);
    }

    /// <summary>The cameras draw to the window every frame; the kept picture is stale from here on.</summary>
    private void Live()
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            cameras[i].TargetTexture = null;
            cameras[i].Enabled = true;
        }
        drawnBy = null;
        if (picture.SceneObject.ActiveSelf) picture.SceneObject.SetActive(false);
    }

    private Camera? LiveView()
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Length; i++)
        {
            var c = cameras[i];
            if (!c.SceneObject.ActiveInHierarchy) continue;
            if (best is null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    private bool MoverInView(Camera view, Vector2 window)
    {
        if (movers.Length == 0) return false;
        var frustum = view.GetFrustum(window.Y > 0 ? window.X / window.Y : 16f / 9f);
        var reach = new Vector3(moverReach);
        for (int i = 0; i < movers.Length; i++)
        {
            if (!movers[i].ActiveInHierarchy) continue;
            var p = movers[i].Transform.Position;
            if (frustum.Intersects(new BoundingBox(p - reach, p + reach))) return true;
        }
        return false;
    }
}
