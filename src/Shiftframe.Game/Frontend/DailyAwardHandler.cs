using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Frontend;

/// <summary>The daily award dialog: its scroll and stamp sounds, and Claim, which pays the waiting award once.</summary>
public sealed class DailyAwardHandler : Behaviour
{
    /// <summary>Coins of one daily award.</summary>
    public const int Award = 50;

    public void ClaimAwardClicked()
    {
        SoundManager.instance.PlayClaimRewardSound();
        // Paid only while an award is waiting: a second press, or a dialog left open across a claim, pays nothing more.
        if (DailyRewardManager.AwardPending)
        {
            PreferenceStore.SetInt(MyPrefs.dailyAwardPending, 0);
            CoinWallet.Add(Award);
        }
        SceneObject.SetActive(false);
    }

    public void playStampSound() => SoundManager.instance.PlayStampSound();

    public void playScrollSound() => SoundManager.instance.PlayScrollSound();
}
