using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Content.Hud;

/// <summary>
/// The on-screen control sets of the three forms. Movement sits bottom-left, actions bottom-right,
/// form changes on the right edge; the middle of the screen keeps only a small crosshair.
/// </summary>
public static class HudControlSets
{
    /// <summary>
    /// The robot set returns its parts because HudBuilder passes several of them to the manager;
    /// the other two sets need only their root.
    /// </summary>
    public sealed class RobotSet
    {
        public required SceneObject Root { get; init; }
        public required SceneObject Joystick { get; init; }
        public required SceneObject TouchPad { get; init; }
        public required Button Fly { get; init; }
        public required Button Fire { get; init; }
        public required Button Rocket { get; init; }
        public required Button Equip { get; init; }
    }

    public static RobotSet BuildRobotSet(SceneObject hud, GpUiManager ui)
    {
        var root = UiFactory.Group(hud, HudPaths.RobotControlsName, active: false);
        root.Tag = GameTags.Close;

        var pad = TouchPadArea(root);
        var stick = Stick(root, HudPaths.JoystickName);
        stick.SetActive(false);
        pad.SetActive(false);

        var fire = UiFactory.RoundControl(root, HudPaths.FireName, "FIRE", AnchorPreset.BottomRight, new Vector2(-36, -36), 124,
            ControlBindings.Fire, HudStyle.Fire);
        fire.Pressed += () => ui.fireButtonPressed(true);
        fire.Released += () => ui.fireButtonPressed(false);

        var rocket = UiFactory.RoundControl(root, HudPaths.RocketName, "ROCKET", AnchorPreset.BottomRight, new Vector2(-182, -40), 88,
            ControlBindings.Rocket, HudStyle.Gold);
        rocket.Clicked += ui.rocketFireButtonPressed;
        // The cooldown overlay must be the rocket button's first child, in front of its face.
        CooldownOverlay(rocket, 44f);

        var equip = UiFactory.RoundControl(root, HudPaths.EquipName, "EQUIP", AnchorPreset.BottomRight, new Vector2(-44, -184), 76,
            ControlBindings.Equip, HudStyle.Accent);
        equip.Clicked += ui.equipWeaponButtonPressed;

        var fly = UiFactory.RoundControl(root, HudPaths.FlyName, "FLY", AnchorPreset.BottomRight, new Vector2(-160, -160), 80,
            ControlBindings.Fly, HudStyle.Good, active: false);
        fly.Clicked += ui.flyButtonPressed;

        CrossHair(root);
        // Shown while the robot stands at a wall it can climb; under the top panels, where it covers neither the robot nor the wall.
        var climb = UiFactory.Panel(root, HudPaths.ClimbPromptName, AnchorPreset.TopCenter, new Vector2(0, 150), new Vector2(220, 44), HudStyle.Panel, active: false);
        climb.RaycastTarget = false;
        UiFactory.Label(climb.SceneObject, "Text", ClimbPromptText, AnchorPreset.Center, Vector2.Zero, new Vector2(200, 36), HudStyle.LabelSize + 2f, HudStyle.Text, bold: true);
        return new RobotSet { Root = root, Joystick = stick, TouchPad = pad, Fly = fly, Fire = fire, Rocket = rocket, Equip = equip };
    }

    public static SceneObject BuildJetSet(SceneObject hud, GpUiManager ui)
    {
        var root = UiFactory.Group(hud, HudPaths.JetControlsName, active: false);
        root.Tag = GameTags.Close;
        Stick(root, HudPaths.JoystickName);
        TouchPadArea(root);
        var boost = UiFactory.RoundControl(root, HudPaths.BoostName, "BOOST", AnchorPreset.BottomRight, new Vector2(-36, -36), 124,
            ControlBindings.Boost, HudStyle.Accent);
        boost.Pressed += ui.JetBoostPressed;
        boost.Released += ui.JetBoostDactive;
        var fire = UiFactory.RoundControl(root, HudPaths.FireName, "FIRE", AnchorPreset.BottomRight, new Vector2(-182, -40), 100,
            ControlBindings.JetFire, HudStyle.Fire);
        fire.Pressed += () => ui.jetFireButtonPressed(true);
        fire.Released += () => ui.jetFireButtonPressed(false);
        CrossHair(root);
        // Shown by the world's edge while the jet is turned back; under the top panels, over the view's middle.
        var edge = UiFactory.Panel(root, HudPaths.EdgeWarningName, AnchorPreset.TopCenter, new Vector2(0, 150), new Vector2(440, 44), HudStyle.Panel, active: false);
        edge.RaycastTarget = false;
        UiFactory.Label(edge.SceneObject, "Text", EdgeWarningText, AnchorPreset.Center, Vector2.Zero, new Vector2(420, 36), HudStyle.LabelSize + 2f, HudStyle.Danger, bold: true);
        return root;
    }

    public static SceneObject BuildGroundCarSet(SceneObject hud)
    {
        var root = UiFactory.Group(hud, HudPaths.GroundCarControlsName, active: false);
        root.Tag = GameTags.Close;
        Stick(root, HudPaths.JoystickName);
        // On a panel of its own: plain text over the bright street and sand cannot be read.
        var hint = UiFactory.Panel(root, DriveHintName, AnchorPreset.BottomCenter, new Vector2(0, -22), new Vector2(560, 46)).SceneObject;
        hint.GetRequiredComponent<Image>().RaycastTarget = false;
        UiFactory.Label(hint, "Text", DriveHintText, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, HudStyle.BodySize - 3f, HudStyle.Text);
        return root;
    }

    public const string DriveHintName = "DriveHint", DriveHintText = "Drive with the stick or W / S, steer with A / D";

    /// <summary>What the robot's HUD says at a wall it can climb.</summary>
    public const string ClimbPromptText = "CLIMB (E)";

    /// <summary>What the jet's HUD says at the world's edge.</summary>
    public const string EdgeWarningText = "Leaving the city: turning back";

    /// <summary>
    /// The form buttons in two groups, one for the robot and one shared by the jet and the car.
    /// Land belongs to neither, so hiding both groups does not hide it.
    /// </summary>
    public sealed class FormButtonSet
    {
        /// <summary>The buttons offered in the robot: to the flying form and to the car (shown 12 s into robot levels).</summary>
        public required SceneObject RobotForms { get; init; }

        /// <summary>The buttons offered in the flying form and the car: to the car and to the robot.</summary>
        public required SceneObject FlyingForms { get; init; }

        /// <summary>
        /// Two separate car buttons exist, one in each group, at the same place and on the same
        /// key; they call different manager methods.
        /// </summary>
        public required Button ToFlyingForm { get; init; }
        public required Button ToGroundCar { get; init; }
        public required Button FlyingToGroundCar { get; init; }
        public required Button ToRobot { get; init; }

        /// <summary>Offered inside a landing zone: lands the flying form as the robot.</summary>
        public required Button Land { get; init; }
    }

    /// <summary>The form buttons on the right edge; which ones show is up to the form switching.</summary>
    public static FormButtonSet BuildFormButtons(SceneObject hud, GpUiManager ui)
    {
        var group = UiFactory.Group(hud, HudPaths.FormButtonsName);
        group.Tag = GameTags.Close;
        var robotForms = UiFactory.Group(group, HudPaths.RobotFormsName, active: false);
        var toJet = FormButton(robotForms, HudPaths.ToFlyingFormName, "JET", -88, ControlBindings.ToFlyingForm);
        toJet.Clicked += ui.FlyingCarPressed;
        var toCar = FormButton(robotForms, HudPaths.ToGroundCarName, "CAR", -14, ControlBindings.ToGroundCar, active: true);
        toCar.Clicked += ui.SwitchJetModePressed;
        var flyingForms = UiFactory.Group(group, HudPaths.FlyingFormsName);
        var jetToCar = FormButton(flyingForms, HudPaths.FlyingToGroundCarName, "CAR", -14, ControlBindings.ToGroundCar);
        jetToCar.Clicked += ui.GroundCarActivePressed;
        var toRobot = FormButton(flyingForms, HudPaths.ToRobotName, "ROBOT", 60, ControlBindings.ToRobot);
        toRobot.Clicked += ui.SwitchRobotModePressed;
        // Over the robot button's place and on its key, drawn in front of it: one press lands once.
        var land = UiFactory.RoundControl(group, HudPaths.LandName, "LAND", AnchorPreset.MiddleRight, new Vector2(-14, 60), 76,
            ControlBindings.ToRobot, HudStyle.Good, active: false);
        land.Clicked += ui.SwitchRobotModePressed;
        return new FormButtonSet
        {
            RobotForms = robotForms, FlyingForms = flyingForms, ToFlyingForm = toJet, ToGroundCar = toCar,
            FlyingToGroundCar = jetToCar, ToRobot = toRobot, Land = land,
        };
    }

    public static Button BuildPickUp(SceneObject hud, GpUiManager ui)
    {
        var group = UiFactory.Group(hud, HudPaths.RescueControlsName);
        group.Tag = GameTags.Close;
        var pickUp = UiFactory.Button(group, HudPaths.PickUpName, "PICK UP", AnchorPreset.BottomCenter, new Vector2(0, -40), new Vector2(190, 64),
            ControlBindings.PickUp, HudStyle.Good, HudStyle.Inset, active: false);
        pickUp.Clicked += ui.pickUpButtonPressed;
        return pickUp;
    }

    private static Button FormButton(SceneObject parent, string name, string caption, float y, ControlBindings.Binding binding, bool active = false)
    {
        // 64 across: three fit between the map and the equip button at the 1280×720 reference.
        var b = UiFactory.RoundControl(parent, name, caption, AnchorPreset.MiddleRight, new Vector2(-20, y), 64,
            binding, HudStyle.Muted, active: active);
        b.SceneObject.AddComponent(new FormButtonWait { ring = CooldownOverlay(b, 32f) });
        return b;
    }

    /// <summary>A dark radial ring over a round button's face, its first child, hidden until a wait starts.</summary>
    private static Image CooldownOverlay(Button button, float radius)
    {
        var cooldown = new SceneObject(HudPaths.CooldownName, null, active: false);
        cooldown.AddComponent<RectTransform>().Fill();
        var overlay = cooldown.AddComponent<Image>();
        overlay.Color = new Color(0f, 0f, 0f, 0.62f);
        overlay.Fill = FillMethod.Radial360;
        overlay.FillOrigin = 2;
        overlay.FillAmount = 0f;
        overlay.CornerRadius = radius;
        overlay.RaycastTarget = false;
        InsertFirstChild(button.SceneObject, cooldown);
        return overlay;
    }

    /// <summary>
    /// Corner radii are half the sizes, 90 for 180 and 38 for 76, which makes the ring and the knob
    /// round.
    /// </summary>
    private static SceneObject Stick(SceneObject parent, string name)
    {
        var ring = new SceneObject(name, parent);
        UiFactory.Rect(ring, AnchorPreset.BottomLeft, new Vector2(40, -40), new Vector2(180, 180));
        var ringImg = ring.AddComponent<Image>();
        ringImg.Color = HudStyle.ControlFace;
        ringImg.CornerRadius = 90f;
        ringImg.OutlineColor = HudStyle.PanelOutline;
        ringImg.OutlineWidth = 3f;
        var knob = new SceneObject("Knob", ring);
        var knobRect = UiFactory.Rect(knob, AnchorPreset.Center, Vector2.Zero, new Vector2(76, 76));
        var knobImg = knob.AddComponent<Image>();
        knobImg.Color = HudStyle.Accent.WithAlpha(0.85f);
        knobImg.CornerRadius = 38f;
        // The knob lets the pointer through to the ring, which is the object that carries the
        // Joystick component.
        knobImg.RaycastTarget = false;
        var stick = ring.AddComponent<Joystick>();
        stick.Knob = knobRect;
        stick.Radius = 60f;
        return ring;
    }

    /// <summary>An invisible drag area for looking around with the mouse, between the stick and the action buttons.</summary>
    private static SceneObject TouchPadArea(SceneObject parent)
    {
        var obj = new SceneObject(HudPaths.TouchPadName, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.3f, 0.18f);
        rect.AnchorMax = new Vector2(0.72f, 0.72f);
        rect.SizeDelta = Vector2.Zero;
        obj.AddComponent<Image>().Color = Color.Clear;
        obj.AddComponent<TouchPad>();
        return obj;
    }

    private static void CrossHair(SceneObject parent)
    {
        var obj = new SceneObject("CrossHair", parent) { Tag = GameTags.CrossHair };
        UiFactory.Rect(obj, AnchorPreset.Center, Vector2.Zero, new Vector2(40, 40));
        var ring = obj.AddComponent<Image>();
        ring.Color = Color.Clear;
        ring.CornerRadius = 20f;
        ring.OutlineColor = HudStyle.Text.WithAlpha(0.9f);
        ring.OutlineWidth = 2.5f;
        ring.RaycastTarget = false;
        var dot = new SceneObject("Dot", obj);
        UiFactory.Rect(dot, AnchorPreset.Center, Vector2.Zero, new Vector2(6, 6));
        var dotImg = dot.AddComponent<Image>();
        dotImg.Color = HudStyle.Danger;
        dotImg.CornerRadius = 3f;
        dotImg.RaycastTarget = false;
    }

    /// <summary>
    /// Puts child in front of the existing children in the list: with A and B attached, the result
    /// is child, A, B. The order among the old ones is kept.
    /// </summary>
    private static void InsertFirstChild(SceneObject parent, SceneObject child)
    {
        // SceneObject keeps children in attach order; re-attach the others after the new first child.
        var others = new List<SceneObject>();
        // Listed in full before any is detached, because detaching changes the count and the
        // indexes this loop relies on.
        for (int i = 0; i < parent.ChildCount; i++) others.Add(parent.GetChild(i));
        for (int i = 0; i < others.Count; i++) others[i].SetParent(null, keepWorld: false);
        child.SetParent(parent, keepWorld: false);
        for (int i = 0; i < others.Count; i++) others[i].SetParent(parent, keepWorld: false);
    }
}
