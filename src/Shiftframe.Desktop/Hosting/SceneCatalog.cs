using Shiftframe.Content.Scenes;
using Shiftframe.Desktop.CommandLine;
using Shiftframe.Desktop.Samples;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Desktop.Hosting;

/// <summary>Which scenes the program can load, which one it starts with, and where its files live.</summary>
public static class SceneCatalog
{
    /// <summary>The game's first scene.</summary>
    public const string Splash = "Splash";

    /// <summary>The main scene; a level start goes straight here.</summary>
    public const string GamePlay = "GamePlay";

    /// <summary>The game's scenes with the window's own sample scenes beside them.</summary>
    public static SceneRegistry Create()
    {
        var registry = GameScenes.CreateRegistry();
        SampleScenes.Register(registry);
        return registry;
    }

    /// <summary>
    /// <c>--scene</c> when given; the main scene for <c>--start-level</c>; the splash otherwise (or,
    /// while the game's scenes are not registered, the sample city, with a log line).
    /// </summary>
    public static string FirstScene(LaunchOptions options, SceneRegistry scenes)
    {
        if (options.Scene is { } named) return named;
        if (options.StartLevel is not null) return GamePlay;
        if (scenes.Contains(Splash)) return Splash;
        Log.Warning($"No '{Splash}' scene is registered; starting '{SampleScenes.City}'.");
        return SampleScenes.City;
    }

    public static string ResolveDataDirectory(string? overridePath) => DataDirectory.Resolve(overridePath);
}
