/*
 * Builds two menu canvases in code and connects them to the behaviours that run them. Each method
 * creates an inactive canvas, adds its behaviour, hands it the text objects it must fill, and
 * subscribes its click methods to the buttons. The texts get their real content when the behaviour
 * is activated, from the stored progress, the coin balance or the current level. Both Play buttons
 * end in a fresh load of the gameplay scene with PlayLevel set.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Scenes;

/// <summary>The main-menu and selection-screen faces of "GamePlay", over the menu backdrop.</summary>
public static class MenuFaces
{
    /// <summary>
    /// Returns the canvas inactive; the caller adds it to the scene and switches it on. The
    /// behaviour's text and dialogue fields must be filled before that, because activation writes
    /// the play caption and the coin total at once.
    /// </summary>
    public static SceneObject BuildMainMenu()
    {
        var root = UiFactory.Canvas("MainMenu", 10, active: false);
        var menu = root.AddComponent<MainMenuQuickStart>();

        // The title stands on the bright sky and pale towers: a soft dark plate and a drop shadow keep
        // it and the subtitle readable whatever the backdrop shows behind them.
        var plate = UiFactory.Panel(root, "TitleBacking", AnchorPreset.TopCenter, new Vector2(0, 58), new Vector2(640, 160), HudStyle.Inset.WithAlpha(0.55f), 28f, outline: false);
        // Decoration must not take pointer hits, so raycasts are turned off here and on the coin.
        plate.RaycastTarget = false;
        // The same text and size as the title, shifted 3 right and 4 down. It is created before
        // the title so that it lies beneath it; a change to the title's text, size or position
        // belongs here too.
        UiFactory.Label(root, "TitleShadow", "SHIFTFRAME", AnchorPreset.TopCenter, new Vector2(3, 74), new Vector2(900, 96), 84f, HudStyle.Inset.WithAlpha(0.8f), bold: true);
        UiFactory.Label(root, "Title", "SHIFTFRAME", AnchorPreset.TopCenter, new Vector2(0, 70), new Vector2(900, 96), 84f, HudStyle.Text, bold: true);
        UiFactory.Label(root, "Subtitle", "ROBOT  ·  JET  ·  CAR", AnchorPreset.TopCenter, new Vector2(0, 168), new Vector2(900, 32), HudStyle.BodySize + 2, HudStyle.Accent, bold: true);

        var coins = UiFactory.Panel(root, "Coins", AnchorPreset.TopRight, new Vector2(-24, 24), new Vector2(180, 54)).SceneObject;
        var coin = UiFactory.Panel(coins, "Coin", AnchorPreset.MiddleLeft, new Vector2(14, 0), new Vector2(30, 30), HudStyle.Gold, 15f, outline: false);
        coin.RaycastTarget = false;
        // The 0 stands only until activation writes the balance. The offset of 56 leaves a gap of
        // 12 after the coin, which spans 14 to 44.
        menu.CoinsText = UiFactory.Label(coins, "Count", "0", AnchorPreset.MiddleLeft, new Vector2(56, 0), new Vector2(110, 34), HudStyle.HeadingSize - 4, HudStyle.Gold, TextAlign.Left, bold: true);

        // The buttons fill the column from 24 to 88, 104 to 158 and 174 to 228, with gaps of 16
        // and 22 left of the 250 height. A fourth button needs a taller panel.
        var column = UiFactory.Panel(root, "Buttons", AnchorPreset.BottomCenter, new Vector2(0, -60), new Vector2(420, 250)).SceneObject;
        var play = UiFactory.Button(column, "Play", "PLAY", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(360, 64),
            ControlBindings.PlayNext.Key, ControlBindings.PlayNext.Pad, HudStyle.Accent, HudStyle.Inset, fontSize: 26f);
        // Takes the text out of the button by its child name, so activation can replace PLAY with
        // a caption that includes the level number.
        menu.PlayCaption = play.SceneObject.Get("Label").GetRequiredComponent<Text>();
        play.Clicked += menu.PlayClicked;
        var settingsButton = UiFactory.Button(column, "Settings", "SETTINGS", AnchorPreset.TopCenter, new Vector2(0, 104), new Vector2(360, 54),
            ControlBindings.Settings.Key, ControlBindings.Settings.Pad);
        settingsButton.Clicked += menu.SettingsClicked;
        var exit = UiFactory.Button(column, "Exit", "EXIT", AnchorPreset.TopCenter, new Vector2(0, 174), new Vector2(360, 54),
            ControlBindings.Exit.Key, ControlBindings.Exit.Pad);
        exit.Clicked += menu.ExitClicked;

        menu.SettingsDialogue = SettingsDialog.Build(root);
        return root;
    }

    /// <summary>
    /// Works like the main menu: the canvas comes back inactive, with its caption and objective
    /// empty until SelectionQuickStart fills them on activation. An out-of-range level leaves the
    /// objective blank.
    /// </summary>
    public static SceneObject BuildSelectionScreen()
    {
        var root = UiFactory.Canvas("SelectionScreen", 10, active: false);
        var screen = root.AddComponent<SelectionQuickStart>();
        var panel = UiFactory.Panel(root, "Panel", AnchorPreset.Center, new Vector2(0, 20), new Vector2(640, 380)).SceneObject;
        UiFactory.Label(panel, "Title", "NEXT MISSION", AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(580, 44), HudStyle.HeadingSize, HudStyle.Accent, bold: true);
        screen.LevelCaption = UiFactory.Label(panel, "Level", "", AnchorPreset.TopCenter, new Vector2(0, 74), new Vector2(580, 54), HudStyle.TitleSize, HudStyle.Text, bold: true);
        screen.ObjectiveText = UiFactory.Label(panel, "Objective", "", AnchorPreset.TopCenter, new Vector2(0, 138), new Vector2(560, 90), HudStyle.BodySize, HudStyle.Muted, wrap: true);
        // With centres at -130 and 130 and a width of 230, the two buttons span -245 to -15 and 15
        // to 245, which leaves 30 between them.
        var play = UiFactory.Button(panel, "Play", "PLAY", AnchorPreset.BottomCenter, new Vector2(-130, -30), new Vector2(230, 60),
            ControlBindings.PlayNext.Key, ControlBindings.PlayNext.Pad, HudStyle.Accent, HudStyle.Inset);
        play.Clicked += screen.PlayClicked;
        var back = UiFactory.Button(panel, "MainMenu", "MAIN MENU", AnchorPreset.BottomCenter, new Vector2(130, -30), new Vector2(230, 60),
            ControlBindings.MainMenu.Key, ControlBindings.MainMenu.Pad);
        back.Clicked += screen.MainMenuClicked;
        return root;
    }
}
