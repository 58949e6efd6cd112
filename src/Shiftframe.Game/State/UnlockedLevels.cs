using System.Globalization;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Game.State;

/// <summary>
/// The highest unlocked level, stored under <see cref="MyPrefs.LevelsUnlocked"/>. The first level is
/// always open: a value below 0 in the store (which no play can produce) is read as 0 with a warning.
/// </summary>
public static class UnlockedLevels
{
    private static int reportedNegative;

    /// <summary>Index of the highest unlocked level, 0 or more.</summary>
    public static int Highest
    {
        get
        {
            int stored = PreferenceStore.GetInt(MyPrefs.LevelsUnlocked, 0);
            if (stored >= 0) return stored;
            // Once per odd value: the level cards read it every time they are shown.
            if (stored != reportedNegative)
            {
                reportedNegative = stored;
                Log.Warning($"Stored \"{MyPrefs.LevelsUnlocked}\" is {stored.ToString(CultureInfo.InvariantCulture)}, below 0; counting it as 0.");
            }
            return 0;
        }
    }

    /// <summary>Test support only: forgets which odd value was reported, as at application start.</summary>
    internal static void ResetToStartValues() => reportedNegative = 0;
}
