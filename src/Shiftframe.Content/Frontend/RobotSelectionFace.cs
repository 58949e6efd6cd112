/*
 * Builds the robot selection screen in one pass and returns its RobotSelectionHandler, whose
 * fields receive the objects, labels and arrays made here and whose methods the buttons call.
 * Build sets up a 3D stage first, with one model per roster entry on a turntable, then a canvas
 * with the details panel, arrows and bottom buttons, and last the three dialogs that go over them.
 * The roster index ties the screen together: a robot's model, name, bars and price sit at the same
 * position in their arrays. The root and the models start inactive, so showing the screen and
 * choosing a model happen after Build.
 */
using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// Robot selection: the four robots on a turntable in the city (drag it, or the right stick, to turn
/// it), their bars and price on the left, the arrows either side, Buy or Select, coins by video,
/// Back, and the buy question and its two notices.
/// </summary>
public static class RobotSelectionFace
{
    public const string Name = "RobotSelection";

    /// <summary>The city site the robot stage stands at, moved by <see cref="StageOffset"/> and turned by <see cref="StageYawOffset"/>.</summary>
    public const string StageSite = Levels.CitySites.Harbour;
    /// <summary>
    /// Build reads neither this nor StageYawOffset: the stage stands exactly where the arguments
    /// say, so the offsets count only when the caller adds them to the site before the call.
    /// </summary>
    public static readonly Vector3 StageOffset = new(0f, 0f, 0f);
    public const float StageYawOffset = 0f;

    /// <summary>
    /// The two arguments place only the stage; the canvas takes nothing from them. The returned
    /// handler is wired but its object is still inactive, and a second call adds a second screen to
    /// the scene.
    /// </summary>
    public static RobotSelectionHandler Build(Scene scene, Vector3 at, float yawDegrees)
    {
        var root = scene.Add(new SceneObject(Name, active: false));
        var handler = root.AddComponent<RobotSelectionHandler>();
        var roster = RobotRoster.All;

        // ---- the stage -----------------------------------------------------------------
        var stage = new SceneObject("Stage", root);
        stage.Transform.LocalPosition = at;
        stage.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        // One white material serves the pad and the robots. The armour colour goes into each mesh
        // through BuildMesh, so tinting this material would touch all of them.
        var material = new Material("RobotSelection", Color.White);
        StagePad.Build(stage, "Pad", material);
        var turntable = new SceneObject("Turntable", stage);
        // The robots are children of this object, so one rotation turns whichever is active. The
        // height matches the robot's on the same pad in MenuBackdrop.
        turntable.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        var turn = turntable.AddComponent<screenRotation>();
        turn.horizontalAimingSpeed = 120f;
        // The stage's yaw is taken off the starting angle: a yaw of 0 gives 32, a yaw of 90 gives
        // -58. Turning the stage in some other way means adjusting this value too.
        turn.angleH = -(yawDegrees - 32f); // the robot starts a little turned, its face towards the camera
        handler.robotSprites = new SceneObject[roster.Count];
        // From here on the index is the robot's identity: the build from RobotBuilds.Of, the
        // model, the name, the bars and the price all go by it. Reordering the roster therefore
        // also pairs robots with different builds.
        for (int i = 0; i < roster.Count; i++)
        {
            var robot = new SceneObject("Robot" + i, turntable, active: false);
            var r = robot.AddComponent<MeshRenderer>();
            r.Mesh = RobotModel.BuildMesh(roster[i].Armour, RobotBuilds.Of(i));
            r.Material = material;
            handler.robotSprites[i] = robot;
        }
        var camObj = new SceneObject("StageCamera", stage);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.Depth = 5f;
        // The position is set before LookAt, which works out the turn from where the camera
        // stands. The aim point is in stage space and TransformPoint carries it into the world, so
        // the framing holds for any place and yaw.
        camObj.Transform.LocalPosition = new Vector3(-2.2f, 2.6f, -10.5f);
        // Aimed to the robot's right (the screen's left), so it stands in the right half, clear of the details panel.
        camObj.Transform.LookAt(stage.Transform.TransformPoint(new Vector3(2.0f, 1.9f, 0f)));

        // ---- the screen ----------------------------------------------------------------
        var ui = UiFactory.Canvas(root, "UI", 10);
        // The wash is at full strength for 84 pixels and gone at 144, so the title (26 to 78) lies
        // wholly on the dark part while the hint (78 to 106) runs into the fade.
        MenuShade.Build(ui, "TopShade", top: true, 84f);
        MenuShade.Build(ui, "BottomShade", top: false, 74f);
        var pad = new SceneObject("TouchPad", ui);
        // Covers 560 to 1200 across, clear of the details panel, which ends at 500. The left arrow
        // starts at 560 too and overlaps this area, so the pad is created first and the arrow
        // comes later on the canvas.
        UiFactory.Rect(pad, AnchorPreset.TopLeft, new Vector2(560, 110), new Vector2(640, 480));
        pad.AddComponent<TouchPad>().FullSpeed = 700f;

        UiFactory.Label(ui, "Title", "CHOOSE YOUR ROBOT", AnchorPreset.TopLeft, new Vector2(60, 26), new Vector2(700, 52), HudStyle.TitleSize, HudStyle.Text, TextAlign.Left, bold: true);
        UiFactory.Label(ui, "Hint", "Drag the robot or use the right stick to turn it.", AnchorPreset.TopLeft, new Vector2(62, 78), new Vector2(700, 28), HudStyle.BodySize - 4, HudStyle.Muted, TextAlign.Left);
        handler.totalCoinsText = CoinBadge.Build(ui, follow: false);

        var details = UiFactory.Panel(ui, "Details", AnchorPreset.TopLeft, new Vector2(60, 130), new Vector2(440, 420)).SceneObject;
        // The built texts describe the first robot: its name here, and a cost of 0 below, which is
        // its price in the roster.
        handler.robotName = UiFactory.Label(details, "Name", roster[0].Name, AnchorPreset.TopLeft, new Vector2(28, 22), new Vector2(380, 52), 44f, HudStyle.Text, TextAlign.Left, bold: true);
        handler.robotNames = new string[roster.Count];
        for (int i = 0; i < roster.Count; i++) handler.robotNames[i] = roster[i].Name;
        handler.stamina = StatBar(details, "Stamina", "STAMINA", 0, HudStyle.Good);
        handler.health = StatBar(details, "Health", "HEALTH", 1, HudStyle.Danger);
        handler.energy = StatBar(details, "Energy", "ENERGY", 2, HudStyle.Accent);
        handler.power = StatBar(details, "Power", "POWER", 3, HudStyle.Fire);
        // The handler gets one array per stat, copied once at build time, and no reference to the
        // roster itself. A new stat needs its own bar and its own column.
        handler.staminaDetails = Column(roster, r => r.Stamina);
        handler.healthDetails = Column(roster, r => r.Health);
        handler.energyDetails = Column(roster, r => r.Energy);
        handler.powerDetails = Column(roster, r => r.Power);
        handler.costDetails = new int[roster.Count];
        for (int i = 0; i < roster.Count; i++) handler.costDetails[i] = roster[i].Price;

        var price = UiFactory.Panel(details, "Price", AnchorPreset.BottomLeft, new Vector2(28, -24), new Vector2(384, 64), HudStyle.Inset, 14f, outline: false).SceneObject;
        UiFactory.Label(price, "Label", "PRICE", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(110, 30), HudStyle.LabelSize + 2, HudStyle.Muted, TextAlign.Left, bold: true);
        CoinBadge.Coin(price, AnchorPreset.MiddleLeft, new Vector2(120, 0), 30f);
        handler.cost = UiFactory.Label(price, "Cost", "0", AnchorPreset.MiddleLeft, new Vector2(162, 0), new Vector2(120, 36), HudStyle.HeadingSize, HudStyle.Gold, TextAlign.Left, bold: true);
        var owned = UiFactory.Panel(price, "Owned", AnchorPreset.MiddleRight, new Vector2(-12, 0), new Vector2(110, 40), HudStyle.Good, 10f, outline: false);
        owned.RaycastTarget = false;
        UiFactory.Label(owned.SceneObject, "Label", "OWNED", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.LabelSize + 2, HudStyle.Inset, bold: true);
        // Despite the field's name, this object is the OWNED badge beside the price.
        handler.selectedImage = owned.SceneObject;

        handler.leftArrow = UiFactory.Button(ui, "LeftArrow", "←", AnchorPreset.TopLeft, new Vector2(560, 300), new Vector2(84, 96),
            ControlBindings.PreviousRobot, HudStyle.ControlFace, HudStyle.Text, fontSize: 34f);
        // Both arrows call the same method: true means left, false means right. Clicked passes no
        // argument, so the lambdas supply the side.
        handler.leftArrow.Clicked += () => handler.ArrowClicked(true);
        handler.rightArrow = UiFactory.Button(ui, "RightArrow", "→", AnchorPreset.TopRight, new Vector2(-60, 300), new Vector2(84, 96),
            ControlBindings.NextRobot, HudStyle.ControlFace, HudStyle.Text, fontSize: 34f);
        handler.rightArrow.Clicked += () => handler.ArrowClicked(false);

        handler.backButton = UiFactory.Button(ui, "Back", "BACK", AnchorPreset.BottomLeft, new Vector2(60, -24), new Vector2(220, 60),
            ControlBindings.Back);
        handler.backButton.Clicked += handler.BackClicked;
        handler.watchVideoButton = UiFactory.Button(ui, "WatchVideo", "+100 COINS · VIDEO", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(280, 60),
            ControlBindings.WatchForCoins, HudStyle.AccentDark, HudStyle.Gold);
        handler.watchVideoButton.Clicked += handler.watchVideoToGetCoins;
        handler.selectButton = UiFactory.Button(ui, "Select", "SELECT", AnchorPreset.BottomRight, new Vector2(-60, -24), new Vector2(300, 60),
            ControlBindings.BuyOrSelect, HudStyle.Accent, HudStyle.Inset, fontSize: 26f);
        handler.selectButton.Clicked += handler.SelectClicked;
        // Buy has the same place, size and binding as Select, so only one of the two may be active
        // at a time; with both showing, one press would have two meanings.
        handler.buyButton = UiFactory.Button(ui, "Buy", "BUY", AnchorPreset.BottomRight, new Vector2(-60, -24), new Vector2(300, 60),
            ControlBindings.BuyOrSelect, HudStyle.Gold, HudStyle.Inset, fontSize: 26f);
        handler.buyButton.Clicked += handler.BuyClicked;
        Pulse(handler.buyButton);

        // ---- the buy question and its notices -------------------------------------------
        var confirm = Dialog(ui, "Confirmation", ShopQuestion.Title, ShopQuestion.Body);
        // Yes and the OK buttons share MenuConfirm with Buy and Select, and No shares Back with
        // the Back button. The dialog has to cover the screen while it is open, or one key press
        // could reach both layers.
        handler.confirmationDialogue = confirm;
        // The child names given in Dialog are lookup keys here and in the wording below, so
        // renaming Panel, Title or Body there means changing these paths as well.
        var panel = confirm.Find("Panel")!;
        handler.yesButton = UiFactory.Button(panel, "Yes", "YES", AnchorPreset.BottomCenter, new Vector2(-120, -28), new Vector2(200, 58),
            ControlBindings.Confirm, HudStyle.Accent, HudStyle.Inset);
        handler.yesButton.Clicked += handler.YesClicked;
        Pulse(handler.yesButton);
        handler.noButton = UiFactory.Button(panel, "No", "NO", AnchorPreset.BottomCenter, new Vector2(120, -28), new Vector2(200, 58),
            ControlBindings.Back);
        handler.noButton.Clicked += handler.NoClicked;

        var success = Dialog(ui, "PurchaseSuccessful", ShopNotice.Title, ShopNotice.Body);
        handler.purchaseSuccessfulDialogue = success;
        handler.okButton = UiFactory.Button(success.Find("Panel")!, "Ok", "OK", AnchorPreset.BottomCenter, new Vector2(0, -28), new Vector2(240, 58),
            ControlBindings.Confirm, HudStyle.Good, HudStyle.Inset);
        // The flag tells the handler which notice was closed: false for the successful purchase,
        // true for the lack of coins. Only this OK button is kept in a field.
        handler.okButton.Clicked += () => handler.OkButtonClicked(false);
        Pulse(handler.okButton);

        var poor = Dialog(ui, "NotEnoughCoins", "NOT ENOUGH COINS", "Complete missions or watch a video to earn more coins.");
        handler.notEnoughCoinsDialogue = poor;
        var poorOk = UiFactory.Button(poor.Find("Panel")!, "Ok", "OK", AnchorPreset.BottomCenter, new Vector2(0, -28), new Vector2(240, 58),
            ControlBindings.Confirm, HudStyle.Accent, HudStyle.Inset);
        poorOk.Clicked += () => handler.OkButtonClicked(true);

        // Hands over the live text components together with both sets of words, so the same two
        // dialogs can speak of a purchase or of a free first robot without being rebuilt.
        handler.firstRobotWording = new FirstRobotWording
        {
            BuyCaption = handler.buyButton.SceneObject.Get("Label").GetRequiredComponent<Text>(),
            QuestionTitle = panel.Get("Title").GetRequiredComponent<Text>(),
            QuestionBody = panel.Get("Body").GetRequiredComponent<Text>(),
            NoticeTitle = success.Get("Panel/Title").GetRequiredComponent<Text>(),
            NoticeBody = success.Get("Panel/Body").GetRequiredComponent<Text>(),
            ShopQuestionTitle = ShopQuestion.Title, ShopQuestionBody = ShopQuestion.Body,
            GiftQuestionTitle = GiftQuestion.Title, GiftQuestionBody = GiftQuestion.Body,
            ShopNoticeTitle = ShopNotice.Title, ShopNoticeBody = ShopNotice.Body,
            GiftNoticeTitle = GiftNotice.Title, GiftNoticeBody = GiftNotice.Body,
        };
        return handler;
    }

    /// <summary>
    /// Picks one value per robot in roster order, so position i in the result belongs to robot i.
    /// </summary>
    private static float[] Column(IReadOnlyList<RobotRoster.Robot> roster, Func<RobotRoster.Robot, float> pick)
    {
        var values = new float[roster.Count];
        for (int i = 0; i < roster.Count; i++) values[i] = pick(roster[i]);
        return values;
    }

    private static Image StatBar(SceneObject parent, string name, string caption, int row, Color fill)
    {
        // Rows are 56 apart: row 3 has its label at 264 and its bar from 290 to 306. The price box
        // starts at 332 (420 - 24 - 64), so a fifth row, at 320, would run into it.
        float y = 96 + row * 56;
        UiFactory.Label(parent, name + "Label", caption, AnchorPreset.TopLeft, new Vector2(28, y), new Vector2(140, 24), HudStyle.LabelSize + 1, HudStyle.Muted, TextAlign.Left, bold: true);
        return UiFactory.Bar(parent, name, AnchorPreset.TopLeft, new Vector2(28, y + 26), new Vector2(384, 16), fill);
    }

    /// <summary>The demonstration's attention pulse; the button rests at the pulse's rest scale with its built size.</summary>
    private static void Pulse(Button button)
    {
        var pulse = button.SceneObject.AddComponent<AttentionPulse>();
        pulse.RestScale = 0.8f;
        pulse.Amplitude = 0.1f;
        pulse.Period = 0.9f;
        // Keep this equal to RestScale, so the button already has its resting size before the
        // pulse acts. A 300 by 60 button rests at 240 by 48.
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
    }

    /// <summary>
    /// Used twice in Build, for the dialog's first text and for the wording set, so going back to
    /// the shop words restores exactly what was built.
    /// </summary>
    public static readonly (string Title, string Body) ShopQuestion = ("BUY THIS ROBOT?", "The price is taken from your coins. Robots you own stay yours.");
    public static readonly (string Title, string Body) ShopNotice = ("ROBOT UNLOCKED!", "It is yours. Press Select to take it into the mission.");
    /// <summary>
    /// The gift words promise a free robot, which fits the roster's first entry with its price of
    /// 0; the shop words speak of coins being taken.
    /// </summary>
    public static readonly (string Title, string Body) GiftQuestion = ("YOUR FIRST ROBOT", "Every pilot starts with one, free. Take it?");
    public static readonly (string Title, string Body) GiftNotice = ("IT IS YOURS!", "Your first robot is ready. Press Select to take it into the mission.");

    private static SceneObject Dialog(SceneObject parent, string name, string title, string body)
    {
        // The backdrop is what is returned, so switching it switches the whole dialog; callers add
        // their buttons to the panel inside. The body ends at 158 and a 58-high button placed 28
        // from the bottom starts at 194.
        var dialog = UiFactory.ModalBackdrop(parent, name);
        var panel = UiFactory.Panel(dialog, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(560, 280)).SceneObject;
        UiFactory.Label(panel, "Title", title, AnchorPreset.TopCenter, new Vector2(0, 28), new Vector2(500, 48), HudStyle.TitleSize - 6, HudStyle.Text, bold: true);
        UiFactory.Label(panel, "Body", body, AnchorPreset.TopCenter, new Vector2(0, 88), new Vector2(480, 70), HudStyle.BodySize - 2, HudStyle.Muted, wrap: true);
        return dialog;
    }
}
