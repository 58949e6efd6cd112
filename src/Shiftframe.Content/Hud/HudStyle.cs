/*
 * Holds the shared colours, corner radii and text sizes that UiFactory falls back on and the
 * dialogs pass explicitly, so a change here restyles every screen that uses the value.
 */
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Hud;

/// <summary>The one look of the game's HUD and dialogs: colours, corner radii and type sizes.</summary>
public static class HudStyle
{
    public static readonly Color Panel = Color.FromHex("#141B29EE");
    public static readonly Color PanelOutline = Color.FromHex("#3B4A66FF");
    public static readonly Color Inset = Color.FromHex("#0A0E16FF");
    /// <summary>
    /// The last hex pair is opacity: B8 is 184 of 255, about 72%, so the scene stays dimly visible
    /// behind a modal dialog.
    /// </summary>
    public static readonly Color Backdrop = Color.FromHex("#05080DB8");
    public static readonly Color Text = Color.FromHex("#EAF2FFFF");
    public static readonly Color Muted = Color.FromHex("#9AA8BFFF");
    public static readonly Color Accent = Color.FromHex("#35C2FFFF");
    public static readonly Color AccentDark = Color.FromHex("#0B2A3AFF");
    public static readonly Color Secondary = Color.FromHex("#2A3447FF");
    public static readonly Color Danger = Color.FromHex("#FF5A4EFF");
    public static readonly Color Gold = Color.FromHex("#FFC83DFF");
    public static readonly Color Good = Color.FromHex("#5BE37DFF");
    public static readonly Color Fire = Color.FromHex("#FF7A3DFF");
    public static readonly Color ControlFace = Color.FromHex("#1B2333D9");

    /// <summary>
    /// These must stay const because UiFactory uses several as default parameter values, which C#
    /// requires to be compile-time constants. The colours cannot be, so there a null argument
    /// selects the default.
    /// </summary>
    public const float PanelRadius = 18f;
    public const float ButtonRadius = 12f;

    public const float TitleSize = 40f;
    public const float HeadingSize = 28f;
    public const float BodySize = 22f;
    public const float LabelSize = 15f;
    public const float ButtonTextSize = 22f;
}
