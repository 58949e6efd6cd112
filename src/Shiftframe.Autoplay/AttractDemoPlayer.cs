using Shiftframe.Engine;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Autoplay;

/// <summary>
/// The attract mode's player: answers the idle menu's request for a demo by starting it and playing
/// the level with the scripted player; any input from a person, or the level's end (after a few
/// seconds to see it), ends the demo and returns to the menu. Installed for runs with nobody else
/// driving the controls.
/// </summary>
public sealed class AttractDemoPlayer : IInputDriver, IDisposable
{
    /// <summary>Seconds of unscaled time the level's end stays on screen before the menu returns.</summary>
    public const double LingerAfterEnd = 4;

    private readonly AttractMode.DemoRequest onRequest;
    private readonly DeviceActivity activity = new();
    private AutoPlayer? bot;
    private double endedAt = -1;
    private bool starting;
    private bool sawMenu;
    private int loadsAtEnd;

    public AttractDemoPlayer()
    {
        onRequest = Begin;
        AttractMode.OnDemoRequested += onRequest;
    }

    /// <summary>The scripted player of the running demo, or null.</summary>
    public AutoPlayer? Bot => bot;

    public void BeforeFrame(World world)
    {
        if (!AttractMode.IsRunning)
        {
            bot = null;
            return;
        }
        if (AttractMode.IsReturning)
        {
            // The menu loads at the end of the frame that ended the demo and starts in the next one;
            // the frame after that, its start steps have run and the sandbox can go.
            if (sawMenu) AttractMode.Settle();
            else sawMenu = world.Scenes.LoadCount != loadsAtEnd;
            return;
        }
        if (starting)
        {
            // The frame the demo began in may hold the person's last touch of the menu; start watching afresh.
            starting = false;
            activity.Reset();
            activity.Update(world.Input);
        }
        else if (activity.Update(world.Input))
        {
            Stop(world, "input");
            return;
        }
        bot!.BeforeFrame(world);
        if (bot.Result is null) return;
        if (endedAt < 0) endedAt = world.Clock.RealTime;
        if (world.Clock.RealTime - endedAt >= LingerAfterEnd) Stop(world, "the level ended: " + bot.Result.Value.Ending);
    }

    private void Begin(int level)
    {
        bot = new AutoPlayer(level);
        endedAt = -1;
        starting = true;
        AttractMode.Begin(level);
    }

    private void Stop(World world, string why)
    {
        // Only the scripted player's stick, touch pad and fingers let go: a key the person still holds
        // stays held, so it does not press a button of the menu as it arrives.
        bot?.LetGo(world);
        bot = null;
        sawMenu = false;
        loadsAtEnd = world.Scenes.LoadCount;
        AttractMode.End(why);
    }

    public void Dispose() => AttractMode.OnDemoRequested -= onRequest;
}
