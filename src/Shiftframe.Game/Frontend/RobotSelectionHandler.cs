/*
 * Runs the robot shop as a refresh cycle over one index, currentRobot. Activation and each arrow
 * press hide the sprites, draw the indexed robot's details, then set the buttons from stored
 * ownership and the arrows from the index. A purchase goes through Buy and Yes, which either
 * stores ownership and spends coins or opens the shortage notice. On the first visit
 * isShowingTutorial diverts that same path, and OK ends the diversion with a full refresh. Select
 * passes the choice to the next scene through static GameConstants fields.
 */
using System.Globalization;
using System.Numerics;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// Robot selection: the four robots one at a time with their bars and price, buying with coins,
/// 100 coins for a watched video, and Select, which starts the chosen level with the shown robot.
/// The very first visit walks the player through Buy, Yes and OK on the robot already owned, so it
/// spends nothing and stores no ownership.
/// </summary>
public sealed class RobotSelectionHandler : Behaviour
{
    /// <summary>The robot shown, 0 to 3.</summary>
    public int currentRobot;

    /// <summary>The coin balance last read from the store.</summary>
    public int totalCoins;

    public Image stamina = null!, health = null!, energy = null!, power = null!;
    public Text cost = null!;
    /// <summary>
    /// Parallel arrays indexed by robot, like costDetails and robotSprites: entry 2 of each
    /// describes robot 2, so a new robot needs an entry in all of them.
    /// </summary>
    public float[] staminaDetails = Array.Empty<float>(), healthDetails = Array.Empty<float>(), energyDetails = Array.Empty<float>(), powerDetails = Array.Empty<float>();
    public int[] costDetails = Array.Empty<int>();
    public Text totalCoinsText = null!;
    public Button selectButton = null!, buyButton = null!, rightArrow = null!, leftArrow = null!, backButton = null!;
    public Button yesButton = null!, noButton = null!, okButton = null!, watchVideoButton = null!;
    public SceneObject[] robotSprites = Array.Empty<SceneObject>();
    public SceneObject confirmationDialogue = null!, purchaseSuccessfulDialogue = null!, notEnoughCoinsDialogue = null!;
    public SceneObject levelSelection = null!;

    /// <summary>True while the first-visit demonstration runs.</summary>
    public bool isShowingTutorial;

    public SceneObject selectedImage = null!;

    /// <summary>Optional: the shown robot's name.</summary>
    public Text? robotName;

    /// <summary>The first visit's words (scene data); null keeps the shop's words throughout.</summary>
    public FirstRobotWording? firstRobotWording;

    /// <summary>Optional: one name per robot.</summary>
    public string[] robotNames = Array.Empty<string>();

    /// <summary>
    /// Kept in a field so that subscribing and unsubscribing use the same delegate.
    /// </summary>
    private Action? videoCompleted;

    protected override void OnActivated()
    {
        // Unsubscribing first leaves one subscription however often the screen is activated, so
        // one video pays 100 coins and not 200.
        videoCompleted ??= RewardedVideoComplete;
        AdService.RewardedVideoCompleted.Unsubscribe(videoCompleted);
        AdService.RewardedVideoCompleted.Subscribe(this, videoCompleted);

        // The normal refresh runs first because the first-visit block below overrides parts of it:
        // robot 0 counts as owned, so SwitchButtons(0) has just shown Select and hidden Buy.
        currentRobot = 0;
        HideAllRobots();
        SetTotalCoins();
        ShowDetailsofGun(0);
        SwitchButtons(0);
        ManageArrowButtons();

        if (PreferenceStore.GetInt(MyPrefs.RobotSelectionFirstTime, 0) == 0)
        {
            // Stored as the demonstration starts, not when it ends, so leaving halfway does not
            // bring it back on the next visit.
            PreferenceStore.SetInt(MyPrefs.RobotSelectionFirstTime, 1);
            isShowingTutorial = true;
            SetButtonInteractAbles(false);
            selectedImage.SetActive(false);
            selectButton.SceneObject.SetActive(false);
            buyButton.SceneObject.SetActive(true);
            Attention(buyButton)?.Play();
            ShowAsGift(true);
        }
    }

    protected override void OnDeactivated()
    {
        // Level selection listens to the same event to unlock levels; dropping the subscription
        // here keeps a video watched there from also paying coins.
        if (videoCompleted is not null) AdService.RewardedVideoCompleted.Unsubscribe(videoCompleted);
    }

    // ---- display -------------------------------------------------------------------------

    public void HideAllRobots()
    {
        for (int i = 0; i < robotSprites.Length; i++) robotSprites[i].SetActive(false);
    }

    public void SetTotalCoins()
    {
        totalCoins = PreferenceStore.GetInt(MyPrefs.coins, 0);
        totalCoinsText.Content = totalCoins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Fills the bars and price from the arrays and switches on one sprite without switching off
    /// the others, so callers run HideAllRobots first. The index must be valid in the sprite, bar
    /// and cost arrays; only the optional name is bounds-checked.
    /// </summary>
    public void ShowDetailsofGun(int index)
    {
        robotSprites[index].SetActive(true);
        stamina.FillAmount = staminaDetails[index];
        health.FillAmount = healthDetails[index];
        energy.FillAmount = energyDetails[index];
        power.FillAmount = powerDetails[index];
        cost.Content = costDetails[index].ToString(CultureInfo.InvariantCulture);
        if (robotName is not null && index < robotNames.Length) robotName.Content = robotNames[index];
    }

    /// <summary>
    /// The first visit receives robot 0: no locked arrows beside it and no price of 0 under it, and the
    /// buttons and notices say it is given. Off again, the refresh that follows restores price and arrows.
    /// </summary>
    private void ShowAsGift(bool gift)
    {
        // Without wording nothing changes here, and the price and arrows stay as the last refresh
        // set them.
        if (firstRobotWording is not { } words) return;
        words.Apply(gift);
        if (!gift) return;
        cost.Content = words.GiftPrice;
        leftArrow.SceneObject.SetActive(false);
        rightArrow.SceneObject.SetActive(false);
    }

    public void SwitchButtons(int index)
    {
        bool owned = IsOwned(index);
        selectButton.SceneObject.SetActive(owned);
        selectedImage.SetActive(owned);
        buyButton.SceneObject.SetActive(!owned);
    }

    /// <summary>
    /// Shows only arrows that lead to a robot: right alone at 0, both at 1 and 2, left alone at 3.
    /// ArrowClicked relies on this.
    /// </summary>
    public void ManageArrowButtons()
    {
        leftArrow.SceneObject.SetActive(false);
        rightArrow.SceneObject.SetActive(false);
        if (currentRobot is 0 or 1 or 2) rightArrow.SceneObject.SetActive(true);
        if (currentRobot is 1 or 2 or 3) leftArrow.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Buy, Yes and OK are left out on purpose: with the rest disabled they are the only way
    /// through the demonstration.
    /// </summary>
    public void SetButtonInteractAbles(bool val)
    {
        selectButton.Interactable = val;
        backButton.Interactable = val;
        rightArrow.Interactable = val;
        leftArrow.Interactable = val;
        noButton.Interactable = val;
        watchVideoButton.Interactable = val;
    }

    /// <summary>Robot 0 is always owned; robots 1 to 3 when their stored key is 1.</summary>
    public static bool IsOwned(int index)
        => index == 0 || (MyPrefs.RobotKey(index) is { } key && PreferenceStore.GetInt(key, 0) == 1);

    // ---- buttons -------------------------------------------------------------------------

    public void ArrowClicked(bool isLeft)
    {
        SoundManager.instance.PlayButtonClickSound();
        // No range check here; the hidden arrows at 0 and 3 keep the index in range. From 2, a
        // right press gives 3 and leaves only the left arrow.
        currentRobot += isLeft ? -1 : 1;
        HideAllRobots();
        ShowDetailsofGun(currentRobot);
        SwitchButtons(currentRobot);
        ManageArrowButtons();
    }

    public void BuyClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        confirmationDialogue.SetActive(true);
        // In the demonstration the pulse moves on from Buy to Yes, and YesClicked later passes it
        // to OK.
        if (!isShowingTutorial) return;
        StopAtRest(buyButton);
        Attention(yesButton)?.Play();
    }

    public void NoClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        confirmationDialogue.SetActive(false);
    }

    public void YesClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        confirmationDialogue.SetActive(false);
        // Returns before any price check, ownership write or spending. SwitchButtons brings Select
        // back for robot 0, but it stays disabled until OK is pressed.
        if (isShowingTutorial)
        {
            SetTotalCoins();
            SwitchButtons(currentRobot);
            purchaseSuccessfulDialogue.SetActive(true);
            StopAtRest(yesButton);
            Attention(okButton)?.Play();
            return;
        }

        // Compares with the wallet's balance, not the displayed totalCoins. An exact match is
        // enough: at a price of 500, 500 coins buy and 499 open the notice with nothing stored.
        if (CoinWallet.Balance < costDetails[currentRobot])
        {
            notEnoughCoinsDialogue.SetActive(true);
            return;
        }
        if (MyPrefs.RobotKey(currentRobot) is { } key) PreferenceStore.SetInt(key, 1);
        CoinWallet.TrySpend(costDetails[currentRobot]);
        // Both refreshes read stored values, so they must follow the ownership write and the
        // spending; otherwise Buy would still show.
        SetTotalCoins();
        SwitchButtons(currentRobot);
        purchaseSuccessfulDialogue.SetActive(true);
    }

    public void OkButtonClicked(bool isNotEnoughCoinsDialogue)
    {
        SoundManager.instance.PlayButtonClickSound();
        (isNotEnoughCoinsDialogue ? notEnoughCoinsDialogue : purchaseSuccessfulDialogue).SetActive(false);
        if (!isShowingTutorial) return;
        SetButtonInteractAbles(true);
        isShowingTutorial = false;
        // Restores only the shop's words; the refresh below puts back the price and arrows, so it
        // has to come after this call.
        ShowAsGift(false);
        StopAtRest(okButton);
        HideAllRobots();
        SetTotalCoins();
        ShowDetailsofGun(currentRobot);
        SwitchButtons(currentRobot);
        ManageArrowButtons();
    }

    public void SelectClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        SoundManager.instance.SetSelectionScreenMusic(false);
        // Set before the load, since static fields outlive this scene's objects. The level itself
        // was already chosen in level selection.
        GameConstants.currentRobot = currentRobot;
        GameConstants.PlayLevel = true;
        Application.LoadScene(SceneNames.GamePlay);
    }

    public void BackClicked()
    {
        SoundManager.instance.PlayButtonClickSound();
        GameConstants.isWatchVideoLevel = false;
        GameConstants.PlayLevel = false;
        levelSelection.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void watchVideoToGetCoins()
    {
        SoundManager.instance.PlayButtonClickSound();
        AdsUtility.showRewardedVideo();
    }

    public void RewardedVideoComplete()
    {
        // Added first, then reread, so the label shows the new balance.
        CoinWallet.Add(100);
        SetTotalCoins();
    }

    /// <summary>
    /// Null when the button carries no pulse component; callers use ?. so the pulse is optional.
    /// </summary>
    private static AttentionPulse? Attention(Button button) => button.SceneObject.GetComponent<AttentionPulse>();

    private static void StopAtRest(Button button)
    {
        Attention(button)?.Stop();
        // Sets the resting scale of 0.8 explicitly, whatever size the button had when the pulse
        // stopped, and even if it has no pulse.
        button.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
    }
}
