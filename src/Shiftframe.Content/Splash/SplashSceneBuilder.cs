using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Splash;

/// <summary>
/// The first scene: a title card over a dark stage where the robot turns slowly under a glowing ring,
/// a short fade in, and the loading indicator that <see cref="SplashVideo"/> shows when it starts
/// loading "GamePlay" a tenth of a second in.
/// </summary>
public static class SplashSceneBuilder
{
    public const string SceneName = SceneNames.Splash;

    /// <summary>The scene the splash loads.</summary>
    public const string NextScene = SceneNames.GamePlay;

    /// <summary>
    /// Used for both the camera's clear colour and the fade layer, so the screen opens on one even
    /// colour and the stage emerges from it. Change it here to keep the two matched.
    /// </summary>
    private static readonly Color Backdrop = new(0.035f, 0.045f, 0.075f);
    /// <summary>
    /// Shared by the progress fill, the robot's lights and the ring, which ties the bar to the
    /// stage visually.
    /// </summary>
    private static readonly Color Glow = new(0.3f, 0.85f, 1f);

    /// <summary>The played robot stands 3.5 m to its antenna; the title card frames a figure of about 2.2 m.</summary>
    private const float SplashRobotScale = 0.63f;

    /// <summary>
    /// Passes on the result of the registration, so calls can be chained.
    /// </summary>
    public static SceneRegistry Register(SceneRegistry registry) => registry.Register(SceneName, Build);

    /// <summary>Builds the splash scene (a <see cref="SceneBuilder"/>).</summary>
    public static void Build(Scene scene, SceneBuildContext context)
    {
        Stage(scene);
        var ui = scene.CreateRoot("Splash UI");
        ui.AddComponent<Canvas>();
        ui.AddComponent<RectTransform>();

        var title = Label(ui, "Title", "SHIFTFRAME", 104f, bold: true, AnchorPreset.TopCenter, new Vector2(0, 90), new Vector2(1000, 130));
        // The pulse works on the title text, so the label has to be created first.
        var pulse = ui.AddComponent<TitlePulse>();
        pulse.Target = title;
        Label(ui, "Tagline", "Robot  \u2022  Jet  \u2022  Car", 30f, bold: false, AnchorPreset.TopCenter, new Vector2(0, 210), new Vector2(800, 44)).Color = new Color(0.7f, 0.76f, 0.86f);

        // Stays inactive until the splash starts its load. The bar's behaviour refreshes as soon
        // as it is activated and reads its splash, fill and label then, so all three are assigned
        // below while this object is still off.
        var loading = ui.CreateChild("Loading", active: false);
        loading.AddComponent<RectTransform>().Anchor(AnchorPreset.BottomCenter, new Vector2(0, -40), new Vector2(520, 80));
        var label = Label(loading, "Label", "Loading", 28f, bold: false, AnchorPreset.StretchTop, new Vector2(0, 0), new Vector2(0, 36));
        label.Align = TextAlign.Center;
        // A corner radius of 7 is half the bar's height of 14, which gives fully rounded ends.
        // Change the two together, and the fill's radius with them.
        var track = RectTransform.Element(loading, "Bar", AnchorPreset.StretchBottom, new Vector2(0, 0), new Vector2(0, 14)).AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.14f);
        track.CornerRadius = 7f;
        track.RaycastTarget = false;
        // Stretched over the track as its child, so it follows the track's size, and progress is
        // shown by the fill amount rather than by resizing. It begins at 0, the value the progress
        // bar also writes while no load exists.
        var fill = RectTransform.Element(track.SceneObject, "Fill", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fill.Color = Glow;
        fill.CornerRadius = 7f;
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        // Created after the title and the loading group so that it covers them, and it ignores
        // raycasts because it spans the whole canvas.
        var fade = RectTransform.Element(ui, "Fade", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fade.Color = Backdrop;
        fade.RaycastTarget = false;
        var fader = ui.AddComponent<LoadingHandler>();
        fader.LoadingLayer = fade;
        fader.alphaDecreaseAmount = 0.25f; // gone in about 0.15 s

        // The splash gets the scene to load and the indicator to show; the progress bar then gets
        // the splash, since it asks it for the load operation every frame.
        var splash = ui.AddComponent<SplashVideo>();
        splash.sceneToLoad = NextScene;
        splash.dummyloading = loading;
        var bar = loading.AddComponent<LoadingProgressBar>();
        bar.Splash = splash;
        bar.Fill = fill;
        bar.Label = label;
    }

    /// <summary>The camera, a key light, the robot on its turntable and the glowing ring under it.</summary>
    private static void Stage(Scene scene)
    {
        var camera = scene.CreateRoot("Splash Camera");
        // Far enough back that the robot stands between the title above and the loading bar below.
        camera.Transform.LocalPosition = new Vector3(0, 1.9f, 9f);
        camera.Transform.LookAt(new Vector3(0, 1.55f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 38f;
        cam.ClearToSky = false;
        cam.ClearColor = Backdrop;

        var light = scene.CreateRoot("Key Light");
        light.Transform.LookAt(Vector3.Normalize(new Vector3(-0.5f, -0.7f, -0.6f)));
        var key = light.AddComponent<Light>();
        key.Color = new Color(0.95f, 0.95f, 1f);

        // The robot the player plays, at the title card's scale, turned to face the camera.
        var robot = scene.CreateRoot("Robot");
        robot.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var body = Renderer(robot, "Body", RobotModel.BuildMesh(RobotModel.Armour), new Material("Splash robot", Color.White));
        body.Transform.LocalScale = new Vector3(SplashRobotScale);
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        robot.AddComponent<SplashTurntable>();

        var plinth = scene.CreateRoot("Plinth");
        Renderer(plinth, "Top", MeshBuilder.Cylinder(1.3f, 0.1f, 32), new Material("Splash plinth", new Color(0.12f, 0.14f, 0.2f))).Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        Renderer(plinth, "Ring", MeshBuilder.Cylinder(1.4f, 0.04f, 32), new Material("Splash ring", Glow) { Unlit = true }).Transform.LocalPosition = new Vector3(0, 0.02f, 0);
    }

    /// <summary>
    /// Returns the new child rather than the renderer, so the caller can position it in the same
    /// statement, as the plinth parts do.
    /// </summary>
    private static SceneObject Renderer(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = parent.CreateChild(name);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }


    /// <summary>
    /// Returns the text component so callers can adjust it afterwards, as the tagline does with its
    /// colour. Text is centred within the given box unless the caller changes the alignment.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string content, float size, bool bold, AnchorPreset preset, Vector2 position, Vector2 box)
    {
        var text = RectTransform.Element(parent, name, preset, position, box).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Align = TextAlign.Center;
        return text;
    }
}
