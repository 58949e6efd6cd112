namespace Shiftframe.Engine.Scenes;

/// <summary>An asynchronous scene load: its progress, and whether the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, SceneBuildContext context)
    {
        Name = name;
        Context = context;
    }

    public string Name { get; }
    internal SceneBuildContext Context { get; }
    internal Task<Scene>? Build { get; set; }
    internal Scene? Built { get; set; }

    /// <summary>0 to 1; reaches 1 in the frame the scene is switched in.</summary>
    public float Progress => IsDone ? 1f : MathF.Min(0.9f, Context.Progress * 0.9f);

    /// <summary>True once the new scene is running.</summary>
    public bool IsDone { get; internal set; }
}
