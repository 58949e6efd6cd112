using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;

namespace Shiftframe.Autoplay;

/// <summary>
/// The scripted player: plays one level only through the player's controls (stick, touch pad, HUD
/// buttons), reading the scene only to decide where to steer. It confirms the objective whenever the
/// dialog opens, follows the level's <see cref="LevelPlan"/>, and stops when the level-complete or the
/// level-fail dialog opens (or after <see cref="GiveUpAfter"/> seconds).
/// </summary>
public sealed class AutoPlayer : IInputDriver
{
    /// <summary>Game seconds after which a run that has not ended is given up (contract levels have no time bar).</summary>
    public const double DefaultGiveUpAfter = 900;

    /// <summary>Game seconds an opened objective dialog is left to read before the bot confirms it.</summary>
    public const float ReadingTime = 0.6f;

    private readonly BotControls hands = new();
    private readonly LevelPlan plan;
    private double startTime = -1, playStart = -1;
    private double lastTime;
    private float objectiveShownFor, hintShownFor;

    public AutoPlayer(int level, AutoplayGoal goal = AutoplayGoal.Win)
    {
        Level = level;
        Goal = goal;
        View = new BotView(level);
        plan = new LevelPlan(level, goal);
    }

    public int Level { get; }

    public AutoplayGoal Goal { get; }

    public BotView View { get; }

    public double GiveUpAfter { get; set; } = DefaultGiveUpAfter;

    /// <summary>Seconds of unscaled time after the run's end at which the bot asks the program to quit; null never asks.</summary>
    public double? QuitAfterEnd { get; set; }

    private double endedAt;

    /// <summary>Set once the run has ended.</summary>
    public AutoplayResult? Result { get; private set; }

    /// <summary>Raised once, when the run ends.</summary>
    public event Action<AutoplayResult>? Finished;

    /// <summary>
    /// 0 for a won level, <see cref="AutoplayExitCodes.LevelLost"/> for one lost or given up, and
    /// <see cref="AutoplayExitCodes.LevelNotFinished"/> while it still runs: a run stopped before the
    /// level ended has not won it.
    /// </summary>
    public int? ExitCode => Result is not { } r ? AutoplayExitCodes.LevelNotFinished : r.Won ? ExitCodes.Ok : AutoplayExitCodes.LevelLost;

    /// <summary>What the plan is doing now, for the log and the tests' output.</summary>
    public string Doing => plan.Doing;

    public void BeforeFrame(World world)
    {
        if (Result is not null)
        {
            if (QuitAfterEnd is { } linger && world.Clock.RealTime - endedAt >= linger) world.RequestQuit();
            return;
        }
        View.Refresh(world);
        if (!View.Ready) return;
        double now = world.Clock.Time;
        if (startTime < 0) startTime = now;
        float dt = (float)Math.Clamp(now - lastTime, 0.0, 0.1);
        lastTime = now;

        if (BotView.Shown(View.LevelComplete)) { Finish(world, now, won: true, "level complete"); return; }
        if (BotView.Shown(View.LevelFail)) { Finish(world, now, won: false, "level failed"); return; }
        if (now - startTime > GiveUpAfter) { Finish(world, now, won: false, "gave up"); return; }

        if (BotView.Shown(View.Objective))
        {
            // The dialog covers the controls: let go of them, read, then confirm.
            hands.Stick(world, 0f, 0f);
            hands.Look(world, 0f, 0f);
            hands.Hold(world, null);
            objectiveShownFor += dt;
            if (objectiveShownFor >= ReadingTime && hands.Tap(View.ObjectiveOk))
            {
                objectiveShownFor = 0f;
                if (playStart < 0) playStart = now;
            }
        }
        else if (playStart >= 0)
        {
            // A hint panel is read and put away as a player would, while playing on.
            if (BotView.Shown(View.HintDone) || BotView.Shown(View.FlyingHintDone))
            {
                hintShownFor += dt;
                if (hintShownFor >= ReadingTime && (hands.Tap(View.HintDone) || hands.Tap(View.FlyingHintDone))) hintShownFor = 0f;
            }
            plan.Step(world, View, hands, dt);
        }
        hands.EndFrame(world);
    }

    /// <summary>Lets go of every control the bot holds (its stick, touch pad and fingers), as when it is taken off the game.</summary>
    public void LetGo(World world) => hands.ReleaseAll(world);

    private void Finish(World world, double now, bool won, string ending)
    {
        hands.ReleaseAll(world);
        var result = new AutoplayResult(Level, won, now - startTime, playStart < 0 ? 0 : now - playStart, View.Health, ending);
        Result = result;
        endedAt = world.Clock.RealTime;
        Log.Info($"Autoplay: {result}.");
        Finished?.Invoke(result);
    }
}
