namespace Shiftframe.Autoplay;

/// <summary>
/// How a scripted run ended: the level, whether the level-complete dialog opened, the game seconds
/// from the level's start and from the objective's OK, and the health bar's fill at the end.
/// </summary>
public readonly record struct AutoplayResult(int Level, bool Won, double GameSeconds, double PlaySeconds, float HealthLeft, string Ending)
{
    public override string ToString()
        => $"level {Level}: {(Won ? "won" : "lost")} ({Ending}) after {GameSeconds:0.0} s of game time ({PlaySeconds:0.0} s after the objective), health left {HealthLeft:0.00}";
}
