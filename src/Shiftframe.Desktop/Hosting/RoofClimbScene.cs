using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Development scene "RoofClimb": level 0 of "GamePlay" with the robot put down a few metres in front of
/// the petrol shop's climbable edge once the objective is closed, facing the wall, so a script can walk
/// it in, press the climb key and take the window's pictures of the prompt and the climb.
/// </summary>
public static class RoofClimbScene
{
    public const string Name = "RoofClimb";

    /// <summary>The edge the robot is put in front of.</summary>
    public const string Edge = "Petrol shop climb";

    /// <summary>Metres from the wall the robot starts.</summary>
    public const float StartDistance = 6f;

    public static void Build(Scene scene, SceneBuildContext context)
    {
        LevelStart.Apply(0, null);
        GamePlayScene.Build(scene, context);
        var robot = scene.Find(RigPaths.Robot)!;
        var foot = scene.Find("Environment/" + ClimbVolumes.Holder + "/" + Edge + ClimbVolumes.FootSuffix)!;
        var stager = new SceneObject("RoofClimb");
        stager.AddComponent(new CrowdedBattleStager
        {
            Objective = scene.Find(HudPaths.Objective)!,
            Stage = () =>
            {
                var wall = foot.GetRequiredComponent<BoxCollider>().Bounds;
                var start = new Vector3(wall.Center.X, 0.05f, wall.Max.Z - StartDistance);
                robot.Transform.SetPositionAndRotation(start, Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY)));
            },
        });
        scene.Add(stager);
    }
}
