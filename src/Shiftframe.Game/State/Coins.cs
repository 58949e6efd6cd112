using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Game.State;

/// <summary>
/// The one place the front end changes the stored coin balance ("coins"), so a label can follow every
/// change and no grant can wrap the balance round to a negative number.
/// </summary>
public static class Coins
{
    /// <summary>Raised after every change of the stored balance made through this class.</summary>
    public static event CoinsChanged? Changed;

    /// <summary>The stored balance; a negative stored value reads as 0.</summary>
    public static int Balance
    {
        get
        {
            int coins = PreferenceStore.GetInt(MyPrefs.coins, 0);
            return coins < 0 ? 0 : coins;
        }
    }

    /// <summary>Adds <paramref name="amount"/> (≥ 0) to the stored balance, stopping at <see cref="int.MaxValue"/>; returns the new balance.</summary>
    public static int Add(int amount)
    {
        if (amount < 0) throw new ArgumentOutOfRangeException(nameof(amount), amount, "Use Spend to take coins.");
        long next = (long)Balance + amount;
        if (next > int.MaxValue)
        {
            Log.Warning($"Coins: the balance would pass {int.MaxValue}; it stays there.");
            next = int.MaxValue;
        }
        return Store((int)next);
    }

    /// <summary>Takes <paramref name="price"/> (≥ 0) when the balance covers it; false, and nothing changed, when it does not.</summary>
    public static bool Spend(int price)
    {
        if (price < 0) throw new ArgumentOutOfRangeException(nameof(price), price, "A price is never negative.");
        int coins = Balance;
        if (coins < price) return false;
        Store(coins - price);
        return true;
    }

    private static int Store(int balance)
    {
        PreferenceStore.SetInt(MyPrefs.coins, balance);
        Changed?.Invoke(balance);
        return balance;
    }
}
