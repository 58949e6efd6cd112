using Shiftframe.Desktop.Scripting;
using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.UI;

namespace Shiftframe.Desktop.Hosting;

/// <summary>
/// Script steps acted out on a running world: a pointer is put at the centre of the named control in
/// window pixels and the engine's own hit test decides what it reaches, so a hidden, disabled or
/// covered control is missed as a player's finger would miss it.
/// </summary>
public sealed class WorldScriptTarget : IScriptTarget
{
    private readonly World world;
    private readonly DesktopInputFeed feed;

    public WorldScriptTarget(World world, DesktopInputFeed feed)
    {
        this.world = world;
        this.feed = feed;
    }

    public int PointerCount => InputState.MaxPointers;

    public bool Exists(string path) => world.Scenes.Current.Find(path) is not null;

    public bool PointerDown(int pointer, string path)
    {
        var obj = world.Scenes.Current.Find(path);
        if (obj is null) return false;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            Log.Warning($"Script: '{path}' has no RectTransform, so no pointer can reach it; nothing happens.");
            return true;
        }
        feed.SetPointer(pointer, world.Ui.ReferenceToScreen(rect.WorldRect.Center), down: true);
        return true;
    }

    public void PointerUp(int pointer) => feed.SetPointer(pointer, feed.PointerPosition(pointer), down: false);

    public void SetAxis(string name, float value) => feed.SetAxis(name, value, DesktopInputFeed.ScriptSource);

    public void SetKey(Key key, bool down) => feed.SetKey(key, down);

    public void Quit() => world.RequestQuit();
}
