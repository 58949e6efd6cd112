using System.Globalization;
using System.Runtime.CompilerServices;
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Settings;

/// <summary>
/// The player's display, quality, interface and sound settings of one world: read from the save the
/// first time anything asks, each value checked (a value that is not one of the choices, or is out of
/// range, is logged and replaced by its default in the save; nothing else is touched), applied to the
/// world at once, and stored and applied again on every change. The music and effects volumes are the
/// sound manager's own; they are checked here too so a damaged value is repaired in the save.
/// </summary>
public sealed partial class GameSettings
{
    private static readonly ConditionalWeakTable<World, GameSettings> All = new();
    private readonly World world;
    private readonly PreferenceFile prefs;

    public WindowMode WindowMode { get; private set; } = Defaults.WindowMode;
    public int Width { get; private set; } = Defaults.Width;
    public int Height { get; private set; } = Defaults.Height;
    public bool VSync { get; private set; } = Defaults.VSync;
    public int FrameCap { get; private set; } = Defaults.FrameCap;
    public float RenderScale { get; private set; } = Defaults.RenderScale;
    public bool AutomaticScale { get; private set; }
    public float DetailDistance { get; private set; } = Defaults.DetailDistance;
    public float Particles { get; private set; } = Defaults.Particles;
    public ShadowQuality Shadows { get; private set; } = Defaults.Shadows;
    public float UiScale { get; private set; } = Defaults.UiScale;
    public bool InvertLook { get; private set; }
    public float MasterVolume { get; private set; } = Defaults.MasterVolume;

    /// <summary>True while the command line's window choice stands for this run (until the player picks one).</summary>
    public bool DisplayOverridden { get; private set; }

    private GameSettings(World world)
    {
        this.world = world;
        prefs = world.Preferences;
    }

    /// <summary>The settings of <paramref name="world"/>, loaded from its save and applied on first use.</summary>
    public static GameSettings For(World world)
    {
        if (All.TryGetValue(world, out var settings)) return settings;
        settings = new GameSettings(world);
        All.Add(world, settings);
        settings.Load();
        settings.ApplyAll();
        return settings;
    }

    /// <summary>
    /// The command line's window mode and size for this run only: applied, never stored. A size the
    /// settings would not accept is left to the window as asked; the player's next choice replaces both.
    /// </summary>
    public void OverrideDisplayForThisRun(WindowMode? mode, int? width, int? height)
    {
        if (mode is null && width is null && height is null) return;
        DisplayOverridden = true;
        world.Graphics.Display.Set(mode ?? WindowMode, width ?? Width, height ?? Height, VSync, FrameCap);
    }

    // ---- changes -----------------------------------------------------------------------------

    public void SetWindowMode(WindowMode mode) { WindowMode = mode; prefs.SetString(MyPrefs.WindowMode, mode.ToString()); ApplyDisplay(); }

    public void SetResolution(int width, int height)
    {
        if (!DisplaySettings.IsValidSize(width, height)) return;
        Width = width;
        Height = height;
        prefs.SetString(MyPrefs.Resolution, ResolutionText(width, height));
        ApplyDisplay();
    }

    public void SetVSync(bool on) { VSync = on; prefs.SetInt(MyPrefs.VSync, on ? 1 : 0); ApplyDisplay(); }

    public void SetFrameCap(int cap)
    {
        if (!DisplaySettings.IsValidFrameCap(cap)) return;
        FrameCap = cap;
        prefs.SetInt(MyPrefs.FrameCap, cap);
        ApplyDisplay();
    }

    public void SetRenderScale(float scale) { RenderScale = Snap(scale, QualitySettings.MinRenderScale, QualitySettings.MaxRenderScale); prefs.SetFloat(MyPrefs.RenderScale, RenderScale); ApplyQuality(); }

    public void SetAutomaticScale(bool on) { AutomaticScale = on; prefs.SetInt(MyPrefs.AutomaticScale, on ? 1 : 0); ApplyQuality(); }

    public void SetDetailDistance(float distance) { DetailDistance = Snap(distance, QualitySettings.MinDetailDistance, QualitySettings.MaxDetailDistance); prefs.SetFloat(MyPrefs.DetailDistance, DetailDistance); ApplyQuality(); }

    public void SetParticles(float amount) { Particles = Snap(amount, 0f, 1f); prefs.SetFloat(MyPrefs.Particles, Particles); ApplyQuality(); }

    public void SetShadows(ShadowQuality shadows) { Shadows = shadows; prefs.SetString(MyPrefs.Shadows, shadows.ToString()); ApplyQuality(); }

    public void SetUiScale(float scale) { UiScale = Snap(scale, Engine.UI.UiSystem.MinUserScale, Engine.UI.UiSystem.MaxUserScale); prefs.SetFloat(MyPrefs.UiScale, UiScale); world.Ui.UserScale = UiScale; }

    public void SetInvertLook(bool on) { InvertLook = on; prefs.SetInt(MyPrefs.InvertLook, on ? 1 : 0); }

    public void SetMasterVolume(float volume) { MasterVolume = Snap(volume, 0f, 1f); prefs.SetFloat(MyPrefs.MasterVolume, MasterVolume); world.Audio.MasterVolume = MasterVolume; }

    // ---- applying ----------------------------------------------------------------------------

    private void ApplyAll()
    {
        ApplyDisplay();
        ApplyQuality();
        world.Ui.UserScale = UiScale;
        world.Audio.MasterVolume = MasterVolume;
    }

    private void ApplyDisplay()
    {
        DisplayOverridden = false;
        world.Graphics.Display.Set(WindowMode, Width, Height, VSync, FrameCap);
    }

    private void ApplyQuality()
    {
        var q = world.Graphics.Quality;
        q.RenderScale = RenderScale;
        q.AutomaticScale = AutomaticScale;
        q.DetailDistance = DetailDistance;
        q.ParticleAmount = Particles;
        q.Shadows = Shadows;
    }

    /// <summary>Rounds to hundredths inside the range, so slider steps store as the numbers they show.</summary>
    private static float Snap(float value, float min, float max)
        => float.IsFinite(value) ? MathF.Round(Math.Clamp(value, min, max) * 100f) / 100f : min;

    public static string ResolutionText(int width, int height)
        => width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseResolution(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        return x > 0
               && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && DisplaySettings.IsValidSize(width, height);
    }
}
