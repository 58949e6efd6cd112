using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.UI;

public sealed partial class UiSystem
{
    private readonly Capture[] captures = new Capture[InputState.MaxPointers];
    private readonly Component?[] lastReleased = new Component?[InputState.MaxPointers];
    private readonly bool[] lastReleaseCancelled = new bool[InputState.MaxPointers];

    /// <summary>
    /// Forgets every pointer <paramref name="handler"/> holds, without sending it an up: for a control
    /// that lets go by itself (a joystick told to release, a button disabled from code).
    /// </summary>
    public void ReleasePointer(IPointerHandler handler)
    {
        for (int i = 0; i < captures.Length; i++)
            if (ReferenceEquals(captures[i].Handler, handler)) captures[i] = default;
    }

    /// <summary>True while some pointer is held by <paramref name="handler"/>.</summary>
    public bool IsHeld(IPointerHandler handler)
    {
        for (int i = 0; i < captures.Length; i++)
            if (ReferenceEquals(captures[i].Handler, handler)) return true;
        return false;
    }

    /// <summary>The handler holding pointer <paramref name="pointer"/>, or null.</summary>
    internal Component? CapturedBy(int pointer) => captures[pointer].Component;

    /// <summary>Which handler pointer <paramref name="pointer"/> last came up on, and whether that up was a cancel.</summary>
    internal Component? LastReleased(int pointer, out bool cancelled)
    {
        cancelled = lastReleaseCancelled[pointer];
        return lastReleased[pointer];
    }

    /// <summary>Forgets the last up of <paramref name="pointer"/>, so a host can tell whether the next frame brings one.</summary>
    internal void ForgetLastReleased(int pointer)
    {
        lastReleased[pointer] = null;
        lastReleaseCancelled[pointer] = false;
    }

    internal void ProcessInput(InputState input)
    {
        Refresh();
        for (int i = 0; i < captures.Length; i++) ProcessPointer(input, i);
    }

    private void ProcessPointer(InputState input, int id)
    {
        var state = input.GetPointer(id);
        var screen = state.Position;
        var position = screen / scale;

        if (captures[id].Component is { } held && !(held.IsActiveAndEnabled && captures[id].Handler!.AcceptsPointer))
        {
            // Hidden or disabled while held: a live control hears a cancel, a dead one has cleaned up in its own hook.
            var lost = captures[id];
            captures[id] = default;
            if (held.IsActiveAndEnabled) SendUp(id, lost, position, screen, cancelled: true, over: false);
        }

        if (input.PointerWentDown(id))
        {
            if (captures[id].Component is not null)
            {
                var stale = captures[id];
                captures[id] = default;
                SendUp(id, stale, position, screen, cancelled: true, over: false);
            }
            Raycast(position, out Component? taker);
            if (taker is null) return;
            var handler = (IPointerHandler)taker;
            captures[id] = new Capture(handler, taker, position, position, screen);
            var e = new PointerEvent(id, position, Vector2.Zero, position, screen, Vector2.Zero, Cancelled: false) { IsOverTarget = true };
            try { handler.OnPointerDown(e); }
            catch (Exception ex) { Lifecycle.Report(taker, "pointer down", ex); }
            return;
        }

        if (captures[id].Component is null) return;
        var capture = captures[id];
        if (state.Down)
        {
            captures[id] = capture with { LastPosition = position, LastScreen = screen };
            var e = new PointerEvent(id, position, position - capture.LastPosition, capture.PressPosition, screen, screen - capture.LastScreen, Cancelled: false);
            try { capture.Handler!.OnPointerDrag(e); }
            catch (Exception ex) { Lifecycle.Report(capture.Component!, "pointer drag", ex); }
        }
        else
        {
            captures[id] = default;
            Raycast(position, out Component? under);
            SendUp(id, capture, position, screen, cancelled: false, over: ReferenceEquals(under, capture.Component));
        }
    }

    private void SendUp(int id, Capture capture, Vector2 position, Vector2 screen, bool cancelled, bool over)
    {
        lastReleased[id] = capture.Component;
        lastReleaseCancelled[id] = cancelled;
        var e = new PointerEvent(id, position, position - capture.LastPosition, capture.PressPosition, screen, screen - capture.LastScreen, cancelled) { IsOverTarget = over };
        try { capture.Handler!.OnPointerUp(e); }
        catch (Exception ex) { Lifecycle.Report(capture.Component!, "pointer up", ex); }
    }

    private readonly record struct Capture(IPointerHandler? Handler, Component? Component, Vector2 PressPosition, Vector2 LastPosition, Vector2 LastScreen);
}
