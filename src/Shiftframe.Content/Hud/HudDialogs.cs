/*
 * Builds the level's dialogs under one parent node and returns, in a single Parts object, the
 * nodes, texts and handlers that other code drives them with. Build runs one private builder per
 * dialog, which lays out a panel at fixed offsets, names the nodes others look up from HudPaths
 * and connects the buttons. Objective and pause carry their own handler component, while both end
 * dialogs report to the LevelEndHandler passed in. Hints, coin fields, failure stamps and record
 * lines start inactive, and changing texts start empty, so later code has to fill and show them.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;

namespace Shiftframe.Content.Hud;

/// <summary>The level's dialogs: objective, hints, pause, level complete and level failed; all centred and modal.</summary>
public static class HudDialogs
{
    /// <summary>
    /// Handles to what Build made, so a caller need not look the nodes up by path. The properties
    /// are required, so a new one does not compile until Build sets it.
    /// </summary>
    public sealed class Parts
    {
        public required SceneObject Objective { get; init; }
        /// <summary>
        /// The component sits on the Objective node itself; Build gives it both hints once they
        /// exist.
        /// </summary>
        public required ObjectiveDialogueHandler ObjectiveHandler { get; init; }
        public required SceneObject Tutorial { get; init; }
        public required SceneObject Tutorial1 { get; init; }
        public required SceneObject Pause { get; init; }
        public required PauseHandler PauseHandler { get; init; }
        public required SceneObject LevelComplete { get; init; }
        /// <summary>
        /// This and CoinField2 take the same spot on the panel, so showing both would draw one over
        /// the other.
        /// </summary>
        public required SceneObject CoinField { get; init; }
        public required SceneObject CoinField2 { get; init; }
        /// <summary>
        /// Starts empty above a fixed "total" caption, so the amount must be written before the
        /// dialog is seen.
        /// </summary>
        public required Text CoinText { get; init; }
        public required SceneObject LevelFail { get; init; }
        /// <summary>
        /// Indexed by failure reason: 0 time up, 1 robot destroyed, 2 lost at sea. The stamps share
        /// one spot, so one at a time should be active.
        /// </summary>
        public required SceneObject[] FailReasons { get; init; }

        /// <summary>The run's line and the record's line, on the dialog this level ends with.</summary>
        public required Text RecordResult { get; init; }
        /// <summary>
        /// Comes from the same dialog as RecordResult, because Build picks both by the survival
        /// flag.
        /// </summary>
        public required Text RecordLine { get; init; }
    }

    /// <summary>
    /// levelIndex counts from zero. Both end dialogs are built whatever survival says; the flag
    /// sets the fail panel's height and picks whose record lines are returned.
    /// </summary>
    public static Parts Build(SceneObject dialogs, GpUiManager ui, LevelEndHandler levelEnd, int levelIndex, bool survival)
    {
        var (objective, objectiveHandler) = BuildObjective(dialogs);
        var tutorial = Hint(dialogs, HudPaths.TutorialHintName, "Move with W A S D or the stick, look by dragging the middle of the screen.\nPress F or the FLY button to take off; flying drains stamina.");
        var tutorial1 = Hint(dialogs, HudPaths.FlyingHintName, "You start in the flying form: steer with W A S D or the stick, hold B to boost.\nFly low into the blue beacon, press PICK UP (U), then fly the person to the green one.");
        // The handler is made inside BuildObjective, before the hints exist, so its references to
        // them are filled in here.
        objectiveHandler.tutorial = tutorial;
        objectiveHandler.tutorial1 = tutorial1;

        var (pause, pauseHandler) = BuildPause(dialogs);
        var complete = BuildLevelComplete(dialogs, levelEnd, levelIndex, out var coinField, out var coinField2, out var coinText, out var wonResult, out var wonRecord);
        // Each end dialog makes its own pair of record texts. A survival level returns the pair
        // made here, any other level the pair from level complete.
        var fail = BuildLevelFail(dialogs, levelEnd, ui, levelIndex, survival, out var reasons, out var survivedResult, out var survivedRecord);
        return new Parts
        {
            Objective = objective, ObjectiveHandler = objectiveHandler, Tutorial = tutorial, Tutorial1 = tutorial1,
            Pause = pause, PauseHandler = pauseHandler, LevelComplete = complete, CoinField = coinField, CoinField2 = coinField2,
            CoinText = coinText, LevelFail = fail, FailReasons = reasons,
            RecordResult = survival ? survivedResult : wonResult, RecordLine = survival ? survivedRecord : wonRecord,
        };
    }

    /// <summary>
    /// Returns the backdrop, not the panel, so switching the dialog off takes the panel with it.
    /// </summary>
    private static (SceneObject, ObjectiveDialogueHandler) BuildObjective(SceneObject dialogs)
    {
        var dialog = UiFactory.ModalBackdrop(dialogs, HudPaths.ObjectiveName);
        // Top offsets run down and bottom offsets are negative, running up. The text ends at 78 +
        // 120 = 198 and OK starts at 300 - 24 - 58 = 218, which leaves 20 between them.
        var panel = UiFactory.Panel(dialog, HudPaths.PanelName, AnchorPreset.Center, Vector2.Zero, new Vector2(640, 300)).SceneObject;
        UiFactory.Label(panel, "Title", "MISSION", AnchorPreset.TopCenter, new Vector2(0, 22), new Vector2(560, 44), HudStyle.HeadingSize, HudStyle.Accent, bold: true);
        // Empty until the level's objective is written; the handler gets this text below as its
        // way to do so.
        var text = UiFactory.Label(panel, HudPaths.ObjectiveTextName, "", AnchorPreset.TopCenter, new Vector2(0, 78), new Vector2(560, 120), HudStyle.BodySize, HudStyle.Text, wrap: true);
        var ok = UiFactory.Button(panel, HudPaths.OkName, "OK", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(200, 58),
            ControlBindings.Confirm, HudStyle.Accent, HudStyle.Inset);
        var handler = dialog.AddComponent<ObjectiveDialogueHandler>();
        handler.objectiveTextField = text;
        ok.Clicked += handler.OkButtonClicked;
        return (dialog, handler);
    }

    /// <summary>
    /// The one-time hint: in the left column under the bars, so it covers neither the status panel nor
    /// the middle of the screen, where the robot and the crosshair are.
    /// </summary>
    private static SceneObject Hint(SceneObject dialogs, string name, string content)
    {
        // A plain panel without a modal backdrop. Its height is tight: the text ends at 46 + 100 =
        // 146 and GOT IT starts at 208 - 14 - 42 = 152, so a longer hint needs a taller panel.
        var panel = UiFactory.Panel(dialogs, name, AnchorPreset.TopLeft, new Vector2(20, 152), new Vector2(340, 208), active: false).SceneObject;
        UiFactory.Label(panel, "Title", "HOW TO PLAY", AnchorPreset.TopLeft, new Vector2(18, 12), new Vector2(304, 28), HudStyle.LabelSize + 2, HudStyle.Gold, TextAlign.Left, bold: true);
        var text = UiFactory.Label(panel, "Text", content, AnchorPreset.TopLeft, new Vector2(18, 46), new Vector2(304, 100), HudStyle.LabelSize + 2, HudStyle.Text, TextAlign.Left, wrap: true);
        // Keeps the first line right under the title however few lines the hint has.
        text.VerticalAlign = VerticalAlign.Top;
        var done = UiFactory.Button(panel, HudPaths.GotItName, "GOT IT", AnchorPreset.BottomCenter, new Vector2(0, -14), new Vector2(180, 42),
            ControlBindings.HintDone, HudStyle.Secondary, fontSize: 17f);
        // The lambda captures this call's own panel, so closing one hint leaves the other as it
        // was.
        done.Clicked += () => panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The handler is a component of the backdrop, and is returned beside it so that Parts can
    /// expose both.
    /// </summary>
    private static (SceneObject, PauseHandler) BuildPause(SceneObject dialogs)
    {
        var dialog = UiFactory.ModalBackdrop(dialogs, HudPaths.PauseName);
        // The buttons form a ladder with gaps of 16: RESUME ends at 104 + 60 = 164 and RESTART
        // starts at 180, then each starts 72 below the last. HELP ends at 396 + 56 = 452 of 500,
        // so a sixth button needs a taller panel.
        var panel = UiFactory.Panel(dialog, HudPaths.PanelName, AnchorPreset.Center, Vector2.Zero, new Vector2(420, 500)).SceneObject;
        UiFactory.Label(panel, "Title", "PAUSED", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(360, 50), HudStyle.TitleSize, HudStyle.Text, bold: true);
        // Added before the buttons, since their clicks subscribe to its methods.
        var handler = dialog.AddComponent<PauseHandler>();
        var resume = UiFactory.Button(panel, HudPaths.ResumeName, "RESUME", AnchorPreset.TopCenter, new Vector2(0, 104), new Vector2(300, 60),
            ControlBindings.Resume, HudStyle.Accent, HudStyle.Inset);
        resume.Clicked += handler.ResumeClicked;
        var restart = UiFactory.Button(panel, HudPaths.RestartName, "RESTART", AnchorPreset.TopCenter, new Vector2(0, 180), new Vector2(300, 56),
            ControlBindings.Restart);
        restart.Clicked += handler.RestartClicked;
        var home = UiFactory.Button(panel, HudPaths.HomeName, "MAIN MENU", AnchorPreset.TopCenter, new Vector2(0, 252), new Vector2(300, 56),
            ControlBindings.Home);
        home.Clicked += handler.HomeClicked;

        // Settings and help open over the pause dialog and come back to it; the game stays paused meanwhile.
        var settings = SettingsDialog.Build(dialogs);
        // SettingsDialog.Build must have put a DialogReturn on both of its dialogs by now. They
        // are fetched once here and captured by the two click lambdas below.
        var settingsReturn = settings.Settings.GetRequiredComponent<DialogReturn>();
        var helpReturn = settings.Help.GetRequiredComponent<DialogReturn>();
        // Passes the pause dialog as the one to come back to.
        UiFactory.Button(panel, HudPaths.PauseSettingsName, "SETTINGS", AnchorPreset.TopCenter, new Vector2(0, 324), new Vector2(300, 56),
            ControlBindings.OpenSettings).Clicked += () => settingsReturn.Open(dialog);
        UiFactory.Button(panel, HudPaths.PauseHelpName, "HELP", AnchorPreset.TopCenter, new Vector2(0, 396), new Vector2(300, 56),
            ControlBindings.Help).Clicked += () => helpReturn.Open(dialog);
        return (dialog, handler);
    }

    /// <summary>
    /// The dialog is the return value; the texts and coin fields inside it come back as out
    /// parameters because Parts exposes them separately.
    /// </summary>
    private static SceneObject BuildLevelComplete(SceneObject dialogs, LevelEndHandler levelEnd, int levelIndex,
        out SceneObject coinField, out SceneObject coinField2, out Text coinText, out Text result, out Text record)
    {
        var dialog = UiFactory.ModalBackdrop(dialogs, HudPaths.LevelCompleteName);
        // The height is set by the column inside: the record line ends at 256 + 32 + 30 = 318 and
        // NEXT starts at 484 - 96 - 60 = 328.
        var panel = UiFactory.Panel(dialog, HudPaths.PanelName, AnchorPreset.Center, Vector2.Zero, new Vector2(560, 484)).SceneObject;
        UiFactory.Label(panel, "Title", "LEVEL COMPLETE", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(500, 50), HudStyle.TitleSize, HudStyle.Good, bold: true);
        // The index is zero-based, so level 0 reads "Level 1".
        UiFactory.Label(panel, "Level", "Level " + (levelIndex + 1), AnchorPreset.TopCenter, new Vector2(0, 78), new Vector2(500, 30), HudStyle.BodySize, HudStyle.Muted);

        coinField = CoinPanel(panel, HudPaths.CoinFieldName, "+50 COINS");
        coinField2 = CoinPanel(panel, HudPaths.CoinField2Name, "COINS ADDED");
        coinText = UiFactory.Label(panel, HudPaths.CoinTotalName, "", AnchorPreset.TopCenter, new Vector2(0, 200), new Vector2(500, 30), HudStyle.BodySize, HudStyle.Gold);
        UiFactory.Label(panel, "CoinTotalCaption", "total", AnchorPreset.TopCenter, new Vector2(0, 226), new Vector2(500, 22), HudStyle.LabelSize, HudStyle.Muted);
        (result, record) = RecordLines(panel, 256);

        var next = UiFactory.Button(panel, HudPaths.NextName, "NEXT", AnchorPreset.BottomCenter, new Vector2(0, -96), new Vector2(320, 60),
            ControlBindings.Confirm, HudStyle.Good, HudStyle.Inset);
        // NextClicked is used by this dialog alone; RestartClicked and HomeClicked also serve the
        // fail dialog, so a change to them shows in both.
        next.Clicked += levelEnd.NextClicked;
        // RESTART and MENU share a row: 156 wide and 84 either side of the middle, they span -162
        // to -6 and 6 to 162, about the width of NEXT with a gap of 12.
        var restart = UiFactory.Button(panel, HudPaths.RestartName, "RESTART", AnchorPreset.BottomCenter, new Vector2(-84, -24), new Vector2(156, 54),
            ControlBindings.Restart);
        restart.Clicked += levelEnd.RestartClicked;
        var home = UiFactory.Button(panel, HudPaths.HomeName, "MENU", AnchorPreset.BottomCenter, new Vector2(84, -24), new Vector2(156, 54),
            ControlBindings.Home);
        home.Clicked += levelEnd.HomeClicked;
        return dialog;
    }

    /// <summary>The run's line and, under it, the record's ("NEW RECORD" or the best so far); both hidden until the level ends.</summary>
    private static (Text result, Text record) RecordLines(SceneObject panel, float y)
    {
        // Both end dialogs use these same node names; the parent panel is what tells their paths
        // apart.
        var result = UiFactory.Label(panel, HudPaths.RecordResultName, "", AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(500, 30), HudStyle.BodySize, HudStyle.Text, bold: true);
        // The step of 32 is the line's height of 30 and a gap of 2, so y = 206 puts the record at
        // 238, ending at 268.
        var record = UiFactory.Label(panel, HudPaths.RecordLineName, "", AnchorPreset.TopCenter, new Vector2(0, y + 32), new Vector2(500, 30), HudStyle.BodySize, HudStyle.Gold, bold: true);
        // The nodes themselves are switched off, so writing the text is not enough: whoever fills
        // a line must also activate it.
        result.SceneObject.SetActive(false);
        record.SceneObject.SetActive(false);
        return (result, record);
    }

    private static SceneObject CoinPanel(SceneObject parent, string name, string caption)
    {
        // The offset is fixed, not a parameter, which is why both coin fields land on the same
        // place.
        var field = UiFactory.Panel(parent, name, AnchorPreset.TopCenter, new Vector2(0, 120), new Vector2(260, 70), HudStyle.AccentDark, 16f, active: false).SceneObject;
        var coin = UiFactory.Panel(field, "Coin", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(42, 42), HudStyle.Gold, 21f, outline: false);
        coin.RaycastTarget = false;
        // The coin ends at 18 + 42 = 60, so the caption starts 14 past it and ends at 244, inside
        // the field's 260.
        UiFactory.Label(field, "Caption", caption, AnchorPreset.MiddleLeft, new Vector2(74, 0), new Vector2(170, 40), HudStyle.HeadingSize - 4, HudStyle.Gold, TextAlign.Left, bold: true);
        return field;
    }

    /// <summary>The index of the fail dialog's caption for a fall into the sea (after time-up 0 and robot destroyed 1).</summary>
    public const int FellIntoTheSeaReason = 2;

    private static SceneObject BuildLevelFail(SceneObject dialogs, LevelEndHandler levelEnd, GpUiManager ui, int levelIndex, bool survival,
        out SceneObject[] reasons, out Text result, out Text record)
    {
        var dialog = UiFactory.ModalBackdrop(dialogs, HudPaths.LevelFailName);
        // A survival level always ends here, so its dialog has room for the run and the record.
        var panel = UiFactory.Panel(dialog, HudPaths.PanelName, AnchorPreset.Center, Vector2.Zero, new Vector2(560, survival ? 456 : 380)).SceneObject;
        UiFactory.Label(panel, "Title", "LEVEL FAILED", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(500, 50), HudStyle.TitleSize, HudStyle.Danger, bold: true);
        UiFactory.Label(panel, "Level", "Level " + (levelIndex + 1), AnchorPreset.TopCenter, new Vector2(0, 78), new Vector2(500, 30), HudStyle.BodySize, HudStyle.Muted);
        // Every level has the lines (hidden); only a survival level's keeper fills and shows them.
        (result, record) = RecordLines(panel, 206);
        // The order is a contract: the position is the reason's number, and FellIntoTheSeaReason
        // must stay the index of the last stamp here. Add new reasons at the end.
        reasons = new[]
        {
            Stamp(panel, HudPaths.TimeUpName, "TIME'S UP"),
            Stamp(panel, HudPaths.RobotDestroyedName, "ROBOT DESTROYED"),
            Stamp(panel, HudPaths.FellIntoTheSeaName, "LOST AT SEA"),
        };
        // Anchored to the bottom, so it moves with the panel's height: it starts at 224 in the 380
        // panel and at 300 in the survival one, where it clears the record lines ending at 268.
        var restart = UiFactory.Button(panel, HudPaths.RestartName, "RESTART", AnchorPreset.BottomCenter, new Vector2(0, -96), new Vector2(320, 60),
            ControlBindings.Restart, HudStyle.Accent, HudStyle.Inset);
        restart.Clicked += levelEnd.RestartClicked;
        var home = UiFactory.Button(panel, HudPaths.HomeName, "MAIN MENU", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(320, 54),
            ControlBindings.Home);
        home.Clicked += levelEnd.HomeClicked;
        // The UI manager is passed through Build for this component alone.
        dialog.AddComponent<LevelFailReasonReveal>().gpUiManager = ui;
        return dialog;
    }

    private static SceneObject Stamp(SceneObject parent, string name, string caption)
    {
        // The fill has zero alpha and the panel's own outline is turned off, so what shows is the
        // red frame set on the next lines and the caption.
        var stamp = UiFactory.Panel(parent, name, AnchorPreset.TopCenter, new Vector2(0, 130), new Vector2(360, 64), new Color(0, 0, 0, 0), 10f, outline: false, active: false);
        stamp.OutlineColor = HudStyle.Danger;
        stamp.OutlineWidth = 4f;
        stamp.RaycastTarget = false;
        // Stretch with zero offset and size makes the caption fill the stamp, so it follows any
        // change of the stamp's size.
        UiFactory.Label(stamp.SceneObject, "Caption", caption, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.HeadingSize, HudStyle.Danger, bold: true);
        return stamp.SceneObject;
    }
}
