/*
 * Assembles the level's HUD tree and wires it to one GpUiManager, which receives the clicks of
 * most buttons and holds references to the bars, control sets and dialogs. Build makes the manager
 * first, lets the helpers subscribe to its methods and fill its fields, and attaches it to the
 * root at the very end. The order of steps matters, because later ones copy references that
 * earlier ones stored in the manager, such as the time bar and the revive panel. The root, the
 * dialogs and the overlays are three canvases with rising order numbers 10, 20 and 30. The
 * finished pieces go back to the caller as a Parts object.
 */
using System.Numerics;
using Shiftframe.Content.Levels;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;

namespace Shiftframe.Content.Hud;

/// <summary>
/// The level's HUD at the 1280×720 reference: bars top-left, kill counter top-centre, pause and the
/// minimap top-right, the control sets along the bottom, form buttons on the right edge, the revive
/// offer, and the dialogs and loading overlays on canvases of their own above it.
/// </summary>
public static class HudBuilder
{
    /// <summary>Seconds a full time bar lasts in a story level.</summary>
    public const float TimeBarSeconds = 240f;

    /// <summary>Seconds of flight a full stamina bar gives.</summary>
    public const float FlightSeconds = 20f;

    /// <summary>Seconds an empty stamina bar takes to refill on the ground.</summary>
    public const float StaminaRefillSeconds = 10f;

    /// <summary>
    /// Handles to the pieces a scene has to reach after the build. The members are `required`, so a
    /// new one must also be set in Build's return statement or the code won't compile.
    /// </summary>
    public sealed class Parts
    {
        public required SceneObject Root { get; init; }
        public required GpUiManager Ui { get; init; }
        public required LevelEndHandler LevelEnd { get; init; }
        public required SceneObject RobotControls { get; init; }
        public required SceneObject JetControls { get; init; }
        public required SceneObject GroundCarControls { get; init; }
        public required SceneObject ConvertToJetButton { get; init; }
        public required HudControlSets.FormButtonSet FormButtons { get; init; }
        public required HudDialogs.Parts Dialogs { get; init; }
    }

    /// <param name="levelIndex">The level the scene is built for (shown on the overlays and dialogs).</param>
    /// <param name="minimapTexture">What the minimap camera draws into; the HUD's map slot shows it.</param>
    public static Parts Build(int levelIndex, RenderTexture minimapTexture)
    {
        // The root starts inactive, so the tree can be put together before the HUD is switched on.
        var root = UiFactory.Canvas(HudPaths.Root, 10, active: false);
        var ui = new GpUiManager
        {
            // The HUD halves both drains on activation; the scene gives twice the wanted rate.
            timeDecreaseAmount = 2f / TimeBarSeconds,
            staminaDecreaseAmount = 2f / FlightSeconds,
            staminaIncreaseAmount = 1f / StaminaRefillSeconds,
        };

        // Attached before the other HUD elements, so they draw in front of it. It covers the whole
        // screen, which is why it must not be a raycast target: it would otherwise take clicks
        // meant for the controls.
        var glow = new SceneObject("LowHealthGlow", root, active: false);
        glow.AddComponent<RectTransform>().Fill();
        var glowImg = glow.AddComponent<Image>();
        glowImg.Color = HudStyle.Danger.WithAlpha(0.10f);
        glowImg.OutlineColor = HudStyle.Danger.WithAlpha(0.75f);
        glowImg.OutlineWidth = 26f;
        glowImg.RaycastTarget = false;
        ui.GlowImage = glow;

        // Sets ui.timerFiller, which the level-end handler is given further down.
        BuildStatus(root, ui);
        BuildKillCounter(root, ui);

        var pause = UiFactory.Button(root, HudPaths.PauseButtonName, "II", AnchorPreset.TopRight, new Vector2(-20, 20), new Vector2(60, 60),
            ControlBindings.Pause, HudStyle.ControlFace, HudStyle.Text, 14f, 24f);
        pause.Clicked += ui.ShowPauseDialogue;

        // Sized to the minimap picture's shape and short enough to leave the form buttons below it room.
        var map = UiFactory.Panel(root, HudPaths.JetMapName, AnchorPreset.TopRight, new Vector2(-20, 92), new Vector2(204, 140), HudStyle.Inset, 14f);
        map.RenderTexture = minimapTexture;
        map.Color = Color.White;
        map.RaycastTarget = false;
        // The map picture is bright; the caption gets a dark tab of its own to stay readable on it.
        var tab = UiFactory.Panel(map.SceneObject, "CaptionBack", AnchorPreset.TopLeft, new Vector2(6, 6), new Vector2(44, 20), HudStyle.Panel, 6f, outline: false);
        tab.RaycastTarget = false;
        UiFactory.Label(map.SceneObject, "Caption", "MAP", AnchorPreset.TopLeft, new Vector2(6, 6), new Vector2(44, 20), 13f, HudStyle.Text, TextAlign.Center, bold: true);
        ui.jetmap = map.SceneObject;

        // The jet and car sets must both exist before the two switchers below can point at each
        // other's controls.
        var robot = HudControlSets.BuildRobotSet(root, ui);
        var jet = HudControlSets.BuildJetSet(root, ui);
        var groundCar = HudControlSets.BuildGroundCarSet(root);
        jet.AddComponent<ControllerSwitcher>().GroundCarControls = groundCar;
        groundCar.AddComponent<ControllerSwitcherGC>().FlyingCarControls = jet;
        ui.robotCanvas = robot.Root;
        // The manager gets the jet and car roots here, while the robot set comes as an object,
        // since its stick, look pad, fly and rocket buttons are needed separately as well.
        ui.jetCanvas = jet;
        ui.groundCarCanvas = groundCar;
        ui.rocketLauncherButton = robot.Rocket;
        // The robot set's stick and look pad were left inactive by BuildRobotSet, and its fly
        // button was built inactive. The objective dialog's handler later receives this same
        // array, so replacing the array on one side would not reach the other.
        ui.commonControls = new[] { robot.Joystick, robot.TouchPad, robot.Fly.SceneObject };

        var pickUp = HudControlSets.BuildPickUp(root, ui);
        // Holds the button itself and not the group around it: the group is active from the start,
        // while the button begins hidden.
        ui.rescueControls = new[] { pickUp.SceneObject };
        var forms = HudControlSets.BuildFormButtons(root, ui);

        var dialogs = UiFactory.Canvas(root, HudPaths.DialogsName, 20);
        // Created ahead of the revive offer and the dialogs because both take it as an argument;
        // the offer's WATCH VIDEO button subscribes to it directly.
        var levelEnd = dialogs.AddComponent<LevelEndHandler>();
        BuildReviveOffer(dialogs, ui, levelEnd);
        // One flag feeds both the dialogs and the record keeper, so the two agree on the kind of
        // level.
        bool survival = LevelCatalogue.IsSurvival(levelIndex);
        var d = HudDialogs.Build(dialogs, ui, levelEnd, levelIndex, survival);
        // Gets the manager and the two text lines of the dialogs it writes on, with gold for a new
        // record and the muted colour for a standing one.
        var records = dialogs.AddComponent<LevelRecordKeeper>();
        records.ui = ui;
        records.survival = survival;
        records.resultLine = d.RecordResult;
        records.recordLine = d.RecordLine;
        records.newRecordColor = HudStyle.Gold;
        records.recordColor = HudStyle.Muted;
        // These two hand-overs copy references, so they must come after ui.commonControls and
        // ui.jetmap have been assigned above.
        d.ObjectiveHandler.commoncontrols = ui.commonControls;
        d.PauseHandler.jetmap = ui.jetmap;
        ui.objectiveDialogue = d.Objective;
        ui.pauseDialogue = d.Pause;
        ui.levelCompleteDialogue = d.LevelComplete;
        ui.levelFailDialogue = d.LevelFail;
        ui.coinField = d.CoinField;
        ui.coinField2 = d.CoinField2;
        ui.coinText = d.CoinText;
        ui.reasonsOfLevelFail = d.FailReasons;
        levelEnd.levelFailDialogue = d.LevelFail;
        // Both values are read back from the manager, where BuildStatus and BuildReviveOffer put
        // them; moving either call below this point would pass on null.
        levelEnd.timeFiller = ui.timerFiller;
        levelEnd.revive_dilog = ui.revive_dilog;

        var overlays = UiFactory.Canvas(root, HudPaths.OverlaysName, 30);
        ui.realLoading = LevelStartOverlay(overlays, levelIndex);
        ui.dummyLoading = LoadingOverlay(overlays, HudPaths.DummyLoadingName, "LOADING", "One moment");
        // Built after the two loading overlays on the same canvas, so the banner draws over them.
        BuildDemoBanner(overlays);

        // Attached once its fields are filled, so the component never sits on the root half wired.
        root.AddComponent(ui);
        // ConvertToJetButton is the same object as FormButtons.ToFlyingForm, offered as a scene
        // object for direct use.
        return new Parts
        {
            Root = root, Ui = ui, LevelEnd = levelEnd, RobotControls = robot.Root, JetControls = jet, GroundCarControls = groundCar,
            ConvertToJetButton = forms.ToFlyingForm.SceneObject, FormButtons = forms, Dialogs = d,
        };
    }

    /// <summary>The attract mode's banner, under the kill counter and over everything else, loading screens included.</summary>
    private static void BuildDemoBanner(SceneObject overlays)
    {
        // The kill counter starts at 20 and is 70 high, so it ends at 90; an offset of 108 leaves
        // 18 units between the two.
        var banner = UiFactory.Panel(overlays, HudPaths.DemoBannerName, AnchorPreset.TopCenter, new Vector2(0, 108), new Vector2(340, 92),
            HudStyle.Inset.WithAlpha(0.82f), active: false);
        banner.RaycastTarget = false;
        banner.OutlineColor = HudStyle.Gold;
        UiFactory.Label(banner.SceneObject, "Caption", DemoBanner.Caption, AnchorPreset.TopCenter, new Vector2(0, 8), new Vector2(320, 50), 44f, HudStyle.Gold, bold: true);
        UiFactory.Label(banner.SceneObject, "Hint", "Press any key to play", AnchorPreset.TopCenter, new Vector2(0, 58), new Vector2(320, 26), HudStyle.LabelSize + 2, HudStyle.Text);
        // The component goes on the overlays canvas and not on the banner, which starts inactive
        // and is handed over as the object to show.
        overlays.AddComponent<DemoBanner>().banner = banner.SceneObject;
    }

    /// <summary>
    /// The three rows are 34 apart (16, 50, 84). The last bar ends at 84 + 18 = 102, which leaves
    /// the same 16 units below it in the 118-high panel as above the first.
    /// </summary>
    private static void BuildStatus(SceneObject root, GpUiManager ui)
    {
        var panel = UiFactory.Panel(root, HudPaths.StatusName, AnchorPreset.TopLeft, new Vector2(20, 20), new Vector2(340, 118)).SceneObject;
        ui.timerFiller = Row(panel, HudPaths.TimeRow, "TIME", 16, HudStyle.Gold);
        ui.staminaFiller = Row(panel, HudPaths.StaminaRow, "STAMINA", 50, HudStyle.Accent);
        ui.healthBarFiller = Row(panel, HudPaths.HealthRow, "HEALTH", 84, HudStyle.Good);
    }

    /// <summary>
    /// Makes a caption and its bar and returns the bar's image, whose fill the manager drives. The
    /// caption is 22 high and starts 2 above the 18-high bar, so both are centred on y + 9. The bar
    /// ends at 110 + 214 = 324, 16 short of the panel's edge.
    /// </summary>
    private static Image Row(SceneObject panel, string name, string caption, float y, Color color)
    {
        UiFactory.Label(panel, name + HudPaths.LabelSuffix, caption, AnchorPreset.TopLeft, new Vector2(16, y - 2), new Vector2(90, 22), HudStyle.LabelSize, HudStyle.Muted, TextAlign.Left, bold: true);
        return UiFactory.Bar(panel, name + HudPaths.BarSuffix, AnchorPreset.TopLeft, new Vector2(110, y), new Vector2(214, 18), color);
    }

    private static void BuildKillCounter(SceneObject root, GpUiManager ui)
    {
        // Hidden until a target is announced; a rescue never announces one.
        var panel = UiFactory.Panel(root, HudPaths.KillCounterName, AnchorPreset.TopCenter, new Vector2(0, 20), new Vector2(180, 70), active: false).SceneObject;
        ui.killCounter = panel;
        ui.killCounterCaption = UiFactory.Label(panel, HudPaths.KillCaptionName, "TARGETS", AnchorPreset.TopCenter, new Vector2(0, 8), new Vector2(160, 18), 13f, HudStyle.Muted, bold: true);
        // Starts with no text, as there is no number to show until a target is announced.
        ui.criminalCount = UiFactory.Label(panel, HudPaths.CountName, "", AnchorPreset.TopCenter, new Vector2(0, 28), new Vector2(160, 36), HudStyle.HeadingSize, HudStyle.Text, bold: true);
    }

    /// <summary>
    /// Builds the hidden offer and stores its panel and countdown ring in the manager. Build reads
    /// the panel back from there for the level-end handler, so this must run before that hand-over.
    /// </summary>
    private static void BuildReviveOffer(SceneObject dialogs, GpUiManager ui, LevelEndHandler levelEnd)
    {
        var panel = UiFactory.Panel(dialogs, HudPaths.ReviveOfferName, AnchorPreset.Center, new Vector2(0, -40), new Vector2(440, 300), active: false).SceneObject;
        UiFactory.Label(panel, "Title", "TIME'S UP!", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(400, 44), HudStyle.HeadingSize + 4, HudStyle.Gold, bold: true);
        UiFactory.Label(panel, "Text", "Watch a video to get half your time back.", AnchorPreset.TopCenter, new Vector2(0, 64), new Vector2(400, 28), HudStyle.LabelSize + 2, HudStyle.Text);

        // The ring is made of three stacked discs: a 96-wide back, a radial fill of the same size,
        // and a 70-wide hole in the panel's colour. What stays visible of the fill is a band (96 -
        // 70) / 2 = 13 wide. The corner radii are half the sizes, which makes the squares round,
        // so change them together.
        var ringBack = UiFactory.Panel(panel, HudPaths.RingBackName, AnchorPreset.TopCenter, new Vector2(0, 102), new Vector2(96, 96), HudStyle.Inset, 48f, outline: false);
        ringBack.RaycastTarget = false;
        var ring = new SceneObject(HudPaths.RingName, ringBack.SceneObject);
        ring.AddComponent<RectTransform>().Fill();
        var ringImg = ring.AddComponent<Image>();
        ringImg.Color = HudStyle.Gold;
        ringImg.Fill = FillMethod.Radial360;
        ringImg.FillOrigin = 2;
        // Starts empty; the fill is changed later through ui.revive_filler.
        ringImg.FillAmount = 0f;
        ringImg.CornerRadius = 48f;
        ringImg.RaycastTarget = false;
        // Must come after the ring under the same parent, or the ring would draw over it and show
        // as a full disc.
        var hole = UiFactory.Panel(ringBack.SceneObject, "Hole", AnchorPreset.Center, Vector2.Zero, new Vector2(70, 70), HudStyle.Panel, 35f, outline: false);
        hole.RaycastTarget = false;

        var watch = UiFactory.Button(panel, HudPaths.WatchVideoName, "WATCH VIDEO", AnchorPreset.BottomCenter, new Vector2(0, -22), new Vector2(280, 58),
            ControlBindings.WatchVideo, HudStyle.Gold, HudStyle.Inset);
        watch.Clicked += levelEnd.WatchVideoClicked;
        ui.revive_dilog = panel;
        ui.revive_filler = ringImg;
    }

    /// <summary>How long the level-start overlay stands, game seconds (the HUD hides it then).</summary>
    public const float LevelStartSeconds = 7f;

    /// <summary>
    /// The level-start overlay: the level's number, its card's name and its objective, with a bar that
    /// fills over the overlay's seven seconds, so the wait reads as progress and is worth reading.
    /// </summary>
    private static SceneObject LevelStartOverlay(SceneObject parent, int levelIndex)
    {
        // Starts hidden; the manager holds it as realLoading.
        var obj = new SceneObject(HudPaths.RealLoadingName, parent, active: false);
        obj.AddComponent<RectTransform>().Fill();
        obj.AddComponent<Image>().Color = Color.FromHex("#070B12FF");
        var rows = Levels.LevelCatalogue.Rows;
        var titles = Frontend.LevelSelectionFace.Titles;
        // levelIndex counts from zero, so index 0 reads "LEVEL 1".
        UiFactory.Label(obj, "Title", "LEVEL " + (levelIndex + 1), AnchorPreset.Center, new Vector2(0, -110), new Vector2(700, 70), 56f, HudStyle.Text, bold: true);
        // Titles and catalogue rows are separate lists, so each is checked against its own length.
        // An index past the end gives an empty line instead of an exception; a negative one is not
        // covered, so callers must pass zero or more.
        UiFactory.Label(obj, HudPaths.LevelNameName, levelIndex < titles.Count ? titles[levelIndex] : "", AnchorPreset.Center, new Vector2(0, -50), new Vector2(700, 40), HudStyle.HeadingSize, HudStyle.Accent, bold: true);
        UiFactory.Label(obj, HudPaths.LevelObjectiveName, levelIndex < rows.Count ? rows[levelIndex].Objective : "", AnchorPreset.Center, new Vector2(0, 20), new Vector2(640, 80), HudStyle.BodySize, HudStyle.Muted, wrap: true);
        var bar = UiFactory.Bar(obj, HudPaths.LevelStartBarName, AnchorPreset.Center, new Vector2(0, 100), new Vector2(360, 10), HudStyle.Accent);
        // TimedFill needs both the bar and the duration. Taking the duration from
        // LevelStartSeconds keeps it on the constant that states how long the overlay stands.
        var progress = obj.AddComponent<TimedFill>();
        progress.fill = bar;
        progress.seconds = LevelStartSeconds;
        return obj;
    }

    /// <summary>
    /// A plain waiting screen for loads without a known length: its accent strip is a fixed
    /// decoration, with no TimedFill behind it. The backdrop has the same colour as the level-start
    /// overlay, so keep the two in step when changing either.
    /// </summary>
    private static SceneObject LoadingOverlay(SceneObject parent, string name, string title, string subtitle)
    {
        var obj = new SceneObject(name, parent, active: false);
        obj.AddComponent<RectTransform>().Fill();
        obj.AddComponent<Image>().Color = Color.FromHex("#070B12FF");
        UiFactory.Label(obj, "Title", title, AnchorPreset.Center, new Vector2(0, -30), new Vector2(700, 70), 56f, HudStyle.Text, bold: true);
        UiFactory.Label(obj, "Subtitle", subtitle, AnchorPreset.Center, new Vector2(0, 30), new Vector2(700, 34), HudStyle.BodySize, HudStyle.Muted);
        var bar = UiFactory.Panel(obj, "Accent", AnchorPreset.Center, new Vector2(0, 70), new Vector2(160, 6), HudStyle.Accent, 3f, outline: false);
        bar.RaycastTarget = false;
        return obj;
    }
}
