/*
 * Gives tests a started headless host and a behaviour that notes the hooks it receives. Both Host
 * overloads start the first scene before returning, so a build callback has run by the time the
 * caller gets the host. The caller owns the host and disposes it.
 */
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests;

/// <summary>Builds a headless host around a scene made by the test itself.</summary>
internal static class EngineFixture
{
    public static HeadlessHost Host(Action<Scene> build, int seed = 1, string? dataDirectory = null)
    {
        // The build action becomes the one registered scene, under the name that Start is given
        // below.
        var scenes = new SceneRegistry().Register("Test", (scene, _) => build(scene));
        var host = new HeadlessHost(scenes, dataDirectory, seed);
        host.Start("Test");
        return host;
    }

    public static HeadlessHost Host(SceneRegistry scenes, string first, int seed = 1)
    {
        var host = new HeadlessHost(scenes, seed: seed);
        host.Start(first);
        return host;
    }
}

/// <summary>Writes every hook it receives into a shared journal, prefixed by its object's name.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// The list can be replaced, so several recorders may write into one journal and show the order
    /// of hooks across objects.
    /// </summary>
    public List<string> Journal = new();
    /// <summary>
    /// Off by default, so repeating frame and physics hooks do not bury the lifecycle ones.
    /// </summary>
    public bool RecordFrames;

    private void Note(string hook) => Journal.Add(SceneObject.Name + ":" + hook);

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnActivated() => Note("activated");
    protected internal override void OnDeactivated() => Note("deactivated");
    protected internal override void OnStarted() => Note("started");
    protected internal override void OnFrame() { if (RecordFrames) Note("frame"); }
    protected internal override void OnLateFrame() { if (RecordFrames) Note("late"); }
    protected internal override void OnPhysicsStep() { if (RecordFrames) Note("physics"); }
    protected internal override void OnQuit() => Note("quit");
    protected internal override void OnDiscarded() => Note("discarded");
}
