/*
 * Fills the settings from the save and repairs entries that fail their check. Each reader follows
 * the same path: a missing key gives the default and writes nothing, a valid value is returned,
 * and anything else goes through Repair, which logs it and overwrites that one key with the
 * default. For calls Load once per world and then ApplyAll, so nothing here touches the display,
 * graphics or audio.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Settings;

public sealed partial class GameSettings
{
    /// <summary>The values of a fresh install.</summary>
    public static class Defaults
    {
        /// <summary>
        /// These also initialise the properties. Each must pass the check its reader makes, or a
        /// repair would write a value that is rejected again on the next load.
        /// </summary>
        public const WindowMode WindowMode = Engine.Rendering.WindowMode.Windowed;
        public const int Width = 1280, Height = 720;
        public const bool VSync = true;
        public const int FrameCap = 0;
        public const float RenderScale = 1f, DetailDistance = 1f, Particles = 1f, UiScale = 1f, MasterVolume = 1f;
        public const ShadowQuality Shadows = ShadowQuality.High;
    }

    /// <summary>
    /// Assigns the properties directly, since the public setters would store and apply each value
    /// as it was read.
    /// </summary>
    private void Load()
    {
        WindowMode = ReadEnum(MyPrefs.WindowMode, Defaults.WindowMode);
        if (prefs.HasKey(MyPrefs.Resolution))
        {
            string text = prefs.GetString(MyPrefs.Resolution, "");
            // Both numbers change together or not at all; on failure the size keeps its initial
            // 1280 by 720.
            if (TryParseResolution(text, out int w, out int h)) (Width, Height) = (w, h);
            else Repair(MyPrefs.Resolution, text, ResolutionText(Defaults.Width, Defaults.Height), () => prefs.SetString(MyPrefs.Resolution, ResolutionText(Defaults.Width, Defaults.Height)));
        }
        VSync = ReadSwitch(MyPrefs.VSync, Defaults.VSync);
        FrameCap = ReadInt(MyPrefs.FrameCap, Defaults.FrameCap, DisplaySettings.IsValidFrameCap);
        RenderScale = ReadFloat(MyPrefs.RenderScale, Defaults.RenderScale, QualitySettings.MinRenderScale, QualitySettings.MaxRenderScale);
        AutomaticScale = ReadSwitch(MyPrefs.AutomaticScale, false);
        DetailDistance = ReadFloat(MyPrefs.DetailDistance, Defaults.DetailDistance, QualitySettings.MinDetailDistance, QualitySettings.MaxDetailDistance);
        Particles = ReadFloat(MyPrefs.Particles, Defaults.Particles, 0f, 1f);
        Shadows = ReadEnum(MyPrefs.Shadows, Defaults.Shadows);
        UiScale = ReadFloat(MyPrefs.UiScale, Defaults.UiScale, Engine.UI.UiSystem.MinUserScale, Engine.UI.UiSystem.MaxUserScale);
        InvertLook = ReadSwitch(MyPrefs.InvertLook, false);
        MasterVolume = ReadFloat(MyPrefs.MasterVolume, Defaults.MasterVolume, 0f, 1f);
        // The results of these two reads are dropped: they run only for the repair, because
        // SoundManager falls back on a bad volume without rewriting it.
        ReadFloat(MyPrefs.musicValue, MyPrefs.MusicValueDefault, 0f, 1f);
        ReadFloat(MyPrefs.fxValue, MyPrefs.FxValueDefault, 0f, 1f);
    }

    private T ReadEnum<T>(string key, T fallback) where T : struct, Enum
    {
        if (!prefs.HasKey(key)) return fallback;
        string text = prefs.GetString(key, "");
        // Enum.TryParse also accepts digits, so the int test limits the save to member names,
        // which stay right if members are reordered. Case counts: "windowed" is repaired.
        if (Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
        Repair(key, text, fallback.ToString(), () => prefs.SetString(key, fallback.ToString()));
        return fallback;
    }

    /// <summary>
    /// Switches are stored as 0 or 1, as the setters write them; a stored 2 is repaired.
    /// </summary>
    private bool ReadSwitch(string key, bool fallback)
        => ReadInt(key, fallback ? 1 : 0, static v => v is 0 or 1) == 1;

    private int ReadInt(string key, int fallback, Func<int, bool> valid)
    {
        if (!prefs.HasKey(key)) return fallback;
        // Another type under the key reads as a number no setting uses, so it is repaired too.
        int value = prefs.GetInt(key, int.MinValue);
        if (value != int.MinValue && valid(value)) return value;
        Repair(key, Shown(key), fallback.ToString(System.Globalization.CultureInfo.InvariantCulture), () => prefs.SetInt(key, fallback));
        return fallback;
    }

    private float ReadFloat(string key, float fallback, float min, float max)
    {
        if (!prefs.HasKey(key)) return fallback;
        float value = prefs.GetFloat(key, float.NaN);
        // Both limits are allowed. An outside value becomes the default rather than the nearest
        // limit: Particles stored as -0.5 loads as 1, where SetParticles would clamp it to 0.
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Repair(key, Shown(key), fallback.ToString(System.Globalization.CultureInfo.InvariantCulture), () => prefs.SetFloat(key, fallback));
        return fallback;
    }

    /// <summary>
    /// Finds text for the log by trying float, then int, then string; NaN and int.MinValue mean
    /// "try the next type".
    /// </summary>
    private string Shown(string key)
    {
        float f = prefs.GetFloat(key, float.NaN);
        if (!float.IsNaN(f)) return f.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int i = prefs.GetInt(key, int.MinValue);
        return i != int.MinValue ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : prefs.GetString(key, "?");
    }

    /// <summary>
    /// The write comes in as a delegate because each kind of value uses its own setter. Callers
    /// return the fallback themselves.
    /// </summary>
    private static void Repair(string key, string stored, string fallback, Action store)
    {
        Log.Warning($"Settings: \"{key}\" was stored as \"{stored}\", which is not a choice; back to {fallback}.");
        store();
    }
}
