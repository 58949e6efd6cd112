using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Scenes;

/// <summary>
/// What the menus show behind them: the robot on a lit pad with a few towers around, and the camera
/// that frames it. A level hides it as soon as its controller is created.
/// </summary>
public static class MenuBackdrop
{
    public static SceneObject Build()
    {
        var root = new SceneObject("DummyEnvironment");
        var material = new Material("Backdrop", Color.White);

        var parts = new List<(Mesh mesh, Matrix4x4 transform, Color32? color)>
        {
            (MeshBuilder.Plane(new Vector2(160, 160)), Matrix4x4.Identity, Color.FromHex("#2B3140").ToColor32()),
            (MeshBuilder.Cylinder(3.2f, 0.3f, 32), Matrix4x4.CreateTranslation(0, 0.15f, 0), Color.FromHex("#3B4A66").ToColor32()),
            (MeshBuilder.Cylinder(2.6f, 0.06f, 32), Matrix4x4.CreateTranslation(0, 0.32f, 0), Color.FromHex("#35C2FF").ToColor32()),
        };
        var rng = new Random(7);
        for (int i = 0; i < 14; i++)
        {
            float angle = i / 14f * MathF.Tau;
            float distance = 26f + (float)rng.NextDouble() * 22f;
            float height = 10f + (float)rng.NextDouble() * 34f;
            float width = 5f + (float)rng.NextDouble() * 5f;
            var at = new Vector3(MathF.Sin(angle) * distance, height * 0.5f, -MathF.Cos(angle) * distance);
            var shade = Color.Lerp(Color.FromHex("#3A4258"), Color.FromHex("#5A6784"), (float)rng.NextDouble());
            parts.Add((MeshBuilder.Box(new Vector3(width, height, width)), Matrix4x4.CreateTranslation(at), shade.ToColor32()));
        }
        var ground = new SceneObject("Ground", root);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = MeshBuilder.Combine(parts, "MenuBackdrop");
        groundRenderer.Material = material;
        groundRenderer.IsStatic = true;

        var robot = RobotModel.Build("ShowRobot", root, material);
        robot.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        robot.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f);

        var cam = new SceneObject("MenuCamera", root);
        cam.AddComponent<Camera>().FieldOfView = 45f;
        cam.Transform.LocalPosition = new Vector3(3.5f, 2.6f, 9.5f);
        cam.Transform.LookAt(new Vector3(0f, 2.2f, 0f));
        return root;
    }
}
