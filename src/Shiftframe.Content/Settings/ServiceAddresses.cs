using Shiftframe.Game.Services;

namespace Shiftframe.Content.Settings;

/// <summary>
/// The addresses the game links to: the documents it ships, and web pages. Configuration, not code:
/// fill in a page once it is published; an empty one makes its button say there is none. <see cref="Apply"/> hands them to the services that open them.
/// </summary>
public static class ServiceAddresses
{
    /// <summary>Shipped with the game and shown in it.</summary>
    public const string PrivacyPolicy = LegalDocuments.PrivacyAddress;

    public const string TermsAndConditions = LegalDocuments.TermsAddress;

    /// <summary>
    /// The store's details page; <see cref="ApplicationIdentifier"/> is appended to it. Empty: the game
    /// is in no store yet, so Rate says so rather than opening a page that does not exist.
    /// </summary>
    public const string StoreDetailsPage = "";

    public const string ApplicationIdentifier = "shiftframe";

    /// <summary>The publisher's page with its other games. Empty: there is none yet, and More games says so.</summary>
    public const string PublisherPage = "";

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
