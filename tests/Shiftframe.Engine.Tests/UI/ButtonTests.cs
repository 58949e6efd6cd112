/*
 * Exercises UI buttons in a headless host with simulated fingers, and checks the events, tints,
 * draw list and hit tests that follow. Each test builds its canvases in the host's build callback,
 * then acts through scene paths such as "Canvas/Play". Where a ButtonLog counts events, it is
 * attached before the pointer acts, so its totals cover the whole gesture. A path names the button
 * aimed at, which need not be the one that receives the pointer, so the result of a pointer call
 * and the logged events are asserted separately. The last tests read the UI's draw list directly,
 * because key hints exist only as drawn items.
 */
using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The same anchored layout runs at two window sizes, so a click aimed at a position fixed for
    /// one size would miss at the other.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)] // wider window: the button sits further right in pixels
    public void Click_FiresOnce_OnShownInteractableButton(float windowW, float windowH)
    {
        Button? play = null;
        // Offsets start at the anchored corner and y points down, so (-20, -20) moves the button
        // inwards on both axes.
        using var host = UiFixture.Host(c => play = UiFixture.Button(c, "Play", AnchorPreset.BottomRight, new(-20, -20), new(160, 60)), new(windowW, windowH));
        var log = new ButtonLog(play!);

        Assert.True(host.Click("Canvas/Play"));

        // Comparing the three counts as one tuple makes a failure show the whole gesture, for
        // example a press and release without a click.
        Assert.Equal((1, 1, 1), (log.Clicks, log.Presses, log.Releases));
        Assert.False(play!.IsPressed);
    }

    /// <summary>
    /// The two CoveredBy members change what is built, and the other three change state after the
    /// build. The test handles them in two separate places, so a new member needs a branch in one
    /// of them or it would test an uncovered button.
    /// </summary>
    public enum Obstacle { HiddenParent, NotInteractable, CoveredByPanel, CoveredByHigherCanvas, ButtonHidden }

    // Under the target lies a full-screen "Back" button: a pointer that misses the target may land on it.
    [Theory]
    [InlineData(Obstacle.HiddenParent, true)]
    [InlineData(Obstacle.ButtonHidden, true)]
    [InlineData(Obstacle.NotInteractable, true)]      // a disabled control is see-through
    [InlineData(Obstacle.CoveredByPanel, false)]      // an opaque panel takes the pointer and does nothing
    [InlineData(Obstacle.CoveredByHigherCanvas, false)]
    public void Click_DoesNotReachButton_WhenHiddenDisabledOrCovered(Obstacle obstacle, bool backClicked)
    {
        Button? back = null, target = null;
        using var host = EngineFixture.Host(scene =>
        {
            if (obstacle == Obstacle.CoveredByHigherCanvas)
            {
                // Built first but sorted above the main canvas.
                var top = UiFixture.AddCanvas(scene, "Dialog", sortOrder: 5);
                // With Stretch anchoring, a zero offset and zero size make the element fill its
                // parent, so this panel covers the whole dialog canvas.
                UiFixture.Panel(top, "Dim", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            }
            var canvas = UiFixture.AddCanvas(scene, "Canvas", sortOrder: 0);
            back = UiFixture.Button(canvas, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            // The group lets HiddenParent switch off an ancestor while the button's own active
            // flag stays on.
            var group = UiFixture.Element(canvas, "Group", AnchorPreset.Center, Vector2.Zero, new(400, 200));
            target = UiFixture.Button(group, "Fire", AnchorPreset.Center, Vector2.Zero, new(120, 120));
            // Added last, the cover lies in front of its siblings. At 300×300 on the same centre
            // it reaches 90 pixels past the 120×120 target on each side, so no part of the target
            // stays exposed.
            if (obstacle == Obstacle.CoveredByPanel) UiFixture.Panel(canvas, "Cover", AnchorPreset.Center, Vector2.Zero, new(300, 300));
        });
        switch (obstacle)
        {
            case Obstacle.HiddenParent: host.Get("Canvas/Group").SetActive(false); break;
            case Obstacle.ButtonHidden: host.Get("Canvas/Group/Fire").SetActive(false); break;
            case Obstacle.NotInteractable: target!.Interactable = false; break;
        }
        // Both logs start once the obstacle is in place, so they count only what the click itself
        // raises.
        var fire = new ButtonLog(target!);
        var backLog = new ButtonLog(back!);

        // The result speaks for the named button alone: it is false even in the cases where the
        // click lands on Back.
        Assert.False(host.Click("Canvas/Group/Fire"));

        Assert.Equal((0, 0), (fire.Clicks, fire.Presses));
        // Back tells the two kinds of miss apart. A hidden or disabled target lets the pointer
        // fall through and Back gets one click, while a covering panel absorbs it and Back gets
        // none.
        Assert.Equal(backClicked ? 1 : 0, backLog.Clicks);
    }

    [Fact]
    public void Click_IsNotRaised_WhenPointerLeavesBeforeUp_ButPressAndReleaseAre()
    {
        Button? play = null;
        using var host = UiFixture.Host(c => play = UiFixture.Button(c, "Play", AnchorPreset.Center, Vector2.Zero, new(100, 100)));
        var log = new ButtonLog(play!);

        // The button reaches 50 pixels from its centre, so a drag of 300 ends well outside it. The
        // release is still delivered to the button that took the press, but a click also needs the
        // pointer to come up over it.
        Assert.True(host.Drag("Canvas/Play", new Vector2(300, 0))); // the button held the pointer throughout

        Assert.Equal((0, 1, 1), (log.Clicks, log.Presses, log.Releases));
    }

    [Fact]
    public void Overlay_WithoutRaycastTarget_LetsClickThrough()
    {
        Button? play = null;
        using var host = UiFixture.Host(c =>
        {
            play = UiFixture.Button(c, "Play", AnchorPreset.Center, Vector2.Zero, new(100, 100));
            // The panel is added after the button and fills the canvas, so it would take the
            // pointer if it were still a raycast target.
            UiFixture.Panel(c, "Glow", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GetComponent<Image>()!.RaycastTarget = false;
        });
        var log = new ButtonLog(play!);

        // This is the middle of a 1280×720 window. The button is centred and reaches only 50
        // pixels each way, so the point depends on the host's default window size.
        Assert.True(host.ClickAt(new Vector2(640, 360)));
        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void HeldButton_PressesAndReleases_ShowsTints_AndOtherFingersStillWork()
    {
        Button? fire = null, jump = null;
        using var host = UiFixture.Host(c =>
        {
            fire = UiFixture.Button(c, "Fire", AnchorPreset.BottomRight, new(-40, -40), new(120, 120));
            jump = UiFixture.Button(c, "Jump", AnchorPreset.BottomLeft, new(40, -40), new(120, 120));
        });
        var fireLog = new ButtonLog(fire!);
        var jumpLog = new ButtonLog(jump!);
        var graphic = host.Get("Canvas/Fire").GetComponent<Image>()!;
        // The tint checks below read this image, so it must be the very graphic the button
        // colours.
        Assert.Same(graphic, fire!.TargetGraphic);

        Assert.True(host.Press("Canvas/Fire"));
        Assert.True(fire.IsPressed);
        Assert.Equal(fire.PressedColor, graphic.Tint);
        host.Frames(10); // holding: no repeats
        // Fire must stay pressed through this click, which shows that each finger keeps its own
        // held button and that Jump's release does not end Fire's press.
        Assert.True(host.Click("Canvas/Jump")); // a second finger
        Assert.Equal(1, jumpLog.Clicks);
        Assert.True(fire.IsPressed);

        Assert.True(host.Release("Canvas/Fire"));
        // The finger comes up over the button it pressed, so this release also counts as a click.
        // The single press covers the ten held frames too.
        Assert.Equal((1, 1, 1), (fireLog.Presses, fireLog.Releases, fireLog.Clicks));
        Assert.Equal(fire.NormalColor, graphic.Tint);

        // The disabled tint is checked with no frame in between, so the setter itself has to apply
        // the colour.
        fire.Interactable = false;
        Assert.Equal(fire.DisabledColor, graphic.Tint);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeldButton_Releases_WhenHiddenOrDisabledWhileHeld(bool hide)
    {
        Button? fire = null;
        using var host = UiFixture.Host(c => fire = UiFixture.Button(c, "Fire", AnchorPreset.Center, Vector2.Zero, new(120, 120)));
        var log = new ButtonLog(fire!);
        Assert.True(host.Press("Canvas/Fire"));

        // Both ways of losing the button must end the press: hiding its object and turning off its
        // interaction.
        if (hide) host.Get("Canvas/Fire").SetActive(false);
        else fire!.Interactable = false;

        Assert.False(fire!.IsPressed); // at once, not a frame later
        Assert.Equal(1, log.Releases);
        host.Frames(3);
        Assert.False(host.Release("Canvas/Fire")); // the lifted finger finds nothing held
        // The late lift adds nothing: the release was already raised when the button was hidden or
        // disabled, and an interrupted press gives no click.
        Assert.Equal((1, 0), (log.Releases, log.Clicks));

        if (hide) host.Get("Canvas/Fire").SetActive(true);
        else fire.Interactable = true;
        Assert.True(host.Click("Canvas/Fire"));
        // The counts run on from the first half. The interrupted press gave (1, 1, 0) and the full
        // click adds (1, 1, 1), which makes (2, 2, 1) and shows that no stale hold survived.
        Assert.Equal((2, 2, 1), (log.Presses, log.Releases, log.Clicks));
    }

    [Fact]
    public void ThrowingClickHandler_IsLogged_AndOtherSubscribersStillRun()
    {
        Button? play = null;
        using var host = UiFixture.Host(c => play = UiFixture.Button(c, "Play", AnchorPreset.Center, Vector2.Zero, new(100, 100)));
        int clicks = 0;
        // The throwing handler subscribes first, so the counter after it runs only if each
        // subscriber is called under its own guard.
        play!.Clicked += () => throw new InvalidOperationException("boom");
        play.Clicked += () => clicks++;

        host.Click("Canvas/Play");
        Assert.True(Diagnostics.Log.Contains("'Canvas/Play' threw in its clicked hook"));
        // A second click shows that the exception left neither the button nor the pointer stuck in
        // a pressed state.
        Assert.True(host.Click("Canvas/Play"));
        Assert.Equal(2, clicks); // the throwing subscriber did not silence the next one
        Assert.False(play.IsPressed);
    }

    /// <summary>A key works a button only while a pointer could reach it, so a dialog in front hides its key hint too.</summary>
    [Fact]
    public void KeyHint_OfAButtonCoveredByADialog_IsNotDrawn_ThoughADisabledOneInTheOpenKeepsIt()
    {
        SceneObject dialog = null!;
        Button back = null!;
        using var host = EngineFixture.Host(scene =>
        {
            var menu = UiFixture.AddCanvas(scene, "Menu", sortOrder: 0);
            UiFixture.Panel(menu, "Screen", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            UiFixture.Button(menu, "Exit", AnchorPreset.Center, Vector2.Zero, new(200, 60)).KeyHint = "Esc";
            back = UiFixture.Button(menu, "Back", AnchorPreset.BottomLeft, new(40, -40), new(200, 60));
            back.KeyHint = "B";
            // Disabled but uncovered, Back must keep its hint; covering is what removes a hint,
            // not being disabled.
            back.Interactable = false;
            dialog = UiFixture.AddCanvas(scene, "Dialog", sortOrder: 5);
            UiFixture.Panel(dialog, "Dim", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            // The dialog starts hidden so that the first draw list shows the menu in the open.
            dialog.SetActive(false);
        });
        var items = new List<UiDrawItem>();
        host.World.Ui.CollectDrawList(items);
        Assert.Equal(2, items.Count(i => i.Kind == UiDrawKind.KeyHint));
        Assert.Contains(items, i => i.Kind == UiDrawKind.KeyHint && i.Button == back);

        dialog.SetActive(true);
        // The same list is passed again while it still holds the two hints from the first call, so
        // the check below passes only if collecting replaces the old contents.
        host.World.Ui.CollectDrawList(items);
        Assert.DoesNotContain(items, i => i.Kind == UiDrawKind.KeyHint);
        Assert.Contains(items, i => i.Kind == UiDrawKind.Text); // the button itself is still drawn, under the dim
    }

    [Fact]
    public void DrawList_IsBackToFront_InTheOrderHitTestingUses()
    {
        using var host = EngineFixture.Host(scene =>
        {
            var hud = UiFixture.AddCanvas(scene, "Hud", sortOrder: 0);
            var fire = UiFixture.Button(hud, "Fire", AnchorPreset.Center, Vector2.Zero, new(100, 100));
            fire.KeyHint = "Space";
            // An inactive panel must add no item; were it drawn, it would appear after the
            // button's entries.
            UiFixture.Panel(hud, "Hidden", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).SetActive(false);
            var dialog = UiFixture.AddCanvas(scene, "Dialog", sortOrder: -1); // under the HUD despite being built later
            UiFixture.Panel(dialog, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        });
        var items = new List<UiDrawItem>();
        host.World.Ui.CollectDrawList(items);

        var names = new List<string>();
        // An item without a graphic is named after its button instead, so the hint can be listed
        // beside images and texts.
        foreach (var item in items) names.Add((item.Graphic?.SceneObject ?? item.Button!.SceneObject).Name + ":" + item.Kind);
        // Sort order decides between canvases: -1 comes before 0 although Dialog was built later.
        // Within the button the order is its image, its label, then the hint on top.
        Assert.Equal(new[] { "Back:Image", "Fire:Image", "Label:Text", "Fire:KeyHint" }, names);
        var hint = items[3];
        Assert.True(hint.Rect.Width > 0 && host.Get("Hud/Fire").GetComponent<RectTransform>()!.WorldRect.Contains(hint.Rect.Center));

        // Reading the list from its end should agree with the hit: the HUD's button wins over the
        // full-screen panel on the lower canvas. The hit object is Fire, not the label drawn over
        // it.
        var hit = host.World.Ui.Raycast(new Vector2(640, 360), out var handler);
        Assert.Equal("Fire", hit!.Name);
        Assert.Same(host.Get("Hud/Fire").GetComponent<Button>(), handler);
    }

    /// <summary>
    /// On a 100×100 button a radius of 50 is half the side, which turns the square into a circle
    /// whose corners are empty, so a hint placed in a corner would lie outside the visible shape.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(50f, true)]
    public void KeyHint_SitsInTheCornerOfASquareButton_AndAtTheBottomCentreOfARoundOne(float cornerRadius, bool centred)
    {
        using var host = EngineFixture.Host(scene =>
        {
            var hud = UiFixture.AddCanvas(scene, "Hud", sortOrder: 0);
            var fire = UiFixture.Button(hud, "Fire", AnchorPreset.Center, Vector2.Zero, new(100, 100));
            fire.KeyHint = "R";
            fire.SceneObject.GetComponent<Image>()!.CornerRadius = cornerRadius;
        });
        var items = new List<UiDrawItem>();
        host.World.Ui.CollectDrawList(items);
        var hint = items.Single(i => i.Kind == UiDrawKind.KeyHint).Rect;
        var button = host.Get("Hud/Fire").GetComponent<RectTransform>()!.WorldRect;
        // Both extreme corners inside the button's rectangle mean that the whole hint is inside
        // it.
        Assert.True(button.Contains(hint.Min) && button.Contains(hint.Max));
        // Half a pixel of tolerance absorbs rounding. The square case must fail this comparison,
        // so its hint has to be off centre horizontally.
        Assert.Equal(centred, MathF.Abs(hint.Center.X - button.Center.X) < 0.5f);
        // With y pointing down, a larger Y is lower on the screen, so both shapes keep the hint in
        // the bottom half.
        Assert.True(hint.Center.Y > button.Center.Y);
    }
}
