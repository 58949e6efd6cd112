using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Missions;
using Shiftframe.Game.State;
using static Shiftframe.Content.Missions.MissionSetting;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The first level's lesson: a walk to a blue ring a short way ahead, a look round, a take-off, a
/// flight to a green beacon above the park and a last press of fly. Shown only on the first play of
/// the level; the criminals of the level wait out of sight meanwhile, so it never blocks the fight.
/// </summary>
public static class TutorialContent
{
    public const string RootName = "Tutorial";

    /// <summary>Entry 0 is the walk lesson, shown first; entries 1 to 6 follow it in turn.</summary>
    public static readonly string[] Lessons =
    {
        "Walk to the blue ring: move with W A S D or drag the stick.",
        "Look around: drag the right half of the screen, or use the arrow keys. 1, 2 and 3 change the camera.",
        "Now take off: press FLY or the F key.",
        "You are flying! Watch the stamina bar: flying uses it up, walking refills it.",
        "Steer with W A S D. You fly where you look: the up and down arrow keys climb and dive.",
        "Fly to the green beacon. The map shows where it is.",
        "Well done! Press FLY or F once more to finish the lesson.",
    };

    /// <summary>Shown the first time the jet is flown in the lesson's play.</summary>
    public const string JetLesson = "The jet: W climbs, S dives, A and D turn, hold B to boost. 6 turns it back into the robot.";

    public const float JetLessonSeconds = 8f;

    /// <summary>The first ring's distance ahead of the start, and the flight goal's distance and height.</summary>
    public const float WalkDistance = 14f, FlightDistance = 70f, FlightHeight = 18f;

    public const float FadeAmount = 0.07f, FadeDelay = 0.03f;

    /// <summary>The stored flag the objective dialog sets after the first play's hint.</summary>
    public const string FirstPlayKey = MyPrefs.okTutorial;

    public static void Build(MissionSetting s)
    {
        var row = s.Row;
        var start = s.StartMarker.Transform;
        var (p, yaw) = (start.Position, start.EulerAngles.Y);

        var gate = row.AddComponent<FirstPlayGate>();
        gate.Key = FirstPlayKey;
        var root = new SceneObject(RootName, row, active: false);
        gate.Target = root;

        var canvas = UiFactory.Canvas(root, ScreenName, 15);
        canvas.SetActive(false);
        var heading = Prompt(canvas, HeadingName, Lessons[0], out var text);

        // The touch pad's hints: an arrow each way across the right half of the screen.
        var touch = new SceneObject[2];
        touch[0] = UiFactory.Label(canvas, "TouchLeft", "<<  drag", AnchorPreset.MiddleRight, new Vector2(-420, 0), new Vector2(200, 60), 28f, HudStyle.Accent, bold: true).SceneObject;
        touch[1] = UiFactory.Label(canvas, "TouchRight", "drag  >>", AnchorPreset.MiddleRight, new Vector2(-160, 0), new Vector2(200, 60), 28f, HudStyle.Accent, bold: true).SceneObject;
        touch[0].SetActive(false);
        touch[1].SetActive(false);

        var handler = root.AddComponent<TutorialHandler>();
        // Over the HUD's own fly button, so the lesson's press is the press that takes off.
        var fly = UiFactory.RoundControl(canvas, "TutorialFly", "FLY", AnchorPreset.BottomRight, new Vector2(-160, -160), 80,
            ControlBindings.Fly, HudStyle.Good, active: false);
        fly.Clicked += s.Hud.Ui.flyButtonPressed;
        fly.Clicked += handler.FlyButtonClicked;
        var pointer = UiFactory.Label(canvas, "PointerToFly", "FLY  >>", AnchorPreset.BottomRight, new Vector2(-290, -160), new Vector2(160, 50), 26f, HudStyle.Good, bold: true).SceneObject;
        pointer.SetActive(false);

        var firstPoint = WalkPoint(root, "WalkPoint", Offset(p, yaw, 0f, WalkDistance), RescueMarkers.PickUpColor, handler, final: false, active: true);
        var goal = Offset(p, yaw, 0f, FlightDistance);
        var secondPoint = WalkPoint(root, "FlightGoal", goal + new Vector3(0f, FlightHeight, 0f), RescueMarkers.DestinationColor, handler, final: true, active: false);
        var mapData = new SceneObject("MapData", root, active: false);
        RescueMarkers.AddMapMark(mapData, goal, RescueMarkers.DestinationColor);

        handler.tutorialTexts = Lessons;
        handler.joyStickButton = s.Hud.Root.Get("RobotControls/Joystick");
        handler.FlyButton = fly.SceneObject;
        handler.touchDetails = touch;
        handler.tutorialTextField = text;
        handler.tutorialHeading = heading;
        handler.StartPosition = s.StartMarker;
        handler.blackImage = MissionStagers.FadeScreen(root);
        handler.fadeDelay = FadeDelay;
        handler.fadeAmount = FadeAmount;
        handler.myPlayer = s.Rig.Robot;
        handler.pointerToFly = pointer;
        handler.playerPoint = firstPoint;
        handler.mapData = mapData;
        handler.secondPosition = secondPoint;
        handler.tutorialScreen = canvas;
        handler.gpUiManager = s.Hud.Ui;
        var covering = CoveringPanels(s.Hud);
        handler.coveringPanels = covering;

        JetPrompt(s, row, covering);

        CarHint(s, Offset(p, yaw, 0f, CarHintDistance), yaw);
    }

    public const string ScreenName = "TutorialScreen", HeadingName = "Heading", JetLessonName = "JetLesson";

    /// <summary>
    /// A lesson's prompt: high in the middle, under the targets panel, where it covers neither the robot
    /// nor the stick and the buttons; the lessons keep it out of sight while a dialog or a hint is up.
    /// </summary>
    private static SceneObject Prompt(SceneObject canvas, string name, string content, out Text text)
    {
        var panel = UiFactory.Panel(canvas, name, AnchorPreset.TopCenter, new Vector2(0, 104), new Vector2(540, 84), active: false).SceneObject;
        text = UiFactory.Label(panel, "Text", content, AnchorPreset.Center, Vector2.Zero, new Vector2(512, 72), HudStyle.BodySize + 1f, wrap: true);
        return panel;
    }

    /// <summary>Every dialog and hint panel of the HUD: a lesson's prompt never shows with one of them.</summary>
    public static SceneObject[] CoveringPanels(HudBuilder.Parts hud)
    {
        var d = hud.Dialogs;
        return [d.Objective, d.Tutorial, d.Tutorial1, d.Pause, d.LevelComplete, d.LevelFail, hud.Ui.revive_dilog];
    }

    /// <summary>The jet's lesson: once, the first time the jet is flown in the lesson's play.</summary>
    private static void JetPrompt(MissionSetting s, SceneObject row, SceneObject[] covering)
    {
        var gate = row.AddComponent<FirstPlayGate>();
        gate.Key = FirstPlayKey;
        var canvas = UiFactory.Canvas(row, JetLessonName, 15, active: false);
        gate.Target = canvas;
        var prompt = Prompt(canvas, HeadingName, JetLesson, out _);
        var lesson = canvas.AddComponent<FormLessonPrompt>();
        lesson.form = s.Hud.JetControls;
        lesson.prompt = prompt;
        lesson.gpUiManager = s.Hud.Ui;
        lesson.coveringPanels = covering;
        lesson.showSeconds = JetLessonSeconds;
    }

    /// <summary>How far ahead of the start the car hint lies: past the walk lesson's ring and short of the lamp post the path meets, on the way a car sets off along.</summary>
    public const float CarHintDistance = 24f;

    public const string CarHintName = "CarHint", HintClip = "FormButtonHint";

    /// <summary>
    /// A volume across the street ahead of the start. The first car ride through it stops the car and
    /// makes the robot button pulse, to show the way back out of the car. It sits on the row, not in
    /// the lesson, so it is there whenever level 0 is played.
    /// </summary>
    private static void CarHint(MissionSetting s, Vector3 at, float yaw)
    {
        var obj = new SceneObject(CarHintName, s.Row);
        obj.Transform.Position = at;
        obj.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var box = obj.AddComponent<BoxCollider>();
        // Wider than the street, so a car cannot drive round it.
        box.Size = new Vector3(20f, 4f, 6f);
        box.Center = new Vector3(0f, 2f, 0f);
        box.IsTrigger = true;

        var button = s.Hud.FormButtons.ToRobot.SceneObject;
        var pulse = new AnimationClip(HintClip, 0.8f, AnimationWrapMode.Loop)
            .AddScaleTrack("", (0f, Vector3.One), (0.4f, new Vector3(1.25f)), (0.8f, Vector3.One));
        var controller = new AnimatorController(HintClip);
        controller.AddState(HintClip, pulse);
        var animator = button.GetComponent<Animator>() ?? button.AddComponent<Animator>();
        animator.Controller = controller;
        // Still until the hint turns it on.
        animator.Enabled = false;

        var hint = obj.AddComponent<Tutorial_Show_Enabler>();
        hint.transformButton = button;
        hint.car = s.Rig.GroundCar;
    }

    private static SceneObject WalkPoint(SceneObject parent, string name, Vector3 at, Color color, TutorialHandler handler, bool final, bool active)
    {
        var obj = new SceneObject(name, parent, active);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = final ? new Vector3(12f, 12f, 12f) : new Vector3(5f, 5f, 5f);
        box.Center = new Vector3(0f, final ? 0f : 2.5f, 0f);
        box.IsTrigger = true;
        var ring = new SceneObject("Ring", obj).AddComponent<MeshRenderer>();
        ring.Mesh = final ? MeshBuilder.Sphere(2.5f, 16, 12) : RescueMarkers.GroundRing();
        ring.Material = final ? RescueMarkers.BeaconMaterial(color) : RescueMarkers.MarkMaterial(color);
        if (!final)
        {
            var beacon = new SceneObject("Beacon", obj).AddComponent<MeshRenderer>();
            beacon.Mesh = MeshBuilder.Cylinder(0.8f, 12f, 16, name: "TutorialBeacon");
            beacon.Material = RescueMarkers.BeaconMaterial(color);
            beacon.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        }
        var point = obj.AddComponent<TutorialWalkPoint>();
        point.tutorialHandler = handler;
        point.isLevelComplete = final;
        return obj;
    }
}
