using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The words robot selection shows on its first visit: the first robot is received, not bought at a
/// price of 0, so the buy button, the price and both notices say so; after the demonstration the
/// shop's own words come back.
/// </summary>
public sealed class FirstRobotWording
{
    public required Text BuyCaption { get; init; }
    public required Text QuestionTitle { get; init; }
    public required Text QuestionBody { get; init; }
    public required Text NoticeTitle { get; init; }
    public required Text NoticeBody { get; init; }

    public string ShopBuy = "BUY", GiftBuy = "GET IT";
    public string ShopQuestionTitle = "", ShopQuestionBody = "", GiftQuestionTitle = "", GiftQuestionBody = "";
    public string ShopNoticeTitle = "", ShopNoticeBody = "", GiftNoticeTitle = "", GiftNoticeBody = "";

    /// <summary>The price shown for the first robot while it is being received.</summary>
    public string GiftPrice = "FREE";

    public void Apply(bool gift)
    {
        BuyCaption.Content = gift ? GiftBuy : ShopBuy;
        QuestionTitle.Content = gift ? GiftQuestionTitle : ShopQuestionTitle;
        QuestionBody.Content = gift ? GiftQuestionBody : ShopQuestionBody;
        NoticeTitle.Content = gift ? GiftNoticeTitle : ShopNoticeTitle;
        NoticeBody.Content = gift ? GiftNoticeBody : ShopNoticeBody;
    }
}
