using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Content.Combat;
using Shiftframe.Content.Missions;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Measured;

/// <summary>
/// Every model the player sees many of, against the triangles it may cost. The software renderer pays
/// for each triangle on the main thread, so a model that grows past its budget fails here and not
/// only in a slower frame. Budgets sit a little above today's counts: room for a detail, none for a
/// round joint of 80 triangles.
/// </summary>
public class ModelTriangleBudgetTests
{
    private static readonly Dictionary<string, (int Budget, Func<int> Count)> Models = new()
    {
        ["enemy on foot"] = (343, () => FirstEnemyOf(0)),
        ["enemy robot"] = (609, () => FirstEnemyOf(5)),
        ["robot TITAN"] = (777, () => RobotRig.BuildMesh(Color.White, RobotBuild.Titan).TriangleCount),
        ["robot BLAZE"] = (861, () => RobotRig.BuildMesh(Color.White, RobotBuild.Blaze).TriangleCount),
        ["robot TIDE"] = (719, () => RobotRig.BuildMesh(Color.White, RobotBuild.Tide).TriangleCount),
        ["robot VOLT"] = (857, () => RobotRig.BuildMesh(Color.White, RobotBuild.Volt).TriangleCount),
        ["robot's weapons"] = (950, () => 2 * (RobotWeapons.BuildHousingMesh().TriangleCount + RobotWeapons.BuildRotatorMesh().TriangleCount) + RobotWeapons.BuildRocketPodMesh().TriangleCount),
        ["jet"] = (530, () => JetModel.BuildMesh().TriangleCount),
        ["enemy jet"] = (230, () => EnemyJetModel.BuildMesh().TriangleCount),
        ["car"] = (681, () => GroundCarModel.BuildBody().TriangleCount + GroundCarModel.BuildDetails().TriangleCount + GroundCarModel.BuildLights().TriangleCount + 4 * GroundCarModel.BuildWheel().TriangleCount),
        ["traffic car"] = (351, () => Largest(k => TrafficCarModel.BuildBody(k, Color.White).TriangleCount + 4 * TrafficCarModel.BuildWheel().TriangleCount)),
        ["parked car"] = (242, () => Largest(k => TrafficCarModel.BuildParked(k, Color.White).TriangleCount)),
        ["standing person"] = (152, () => PersonModel.Standing(Color.White).TriangleCount),
        ["lying person"] = (164, () => PersonModel.Lying(Color.White).TriangleCount),
        ["round tree"] = (49, () => InCity(d => d.Tree("tree", Vector3.Zero, pine: false, 1f))),
        ["pine"] = (24, () => InCity(d => d.Tree("tree", Vector3.Zero, pine: true, 1f))),
        ["lamp post"] = (36, () => InCity(d => d.Lamp("lamp", Vector3.Zero, Vector3.UnitX))),
        ["bench"] = (47, () => InCity(d => d.Bench("bench", Vector3.Zero, alongZ: false))),
        ["stall"] = (108, () => InCity(d => MarketBlock.Stall(d, "stall", Vector3.Zero))),
        ["building"] = (10, () => InCity(d => d.Building("building", new Area(0, 0, 20, 16), 30f, new Color32(200, 200, 200), new Color32(90, 90, 90)))),
        ["whole city"] = (42185, () => WholeCity()),
    };

    public static TheoryData<string> Names => new(Models.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Model_StaysWithinItsTriangleBudget(string model)
    {
        var (budget, count) = Models[model];
        int triangles = count();
        Assert.True(triangles > 0, $"{model} draws nothing");
        Assert.True(triangles <= budget, $"{model} has {triangles} triangles, over its budget of {budget}");
    }

    /// <summary>The triangles of the level's first enemy once the level has placed it, as the window would draw them all at once.</summary>
    private static int FirstEnemyOf(int level)
    {
        using var g = GamePlayHost.Level(level);
        g.Host.AdvanceSeconds(6);
        var enemies = new List<SceneObject>();
        g.Host.Scene.FindAllWithTag(GameTags.Enemy, enemies);
        Assert.NotEmpty(enemies);
        var renderers = new List<MeshRenderer>();
        enemies[0].GetComponentsInChildren(renderers, includeInactive: true);
        int sum = 0;
        foreach (var r in renderers) if (r.Enabled && r.Mesh is { } m) sum += m.TriangleCount;
        return sum;
    }

    private static int Largest(Func<TrafficCarModel.Kind, int> count)
    {
        int most = 0;
        foreach (var kind in Enum.GetValues<TrafficCarModel.Kind>()) most = Math.Max(most, count(kind));
        return most;
    }

    /// <summary>What one piece of street adds to the city's merged meshes.</summary>
    private static int InCity(Action<CityDraft> place)
    {
        var draft = new CityDraft(1);
        place(draft);
        int sum = 0;
        foreach (var (_, mesh, _) in draft.Geometry.Merge()) sum += mesh.TriangleCount;
        return sum;
    }

    private static int WholeCity()
    {
        var layout = CityBuilder.Build(new Scene("City budget"), 1);
        int sum = 0;
        foreach (var r in layout.Renderers) sum += r.Mesh!.TriangleCount;
        return sum;
    }
}
