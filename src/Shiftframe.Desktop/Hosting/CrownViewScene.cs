using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Player;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Development scene "CrownView": level 0 of "GamePlay" with the robot held in mid-air in the middle
/// of the tree crown nearest the park's centre, as a low flight through the park leaves it, so the
/// window shows what the follow camera sees from there.
/// </summary>
public static class CrownViewScene
{
    public const string Name = "CrownView";

    public static void Build(Scene scene, SceneBuildContext context)
    {
        LevelStart.Apply(0, null);
        GamePlayScene.Build(scene, context);
        var crowns = scene.Find("Environment/" + CityParts.Colliders)!.GetComponent<ViewBlockers>()!.boxes;
        var park = new Vector3(CityGrid.BlockCentre(1), 0f, CityGrid.BlockCentre(1));
        var nearest = crowns[0];
        for (int i = 1; i < crowns.Length; i++)
            if (Vector3.DistanceSquared(crowns[i].Center, park) < Vector3.DistanceSquared(nearest.Center, park)) nearest = crowns[i];
        var robot = scene.Find(RigPaths.Robot)!;
        float middle = robot.GetComponent<HeroCamera>()!.pivotHeight * 0.5f;
        // In the middle of the crown, with the leaves all round it between the robot and the camera.
        var feet = nearest.Center - Vector3.UnitY * middle;
        robot.AddComponent(new HoverHold { Feet = feet });
    }
}
