/*
 * Steps a setting to a neighbouring choice and turns its current value into display text. Step
 * finds where the value stands among its choices, moves the index by the direction, clamps it and
 * hands the result to the matching setter on GameSettings, so the class keeps no state of its own.
 * Volumes have no case in Step, which leaves them unchanged, while Text shows them through its
 * default arm from the slider value passed in.
 */
using System.Globalization;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Game.Settings;

/// <summary>The choices each setting steps through on the settings screen, and how its value reads.</summary>
public static class SettingsChoices
{
    /// <summary>
    /// Widths must stay distinct, because Nearest identifies an entry by width alone, and
    /// ascending, so that +1 means a larger picture.
    /// </summary>
    public static readonly (int Width, int Height)[] Resolutions =
    {
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    };

    public static readonly float[] RenderScales = { 0.5f, 0.6f, 0.7f, 0.75f, 0.8f, 0.9f, 1f };
    public static readonly float[] DetailDistances = { 0.5f, 1f, 2f };
    public static readonly float[] ParticleAmounts = { 0.25f, 0.5f, 1f };
    public static readonly float[] UiScales = { 0.75f, 0.85f, 1f };

    /// <summary>Moves <paramref name="id"/> one choice in <paramref name="direction"/> (−1 or +1), clamped at the ends; volumes are sliders and not stepped here.</summary>
    public static void Step(GameSettings s, SettingId id, int direction)
    {
        switch (id)
        {
            // The enum is stepped by its number and held to 0 to 2, so its members' order is the
            // stepping order and the 3 must match their count.
            case SettingId.WindowMode: s.SetWindowMode((WindowMode)Clamp((int)s.WindowMode + direction, 3)); break;
            case SettingId.Resolution:
                // A width of 1700 is nearest to 1600 (index 2), so +1 gives 1920 × 1080.
                int r = Clamp(Nearest(s.Width) + direction, Resolutions.Length);
                s.SetResolution(Resolutions[r].Width, Resolutions[r].Height);
                break;
            // The direction picks the state instead of toggling it: +1 twice leaves it on.
            case SettingId.VSync: s.SetVSync(direction > 0); break;
            case SettingId.FrameCap:
                int c = Array.IndexOf(DisplaySettings.FrameCaps, s.FrameCap);
                // A cap missing from the list counts as the last entry, so −1 leads to the one
                // before it and +1 to the last itself.
                s.SetFrameCap(DisplaySettings.FrameCaps[Clamp((c < 0 ? DisplaySettings.FrameCaps.Length - 1 : c) + direction, DisplaySettings.FrameCaps.Length)]);
                break;
            case SettingId.UiScale: s.SetUiScale(StepIn(UiScales, s.UiScale, direction)); break;
            case SettingId.RenderScale: s.SetRenderScale(StepIn(RenderScales, s.RenderScale, direction)); break;
            case SettingId.AutomaticScale: s.SetAutomaticScale(direction > 0); break;
            case SettingId.DetailDistance: s.SetDetailDistance(StepIn(DetailDistances, s.DetailDistance, direction)); break;
            case SettingId.Particles: s.SetParticles(StepIn(ParticleAmounts, s.Particles, direction)); break;
            case SettingId.Shadows: s.SetShadows((ShadowQuality)Clamp((int)s.Shadows + direction, 3)); break;
            case SettingId.InvertLook: s.SetInvertLook(direction > 0); break;
        }
    }

    /// <summary>What the row shows for <paramref name="id"/> now (volumes: their per cent).</summary>
    public static string Text(GameSettings s, SettingId id, float sliderValue) => id switch
    {
        SettingId.WindowMode => s.WindowMode switch { WindowMode.Borderless => "Borderless fullscreen", WindowMode.Fullscreen => "Fullscreen", _ => "Windowed" },
        SettingId.Resolution => s.Width.ToString(CultureInfo.InvariantCulture) + " × " + s.Height.ToString(CultureInfo.InvariantCulture),
        SettingId.VSync => s.VSync ? "On" : "Off",
        SettingId.FrameCap => s.FrameCap == 0 ? "None" : s.FrameCap.ToString(CultureInfo.InvariantCulture) + " fps",
        SettingId.UiScale => Percent(s.UiScale),
        SettingId.RenderScale => s.AutomaticScale ? Percent(s.RenderScale) + " (automatic on)" : Percent(s.RenderScale),
        SettingId.AutomaticScale => s.AutomaticScale ? "On" : "Off",
        SettingId.DetailDistance => s.DetailDistance < 1f ? "Near" : s.DetailDistance > 1f ? "Far" : "Normal",
        SettingId.Particles => s.Particles < 0.5f ? "Low" : s.Particles < 1f ? "Medium" : "High",
        SettingId.Shadows => s.Shadows.ToString(),
        SettingId.InvertLook => s.InvertLook ? "Inverted" : "Normal",
        _ => Percent(sliderValue),
    };

    /// <summary>
    /// Rounding hides float noise; exact halves go to the even number, so 0.125 reads 12%.
    /// </summary>
    private static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Needs a count of at least 1, since Math.Clamp throws when the maximum is below the minimum.
    /// </summary>
    private static int Clamp(int i, int count) => Math.Clamp(i, 0, count - 1);

    private static int Nearest(int width)
    {
        int best = 0;
        // The strict comparison keeps the earlier entry on a tie: 1323 is 43 from both 1280 and
        // 1366 and yields 1280.
        for (int i = 1; i < Resolutions.Length; i++)
            if (Math.Abs(Resolutions[i].Width - width) < Math.Abs(Resolutions[best].Width - width)) best = i;
        return best;
    }

    private static float StepIn(float[] choices, float value, int direction)
    {
        int best = 0;
        for (int i = 1; i < choices.Length; i++)
            if (MathF.Abs(choices[i] - value) < MathF.Abs(choices[best] - value)) best = i;
        // The step starts from the nearest choice, not the value itself: a render scale of 0.72
        // counts as 0.7, so +1 gives 0.75 and −1 gives 0.6.
        return choices[Clamp(best + direction, choices.Length)];
    }
}
