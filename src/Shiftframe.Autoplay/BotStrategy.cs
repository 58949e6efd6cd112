using Shiftframe.Engine;

namespace Shiftframe.Autoplay;

/// <summary>One small thing the scripted player knows how to do; a level's plan strings them together.</summary>
public abstract class BotStrategy
{
    /// <summary>Acts for one frame through <paramref name="hands"/>; true once the strategy has done its job.</summary>
    public abstract bool Step(World world, BotView view, BotControls hands, float dt);

    /// <summary>Short name for the log.</summary>
    public abstract string Name { get; }
}
