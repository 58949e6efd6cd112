using System.Numerics;
using Shiftframe.Engine.Hosting.Scripting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// Tells the recorder which control a press lands on, found by the engine's hit test at the moment of
/// the press, so the recording names the control rather than a window position.
/// </summary>
public sealed class RecordingPointerObserver : IPointerObserver
{
    private readonly World world;
    private readonly InputRecorder recorder;

    public RecordingPointerObserver(World world, InputRecorder recorder)
    {
        this.world = world;
        this.recorder = recorder;
    }

    public void PointerWentDown(int pointer, Vector2 windowPosition)
    {
        var ui = world.Ui;
        ui.Raycast(ui.ScreenToReference(windowPosition), out var handler);
        recorder.PointerDown(pointer, (handler as Component)?.SceneObject.Path);
    }

    public void PointerWentUp(int pointer) => recorder.PointerUp(pointer);
}
