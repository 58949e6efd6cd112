namespace Shiftframe.Game.State;

/// <summary>A survival level's best run: the most waves cleared, then the longest time survived in game seconds.</summary>
public readonly record struct SurvivalRecord(int Waves, float Seconds)
{
    /// <summary>True when this run beats <paramref name="best"/>: more waves, or as many and survived longer.</summary>
    public bool Beats(SurvivalRecord? best)
        => best is not { } b || Waves > b.Waves || (Waves == b.Waves && Seconds > b.Seconds);
}
