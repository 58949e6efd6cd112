namespace Shiftframe.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. A builder must only create and configure objects: no hooks run until the
/// scene starts, so a builder may run off the main thread during an asynchronous load. It may report
/// progress (0 to 1) through <see cref="SceneBuildContext.Report"/>.
/// </summary>
public delegate void SceneBuilder(Scene scene, SceneBuildContext context);

/// <summary>What a scene builder may use besides the scene: a seed for repeatable content and progress reports.</summary>
public sealed class SceneBuildContext
{
    private float progress;

    internal SceneBuildContext(int seed) => Seed = seed;

    /// <summary>The world's seed, for content that must be the same on every run with that seed.</summary>
    public int Seed { get; }

    public float Progress => Volatile.Read(ref progress);

    public void Report(float value) => Volatile.Write(ref progress, Math.Clamp(value, 0f, 1f));
}

/// <summary>The scenes a world can load, by name.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, SceneBuilder> builders = new(StringComparer.Ordinal);

    public SceneRegistry Register(string name, SceneBuilder builder)
    {
        builders[name] = builder;
        return this;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal SceneBuilder Get(string name)
        => builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"No scene named '{name}' is registered.");
}
