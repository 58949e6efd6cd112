using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Animation;

/// <summary>Delivers animation events to the live components of the playing object.</summary>
internal static class AnimationEventSender
{
    public static void Send(SceneObject target, string eventName)
    {
        var list = target.ComponentList;
        // Count is read each pass: a handler may add components or deactivate the object.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActivated) continue;
            try { c.OnAnimationEvent(eventName); }
            catch (Exception e) { Lifecycle.Report(c, "animation event '" + eventName + "'", e); }
        }
    }
}
