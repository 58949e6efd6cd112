namespace Shiftframe.Game.Services;

/// <summary>How the player is told which link has nothing to open ("This version of the game has no store page to open.").</summary>
public static class LinkNames
{
    public const string MoreGames = "page of more games";
    public const string PrivacyPolicy = "privacy policy";
    public const string Terms = "terms of use";
    public const string StorePage = "store page";
    public const string Licences = "licence page";
}
