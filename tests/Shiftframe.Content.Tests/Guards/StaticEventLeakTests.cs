using System.Reflection;
using Shiftframe.Content.Scenes;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Gameplay;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Content.Tests.Guards;

/// <summary>
/// The subscription table is written twice, once to add and once to remove; a row missing on the
/// removing side leaves a dead level's objects answering the next level's events. This guard looks at
/// every static event of the game's assemblies after a level is gone, so no such row goes unseen.
/// </summary>
public sealed class StaticEventLeakTests
{
    [Theory]
    [InlineData(0)]  // shooting, with the tutorial
    [InlineData(2)]  // street rescue
    [InlineData(5)]  // dual: enemy jets and a hostage
    [InlineData(9)]  // the trio of wounded civilians
    [InlineData(17)] // the robot battle
    public void NoStaticEvent_HoldsAnObjectOfTheLevel_AfterItIsUnloaded(int level)
    {
        var game = GamePlayHost.Level(level);
        game.StartPlaying();
        game.Host.AdvanceSeconds(3);
        game.Dispose();

        var leaks = new List<string>();
        foreach (var assembly in GameAssemblies())
            foreach (var type in assembly.GetTypes())
                foreach (var ev in type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
                    CollectSceneTargets(type, ev, leaks);

        Assert.True(leaks.Count == 0, "Still subscribed after the level was unloaded:\n" + string.Join("\n", leaks));
    }

    private static Assembly[] GameAssemblies() => new[]
    {
        typeof(SceneObject).Assembly, typeof(EnemyMissile).Assembly, typeof(GamePlayManager).Assembly, typeof(GameScenes).Assembly,
    };

    private static void CollectSceneTargets(Type type, EventInfo ev, List<string> leaks)
    {
        // Field-like events keep their delegate in a private static field of the same name.
        var field = type.GetField(ev.Name, BindingFlags.NonPublic | BindingFlags.Static);
        if (field?.GetValue(null) is not Delegate handlers) return;
        foreach (var handler in handlers.GetInvocationList())
            if (handler.Target is Component component)
                leaks.Add($"{type.Name}.{ev.Name} -> {component.GetType().Name}.{handler.Method.Name} on '{component.SceneObject.Name}'");
            else if (handler.Target is SceneObject sceneObject)
                leaks.Add($"{type.Name}.{ev.Name} -> {handler.Method.Name} on '{sceneObject.Name}'");
    }
}
