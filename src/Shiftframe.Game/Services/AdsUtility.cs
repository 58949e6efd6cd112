using Shiftframe.Engine;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Services;

/// <summary>
/// The game's one door to ads and to the few system services around them: rewarded videos (always at
/// placement 4), the exit dialog, the toast, and the store and feedback links. Rewards are granted by
/// the screens that ask, from <see cref="AdService.RewardedVideoCompleted"/>, never here.
/// </summary>
public static class AdsUtility
{
    /// <summary>The placement of every rewarded video.</summary>
    public const int RewardedPlacement = 4;

    public const string NoVideoMessage = "No Video is Availble, Please Try Later.";

    /// <summary>The class the exit dialog and toast are reached through.</summary>
    public static string fullClassName = typeof(NativeUiBridge).FullName!;

    /// <summary>Name of the program's main entry; nothing reads it.</summary>
    public static string mainActivityClassName = "Shiftframe.Desktop.Program";

    /// <summary>The store's details-page address; the application identifier is appended. Set from the content's settings.</summary>
    public static string storeDetailsPageAddress = "";

    /// <summary>The game's identifier on its store page. Set from the content's settings.</summary>
    public static string applicationIdentifier = "";

    /// <summary>Plays a rewarded video at placement 4, or tells the player none is ready and asks for one.</summary>
    public static void showRewardedVideo()
    {
        Log.Info("Rewarded Button Clicked... showRewardedVideo");
        if (AdService.IsRewardedVideoReady(RewardedPlacement))
        {
            AdService.ShowRewardedVideo(RewardedPlacement);
            AdService.LoadRewardedVideo(RewardedPlacement);
            Log.Info("Rewarded Button Clicked... IsRewardedVideoAvailable " + RewardedPlacement);
        }
        else
        {
            AdService.LoadRewardedVideo(RewardedPlacement);
            Log.Info("Rewarded Button Clicked... NotRewardedVideoAvailable " + RewardedPlacement);
            NativeUiBridge.showToast(NoVideoMessage);
        }
    }

    /// <summary>The exit confirmation.</summary>
    public static void showExitAd() => NativeUiBridge.showExitDialog();

    /// <summary>Opens the game's page in the store.</summary>
    public static void openRateApp()
    {
        // With no store page configured the identifier alone is no address; say so instead.
        if (string.IsNullOrWhiteSpace(storeDetailsPageAddress)) LinkOpener.Open(null, LinkNames.StorePage);
        else LinkOpener.Open(storeDetailsPageAddress + applicationIdentifier, LinkNames.StorePage);
    }

    /// <summary>Opens a prepared feedback mail to <paramref name="supportEmail"/>.</summary>
    public static void sendFeedbackEmail(string supportEmail)
    {
        string subject = MyEscapeURL("Issues With: " + Application.ProductName + " Platform: " + Application.PlatformName);
        string body = MyEscapeURL("Please Type Your Feedback Below");
        LinkOpener.Open("mailto:" + supportEmail + "?subject=" + subject + "&body=" + body);
    }

    /// <summary><paramref name="url"/> percent-encoded as a URL query component, every space as "%20".</summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url);

    public static void log(string msg) => Log.Info(msg);
}
