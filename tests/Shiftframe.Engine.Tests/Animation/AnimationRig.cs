using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Animation;

/// <summary>A "Robot" root with an "Arm" child holding a "Hand", and the clips the animation tests share.</summary>
internal static class AnimationRig
{
    public static HeadlessHost Host(Action<SceneObject> configure)
        => EngineFixture.Host(scene =>
        {
            var robot = scene.CreateRoot("Robot");
            robot.CreateChild("Arm").CreateChild("Hand");
            configure(robot);
        });

    /// <summary>A clip holding "Arm" at (x, 0, 0) for its whole length.</summary>
    public static AnimationClip ArmAt(string name, float x, AnimationWrapMode wrap = AnimationWrapMode.Loop)
        => new AnimationClip(name, 1f, wrap).AddPositionTrack("Arm", (0f, new Vector3(x, 0, 0)), (1f, new Vector3(x, 0, 0)));

    /// <summary>A clip moving "Arm" along x from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static AnimationClip ArmSlide(string name, float from, float to, float seconds = 1f, AnimationWrapMode wrap = AnimationWrapMode.Once)
        => new AnimationClip(name, seconds, wrap).AddPositionTrack("Arm", (0f, new Vector3(from, 0, 0)), (seconds, new Vector3(to, 0, 0)));

    public static float ArmX(HeadlessHost host) => host.Get("Robot/Arm").Transform.LocalPosition.X;
}

/// <summary>Writes down every animation event it is sent.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Got = new();

    protected internal override void OnAnimationEvent(string eventName) => Got.Add(eventName);
}

internal sealed class ThrowingEventHandler : Behaviour
{
    protected internal override void OnAnimationEvent(string eventName) => throw new InvalidOperationException("bad handler");
}
