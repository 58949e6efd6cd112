using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// What the main menu shows behind it: the robot on a lit pad in the city's plaza, the camera that
/// frames it against the skyline, and for the live sequence a street-level camera and a flying car
/// that crosses its view. A level hides it as soon as its controller is created. While nothing in
/// the view moves, the view is drawn once into a picture shown behind the menu (<see cref="BackdropPicture"/>).
/// </summary>
public static class MenuBackdrop
{
    public const string Name = "DummyEnvironment";

    /// <summary>The canvas of the kept picture: under every other canvas.</summary>
    public const string PictureName = "BackdropPicture";

    public const int PictureSortOrder = -100;

    /// <summary>Roll of the flying car as it comes in, in degrees; the sequence levels it out.</summary>
    public const float FlyingCarBankDegrees = 28f;

    /// <summary>The built backdrop and the two objects its live sequence switches on.</summary>
    public readonly record struct Parts(SceneObject Root, SceneObject GroundCam, SceneObject FlyingCar);

    /// <param name="at">Where the pad stands (a free street-level point).</param>
    /// <param name="yawDegrees">Which way the robot faces.</param>
    public static Parts Build(Vector3 at, float yawDegrees)
    {
        var root = new SceneObject(Name);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var material = new Material("Backdrop", Color.White);

        StagePad.Build(root, "Pad", material);

        var robot = RobotModel.Build("ShowRobot", root, material);
        robot.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        robot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f);

        // Close and low, aimed to the robot's left: it stands in the right third, clear of the
        // menu's button column on the left, against the towers behind it.
        var cam = new SceneObject("MenuCamera", root);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cam.Transform.LocalPosition = new Vector3(-1.2f, 2.6f, -7.8f);
        cam.Transform.LookAt(root.Transform.TransformPoint(new Vector3(3.9f, 2.9f, 0f)));

        // Down on the paving in front of the pad, looking up past the robot (in the right third) into
        // the sky the car crosses.
        var ground = new SceneObject("GroundCamera", root, active: false);
        var groundCamera = ground.AddComponent<Camera>();
        groundCamera.FieldOfView = 58f;
        groundCamera.Depth = 1f;
        ground.Transform.LocalPosition = new Vector3(-4.2f, 0.8f, -6.2f);
        ground.Transform.LookAt(root.Transform.TransformPoint(new Vector3(7.4f, 5.4f, 8f)));

        // The car flies in from the right of the street camera's view, high over the plaza, banked.
        var car = new SceneObject("FlyingCar", root, active: false);
        var carRenderer = car.AddComponent<MeshRenderer>();
        carRenderer.Mesh = JetModel.BuildMesh();
        carRenderer.Material = material;
        var flight = car.AddComponent<BackdropFlight>();
        flight.Start = new Vector3(-32f, 15f, 26f);
        flight.Speed = 9f;
        flight.LoopDistance = 110f;
        car.Transform.LocalPosition = flight.Start;
        // Nose towards +X (the way it flies), rolled into the turn.
        car.Transform.LocalEulerAngles = new Vector3(-4f, -90f, FlyingCarBankDegrees);

        var canvas = UiFactory.Canvas(root, PictureName, PictureSortOrder);
        var still = root.AddComponent<BackdropPicture>();
        still.cameras = new[] { camera, groundCamera };
        still.movers = new[] { car };
        // The farthest corner of the car's mesh from its origin, and a metre more.
        var b = carRenderer.Mesh.Bounds;
        still.moverReach = Vector3.Max(Vector3.Abs(b.Min), Vector3.Abs(b.Max)).Length() + 1f;
        still.picture = FullWindowPicture(canvas, "Picture");
        return new Parts(root, ground, car);
    }

    private static Image FullWindowPicture(SceneObject canvas, string name)
    {
        var shown = new SceneObject(name, canvas, active: false);
        shown.AddComponent<RectTransform>().Fill();
        var image = shown.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        return image;
    }
}
