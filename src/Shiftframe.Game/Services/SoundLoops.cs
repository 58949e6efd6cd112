namespace Shiftframe.Game.Services;

/// <summary>
/// Which of <see cref="SoundManager"/>'s sources loop: the three music tracks and the held effects that
/// its operations switch on and off (minigun fire, warning beep, spark, failing ignition, car engine,
/// flight). Every other source plays once. The scene data and the test fixtures set up their sources
/// from this one list.
/// </summary>
public static class SoundLoops
{
    /// <summary>Names of the looping sources, as their <see cref="SoundManager"/> fields are named.</summary>
    public static IReadOnlyList<string> Sources { get; } = new[]
    {
        "gp", "mm", "ss", "miniGunFireSound", "ignitionFailure", "carEngine", "flying", "warningBeep", "spark",
    };

    /// <summary>True when the source named <paramref name="source"/> loops.</summary>
    public static bool Loops(string source)
    {
        for (int i = 0; i < Sources.Count; i++)
            if (Sources[i] == source) return true;
        return false;
    }
}
