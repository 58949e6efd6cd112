using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Gameplay;

/// <summary>
/// Tells whether a static "instance" still points at something in the running scene. Statics outlive
/// every reload of "GamePlay", so a holder from a discarded scene (or from a world that has gone
/// away, as between test runs) must give way to the new scene's object.
/// </summary>
public static class SceneSingleton
{
    /// <summary>True when <paramref name="holder"/> is null or no longer belongs to the running scene.</summary>
    public static bool IsVacant(Component? holder)
    {
        if (holder is null) return true;
        var obj = holder.SceneObject;
        if (obj is null || obj.IsDiscarded) return true;
        var scene = obj.Scene;
        if (scene is null || scene.IsDiscarded) return true;
        return !World.HasCurrent || scene.World != World.Current;
    }
}
