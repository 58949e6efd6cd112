using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Settings;

namespace Shiftframe.Game.Hud;

/// <summary>One line of the settings screen: its choice, the value shown, the less / more buttons or a slider, and the highlight.</summary>
public sealed class SettingsRow : Behaviour
{
    public SettingId setting;
    public Text valueText = null!;
    public Image background = null!;
    public Button? decrease, increase;

    /// <summary>Volumes are sliders; left and right move them by a step.</summary>
    public Slider? slider;

    public void Mark(bool on)
    {
        background.OutlineColor = on ? HighlightColor : null;
        background.OutlineWidth = on ? 3f : 0f;
    }

    public static readonly Color HighlightColor = Color.FromHex("#35C2FFFF");
}
