using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Input;

namespace Shiftframe.Engine.Hosting.Scripting;

/// <summary>
/// Turns a live session's input into script steps. The host reports pointer presses on controls as
/// they happen (it knows which control a press lands on) and, after each frame, hands over the input
/// the frame used: every key change and every change of the joystick and touch axes becomes a step
/// stamped with the unscaled time the frame started at, which is when a replay applies it.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>The axes a session moves (keyboard, gamepad, on-screen joystick and touch pad).</summary>
    public static IReadOnlyList<string> RecordedAxes => Axes;

    private static readonly string[] Axes = { InputState.Horizontal, InputState.Vertical, InputState.HorizontalTouch, InputState.VerticalTouch };

    private readonly ScriptWriter writer;
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly float[] axes = new float[Axes.Length];
    private readonly string?[] pointerPaths = new string?[InputState.MaxPointers];
    private double frameTime;
    private bool padWarned, lookWarned;
    private bool ended;

    public InputRecorder(ScriptWriter writer) => this.writer = writer;

    /// <summary>Steps written so far (comments not counted).</summary>
    public int StepCount { get; private set; }

    /// <summary>Stamps the steps that follow with the unscaled time the coming frame starts at.</summary>
    public void BeginFrame(double unscaledTime) => frameTime = unscaledTime;

    /// <summary>Pointer <paramref name="pointer"/> went down on the control at <paramref name="controlPath"/>; null when it hit no control.</summary>
    public void PointerDown(int pointer, string? controlPath)
    {
        if ((uint)pointer >= pointerPaths.Length) return;
        pointerPaths[pointer] = controlPath;
        if (controlPath is not null) Write(ScriptStep.PointerDown(frameTime, controlPath));
    }

    /// <summary>Pointer <paramref name="pointer"/> came up; releases the control its press landed on.</summary>
    public void PointerUp(int pointer)
    {
        if ((uint)pointer >= pointerPaths.Length) return;
        var path = pointerPaths[pointer];
        pointerPaths[pointer] = null;
        if (path is not null) Write(ScriptStep.PointerUp(frameTime, path));
    }

    /// <summary>Records what changed in the input the frame just run used.</summary>
    public void EndFrame(InputState input)
    {
        for (int k = 1; k < keys.Length; k++)
        {
            bool down = input.GetKey((Key)k);
            if (down == keys[k]) continue;
            keys[k] = down;
            Write(ScriptStep.KeyChange(frameTime, (Key)k, down));
        }
        for (int a = 0; a < axes.Length; a++)
        {
            float value = input.GetAxis(Axes[a]);
            if (value == axes[a]) continue;
            axes[a] = value;
            Write(ScriptStep.Axis(frameTime, Axes[a], value));
        }
        if (!padWarned && input.GamepadConnected && AnyPadButton(input))
        {
            padWarned = true;
            Log.Warning("Recording: gamepad buttons have no script verb and are not recorded; sticks are recorded as axes.");
        }
        if (!lookWarned && (input.LookDelta != System.Numerics.Vector2.Zero || input.ScrollDelta != 0f))
        {
            lookWarned = true;
            Log.Warning("Recording: mouse-look and the wheel have no script verb and are not recorded; a replay turns only by the axes.");
        }
    }

    /// <summary>Writes the closing quit step (once), so a replay ends where the session did.</summary>
    public void End(double unscaledTime)
    {
        if (ended) return;
        Write(ScriptStep.Quit(unscaledTime));
        ended = true;
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();

    private void Write(in ScriptStep step)
    {
        if (ended) return;
        writer.Write(step);
        StepCount++;
    }

    private static bool AnyPadButton(InputState input)
    {
        for (int b = 0; b < (int)PadButton.Count; b++) if (input.GetPadButtonDown((PadButton)b)) return true;
        return false;
    }
}
