/*
 * Covers documents shown inside the game, from a registered text through LinkOpener to the viewer
 * on screen. A test registers a document under an id, opens the address made from that id, runs a
 * frame and reads the panel's title, body and page number. A recording launcher proves that no
 * browser was asked for. The last test calls the paginator directly, without the interface.
 */
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Services;

namespace Shiftframe.Platform.Tests.Services;

public sealed class ShippedDocumentTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly RecordingLinkLauncher launcher = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher that was set
    /// before the test replaced it, and Dispose can put it back.
    /// </summary>
    private readonly ILinkLauncher before = LinkOpener.Launcher;

    public ShippedDocumentTests()
    {
        LinkOpener.Launcher = launcher;
        host = new HeadlessHost(new SceneRegistry().Register("Menu", (_, _) => { }));
        host.Start("Menu");
        host.Frame();
    }

    public void Dispose()
    {
        LinkOpener.Launcher = before;
        host.Dispose();
    }

    /// <summary>
    /// Looked up afresh on each read, so it gives the page showing now.
    /// </summary>
    private string Body => host.Get("Document/Panel/Body").GetComponent<Text>()!.Content;

    private void Tap(Key key)
    {
        host.Input.SetKey(key, true);
        host.Frame();
        host.Input.SetKey(key, false);
        host.Frame();
    }

    [Fact]
    public void DocumentAddress_ShowsTheDocumentInTheGame_AndOpensNoBrowser()
    {
        ShippedDocuments.Register("test-short", "SHORT", "One paragraph.");

        Assert.True(LinkOpener.Open(ShippedDocuments.Address("test-short")));
        host.Frame();

        Assert.Empty(launcher.Opened);
        Assert.Equal("SHORT", host.Get("Document/Panel/Title").GetComponent<Text>()!.Content);
        Assert.Equal("One paragraph.", Body);
        // A document that fits on one page shows no number rather than "1 / 1".
        Assert.Equal("", host.Get("Document/Panel/PageNumber").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void LongDocument_TurnsPagesByKey_AndEscapeClosesIt()
    {
        // Each paragraph takes one line, so three pages hold 40 lines only while LinesPerPage is
        // between 14 and 19; changing it beyond that breaks the "/ 3" checks.
        var paragraphs = Enumerable.Range(1, 40).Select(i => $"Paragraph {i}.");
        ShippedDocuments.Register("test-long", "LONG", string.Join("\n", paragraphs));
        LinkOpener.Open(ShippedDocuments.Address("test-long"));
        host.Frame();

        Assert.StartsWith("Paragraph 1.", Body);
        Assert.Equal("1 / 3", host.Get("Document/Panel/PageNumber").GetComponent<Text>()!.Content);
        Tap(Key.Right);
        Assert.StartsWith($"Paragraph {DocumentViewer.LinesPerPage + 1}.", Body);
        Tap(Key.Right);
        Tap(Key.Right); // past the last page: stays there
        Assert.Equal("3 / 3", host.Get("Document/Panel/PageNumber").GetComponent<Text>()!.Content);
        // Shows that the surplus Right was not stored: had the index moved on to a fourth page,
        // one Left would give "3 / 3".
        Tap(Key.Left);
        Assert.Equal("2 / 3", host.Get("Document/Panel/PageNumber").GetComponent<Text>()!.Content);

        Tap(Key.Escape);
        Assert.Null(host.Find(NativeUiBridge.DocumentName));
    }

    /// <summary>
    /// Empty, null and unregistered document addresses end alike: Open returns false and a toast
    /// names the missing thing using the second argument.
    /// </summary>
    [Theory]
    [InlineData("", "store page")]
    [InlineData(null, "page of more games")]
    [InlineData("doc:no-such-document", "privacy policy")]
    public void NothingToOpen_TellsThePlayer_InsteadOfOpeningADeadPage(string? address, string what)
    {
        Assert.False(LinkOpener.Open(address, what));
        host.Frame();

        Assert.Empty(launcher.Opened);
        Assert.Null(host.Find(NativeUiBridge.DocumentName));
        Assert.Equal($"This version of the game has no {what} to open.", host.Get("Toast/Panel/Message").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void Paginate_WrapsLongParagraphsAtWords_AndNeverStartsAPageOnABlankLine()
    {
        string words = string.Join(" ", Enumerable.Repeat("word", 60)); // 299 characters: four lines at 84
        // Seventeen words fill a line exactly (17 × 5 − 1 = 84), so 60 words wrap as 17, 17, 17
        // and 9. The first paragraph fills page one; the blank line must then be dropped, since
        // keeping it would push the second paragraph's last line onto a third page.
        var pages = DocumentViewer.Paginate(words + "\n\n" + words, linesPerPage: 4, charactersPerLine: 84);

        Assert.Equal(2, pages.Count);
        Assert.All(pages.SelectMany(p => p.Split('\n')), line => Assert.True(line.Length <= 84, line));
        Assert.StartsWith("word", pages[1]);
    }
}
