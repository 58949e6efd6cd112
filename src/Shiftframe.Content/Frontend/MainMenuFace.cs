/*
 * Assembles the main menu's canvas in code and wires its buttons to their handlers. Build lays
 * down the wash, the titles and the button column first and the dialogs afterwards, so that the
 * dialogs lie on top. The about, rating, welcome and award dialogs each have a builder that
 * attaches the handler and returns the dialog's root; Build then passes these roots on to the
 * components that drive the menu. Modal gives three of them a common frame, while the daily award
 * draws its own scroll and animates it.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Settings;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.Hud;
using Shiftframe.Platform.Services;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// The main menu over its live backdrop: title, the button column, coins, and the dialogs that open
/// over it (settings, about, rating prompt, welcome bonus, daily award).
/// </summary>
public static class MainMenuFace
{
    public const string Name = "MainMenu";

    /// <summary>
    /// What the caller needs once the menu is built. DailyAward is handed out separately because
    /// the menu handler gets it only as one entry in modalDialogues, with no field of its own.
    /// </summary>
    public readonly record struct Parts(SceneObject Root, MainMenuHandler Handler, SceneObject DailyAward);

    /// <summary>
    /// The backdrop has to be built first, as its root, ground camera and flying car are handed to
    /// the menu's components. The canvas is returned inactive and must not be activated earlier,
    /// because handlers and animations are still being given their references along the way.
    /// </summary>
    public static Parts Build(MenuBackdrop.Parts backdrop)
    {
        var root = UiFactory.Canvas(Name, 10, active: false);
        var menu = root.AddComponent<MainMenuHandler>();
        menu.moreAppsAddress = ServiceAddresses.PublisherPage;
        menu.privacyPolicyAddress = ServiceAddresses.PrivacyPolicy;
        menu.dummyEnvironment = backdrop.Root;
        root.AddComponent<Testing>();

        // A soft dark wash down the left keeps the title and buttons readable whatever the city shows.
        // Narrow bands of falling strength stand in for a gradient, so the wash has no hard edge.
        Wash(root, 0f, WashSolid, WashAlpha);
        // The bands continue from the solid part at x = 440 and end at 440 + 14 * 12 = 608.
        // Dividing by WashSteps + 1 makes the first band already weaker than the solid part (0.5 *
        // 14 / 15, about 0.47) and leaves the last one just visible (0.5 / 15, about 0.03).
        for (int i = 0; i < WashSteps; i++)
            Wash(root, WashSolid + i * WashStep, WashStep, WashAlpha * (WashSteps - i) / (WashSteps + 1));
        // The shadow is the same text set 3 units right and down. It has to be made before the
        // title to lie beneath it.
        UiFactory.Label(root, "TitleShadow", "SHIFTFRAME", AnchorPreset.TopLeft, new Vector2(73, 63), new Vector2(640, 96), 80f, HudStyle.Inset.WithAlpha(0.85f), TextAlign.Left, bold: true);
        UiFactory.Label(root, "Title", "SHIFTFRAME", AnchorPreset.TopLeft, new Vector2(70, 60), new Vector2(640, 96), 80f, HudStyle.Text, TextAlign.Left, bold: true);
        UiFactory.Label(root, "Subtitle", "ROBOT  ·  JET  ·  CAR", AnchorPreset.TopLeft, new Vector2(74, 152), new Vector2(600, 32), HudStyle.BodySize + 2, HudStyle.Accent, TextAlign.Left, bold: true);
        CoinBadge.Build(root);

        var column = UiFactory.Group(root, "Buttons");
        var play = UiFactory.Button(column, "Play", "PLAY", AnchorPreset.TopLeft, new Vector2(70, 226), new Vector2(400, 74),
            ControlBindings.PlayNext, HudStyle.Accent, HudStyle.Inset, fontSize: 30f);
        play.Clicked += menu.PlayButtonClicked;
        // Play ends at 226 + 74 = 300, so the smaller buttons start 14 units below it. MenuButton
        // moves y on, which makes the order of the calls the order on screen.
        float y = 314;
        MenuButton(column, "Settings", "SETTINGS", ref y, ControlBindings.Settings).Clicked += menu.SettingsClicked;
        // Help is kept in a variable because its page comes from SettingsDialog.Build, which runs
        // after the column is made; its click is wired there.
        var help = MenuButton(column, "Help", "HELP", ref y, ControlBindings.MenuHelp);
        MenuButton(column, "About", "ABOUT", ref y, ControlBindings.About).Clicked += menu.AboutUsClicked;
        MenuButton(column, "MoreGames", "MORE GAMES", ref y, ControlBindings.MoreGames).Clicked += menu.MoreApps;
        MenuButton(column, "Privacy", "PRIVACY", ref y, ControlBindings.Privacy).Clicked += menu.PrivcayPolicy;
        MenuButton(column, "Exit", "EXIT", ref y, ControlBindings.Exit).Clicked += menu.ExitClicked;

        var settings = SettingsDialog.Build(root);
        menu.settingsDialogue = settings.Settings;
        var helpPage = settings.Help.GetRequiredComponent<DialogReturn>();
        help.Clicked += () => helpPage.Open(null);
        menu.aboutUsDialogue = BuildAbout(root);
        menu.rateUsDialogue = BuildRateUs(root);
        var welcome = BuildWelcome(root);
        var award = BuildDailyAward(root);

        var live = root.AddComponent<MainMenuLive>();
        live.groundcam = backdrop.GroundCam;
        live.flyingcar = backdrop.FlyingCar;
        live.welcome_bonus = welcome;

        // Lists the two pages that come with the settings dialog as well as the dialogs built
        // here. A new dialog has to be added by hand, as nothing collects them from the canvas.
        menu.modalDialogues = new[] { menu.settingsDialogue, settings.Controls, settings.Help, menu.aboutUsDialogue, menu.rateUsDialogue, welcome, award };
        var idle = root.AddComponent<MainMenuIdle>();
        idle.menu = menu;
        // These overlays are not built here, so there is no object to pass on and they are given
        // by name. Using the constants of their owners keeps the names in step.
        idle.overlayNames = new[] { NativeUiBridge.ExitDialogName, NativeUiBridge.DocumentName, ConsentDialog.Dialog };
        return new Parts(root, menu, award);
    }

    /// <summary>
    /// Sizes are in canvas units. WashSolid is the width at full strength, WashStep the width of
    /// one fading band and WashAlpha the strength of the solid part. The fade runs on past the
    /// button column, whose right edge is at 70 + 400 = 470.
    /// </summary>
    private const float WashSolid = 440f, WashStep = 12f, WashAlpha = 0.5f;
    private const int WashSteps = 14;

    private static void Wash(SceneObject parent, float x, float width, float alpha)
    {
        // Zero radius and no outline let neighbouring bands meet without a visible seam. The wash
        // covers a large part of the screen, so it must not take pointer input.
        var band = UiFactory.Panel(parent, "Wash", AnchorPreset.StretchLeft, new Vector2(x, 0), new Vector2(width, 0), HudStyle.Inset.WithAlpha(alpha), 0f, outline: false);
        band.RaycastTarget = false;
    }

    /// <summary>
    /// Places one button at y and then moves y down by 56: 48 for the button and 8 for the gap. Six
    /// calls from 314 put the last button at 594 and leave y at 650. The button is returned so that
    /// the caller can attach its click.
    /// </summary>
    private static Button MenuButton(SceneObject parent, string name, string caption, ref float y, ControlBindings.Binding binding)
    {
        var button = UiFactory.Button(parent, name, caption, AnchorPreset.TopLeft, new Vector2(70, y), new Vector2(400, 48), binding);
        y += 56;
        return button;
    }

    /// <summary>
    /// Returns two objects with different uses: the handler goes on the dialog, which covers the
    /// backdrop too, and labels and buttons go in the panel. The title is 40 units narrower than
    /// the panel, leaving 20 free on either side.
    /// </summary>
    private static (SceneObject dialog, SceneObject panel) Modal(SceneObject parent, string name, Vector2 size, string title, Color titleColor)
    {
        var dialog = UiFactory.ModalBackdrop(parent, name);
        var panel = UiFactory.Panel(dialog, "Panel", AnchorPreset.Center, Vector2.Zero, size).SceneObject;
        UiFactory.Label(panel, "Title", title, AnchorPreset.TopCenter, new Vector2(0, 26), new Vector2(size.X - 40, 50), HudStyle.TitleSize, titleColor, bold: true);
        return (dialog, panel);
    }

    private static SceneObject BuildAbout(SceneObject parent)
    {
        var (dialog, panel) = Modal(parent, "About", new Vector2(620, 420), "ABOUT", HudStyle.Text);
        // This handler opens the links itself and does not go through MainMenuHandler, so it needs
        // its own copy of the addresses. Changing a link for one of them alone would make the menu
        // and this dialog disagree.
        var about = dialog.AddComponent<AboutUsHandler>();
        about.moreAppsAddress = ServiceAddresses.PublisherPage;
        about.privacyPolicyAddress = ServiceAddresses.PrivacyPolicy;
        about.licencesAddress = LegalDocuments.LicencesAddress;
        UiFactory.Label(panel, "Text",
            "Shiftframe puts you in command of a robot that walks, flies and drives. Clear the streets of criminals, carry people to safety and buy new robots with the coins you earn.",
            AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(540, 120), HudStyle.BodySize - 2, HudStyle.Muted, wrap: true);
        UiFactory.Label(panel, "Version", "Version " + GameVersion.Number, AnchorPreset.TopCenter, new Vector2(0, 214), new Vector2(540, 30), HudStyle.BodySize - 4, HudStyle.Muted);
        // Three buttons of 180 at centres 190 apart leave gaps of 10 and fill 560 of the panel's
        // 620 units, so a wider caption or a fourth button needs a new layout.
        UiFactory.Button(panel, "MoreGames", "MORE GAMES", AnchorPreset.BottomCenter, new Vector2(-190, -104), new Vector2(180, 52),
            ControlBindings.MoreGames, HudStyle.AccentDark, HudStyle.Accent, fontSize: 20f).Clicked += about.MoreAppsButton;
        UiFactory.Button(panel, "Privacy", "PRIVACY", AnchorPreset.BottomCenter, new Vector2(0, -104), new Vector2(180, 52),
            ControlBindings.Privacy, HudStyle.AccentDark, HudStyle.Accent, fontSize: 20f).Clicked += about.PrivacyPolicy;
        UiFactory.Button(panel, "Licences", "LICENCES", AnchorPreset.BottomCenter, new Vector2(190, -104), new Vector2(180, 52),
            ControlBindings.Licences, HudStyle.AccentDark, HudStyle.Accent, fontSize: 20f).Clicked += about.LicencesButton;
        UiFactory.Button(panel, "Back", "BACK", AnchorPreset.BottomCenter, new Vector2(0, -28), new Vector2(320, 56),
            ControlBindings.Back).Clicked += about.BackButtonClicked;
        return dialog;
    }

    private static SceneObject BuildRateUs(SceneObject parent)
    {
        var (dialog, panel) = Modal(parent, "RateUs", new Vector2(600, 380), "ENJOYING SHIFTFRAME?", HudStyle.Gold);
        var rate = dialog.AddComponent<RateUsHandler>();
        UiFactory.Label(panel, "Stars", "★ ★ ★ ★ ★", AnchorPreset.TopCenter, new Vector2(0, 86), new Vector2(500, 44), 36f, HudStyle.Gold, bold: true);
        UiFactory.Label(panel, "Text", "A rating in the store helps other pilots find the game.", AnchorPreset.TopCenter, new Vector2(0, 140), new Vector2(520, 60),
            HudStyle.BodySize - 2, HudStyle.Muted, wrap: true);
        // Each of the three answers has its own method on the handler, so declining for now and
        // declining for good stay distinct. Two buttons of 200 centred at -110 and 110 leave 20
        // units between them in the lower row.
        UiFactory.Button(panel, "Rate", "RATE NOW", AnchorPreset.BottomCenter, new Vector2(0, -96), new Vector2(320, 56),
            ControlBindings.Confirm, HudStyle.Gold, HudStyle.Inset).Clicked += rate.RateUsClicked;
        UiFactory.Button(panel, "NotNow", "NOT NOW", AnchorPreset.BottomCenter, new Vector2(-110, -28), new Vector2(200, 52),
            ControlBindings.NotNow).Clicked += rate.NotNowClicked;
        UiFactory.Button(panel, "Never", "NEVER", AnchorPreset.BottomCenter, new Vector2(110, -28), new Vector2(200, 52),
            ControlBindings.Never).Clicked += rate.NeverClicked;
        return dialog;
    }

    private static SceneObject BuildWelcome(SceneObject parent)
    {
        var (dialog, panel) = Modal(parent, "WelcomeBonus", new Vector2(560, 380), "WELCOME, PILOT!", HudStyle.Accent);
        var bonus = dialog.AddComponent<welcomebonus>();
        CoinBadge.Coin(panel, AnchorPreset.TopCenter, new Vector2(-118, 102), 64f);
        // The amount is read from the handler's constant, so the label follows when the bonus
        // changes. The text is left-aligned from x = 40 - 110 = -70, which is 16 units clear of
        // the coin's right edge at -86.
        UiFactory.Label(panel, "Amount", "+" + welcomebonus.Bonus, AnchorPreset.TopCenter, new Vector2(40, 100), new Vector2(220, 68), 56f, HudStyle.Gold, TextAlign.Left, bold: true);
        UiFactory.Label(panel, "Text", "Coins to start your hangar. Spend them on a new robot.", AnchorPreset.TopCenter, new Vector2(0, 186), new Vector2(480, 60),
            HudStyle.BodySize - 2, HudStyle.Muted, wrap: true);
        UiFactory.Button(panel, "Claim", "CLAIM", AnchorPreset.BottomCenter, new Vector2(0, -28), new Vector2(320, 60),
            ControlBindings.Claim, HudStyle.Gold, HudStyle.Inset, fontSize: 26f).Clicked += bonus.Onclaim;
        return dialog;
    }

    /// <summary>
    /// Does not use Modal, because the title and the button have to sit on the scroll and appear
    /// with its writing instead of standing in a fixed panel.
    /// </summary>
    private static SceneObject BuildDailyAward(SceneObject parent)
    {
        var dialog = UiFactory.ModalBackdrop(parent, "DailyAward");
        var award = dialog.AddComponent<DailyAwardHandler>();
        // The scroll: a parchment sheet that unrolls from its middle.
        var scroll = UiFactory.Panel(dialog, "Scroll", AnchorPreset.Center, new Vector2(0, -10), new Vector2(520, 420), Color.FromHex("#EBD9B0FF"), 10f, outline: false);
        scroll.OutlineColor = Color.FromHex("#8B6B3EFF");
        scroll.OutlineWidth = 4f;
        var sheet = scroll.SceneObject;
        // Whatever must wait for the scroll to open belongs in this group, which the animation
        // keeps hidden while unrolling. That includes the claim button, so the award cannot be
        // claimed by it in the first 0.55 seconds.
        var content = UiFactory.Group(sheet, "Content");
        UiFactory.Label(content, "Title", "DAILY REWARD", AnchorPreset.TopCenter, new Vector2(0, 30), new Vector2(460, 50), HudStyle.TitleSize, Color.FromHex("#4A3520FF"), bold: true);
        UiFactory.Label(content, "Text", "Welcome back! Here is your reward for today.", AnchorPreset.TopCenter, new Vector2(0, 88), new Vector2(440, 56),
            HudStyle.BodySize - 2, Color.FromHex("#6B5030FF"), wrap: true);
        CoinBadge.Coin(content, AnchorPreset.TopCenter, new Vector2(-86, 168), 56f);
        UiFactory.Label(content, "Amount", "+" + DailyAwardHandler.Award, AnchorPreset.TopCenter, new Vector2(40, 164), new Vector2(160, 64), 52f, Color.FromHex("#8B5A00FF"), TextAlign.Left, bold: true);
        UiFactory.Button(content, "Claim", "CLAIM", AnchorPreset.BottomCenter, new Vector2(0, -30), new Vector2(300, 60),
            ControlBindings.Claim, HudStyle.Good, HudStyle.Inset, fontSize: 26f).Clicked += award.ClaimAwardClicked;
        // The stamp hangs on the sheet and not in the content group, so the animation can show it
        // on its own, later than the writing. It is made after the content to land on top of it. A
        // radius of 56 is half of 112, which makes the landed stamp a circle, and the clear fill
        // leaves just the ring and its label.
        var stamp = UiFactory.Panel(sheet, "Stamp", AnchorPreset.TopRight, new Vector2(-36, 150), new Vector2(112, 112), Color.Clear, 56f, outline: false);
        stamp.OutlineColor = HudStyle.Danger;
        stamp.OutlineWidth = 6f;
        stamp.RaycastTarget = false;
        UiFactory.Label(stamp.SceneObject, "Label", "DAY\nDONE", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, 20f, HudStyle.Danger, bold: true, wrap: true);
        // All four references must be set before the dialog is first activated, because the
        // animation reads the two sizes in OnCreated and uses the handler and content in
        // OnActivated. The panel sizes given above are therefore the resting ones: the scroll
        // grows from height 0 to 420 and the stamp shrinks from 112 * 2.2 = 246.4 to 112.
        var animation = dialog.AddComponent<AwardScrollAnimation>();
        animation.Handler = award;
        animation.Scroll = scroll.SceneObject.GetRequiredComponent<RectTransform>();
        animation.Stamp = stamp.SceneObject.GetRequiredComponent<RectTransform>();
        animation.Content = content;
        return dialog;
    }
}
