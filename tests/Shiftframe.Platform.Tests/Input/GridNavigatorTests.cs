/*
 * Drives a GridNavigator with simulated keys and D-pad presses and checks the highlight, the key
 * hints and the resulting clicks. Host builds a new canvas with six items, an extra button inside
 * each and a hidden cover, and hands back the navigator and the cover. MakeButton hooks each
 * button to a shared click table, which Clicks reads.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Input;

namespace Shiftframe.Platform.Tests.Input;

/// <summary>Arrow keys and the D-pad over a grid of two rows of three buttons, each with an extra button.</summary>
public sealed class GridNavigatorTests
{
    private static HeadlessHost Host(out GridNavigator grid, out SceneObject cover)
    {
        // A lambda cannot capture out parameters, so the builder fills these locals and they are
        // copied out once the scene has started.
        GridNavigator? built = null;
        SceneObject? builtCover = null;
        var scenes = new SceneRegistry().Register("Grid", (scene, _) =>
        {
            var canvas = scene.CreateRoot("Ui");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();
            var items = new Button[6];
            var extras = new Button?[6];
            for (int i = 0; i < 6; i++)
            {
                // Column is i % 3 and row is i / 3, at a pitch of 220 for 200 px items. Item 4 is
                // in column 1 of row 1, at (320, 320).
                items[i] = MakeButton(canvas, "Item" + i, new Vector2(100 + i % 3 * 220, 100 + i / 3 * 220), new Vector2(200, 200));
                extras[i] = MakeButton(items[i].SceneObject, "Extra", new Vector2(10, 160), new Vector2(180, 30));
            }
            built = canvas.AddComponent<GridNavigator>();
            built.Items = items;
            built.Extras = extras;
            built.Columns = 3;
            built.ExtraKey = Key.U;
            built.ExtraPad = PadButton.West;
            builtCover = canvas.CreateChild("Cover", active: false);
            builtCover.AddComponent<RectTransform>().Fill();
            builtCover.AddComponent<Image>();
        });
        var host = new HeadlessHost(scenes);
        host.Start("Grid");
        host.Frame();
        grid = built!;
        cover = builtCover!;
        return host;
    }

    /// <summary>
    /// Static and not cleared between tests; the counts stay apart because each host creates its
    /// own buttons as keys.
    /// </summary>
    private static readonly Dictionary<Button, int> ClickCounts = new();

    private static int Clicks(Button button) => ClickCounts.TryGetValue(button, out int n) ? n : 0;

    private static Button MakeButton(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Anchor(AnchorPreset.TopLeft, at, size);
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += () => ClickCounts[button] = Clicks(button) + 1;
        return button;
    }

    /// <summary>
    /// Press and release each get a frame of their own, because Enter highlights a press first and
    /// clicks only on the release.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.SetKey(key, true);
        host.Frame();
        host.SetKey(key, false);
        host.Frame();
    }

    [Fact]
    public void Arrows_MoveAlongRowsAndColumns_AndStopAtTheEdges()
    {
        using var host = Host(out var grid, out _);
        Tap(host, Key.Left);
        Assert.Equal(0, grid.Highlighted);
        // Two steps reach item 2 and the other two must do nothing; running on into the next row
        // would end at item 4.
        for (int i = 0; i < 4; i++) Tap(host, Key.Right);
        Assert.Equal(2, grid.Highlighted); // a row does not run on into the next
        host.Input.SetPadButton(PadButton.DpadDown, true);
        host.Frame();
        host.Input.SetPadButton(PadButton.DpadDown, false);
        host.Frame();
        Assert.Equal(5, grid.Highlighted);
        // Item 5 is in the last row, so another step down has nowhere to go.
        Tap(host, Key.Down);
        Assert.Equal(5, grid.Highlighted);
        Tap(host, Key.Up);
        Assert.Equal(2, grid.Highlighted);
        Assert.Equal(Engine.Rendering.Color.White, ((Image)grid.Items[2].TargetGraphic!).OutlineColor);
        Assert.Null(((Image)grid.Items[0].TargetGraphic!).OutlineColor);
    }

    [Fact]
    public void Enter_ClicksTheHighlightedItemOnRelease_AndTheExtraKeyItsExtraButton()
    {
        using var host = Host(out var grid, out _);
        Tap(host, Key.Right);
        Assert.Equal("U", grid.Extras[1]!.KeyHint);
        Assert.Null(grid.Extras[0]!.KeyHint);
        Assert.Null(grid.Items[1].KeyHint); // its extra button shows, so only that key is printed

        host.SetKey(Key.Enter, true);
        host.Frame();
        Assert.True(grid.Items[1].IsPressed);
        // Holding the key only presses the button; the click must wait for the release.
        Assert.Equal(0, Clicks(grid.Items[1]));
        host.SetKey(Key.Enter, false);
        host.Frame();
        Assert.Equal(1, Clicks(grid.Items[1]));

        Tap(host, Key.U);
        Assert.Equal(1, Clicks(grid.Extras[1]!));
        Assert.Equal(0, Clicks(grid.Extras[0]!));

        // With the extra button hidden, the item's own key is printed again, after a frame in
        // which the navigator can notice the change.
        grid.Extras[1]!.SceneObject.SetActive(false);
        host.Frame();
        Assert.Equal("Enter", grid.Items[1].KeyHint);
    }

    [Fact]
    public void Keys_DoNothing_WhileSomethingCoversTheGrid()
    {
        using var host = Host(out var grid, out var cover);
        cover.SetActive(true);
        Tap(host, Key.Right);
        Tap(host, Key.Enter);
        Assert.Equal(0, grid.Highlighted);
        Assert.Equal(0, Clicks(grid.Items[0]));
        cover.SetActive(false);
        // A count of exactly 1 also shows that the Enter tapped under the cover was dropped, not
        // kept for later.
        Tap(host, Key.Enter);
        Assert.Equal(1, Clicks(grid.Items[0]));
    }
}
