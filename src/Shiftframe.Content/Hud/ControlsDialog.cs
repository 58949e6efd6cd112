/*
 * Builds one modal dialog that serves both as the rebinding screen and as the read-only help page,
 * with `editable` choosing between them. Build lays the control table out in two columns through
 * Row, which in turn makes its two cells through Cell. The row components, the message label and
 * the footer buttons are then handed to one ControlsScreen, which needs them to work on the page.
 * BACK goes to the dialog's DialogReturn, and RESET exists only on the editable page.
 */
using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.Settings;

namespace Shiftframe.Content.Hud;

/// <summary>
/// The controls page: every row of <see cref="ControlTable"/> with its key and pad cells, in two columns.
/// Editable it is the controls screen (rebinding, reset); otherwise the in-game help page.
/// </summary>
public static class ControlsDialog
{
    /// <summary>
    /// The widths add up: 30 margin + 580 + 30 gap + 580 = 1220, the panel's width, so a wider
    /// column needs a wider panel.
    /// </summary>
    private const float PanelWidth = 1220f, PanelHeight = 690f, RowHeight = 24f, FirstRow = 64f, ColumnWidth = 580f;
    private const float CaptionWidth = 290f, KeyWidth = 120f, PadWidth = 150f;

    public static SceneObject Build(SceneObject parent, bool editable)
    {
        var dialog = UiFactory.ModalBackdrop(parent, editable ? HudPaths.ControlsName : HudPaths.HelpName);
        var back = dialog.AddComponent<DialogReturn>();
        var screen = dialog.AddComponent<ControlsScreen>();
        screen.editable = editable;
        var panel = UiFactory.Panel(dialog, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(PanelWidth, PanelHeight)).SceneObject;
        UiFactory.Label(panel, "Title", editable ? "CONTROLS" : "HOW TO PLAY", AnchorPreset.TopCenter, new Vector2(0, 10), new Vector2(600, 44), HudStyle.HeadingSize, HudStyle.Text, bold: true);

        var table = ControlTable.Rows;
        int perColumn = (table.Length + 1) / 2;
        var rows = new ControlsRow[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            int column = i / perColumn, line = i % perColumn;
            rows[i] = Row(panel, table[i], new Vector2(30 + column * (ColumnWidth + 30), FirstRow + line * RowHeight));
        }
        screen.rows = rows;

        // The message sits below the taller left column, so it moves down as the table grows: 13
        // lines put it at 64 + 13 * 24 + 8 = 384.
        float footer = FirstRow + perColumn * RowHeight + 8;
        string note = editable ? ControlsScreen.IdleMessage
            : "Hold the right mouse button to look round (Settings can invert it); the wheel brings the camera in and out. Back+ means: hold the pad's Back button with it.";
        screen.message = UiFactory.Label(panel, "Message", note, AnchorPreset.TopCenter, new Vector2(0, footer), new Vector2(PanelWidth - 60, 44), HudStyle.LabelSize + 2, HudStyle.Gold, wrap: true);

        // With RESET present, BACK moves right to make room: centred at 110 and 200 wide it starts
        // at 10, while RESET, centred at -130 and 260 wide, ends at 0.
        var backButton = UiFactory.Button(panel, "Back", "BACK", AnchorPreset.BottomCenter, new Vector2(editable ? 110 : 0, -18), new Vector2(200, 50), ControlBindings.Back);
        backButton.Clicked += back.BackClicked;
        if (editable)
        {
            var reset = UiFactory.Button(panel, "Reset", "RESET TO DEFAULTS", AnchorPreset.BottomCenter, new Vector2(-130, -18), new Vector2(260, 50), ControlBindings.ResetControls, HudStyle.Danger.WithAlpha(0.35f));
            reset.Clicked += screen.ResetClicked;
            screen.buttons = new[] { reset, backButton };
        }
        else screen.buttons = new[] { backButton };
        return dialog;
    }

    private static ControlsRow Row(SceneObject panel, ControlDefinition definition, Vector2 at)
    {
        var obj = new SceneObject(definition.Name, panel);
        UiFactory.Rect(obj, AnchorPreset.TopLeft, at, new Vector2(ColumnWidth, RowHeight - 2));
        var row = obj.AddComponent<ControlsRow>();
        row.action = definition.Action;
        UiFactory.Label(obj, "Caption", definition.Caption, AnchorPreset.MiddleLeft, Vector2.Zero, new Vector2(CaptionWidth, RowHeight - 2), HudStyle.LabelSize + 1, HudStyle.Muted, TextAlign.Left);
        // The key cell spans 290 to 410 and the pad cell 420 to 570, which stays inside the 580
        // column.
        row.keyCell = Cell(obj, "Key", CaptionWidth, KeyWidth, out row.keyText);
        row.padCell = Cell(obj, "Pad", CaptionWidth + KeyWidth + 10, PadWidth, out row.padText);
        return row;
    }

    /// <summary>
    /// A cell is a button with an empty caption and no key or pad binding of its own, so it can be
    /// clicked but has no shortcut. The text is fetched from the button's "Label" child, a name
    /// that must match what UiFactory.Button creates.
    /// </summary>
    private static Button Cell(SceneObject row, string name, float x, float width, out Text text)
    {
        var button = UiFactory.Button(row, name, "", AnchorPreset.MiddleLeft, new Vector2(x, 0), new Vector2(width, RowHeight - 3),
            new ControlBindings.Binding(Key.None, null), HudStyle.Inset, HudStyle.Text, 6f, HudStyle.LabelSize + 1);
        text = button.SceneObject.Find("Label")!.GetRequiredComponent<Text>();
        return button;
    }
}
