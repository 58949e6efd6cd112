/*
 * Checks on a running main menu when the backdrop keeps a still picture and when it is drawn live.
 * A kept picture shows as a disabled camera that still holds a TargetTexture; a live view is an
 * enabled camera without one, which the world then has as its MainCamera. PicturesDrawn grows by
 * one for each redraw, so the numbers expected in the long test depend on the order of its steps.
 */
using Shiftframe.Engine.Rendering;
using Shiftframe.Game.Frontend;
using static Shiftframe.Content.Tests.Frontend.FrontEnd;

namespace Shiftframe.Content.Tests.Frontend;

public sealed class BackdropPictureTests
{
    private const string Backdrop = "DummyEnvironment", MenuCam = "DummyEnvironment/MenuCamera",
        GroundCam = "DummyEnvironment/GroundCamera", Car = "DummyEnvironment/FlyingCar";

    [Fact]
    public void StillBackdrop_IsDrawnOnceAndKept_AgainForANewCameraOrSettings_AndLiveWhileTheCarIsInView()
    {
        using var g = Menu();
        var still = g.Get(Backdrop).GetComponent<BackdropPicture>()!;
        var menuCam = g.Get(MenuCam).GetComponent<Camera>()!;
        var groundCam = g.Get(GroundCam).GetComponent<Camera>()!;
        g.Host.AdvanceSeconds(1);

        // One picture, then the camera rests: nothing draws the city to the window.
        Assert.True(still.ShowingPicture);
        Assert.Equal(1, still.PicturesDrawn);
        Assert.Same(menuCam, still.View);
        Assert.NotNull(menuCam.TargetTexture);
        Assert.False(menuCam.Enabled);
        Assert.Null(g.Host.World.Graphics.MainCamera);

        // A changed setting makes the kept picture stale. The camera is enabled for one frame to
        // draw it again, and the next frame finds it resting.
        g.Host.World.Graphics.Quality.Shadows = ShadowQuality.Off;
        g.Host.Frame();
        Assert.True(menuCam.Enabled);
        Assert.Equal(2, still.PicturesDrawn);
        g.Host.Frame();
        Assert.False(menuCam.Enabled);

        Assert.True(g.Host.RunUntil(() => g.Shown(GroundCam), 8));
        g.Host.Frame();
        Assert.Same(groundCam, still.View);
        Assert.Equal(3, still.PicturesDrawn);
        g.Host.Frame();
        Assert.False(groundCam.Enabled);

        // The car flies into the street camera's view: drawn live, straight to the window.
        Assert.True(g.Host.RunUntil(() => g.Shown(Car) && !still.ShowingPicture, 10));
        Assert.Null(groundCam.TargetTexture);
        Assert.True(groundCam.Enabled);
        Assert.Same(groundCam, g.Host.World.Graphics.MainCamera);

        // And once it has flown out of view, the still street is kept again.
        Assert.True(g.Host.RunUntil(() => still.ShowingPicture, 20));
        // Three pictures from before the flight plus one on the return: frames drawn live do not
        // count.
        Assert.Equal(4, still.PicturesDrawn);
    }

    [Fact]
    public void LeavingTheMenu_GivesTheCamerasBackTheWindow()
    {
        using var g = Menu();
        g.Host.AdvanceSeconds(1);
        var menuCam = g.Get(MenuCam).GetComponent<Camera>()!;
        Assert.NotNull(menuCam.TargetTexture);

        // Switching the backdrop off must undo both changes to the camera, or it would stay
        // disabled and tied to the texture.
        g.Host.Get(Backdrop).SetActive(false);
        Assert.Null(menuCam.TargetTexture);
        Assert.True(menuCam.Enabled);
    }
}
