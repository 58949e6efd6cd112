namespace Shiftframe.Game.State;

/// <summary>A level's best completion: the fastest, in game seconds of play, with the health it left (0 to 1).</summary>
public readonly record struct LevelRecord(float Seconds, float Health)
{
    /// <summary>True when this run beats <paramref name="best"/>: faster, or as fast with more health left.</summary>
    public bool Beats(LevelRecord? best)
        => best is not { } b || Seconds < b.Seconds || (Seconds == b.Seconds && Health > b.Health);
}
