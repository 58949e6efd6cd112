/*
 * Drives the HUD's rocket button in a level without a gameplay controller, and reads the fill and
 * visibility of the overlay under it as the host's clock advances. Each test starts its own
 * LevelFixture, switches the button through setRocketLauncherButton and steps time to just past
 * the moments where the overlay should change.
 */
namespace Shiftframe.Game.Tests.Hud;

/// <summary>The rocket button's cooldown overlay chain.</summary>
public sealed class RocketCooldownTests
{
    private static Engine.UI.Image Overlay(LevelFixture f) => f.Get(FixturePaths.RocketCooldown).GetComponent<Engine.UI.Image>()!;

    [Fact]
    public void Overlay_GrowsEverySecondFromTwoSeconds_ReadsFullAtEleven_HidesAtTwelve()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Ui.setRocketLauncherButton(false);
        Assert.False(f.Ui.rocketLauncherButton.Interactable);
        Assert.True(f.Shown(FixturePaths.RocketCooldown));
        Assert.Equal(0f, Overlay(f).FillAmount);

        // (seconds after disabling, expected fill)
        var timeline = new (double at, float fill)[] { (1.9, 0f), (2.1, 0.1f), (5.1, 0.4f), (10.1, 0.9f), (11.1, 1f) };
        double now = 0;
        foreach (var (at, fill) in timeline)
        {
            // Times in the table are absolute, so only the difference is advanced: 1.9 s, then 0.2
            // s, then 3.0 s, up to 11.1 s.
            f.Host.AdvanceSeconds(at - now);
            now = at;
            Assert.Equal(fill, Overlay(f).FillAmount, 4);
            Assert.True(f.Shown(FixturePaths.RocketCooldown));
        }
        // This makes 12.1 s, just past the hide; the three seconds after it show that nothing
        // brings the overlay back.
        f.Host.AdvanceSeconds(1.0);
        Assert.False(f.Shown(FixturePaths.RocketCooldown));
        f.Host.AdvanceSeconds(3.0);
        Assert.False(f.Shown(FixturePaths.RocketCooldown));
    }

    [Fact]
    public void SameStateTwice_HidesTheOverlay_AndCancelsThePendingFill()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Ui.setRocketLauncherButton(false);
        f.Ui.setRocketLauncherButton(false);
        Assert.False(f.Shown(FixturePaths.RocketCooldown));
        // Long enough for a chain still running to have raised the fill above zero.
        f.Host.AdvanceSeconds(4);
        Assert.Equal(0f, Overlay(f).FillAmount);
    }

    [Fact]
    public void ReadyAgain_RestartsTheOverlayEmpty_EndsItsChain_AndRearmsTheRocketSound()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Sound.playRocketSoundOnce = true;
        f.Ui.setRocketLauncherButton(false);
        // The fill gains 0.1 a second from two seconds on, so about 0.3 is expected here and the
        // check leaves slack.
        f.Host.AdvanceSeconds(4.1);
        Assert.True(Overlay(f).FillAmount > 0.2f);

        f.Ui.setRocketLauncherButton(true);
        Assert.True(f.Ui.rocketLauncherButton.Interactable);
        Assert.False(f.Sound.playRocketSoundOnce);
        Assert.Equal(0f, Overlay(f).FillAmount);
        // The old chain would be at 10.1 s by now, with a fill of 0.9.
        f.Host.AdvanceSeconds(6);
        Assert.Equal(0f, Overlay(f).FillAmount);
    }
}
