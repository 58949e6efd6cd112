using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Samples;

/// <summary>
/// Crashes the program on purpose, a second into the scene, to check the crash report end to end:
/// it asks for a scene whose builder throws, and a scene switch at the frame's end is not one of the
/// guarded hooks, so the exception leaves the frame loop as a real fault would.
/// </summary>
public sealed class SampleCrash : Behaviour
{
    /// <summary>Game seconds before the crash.</summary>
    public const float Delay = 1f;

    private float elapsed;
    private bool requested;

    protected override void OnStarted() => Log.Info($"Sample.Crash: the program will crash on purpose in {Delay:0} s.");

    protected override void OnFrame()
    {
        elapsed += GameTime.DeltaTime;
        if (requested || elapsed < Delay) return;
        requested = true;
        Log.Info("Sample.Crash: crashing now.");
        Application.LoadScene(SampleScenes.CrashingBuild);
    }

    public static void Build(Scene scene, SceneBuildContext context)
        => scene.CreateRoot("Crash").AddComponent<SampleCrash>();

    /// <summary>The builder that fails.</summary>
    public static void BuildFailing(Scene scene, SceneBuildContext context)
        => throw new InvalidOperationException("A deliberate crash, to check the crash report.");
}
