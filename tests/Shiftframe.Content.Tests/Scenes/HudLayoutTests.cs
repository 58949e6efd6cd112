using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>What a player sees of the level's HUD at common window sizes: nothing on top of anything else, a clear middle.</summary>
public sealed class HudLayoutTests
{
    // Everything that can be on screen together during play; the two CAR buttons share one slot and
    // never show together, so one stands for both.
    private static readonly string[] PlayPanels =
    {
        HudPaths.Status, HudPaths.KillCounter, HudPaths.PauseButton, HudPaths.JetMap, HudPaths.TutorialHint,
        HudPaths.ToFlyingForm, HudPaths.ToGroundCar, HudPaths.ToRobot,
        HudPaths.RobotJoystick, HudPaths.RobotFire, HudPaths.Rocket,
        HudPaths.Equip, HudPaths.Fly, HudPaths.PickUp,
    };

    /// <summary>Half the width and height, in reference pixels, of the middle kept for the crosshair and the view.</summary>
    private static readonly Vector2 ClearMiddle = new(150, 110);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void LevelHud_KeepsPanelsApartAndTheMiddleClear_AtCommonWindowSizes(int width, int height)
    {
        using var g = GamePlayHost.Level(0);
        g.Host.Input.WindowSize = new Vector2(width, height);
        g.StartPlaying();
        g.Host.Frame();
        Assert.True(g.Shown(HudPaths.TutorialHint));

        var canvas = g.Host.World.Ui.CanvasSize;
        var middle = new Rect(canvas.X * 0.5f - ClearMiddle.X, canvas.Y * 0.5f - ClearMiddle.Y, ClearMiddle.X * 2, ClearMiddle.Y * 2);
        var rects = new Rect[PlayPanels.Length];
        for (int i = 0; i < PlayPanels.Length; i++)
        {
            rects[i] = g.Get(PlayPanels[i]).GetComponent<RectTransform>()!.WorldRect;
            Assert.True(rects[i].X >= 0 && rects[i].Y >= 0 && rects[i].X + rects[i].Width <= canvas.X && rects[i].Y + rects[i].Height <= canvas.Y,
                PlayPanels[i] + " leaves the screen at " + rects[i]);
            Assert.False(Overlap(rects[i], middle), PlayPanels[i] + " covers the middle of the screen");
        }
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(Overlap(rects[i], rects[j]), PlayPanels[i] + " overlaps " + PlayPanels[j]);
    }

    private static bool Overlap(Rect a, Rect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
