using Shiftframe.Content.Scenes;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Samples;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Desktop.Hosting;

/// <summary>Which scenes the program can load, which one it starts with, and where its files live.</summary>
public static class SceneCatalog
{
    /// <summary>The game's first scene.</summary>
    public const string Splash = GameScenes.Splash;

    /// <summary>The main scene; a level start goes straight here.</summary>
    public const string GamePlay = GameScenes.GamePlay;

    /// <summary>The game's scenes with the window's own sample scenes beside them.</summary>
    public static SceneRegistry Create()
    {
        var registry = GameScenes.CreateRegistry();
        SampleScenes.Register(registry);
        registry.Register(CrowdedBattleScene.Name, CrowdedBattleScene.Build);
        registry.Register(RoofClimbScene.Name, RoofClimbScene.Build);
        registry.Register(CrownViewScene.Name, CrownViewScene.Build);
        registry.Register(RocketFuseScene.Name, RocketFuseScene.Build);
        return registry;
    }

    /// <summary><c>--scene</c> when given; the main scene for <c>--start-level</c>; the splash otherwise.</summary>
    public static string FirstScene(LaunchOptions options)
        => options.Scene ?? (options.StartLevel is not null ? GamePlay : Splash);

    public static string ResolveDataDirectory(string? overridePath) => DataDirectory.Resolve(overridePath);
}
