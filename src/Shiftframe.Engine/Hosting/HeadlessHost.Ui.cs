using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Hosting;

// Acting on UI controls as a pointer would: the pointer is put at the control's centre in window pixels
// and the real hit test decides who gets it, so a hidden, disabled or covered control is missed exactly
// as a player's finger would miss it. Each call uses the lowest pointer not already held by Press or an
// unreleased Drag, which is pointer 0 unless something is being held.
public sealed partial class HeadlessHost
{
    /// <summary>Frames a <see cref="Drag"/> spreads its motion over.</summary>
    public const int DragFrames = 6;

    private readonly Dictionary<string, int> heldPointers = new(StringComparer.Ordinal);

    /// <summary>
    /// Presses and releases the control at <paramref name="path"/> (down in one frame, up in the next).
    /// True when that control got the click (for a button: its Clicked was raised).
    /// </summary>
    public bool Click(string path)
    {
        var control = Locate(path, out var centre);
        int clicksBefore = control is Button b ? b.ClickCount : 0;
        bool gotIt = ClickAtScreen(centre, control);
        return control is Button button ? button.ClickCount > clicksBefore : gotIt;
    }

    /// <summary>Clicks at a point of the canvas in reference pixels; true when some control took both the down and the up.</summary>
    public bool ClickAt(Vector2 referencePoint) => ClickAtScreen(World.Ui.ReferenceToScreen(referencePoint), expected: null);

    /// <summary>Puts a pointer down on the control and keeps it there (one frame). True when that control took it.</summary>
    public bool Press(string path)
    {
        if (heldPointers.ContainsKey(path))
        {
            Log.Warning($"Press('{path}'): already held; release it first.");
            return false;
        }
        var control = Locate(path, out var centre);
        int pointer = FreePointer();
        heldPointers[path] = pointer;
        World.Input.SetPointer(pointer, centre, down: true);
        Frame();
        return control is not null && World.Ui.CapturedBy(pointer) == control;
    }

    /// <summary>Lifts the pointer a <see cref="Press"/> or unreleased <see cref="Drag"/> put on the control (one frame). True when that control got the up.</summary>
    public bool Release(string path)
    {
        if (!heldPointers.Remove(path, out int pointer))
        {
            Log.Warning($"Release('{path}'): nothing holds it.");
            return false;
        }
        // The object may be gone by now (a scene reload); the finger is lifted all the same.
        var obj = Find(path);
        var control = obj is null ? null : UiSystem.HandlerOf(obj, liveOnly: false);
        World.Ui.ForgetLastReleased(pointer);
        World.Input.SetPointer(pointer, World.Input.GetPointer(pointer).Position, down: false);
        Frame();
        var released = World.Ui.LastReleased(pointer, out bool cancelled);
        return control is not null && released == control && !cancelled;
    }

    /// <summary>
    /// Puts a pointer down on the control's centre, moves it by <paramref name="referenceDelta"/> (reference
    /// pixels, y-down) over <see cref="DragFrames"/> frames, then lifts it unless <paramref name="release"/>
    /// is false (then <see cref="Release"/> lifts it). True when that control held the pointer throughout.
    /// </summary>
    public bool Drag(string path, Vector2 referenceDelta, bool release = true)
    {
        if (heldPointers.ContainsKey(path))
        {
            Log.Warning($"Drag('{path}'): already held; release it first.");
            return false;
        }
        var control = Locate(path, out var centre);
        int pointer = FreePointer();
        var input = World.Input;
        input.SetPointer(pointer, centre, down: true);
        Frame();
        bool held = control is not null && World.Ui.CapturedBy(pointer) == control;
        var screenDelta = referenceDelta * World.Ui.Scale;
        for (int k = 1; k <= DragFrames; k++)
        {
            input.SetPointer(pointer, centre + screenDelta * (k / (float)DragFrames), down: true);
            Frame();
            held &= control is not null && World.Ui.CapturedBy(pointer) == control;
        }
        if (!release)
        {
            heldPointers[path] = pointer;
            return held;
        }
        World.Ui.ForgetLastReleased(pointer);
        input.SetPointer(pointer, centre + screenDelta, down: false);
        Frame();
        var released = World.Ui.LastReleased(pointer, out bool cancelled);
        return held && released == control && !cancelled;
    }

    private bool ClickAtScreen(Vector2 screen, Component? expected)
    {
        int pointer = FreePointer();
        var input = World.Input;
        input.SetPointer(pointer, screen, down: true);
        Frame();
        var took = World.Ui.CapturedBy(pointer);
        World.Ui.ForgetLastReleased(pointer);
        input.SetPointer(pointer, screen, down: false);
        Frame();
        var released = World.Ui.LastReleased(pointer, out bool cancelled);
        return took is not null && released == took && !cancelled && (expected is null || took == expected);
    }

    /// <summary>The control's centre in window pixels and the pointer handler a hit on it would reach.</summary>
    /// <exception cref="KeyNotFoundException">No object at the path: a mistake in the test, not something a player could do.</exception>
    /// <exception cref="ControlPathException">The object has no rect.</exception>
    private Component? Locate(string path, out Vector2 centre)
    {
        if (!ControlPath.TryAim(World, path, out centre, out var handler))
            throw new KeyNotFoundException($"No object at '{path}' in scene '{Scene.Name}'.");
        return handler;
    }

    private int FreePointer()
    {
        for (int i = 0; i < InputState.MaxPointers; i++)
        {
            if (World.Input.GetPointer(i).Down) continue;
            bool taken = false;
            foreach (var held in heldPointers.Values) taken |= held == i;
            if (!taken) return i;
        }
        throw new InvalidOperationException($"All {InputState.MaxPointers} pointers are held; release one first.");
    }
}
