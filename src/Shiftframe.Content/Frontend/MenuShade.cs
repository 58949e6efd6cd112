using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// A soft dark wash along one edge of a menu, under its titles and buttons, so they read over
/// whatever the 3D stage shows: one image whose strength holds, then eases to nothing through a
/// smoothly filtered ramp, with no steps to see.
/// </summary>
public static class MenuShade
{
    public const float Alpha = 0.5f;

    /// <summary>Reference pixels over which the wash fades out beyond its full-strength part.</summary>
    public const float TopBottomFade = 60f;

    /// <summary>Texels along a ramp: enough that the filtering between them shows no band.</summary>
    private const int RampTexels = 128;

    /// <param name="solid">Height of the full-strength part, in reference pixels; the fade below (or above) it adds <see cref="TopBottomFade"/>.</param>
    public static void Build(SceneObject parent, string name, bool top, float solid)
    {
        var preset = top ? AnchorPreset.StretchTop : AnchorPreset.StretchBottom;
        float height = solid + TopBottomFade;
        var wash = UiFactory.Panel(parent, name, preset, Vector2.Zero, new Vector2(0, height), HudStyle.Inset.WithAlpha(1f), 0f, outline: false);
        wash.Texture = Ramp(solid / height, vertical: true, fromEnd: !top, name);
        wash.RaycastTarget = false;
    }

    /// <summary>A wash down the left side: <paramref name="solid"/> reference pixels at full strength, then <paramref name="fade"/> more fading out.</summary>
    public static void Side(SceneObject parent, string name, float solid, float fade)
    {
        float width = solid + fade;
        var wash = UiFactory.Panel(parent, name, AnchorPreset.StretchLeft, Vector2.Zero, new Vector2(width, 0), HudStyle.Inset.WithAlpha(1f), 0f, outline: false);
        wash.Texture = Ramp(solid / width, vertical: false, fromEnd: false, name);
        wash.RaycastTarget = false;
    }

    /// <summary>
    /// White with falling alpha: <see cref="Alpha"/> over the first <paramref name="solidShare"/> of
    /// the ramp, then a smoothstep down to 0 (counted from the far end when <paramref name="fromEnd"/>).
    /// </summary>
    public static Texture Ramp(float solidShare, bool vertical, bool fromEnd, string name)
    {
        int w = vertical ? 1 : RampTexels, h = vertical ? RampTexels : 1;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < RampTexels; i++)
        {
            float t = (i + 0.5f) / RampTexels;
            if (fromEnd) t = 1f - t;
            float k = t <= solidShare ? 0f : (t - solidShare) / MathF.Max(1e-4f, 1f - solidShare);
            float a = Alpha * (1f - k * k * (3f - 2f * k));
            int p = i * 4;
            rgba[p] = rgba[p + 1] = rgba[p + 2] = 255;
            rgba[p + 3] = (byte)MathF.Round(a * 255f);
        }
        return new Texture(w, h, rgba, name + " wash");
    }
}
