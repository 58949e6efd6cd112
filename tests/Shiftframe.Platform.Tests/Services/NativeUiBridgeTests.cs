/*
 * Drives the toast and exit dialog of NativeUiBridge inside a headless game with one empty scene.
 * Tests call the static bridge, run frames so that the interface is built and updated, then look
 * objects up by path and read their text, position or colour. Input goes through simulated clicks
 * and keys, and quitting is read from flags on the host's world. The behaviour at the end stands
 * in for a menu that also listens for the back key.
 */
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Services;

namespace Shiftframe.Platform.Tests.Services;

public sealed class NativeUiBridgeTests : IDisposable
{
    private readonly HeadlessHost host;

    public NativeUiBridgeTests()
    {
        host = new HeadlessHost(new SceneRegistry().Register("Menu", (_, _) => { }));
        host.Start("Menu");
        host.Frame();
    }

    [Fact]
    public void Toast_ShowsNearTheBottom_FadesOnRealTime_ThenGoes()
    {
        NativeUiBridge.showToast("No Video is Availble, Please Try Later.");
        // Game time almost stops here, so a fade driven by scaled time would still be fully opaque
        // at the checks below.
        host.World.Clock.TimeScale = 0.00001f;
        host.Frame();

        var message = host.Get("Toast/Panel/Message").GetComponent<Text>()!;
        Assert.Equal("No Video is Availble, Please Try Later.", message.Content);
        var rect = host.Get("Toast/Panel").GetComponent<RectTransform>()!.WorldRect;
        // Y grows downwards: the centre must lie in the lowest fifth of the reference height, and
        // within 20 units of x = 640.
        Assert.InRange(rect.Center.Y, 0.8f * UiSystem.ReferenceHeight, UiSystem.ReferenceHeight);
        Assert.InRange(rect.Center.X, 620f, 660f);
        Assert.Equal(1f, message.Color.A);

        // At 2.3 real seconds the toast must be partly faded, neither opaque nor invisible; by 3.3
        // seconds its root must be gone.
        host.AdvanceRealSeconds(2.3);
        Assert.InRange(message.Color.A, 0.05f, 0.95f);
        host.AdvanceRealSeconds(1);
        Assert.Null(host.Find("Toast"));
    }

    [Fact]
    public void NewToast_ReplacesTheOneOnScreen()
    {
        NativeUiBridge.showToast("first");
        host.Frame();
        NativeUiBridge.showToast("second");
        host.Frame();

        // Get would succeed with two toasts present, so the roots are counted as well.
        Assert.Equal(1, CountRoots("Toast"));
        Assert.Equal("second", host.Get("Toast/Panel/Message").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void ExitDialog_No_ClosesIt_AndYes_Quits()
    {
        NativeUiBridge.showExitDialog();
        NativeUiBridge.showExitDialog(); // asked twice: still one dialog
        host.Frame();
        Assert.Equal(1, CountRoots(NativeUiBridge.ExitDialogName));
        Assert.Equal("QUIT THE GAME?", host.Get("ExitDialog/Panel/Question").GetComponent<Text>()!.Content);

        Assert.True(host.Click("ExitDialog/Panel/No"));
        host.Frame();
        Assert.Null(host.Find(NativeUiBridge.ExitDialogName));
        Assert.False(host.World.QuitRequested);

        NativeUiBridge.showExitDialog();
        host.Frame();
        Assert.True(host.Click("ExitDialog/Panel/Yes"));
        Assert.True(host.World.HasQuit);
    }

    [Fact]
    public void ExitDialog_EscapeClosesIt_EvenWhenTheMenuAsksAgainInThatFrame()
    {
        NativeUiBridge.showExitDialog();
        // The dialog gets its first frame before the menu root exists, which keeps its key
        // handling ahead of the menu's.
        host.Frame();
        // The menu's own back-key handler, running after the dialog in the frame, as the main menu's does.
        host.Scene.CreateRoot("Menu").AddComponent<BackKeyOpensExit>();
        host.Frame();

        // Both handlers see this one press: the dialog closes, then the menu asks for it again.
        // That request must be ignored, and the extra frames would reveal a dialog that reopened
        // late.
        Tap(Key.Escape);
        host.Frames(2);
        Assert.Null(host.Find(NativeUiBridge.ExitDialogName));
        Assert.False(host.World.QuitRequested);

        Tap(Key.Escape); // with no dialog open, the back key asks again
        Assert.True(host.Get(NativeUiBridge.ExitDialogName).IsLive);
        Tap(Key.Enter);
        Assert.True(host.World.HasQuit);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another; without the release, a second Tap
    /// of the same key would not count as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        host.SetKey(key, true);
        host.Frame();
        host.SetKey(key, false);
        host.Frame();
    }

    /// <summary>
    /// Discarded roots can still be in the scene's list, so they are skipped; otherwise a replaced
    /// toast could be counted beside its successor.
    /// </summary>
    private int CountRoots(string name)
    {
        int n = 0;
        for (int i = 0; i < host.Scene.RootCount; i++)
            if (host.Scene.GetRoot(i).Name == name && !host.Scene.GetRoot(i).IsDiscarded) n++;
        return n;
    }

    public void Dispose() => host.Dispose();
}

internal sealed class BackKeyOpensExit : Behaviour
{
    protected override void OnFrame()
    {
        if (GameInput.BackKeyDown || GameInput.GetKeyDown(Key.Escape)) NativeUiBridge.showExitDialog();
    }
}
