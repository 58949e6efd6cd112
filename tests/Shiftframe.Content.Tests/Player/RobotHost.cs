using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.Tests.Player;

/// <summary>Level 0 of the real scene, played past its objective dialog, with handles on the robot.</summary>
internal sealed class RobotHost : IDisposable
{
    public GamePlayHost Game { get; }
    public SceneObject Robot => Game.Get(RigPaths.Robot);
    public HeroCtrl Ctrl => Robot.GetComponent<HeroCtrl>()!;
    public RigidBody Body => Robot.GetComponent<RigidBody>()!;
    public HeroCamera Camera => Robot.GetComponent<HeroCamera>()!;

    private RobotHost(int level)
    {
        Game = GamePlayHost.Level(level);
        Game.StartPlaying();
        // Let the robot settle on the ground after the OK.
        Game.Host.AdvanceSeconds(2.5);
    }

    public static RobotHost Playing(int level = 0) => new(level);

    public void Seconds(double s) => Game.Host.AdvanceSeconds(s);

    public void Frame() => Game.Host.Frame();

    /// <summary>
    /// Runs frames until at least one physics step has run: at 60 frames a second one frame in six
    /// has no 50 Hz step, so "the next frame" is not always "the next step".
    /// </summary>
    public void NextPhysicsStep()
    {
        long steps = Game.Host.World.Clock.PhysicsStepCount;
        do Game.Host.Frame();
        while (Game.Host.World.Clock.PhysicsStepCount == steps);
    }

    public void Stick(float x, float y)
    {
        Game.Host.SetAxis(InputState.Horizontal, x);
        Game.Host.SetAxis(InputState.Vertical, y);
    }

    /// <summary>Presses the fly button as the player would (F), and runs the physics step that answers it.</summary>
    public void PressFly()
    {
        Game.Tap(Key.F);
        Frame();
    }

    public Vector3 Position => Robot.Transform.Position;

    public void Dispose() => Game.Dispose();
}
