using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Development scene "RocketFuse": level 5 of "GamePlay" with one enemy jet of the level's wave held
/// still over the street ahead once the objective is closed, a few metres beside the crosshair, so a
/// script that presses the rocket button shows the rocket going off beside the jet and the jet going
/// down, though the rocket never touches it.
/// </summary>
public static class RocketFuseScene
{
    public const string Name = "RocketFuse";

    public const int Level = 5;

    /// <summary>Metres ahead of the camera, beside its line of sight and above it, that the jet hangs.</summary>
    public const float Ahead = 34f, Beside = 4.5f, Above = 1.5f;

    public static void Build(Scene scene, SceneBuildContext context)
    {
        LevelStart.Apply(Level, null);
        GamePlayScene.Build(scene, context);
        var spawner = scene.Find(LevelPaths.EnemySpawner(Level))!.GetComponent<EnemySpawner>()!;
        var stager = new SceneObject("RocketFuse");
        stager.AddComponent(new CrowdedBattleStager
        {
            Objective = scene.Find(HudPaths.Objective)!,
            Stage = () =>
            {
                var world = scene.World!;
                var cam = world.Graphics.MainCamera!.Transform;
                var at = cam.Position + cam.Forward * Ahead + cam.Right * Beside + Vector3.UnitY * Above;
                var jet = world.Instantiate(spawner.Objectman[0], at, Euler.LookRotation(-cam.Right, Vector3.UnitY));
                // Held where it was put, its guns quiet: the picture is about the rocket.
                var plane = jet.GetComponent<EnemyPlane>()!;
                plane.Speed = 0f;
                plane.TurnRate = 0f;
                plane.Shots = null;
                plane.Missiles = null;
            },
        });
        scene.Add(stager);
    }
}
