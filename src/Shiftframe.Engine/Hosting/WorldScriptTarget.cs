using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Hosting.Stats;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// Script steps acted out on a running world: a pointer is put at the centre of the named control in
/// window pixels and the engine's own hit test decides what it reaches, so a hidden, disabled or
/// covered control is missed as a player's finger would miss it.
/// </summary>
public sealed class WorldScriptTarget : IScriptTarget
{
    private readonly World world;
    private readonly InputFeed feed;
    private readonly FrameStats? stats;

    /// <param name="stats">The run's frame figures, which a measure step restarts; null when nothing is measured.</param>
    public WorldScriptTarget(World world, InputFeed feed, FrameStats? stats = null)
    {
        this.world = world;
        this.feed = feed;
        this.stats = stats;
    }

    public int PointerCount => InputState.MaxPointers;

    public bool Exists(string path) => world.Scenes.Current.Find(path) is not null;

    public bool PointerDown(int pointer, string path)
    {
        if (!ControlPath.TryAim(world, path, out var centre, out _)) return false;
        feed.SetPointer(pointer, centre, down: true);
        return true;
    }

    public void PointerUp(int pointer) => feed.SetPointer(pointer, feed.PointerPosition(pointer), down: false);

    public void SetAxis(string name, float value) => feed.SetAxis(name, value, InputFeed.ScriptSource);

    public void SetKey(Key key, bool down) => feed.SetKey(key, down);

    public void RestartMeasure() => stats?.Restart();

    public void Quit() => world.RequestQuit();
}
