using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine;

/// <summary>Scene loading, queries, spawning and quitting on the running world, for game code.</summary>
public static class Application
{
    private static World W => World.Current;

    public static string ProductName { get; set; } = "Shiftframe";

    /// <summary>The running platform's name, as shown in feedback mails.</summary>
    public static string PlatformName => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Desktop";

    public static Scene CurrentScene => W.Scenes.Current;

    /// <summary>Replaces the running scene at the end of this frame.</summary>
    public static void LoadScene(string name) => W.Scenes.Load(name);

    public static SceneLoad LoadSceneAsync(string name) => W.Scenes.LoadAsync(name);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        => W.Instantiate(template, position, rotation, parent);

    public static void Destroy(SceneObject target, float delaySeconds = 0f) => W.Destroy(target, delaySeconds);

    public static SceneObject? Find(string path) => W.Scenes.Current.Find(path);

    public static SceneObject? FindWithTag(string tag) => W.Scenes.Current.FindWithTag(tag);

    public static int FindAllWithTag(string tag, List<SceneObject> result) => W.Scenes.Current.FindAllWithTag(tag, result);

    /// <summary>Ends the program in an orderly way after this frame.</summary>
    public static void Quit() => W.RequestQuit();
}
