namespace Shiftframe.Game.Settings;

/// <summary>Every choice of the settings screen, in the order it lists them.</summary>
public enum SettingId
{
    WindowMode, Resolution, VSync, FrameCap, UiScale,
    RenderScale, AutomaticScale, DetailDistance, Particles, Shadows,
    InvertLook, MasterVolume, MusicVolume, EffectsVolume,
}
