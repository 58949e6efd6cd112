using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into an <see cref="IScriptTarget"/>. The host calls
/// <see cref="Advance"/> once before each frame with the unscaled time the frame starts at; every step
/// due by then is carried out in order. A pointer or key changes at most once a frame, so a click is
/// down in one frame and up in the next, and a step that would undo a change made in the same frame
/// waits, with everything after it, for the next frame. Knows nothing of windows or worlds.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Seconds a step may lie after the frame's start and still be due (recorded times are rounded to 0.1 ms).</summary>
    public const double Tolerance = 1e-3;

    private readonly InputScript script;
    private readonly IScriptTarget target;
    private readonly string?[] heldPaths;
    private readonly bool[] releaseNextFrame;
    private readonly bool[] pointerChanged;
    private readonly bool[] keyChanged = new bool[(int)Key.Count];
    private int next;

    public ScriptRunner(InputScript script, IScriptTarget target)
    {
        this.script = script;
        this.target = target;
        heldPaths = new string?[target.PointerCount];
        releaseNextFrame = new bool[target.PointerCount];
        pointerChanged = new bool[target.PointerCount];
    }

    /// <summary>Steps carried out so far.</summary>
    public int StepsDone => next;

    /// <summary>True once every step has been carried out and no click is still waiting for its release.</summary>
    public bool IsFinished
    {
        get
        {
            if (next < script.Steps.Count) return false;
            for (int i = 0; i < releaseNextFrame.Length; i++) if (releaseNextFrame[i]) return false;
            return true;
        }
    }

    /// <summary>True once a quit step has been carried out.</summary>
    public bool QuitIssued { get; private set; }

    /// <summary>Carries out every step due at <paramref name="now"/> seconds of unscaled time.</summary>
    /// <exception cref="ScriptRunException">A step's path names no object.</exception>
    public void Advance(double now)
    {
        Array.Clear(pointerChanged);
        Array.Clear(keyChanged);

        for (int p = 0; p < releaseNextFrame.Length; p++)
        {
            if (!releaseNextFrame[p]) continue;
            releaseNextFrame[p] = false;
            heldPaths[p] = null;
            pointerChanged[p] = true;
            target.PointerUp(p);
        }

        var steps = script.Steps;
        while (next < steps.Count && steps[next].Time <= now + Tolerance)
        {
            if (!TryRun(steps[next])) break; // waits for the next frame
            next++;
        }
    }

    private bool TryRun(in ScriptStep step)
    {
        switch (step.Verb)
        {
            case ScriptVerb.Click:
            case ScriptVerb.Down:
                {
                    int p = FreePointer();
                    if (p < 0)
                    {
                        if (AnyPointerChangedThisFrame()) return false; // a click's release next frame frees one
                        throw Fail(step, $"{Verb(step)} {step.Target}: all {heldPaths.Length} pointers are held; release one first");
                    }
                    if (step.Verb == ScriptVerb.Down && HeldBy(step.Target) >= 0)
                    {
                        Log.Warning($"{script.Source}:{step.Line}: down {step.Target}: already held; ignored.");
                        return true;
                    }
                    bool found;
                    try { found = target.PointerDown(p, step.Target); }
                    catch (ControlPathException e) { throw Fail(step, e.Message); }
                    if (!found) throw Fail(step, $"no object at '{step.Target}' when the step came");
                    heldPaths[p] = step.Target;
                    pointerChanged[p] = true;
                    releaseNextFrame[p] = step.Verb == ScriptVerb.Click;
                    return true;
                }
            case ScriptVerb.Up:
                {
                    if (!target.Exists(step.Target)) throw Fail(step, $"no object at '{step.Target}' when the step came");
                    int p = HeldBy(step.Target);
                    if (p < 0)
                    {
                        Log.Warning($"{script.Source}:{step.Line}: up {step.Target}: nothing holds it; ignored.");
                        return true;
                    }
                    if (pointerChanged[p]) return false;
                    heldPaths[p] = null;
                    pointerChanged[p] = true;
                    target.PointerUp(p);
                    return true;
                }
            case ScriptVerb.Axis:
                target.SetAxis(step.Target, step.Value);
                return true;
            case ScriptVerb.Key:
                if (keyChanged[(int)step.Key]) return false;
                keyChanged[(int)step.Key] = true;
                target.SetKey(step.Key, step.Down);
                return true;
            case ScriptVerb.Measure:
                target.RestartMeasure();
                return true;
            case ScriptVerb.Quit:
                QuitIssued = true;
                target.Quit();
                return true;
            default:
                throw Fail(step, $"verb {step.Verb} cannot be run");
        }
    }

    private int FreePointer()
    {
        for (int i = 0; i < heldPaths.Length; i++)
            if (heldPaths[i] is null && !pointerChanged[i]) return i;
        return -1;
    }

    private bool AnyPointerChangedThisFrame()
    {
        for (int i = 0; i < pointerChanged.Length; i++) if (pointerChanged[i]) return true;
        return false;
    }

    private int HeldBy(string path)
    {
        for (int i = 0; i < heldPaths.Length; i++)
            if (!releaseNextFrame[i] && string.Equals(heldPaths[i], path, StringComparison.Ordinal)) return i;
        return -1;
    }

    private static string Verb(in ScriptStep step) => step.Verb == ScriptVerb.Click ? "click" : "down";

    private ScriptRunException Fail(in ScriptStep step, string reason) => new(script.Source, step.Line, reason);
}
