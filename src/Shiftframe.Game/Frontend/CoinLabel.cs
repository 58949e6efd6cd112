/*
 * Keeps a text label equal to the wallet's balance by subscribing to its change event on
 * activation and unsubscribing on deactivation or discard.
 */
using System.Globalization;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>Shows the coin balance and follows every change of it while shown.</summary>
public sealed class CoinLabel : Behaviour
{
    public Text label = null!;

    private CoinsChanged? changed;

    protected override void OnActivated()
    {
        changed ??= Show;
        // Removing first keeps the handler subscribed once; the direct Show call then covers
        // changes made while unsubscribed.
        CoinWallet.Changed -= changed;
        CoinWallet.Changed += changed;
        Show(CoinWallet.Balance);
    }

    protected override void OnDeactivated()
    {
        if (changed is not null) CoinWallet.Changed -= changed;
    }

    protected override void OnDiscarded()
    {
        if (changed is not null) CoinWallet.Changed -= changed;
    }

    private void Show(int balance) => label.Content = balance.ToString(CultureInfo.InvariantCulture);
}
