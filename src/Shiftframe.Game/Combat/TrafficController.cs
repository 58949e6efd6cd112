using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;
using Shiftframe.Platform.Paths;

namespace Shiftframe.Game.Combat;

/// <summary>
/// Sits on the trigger volume in front of a traffic car: while the robot, the player's other forms or
/// an enemy stands in it, the car holds its place on the lane and its wheels stop; when they leave it
/// drives on.
/// </summary>
public sealed class TrafficController : Behaviour
{
    /// <summary>The car's path mover.</summary>
    public PathMover car = null!;

    /// <summary>The wheels' spin players; each plays its <see cref="AnimationPlayer.PlayOnActivate"/> clip.</summary>
    public AnimationPlayer[] wheelAnims = Array.Empty<AnimationPlayer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Stops(other)) return;
        Log.Debug("enter men");
        Hold();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Stops(other)) Hold();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Stops(other)) return;
        car.Resume();
        for (int i = 0; i < wheelAnims.Length; i++)
        {
            var clip = wheelAnims[i].PlayOnActivate;
            if (clip is not null) wheelAnims[i].Play(clip);
        }
    }

    private void Hold()
    {
        car.Pause();
        for (int i = 0; i < wheelAnims.Length; i++) wheelAnims[i].Stop();
    }

    /// <summary>Players and enemies stop the car, whether the tag sits on the collider's object or on its body's.</summary>
    private static bool Stops(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(GameTags.Player) || obj.CompareTag(GameTags.Enemy)) return true;
        var body = other.AttachedBody?.SceneObject;
        return body is not null && (body.CompareTag(GameTags.Player) || body.CompareTag(GameTags.Enemy));
    }
}
