using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Scenes;

/// <summary>
/// What the menus show behind them: the robot on a lit pad in the city's plaza, and the camera that
/// frames it against the skyline. A level hides it as soon as its controller is created.
/// </summary>
public static class MenuBackdrop
{
    /// <param name="at">Where the pad stands (a free street-level point).</param>
    /// <param name="yawDegrees">Which way the robot faces.</param>
    public static SceneObject Build(Vector3 at, float yawDegrees)
    {
        var root = new SceneObject("DummyEnvironment");
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var material = new Material("Backdrop", Color.White);

        var parts = new List<(Mesh mesh, Matrix4x4 transform, Color32? color)>
        {
            (MeshBuilder.Cylinder(3.2f, 0.3f, 32), Matrix4x4.CreateTranslation(0, 0.15f, 0), Color.FromHex("#3B4A66").ToColor32()),
            (MeshBuilder.Cylinder(2.6f, 0.06f, 32), Matrix4x4.CreateTranslation(0, 0.32f, 0), Color.FromHex("#35C2FF").ToColor32()),
        };
        var pad = new SceneObject("Pad", root);
        var padRenderer = pad.AddComponent<MeshRenderer>();
        padRenderer.Mesh = MeshBuilder.Combine(parts, "MenuPad");
        padRenderer.Material = material;
        padRenderer.IsStatic = true;

        var robot = RobotModel.Build("ShowRobot", root, material);
        robot.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        robot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.35f);

        // Close and low, aimed to the robot's left: it stands in the right third, clear of the
        // menu panel in the middle, against the towers behind it.
        var cam = new SceneObject("MenuCamera", root);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        cam.Transform.LocalPosition = new Vector3(-1.2f, 2.6f, -7.8f);
        cam.Transform.LookAt(root.Transform.TransformPoint(new Vector3(3.9f, 2.9f, 0f)));
        return root;
    }
}
