/*
 * Takes Coins through one run of adding and spending, checking its return values, the stored count
 * and the balances it announces. Values written straight to PreferenceStore in between set up the
 * overflow and the damaged save.
 */
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.State;

/// <summary>The one helper the front end changes coins through.</summary>
public sealed class CoinsTests : GameTest
{
    [Fact]
    public void AddAndSpend_ChangeTheStoredBalance_AnnounceIt_AndNeverWrapOrGoNegative()
    {
        Host(new SceneRegistry().Register("Empty", static (_, _) => { }), "Empty");
        var seen = new List<int>();
        CoinsChanged onChange = seen.Add;
        Coins.Changed += onChange;
        try
        {
            Assert.Equal(100, Coins.Add(100));
            Assert.False(Coins.Spend(101));
            Assert.True(Coins.Spend(100));
            Assert.Equal(0, PreferenceStore.GetInt(MyPrefs.coins, -1));

            PreferenceStore.SetInt(MyPrefs.coins, int.MaxValue - 10);
            // Only 10 more coins fit, so adding 1000 stops at int.MaxValue and leaves a log line.
            Assert.Equal(int.MaxValue, Coins.Add(1000));
            Assert.True(Log.Contains("Coins: the balance would pass"));

            PreferenceStore.SetInt(MyPrefs.coins, -40); // a damaged save
            Assert.Equal(0, Coins.Balance);
            Assert.Equal(50, Coins.Add(50));
            // Four successful changes give four balances. The refused Spend(101) and the direct
            // writes to the store announce nothing.
            Assert.Equal(new[] { 100, 0, int.MaxValue, 50 }, seen);
        }
        finally { Coins.Changed -= onChange; }
    }
}
