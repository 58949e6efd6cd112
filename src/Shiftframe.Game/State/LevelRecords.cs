using System.Globalization;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Game.State;

/// <summary>
/// The stored records: per level the best completion (<see cref="LevelRecord"/>), and for a survival
/// level the best run (<see cref="SurvivalRecord"/>). A stored value that cannot be a record (a
/// negative time, health above 1, a value of another type) is logged and read as no record; it stays
/// stored until a real record replaces it.
/// </summary>
public static class LevelRecords
{
    /// <summary>Longest time a record may hold, in seconds; anything longer is not a time this game measured.</summary>
    public const float MaxSeconds = 100_000f;

    public static LevelRecord? Best(int level)
    {
        string timeKey = MyPrefs.RecordTimePrefix + Key(level), healthKey = MyPrefs.RecordHealthPrefix + Key(level);
        if (!PreferenceStore.HasKey(timeKey)) return null;
        float seconds = PreferenceStore.GetFloat(timeKey, -1f), health = PreferenceStore.GetFloat(healthKey, -1f);
        if (!ValidSeconds(seconds) || !(health >= 0f && health <= 1f))
        {
            Log.Warning($"Level {level + 1}'s record ({timeKey}, {healthKey}) holds no usable time and health; it counts as no record.");
            return null;
        }
        return new LevelRecord(seconds, health);
    }

    /// <summary>Stores <paramref name="run"/> if it beats the level's record; true when it did (a new record).</summary>
    public static bool Submit(int level, LevelRecord run)
    {
        if (!ValidSeconds(run.Seconds)) return false;
        run = run with { Health = Math.Clamp(run.Health, 0f, 1f) };
        if (!run.Beats(Best(level))) return false;
        PreferenceStore.SetFloat(MyPrefs.RecordTimePrefix + Key(level), run.Seconds);
        PreferenceStore.SetFloat(MyPrefs.RecordHealthPrefix + Key(level), run.Health);
        return true;
    }

    public static SurvivalRecord? BestSurvival(int level)
    {
        string wavesKey = MyPrefs.RecordWavesPrefix + Key(level), timeKey = MyPrefs.RecordSurvivedPrefix + Key(level);
        if (!PreferenceStore.HasKey(wavesKey)) return null;
        int waves = PreferenceStore.GetInt(wavesKey, -1);
        float seconds = PreferenceStore.GetFloat(timeKey, -1f);
        if (waves < 0 || !ValidSeconds(seconds))
        {
            Log.Warning($"Level {level + 1}'s survival record ({wavesKey}, {timeKey}) holds no usable waves and time; it counts as no record.");
            return null;
        }
        return new SurvivalRecord(waves, seconds);
    }

    /// <summary>Stores <paramref name="run"/> if it beats the survival record; true when it did.</summary>
    public static bool SubmitSurvival(int level, SurvivalRecord run)
    {
        if (run.Waves < 0 || !ValidSeconds(run.Seconds)) return false;
        if (!run.Beats(BestSurvival(level))) return false;
        PreferenceStore.SetInt(MyPrefs.RecordWavesPrefix + Key(level), run.Waves);
        PreferenceStore.SetFloat(MyPrefs.RecordSurvivedPrefix + Key(level), run.Seconds);
        return true;
    }

    /// <summary>A time as the records show it: "1:05", or "1:02:05" past an hour.</summary>
    public static string Clock(float seconds)
    {
        int whole = (int)MathF.Floor(Math.Clamp(seconds, 0f, MaxSeconds));
        int h = whole / 3600, m = whole / 60 % 60, s = whole % 60;
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", m, s);
    }

    /// <summary>Health as the records show it: "79%".</summary>
    public static string Percent(float health) => ((int)MathF.Round(Math.Clamp(health, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>"5 WAVES" / "1 WAVE".</summary>
    public static string Waves(int waves) => waves.ToString(CultureInfo.InvariantCulture) + (waves == 1 ? " WAVE" : " WAVES");

    private static bool ValidSeconds(float seconds) => seconds > 0f && seconds <= MaxSeconds;

    private static string Key(int level) => level.ToString(CultureInfo.InvariantCulture);
}
