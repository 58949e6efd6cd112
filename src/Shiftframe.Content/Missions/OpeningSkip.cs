using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.Settings;

namespace Shiftframe.Content.Missions;

/// <summary>The skip of a level's opening: its behaviour and its small prompt with the bar that fills while the key is held.</summary>
public static class OpeningSkip
{
    public const string Name = "OpeningSkip", PromptName = "SkipPrompt", BarName = "SkipBar";
    public const string Caption = "Hold Enter or A to skip";

    /// <summary>Over the opening's camera and under the HUD's dialogs.</summary>
    private const int SortOrder = 24;

    public static CutsceneSkip Build(SceneObject row, Component[] timetables)
    {
        var canvas = UiFactory.Canvas(row, Name, SortOrder);
        var prompt = UiFactory.Panel(canvas, PromptName, AnchorPreset.BottomCenter, new Vector2(0, -36), new Vector2(330, 60), active: false).SceneObject;
        prompt.GetComponent<Image>()!.RaycastTarget = false;
        UiFactory.Label(prompt, "Caption", Caption, AnchorPreset.TopCenter, new Vector2(0, 8), new Vector2(310, 26), HudStyle.LabelSize + 2, HudStyle.Text, bold: true);
        var bar = UiFactory.Bar(prompt, BarName, AnchorPreset.BottomCenter, new Vector2(0, -10), new Vector2(290, 12), HudStyle.Accent);
        var skip = canvas.AddComponent<CutsceneSkip>();
        skip.timetables = timetables;
        skip.prompt = prompt;
        skip.fill = bar;
        skip.action = GameAction.MenuConfirm;
        return skip;
    }
}
