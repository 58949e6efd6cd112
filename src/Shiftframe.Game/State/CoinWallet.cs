using System.Globalization;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Game.State;

/// <summary>
/// The player's coins, stored under <see cref="MyPrefs.coins"/>. Every place that pays or charges
/// coins goes through here, so a count can never wrap past the largest integer into a negative one,
/// and a negative count in the store (which no play can produce) is read as 0 with a warning.
/// </summary>
public static class CoinWallet
{
    private static int reportedNegative;

    /// <summary>Raised after every change of the balance made here, with the new balance (coin labels follow it).</summary>
    public static event CoinsChanged? Changed;

    /// <summary>The coins the player has, 0 or more.</summary>
    public static int Balance
    {
        get
        {
            int stored = PreferenceStore.GetInt(MyPrefs.coins, 0);
            if (stored >= 0) return stored;
            // Once per odd value: the menus read the balance every time they show it.
            if (stored != reportedNegative)
            {
                reportedNegative = stored;
                Log.Warning($"Stored \"{MyPrefs.coins}\" is {stored.ToString(CultureInfo.InvariantCulture)}, below 0; counting it as 0.");
            }
            return 0;
        }
    }

    /// <summary>Pays <paramref name="amount"/> coins (0 or more); the count stops at <see cref="int.MaxValue"/>. Returns the new balance.</summary>
    public static int Add(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        int balance = Balance;
        int total = amount > int.MaxValue - balance ? int.MaxValue : balance + amount;
        PreferenceStore.SetInt(MyPrefs.coins, total);
        Changed?.Invoke(total);
        return total;
    }

    /// <summary>Takes <paramref name="price"/> coins when the player has them; false, and nothing taken, when not.</summary>
    public static bool TrySpend(int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        int balance = Balance;
        if (balance < price) return false;
        PreferenceStore.SetInt(MyPrefs.coins, balance - price);
        Changed?.Invoke(balance - price);
        return true;
    }

    /// <summary>Test support only: forgets which odd value was reported, as at application start.</summary>
    internal static void ResetToStartValues() => reportedNegative = 0;
}
