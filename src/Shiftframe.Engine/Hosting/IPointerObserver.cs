using System.Numerics;

namespace Shiftframe.Engine.Hosting;

/// <summary>Hears pointers go down and up as the window or a script sets them, before the frame that takes them.</summary>
public interface IPointerObserver
{
    void PointerWentDown(int pointer, Vector2 windowPosition);

    void PointerWentUp(int pointer);
}
