/*
 * Pins down the arithmetic of CoinWallet against the stored coin count: adding stops at the
 * largest int, a negative count is treated as zero, and spending happens in full or not at all.
 * The tests write raw values to PreferenceStore first, then compare the wallet's result with what
 * is stored afterwards. The last test follows the static Changed event.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.State;

public sealed class CoinWalletTests : GameTest
{
    /// <summary>
    /// Near the top, int.MaxValue - 10 plus 50 would wrap to a negative number and is held at
    /// int.MaxValue. A stored -40 counts as 0, so adding 50 gives 50 and not 10.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 50)]
    [InlineData(120, 50, 170)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-40, 50, 50)]
    [InlineData(int.MinValue, 50, 50)]
    public void Add_SaturatesAtTheLargestCount_AndANegativeStoreCountsAsZero(int stored, int amount, int expected)
    {
        Host(_ => { });
        PreferenceStore.SetInt(MyPrefs.coins, stored);

        Assert.Equal(expected, CoinWallet.Add(amount));
        Assert.Equal(expected, PreferenceStore.GetInt(MyPrefs.coins, 0));
        Assert.Equal(expected, CoinWallet.Balance);
    }

    [Fact]
    public void NegativeStoredCount_ReadsAsZero_WithOneWarning()
    {
        Host(_ => { });
        PreferenceStore.SetInt(MyPrefs.coins, -7);

        Assert.Equal(0, CoinWallet.Balance);
        // Read a second time on purpose: the same bad value must not be warned about again.
        Assert.Equal(0, CoinWallet.Balance);
        Assert.Equal(1, Log.Recent().Count(l => l.Level == LogLevel.Warning && l.Text.Contains("coins", StringComparison.Ordinal) && l.Text.Contains("-7", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A price equal to the balance is accepted and leaves 0. A refused purchase writes nothing, so
    /// even the stored -5 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(500, 300, true, 200)]
    [InlineData(500, 500, true, 0)]
    [InlineData(299, 300, false, 299)]
    [InlineData(-5, 1, false, -5)]
    public void TrySpend_TakesThePriceOnlyWhenItIsThere(int stored, int price, bool bought, int after)
    {
        Host(_ => { });
        PreferenceStore.SetInt(MyPrefs.coins, stored);

        Assert.Equal(bought, CoinWallet.TrySpend(price));
        Assert.Equal(after, PreferenceStore.GetInt(MyPrefs.coins, 0));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Add_RefusesANegativeAmount(int amount)
    {
        Host(_ => { });
        Assert.Throws<ArgumentOutOfRangeException>(() => CoinWallet.Add(amount));
    }

    [Fact]
    public void Changed_FollowsEveryPaymentAndPurchase_ButNotARefusedOne()
    {
        Host(_ => { });
        var seen = new List<int>();
        // Held in a variable so that the same delegate is removed in the finally block; the event
        // is static and would otherwise keep calling this list.
        CoinsChanged onChange = seen.Add;
        CoinWallet.Changed += onChange;
        try
        {
            CoinWallet.Add(100);
            Assert.False(CoinWallet.TrySpend(101));
            Assert.True(CoinWallet.TrySpend(100));
            // The event carries the new balance and not the amount: 100 after the payment, 0 after
            // the purchase, and nothing for the refused 101.
            Assert.Equal(new[] { 100, 0 }, seen);
        }
        finally { CoinWallet.Changed -= onChange; }
    }
}
