using Shiftframe.Game.Services;

namespace Shiftframe.Content.Settings;

/// <summary>
/// The web addresses the game links to. Configuration, not code: replace these with the published
/// pages before a release. <see cref="Apply"/> hands them to the services that open them.
/// </summary>
public static class ServiceAddresses
{
    public const string PrivacyPolicy = "https://shiftframe.example/privacy";
    public const string TermsAndConditions = "https://shiftframe.example/terms";

    /// <summary>The store's details page; <see cref="ApplicationIdentifier"/> is appended to it.</summary>
    public const string StoreDetailsPage = "https://store.shiftframe.example/app/";

    public const string ApplicationIdentifier = "shiftframe";

    /// <summary>The publisher's page with its other games.</summary>
    public const string PublisherPage = "https://shiftframe.example/games";

    /// <summary>Gives the store link to <see cref="AdsUtility"/>; call once at start-up.</summary>
    public static void Apply()
    {
        AdsUtility.storeDetailsPageAddress = StoreDetailsPage;
        AdsUtility.applicationIdentifier = ApplicationIdentifier;
    }

    /// <summary>Fills a consent dialog's links.</summary>
    public static void Configure(ConsentScript consent)
    {
        consent.TempPrivacyPolicyLink = PrivacyPolicy;
        consent.TermConditionsLink = TermsAndConditions;
    }
}
