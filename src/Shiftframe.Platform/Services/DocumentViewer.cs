using System.Numerics;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Platform.Services;

/// <summary>
/// A shipped document over the game, a page at a time: the arrow keys, a pad's d-pad or the page
/// buttons turn pages; Close, Escape or the back key closes it.
/// </summary>
public sealed class DocumentViewer : Behaviour
{
    /// <summary>Lines of text one page holds at the viewer's font size.</summary>
    public const int LinesPerPage = 18;

    /// <summary>Characters a line holds before it wraps, at the viewer's width and font size.</summary>
    public const int CharactersPerLine = 84;

    private List<string> pages = new();
    private Text body = null!;
    private Text pageLabel = null!;
    private long openedInFrame;

    public int Page { get; private set; }

    public int PageCount => pages.Count;

    public bool IsOpen => !SceneObject.IsDiscarded && SceneObject.IsLive;

    public static DocumentViewer Build(ShippedDocument document)
    {
        var root = OverlayUi.Canvas(NativeUiBridge.DocumentName, NativeUiBridge.DocumentSortOrder);
        var viewer = root.AddComponent<DocumentViewer>();
        OverlayUi.Panel(root, "Dim", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.75f));
        var panel = OverlayUi.Panel(root, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(1000, 640), Color.FromHex("#1E2636"), cornerRadius: 18f).SceneObject;
        OverlayUi.Label(panel, "Title", document.Title, 34f, AnchorPreset.TopCenter, new Vector2(0, 24), new Vector2(940, 48), bold: true);
        viewer.body = OverlayUi.Label(panel, "Body", "", 21f, AnchorPreset.TopCenter, new Vector2(0, 84), new Vector2(920, 440));
        viewer.body.Align = TextAlign.Left;
        viewer.body.Wrap = true;
        viewer.body.VerticalAlign = VerticalAlign.Top;
        viewer.pageLabel = OverlayUi.Label(panel, "PageNumber", "", 20f, AnchorPreset.BottomCenter, new Vector2(0, -96), new Vector2(300, 28));
        var previous = OverlayUi.Button(panel, "Previous", "← PAGE", AnchorPreset.BottomLeft, new Vector2(30, -24), new Vector2(200, 60), Color.FromHex("#34495E"), keyHint: "←");
        var next = OverlayUi.Button(panel, "Next", "PAGE →", AnchorPreset.BottomRight, new Vector2(-30, -24), new Vector2(200, 60), Color.FromHex("#34495E"), keyHint: "→");
        var close = OverlayUi.Button(panel, "Close", "CLOSE", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(240, 60), Color.FromHex("#2E7D4F"), keyHint: "Esc");
        previous.Clicked += viewer.PreviousPage;
        next.Clicked += viewer.NextPage;
        close.Clicked += viewer.Close;
        viewer.pages = Paginate(document.Text, LinesPerPage, CharactersPerLine);
        viewer.Show(0);
        return viewer;
    }

    /// <summary>
    /// Splits <paramref name="text"/> into pages of at most <paramref name="linesPerPage"/> lines as
    /// they wrap at <paramref name="charactersPerLine"/>; a paragraph breaks across pages only where it must.
    /// </summary>
    public static List<string> Paginate(string text, int linesPerPage, int charactersPerLine)
    {
        var pages = new List<string>();
        var page = new System.Text.StringBuilder();
        int used = 0;
        foreach (var raw in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            foreach (var line in Wrap(raw, charactersPerLine))
            {
                if (used == linesPerPage)
                {
                    pages.Add(page.ToString().TrimEnd('\n'));
                    page.Clear();
                    used = 0;
                }
                // A page does not open on a blank line.
                if (used == 0 && line.Length == 0) continue;
                page.Append(line).Append('\n');
                used++;
            }
        }
        if (page.Length > 0 || pages.Count == 0) pages.Add(page.ToString().TrimEnd('\n'));
        return pages;
    }

    private static IEnumerable<string> Wrap(string paragraph, int width)
    {
        if (paragraph.Length == 0)
        {
            yield return "";
            yield break;
        }
        var line = new System.Text.StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear();
            }
            if (line.Length > 0) line.Append(' ');
            line.Append(word);
        }
        yield return line.ToString();
    }

    public void NextPage() => Show(Page + 1);

    public void PreviousPage() => Show(Page - 1);

    public void Close()
    {
        if (SceneObject.IsDiscarded) return;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }

    protected override void OnActivated() => openedInFrame = Engine.Timing.GameTime.FrameCount;

    protected override void OnFrame()
    {
        // The key that opened the viewer must not also close it.
        if (Engine.Timing.GameTime.FrameCount <= openedInFrame) return;
        // Its own keys read the input directly: a dialog in front of play (the about dialog it opens
        // over, or itself) holds the game's input, not the keys that answer it.
        var input = World.Input;
        if (input.GetActionDown(InputState.Back) || input.GetKeyDown(Key.Escape))
        {
            NativeUiBridge.AnsweredByKey();
            Close();
        }
        else if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight)) NextPage();
        else if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft)) PreviousPage();
    }

    private void Show(int page)
    {
        Page = Math.Clamp(page, 0, pages.Count - 1);
        body.Content = pages[Page];
        pageLabel.Content = pages.Count > 1 ? $"{Page + 1} / {pages.Count}" : "";
    }
}
