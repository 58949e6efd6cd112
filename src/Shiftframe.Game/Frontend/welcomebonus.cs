using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>The welcome-bonus panel: 1000 coins, once.</summary>
#pragma warning disable IDE1006, CS8981 // a given class name, lower case as the game has always called it
public sealed class welcomebonus : Behaviour
{
    /// <summary>Coins the welcome bonus pays.</summary>
    public const int Bonus = 1000;

    public void Onclaim()
    {
        // A second claim in the same frame (a key and a click together) must not pay twice.
        if (PreferenceStore.GetInt(MyPrefs.welcomeBonus, 0) != 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        CoinWallet.Add(Bonus);
        SceneObject.SetActive(false);
        PreferenceStore.SetInt(MyPrefs.welcomeBonus, 1);
    }
}
