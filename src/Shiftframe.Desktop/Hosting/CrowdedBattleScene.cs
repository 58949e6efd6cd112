using Shiftframe.Content.Combat;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Levels;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;
using Shiftframe.Game.State;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Development scene "Battle5": level 5 of "GamePlay" with <see cref="CrowdedBattle"/> staged once its
/// objective is closed, so the window's frame cost of the heaviest fight can be taken with --stats and
/// a script that closes the dialogs and holds the fire button.
/// </summary>
public static class CrowdedBattleScene
{
    public const string Name = "Battle5";

    public const int Level = 5;

    public static void Build(Scene scene, SceneBuildContext context)
    {
        LevelStart.Apply(Level, null);
        GamePlayScene.Build(scene, context);
        var levelRow = scene.Find(LevelPaths.Row(Level))!;
        var robot = scene.Find(RigPaths.Robot)!;
        var stager = new SceneObject("CrowdedBattle");
        stager.AddComponent(new CrowdedBattleStager
        {
            Objective = scene.Find(HudPaths.Objective)!,
            Stage = () => CrowdedBattle.Stage(levelRow, robot),
        });
        scene.Add(stager);
    }
}
