using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Bench;

/// <summary>
/// Managed bytes a steady frame allocates on each front-end face of the real "GamePlay" scene: the
/// main menu once its backdrop sequence has played, level selection and robot selection.
/// </summary>
public sealed class FrontEndBenchmarks : IBenchmark
{
    private const int Frames = 600;

    public string Name => "frontend";

    public IEnumerable<BenchResult> Run()
    {
        GameConstants.ResetToStartValues();
        using var host = new HeadlessHost(GameScenes.CreateRegistry());
        host.Start(GameScenes.GamePlay);
        host.Frame();
        host.Click("Consent/Dialog/Panel/Yes");
        host.Click("MainMenu/WelcomeBonus/Panel/Claim");
        PreferenceStore.SetInt(MyPrefs.RobotSelectionFirstTime, 1);
        host.AdvanceSeconds(19); // past the end of the backdrop's sequence (17.5 s)
        yield return Steady(host, "main menu");
        host.Click("MainMenu/Buttons/Play");
        host.Frames(120);
        yield return Steady(host, "level selection");
        host.Click("LevelSelection/UI/SimpleLevels/LevelCards/Card0");
        host.Frames(120);
        yield return Steady(host, "robot selection");
    }

    private static BenchResult Steady(HeadlessHost host, string face)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(Frames);
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        return new BenchResult($"front end: bytes per steady frame, {face}", perFrame, "B", 0, $"over {Frames} frames");
    }
}
