using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Hosting;

/// <summary>
/// Where a pointer must go to press the control at an object path, for every driver of the game's
/// controls (the headless host's Click and Press, and input scripts): the centre of the control's rect
/// in window pixels. The real hit test then decides who gets the pointer, so a hidden, disabled or
/// covered control is missed exactly as a player's finger would miss it.
/// </summary>
public static class ControlPath
{
    /// <summary>
    /// Finds the object at <paramref name="path"/> in <paramref name="world"/>'s running scene. False when
    /// there is none; otherwise <paramref name="windowCentre"/> is where to put the pointer and
    /// <paramref name="handler"/> the pointer handler a hit on it would reach (null when it has none).
    /// </summary>
    /// <exception cref="ControlPathException">The object has no rect, so no pointer can ever reach it.</exception>
    public static bool TryAim(World world, string path, out Vector2 windowCentre, out Component? handler)
    {
        windowCentre = default;
        handler = null;
        var obj = world.Scenes.Current.Find(path);
        if (obj is null) return false;
        Aim(world, obj, path, out windowCentre, out handler);
        return true;
    }

    /// <summary>
    /// As <see cref="TryAim"/> for an object already found (a driver that presses the same controls every
    /// few frames looks each up once); <paramref name="path"/> only names it in the error.
    /// </summary>
    /// <exception cref="ControlPathException">The object has no rect, so no pointer can ever reach it.</exception>
    public static void Aim(World world, SceneObject obj, string path, out Vector2 windowCentre, out Component? handler)
    {
        var rect = obj.GetComponent<RectTransform>()
            ?? throw new ControlPathException(path, $"'{path}' has no RectTransform, so no pointer can reach it");
        windowCentre = world.Ui.ReferenceToScreen(rect.WorldRect.Center);
        handler = UiSystem.HandlerOf(obj, liveOnly: false);
    }
}
