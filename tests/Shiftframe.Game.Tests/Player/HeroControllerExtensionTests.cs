/*
 * Drives a robot in a level built by LevelFixture and checks its own fields as well as what
 * reaches the audio, camera, HUD and scene objects. Tests that need only the robot pass
 * withController: false; those that look at the HUD, dust, weapons or touch controls leave the
 * controller running. HealthEvents listens to the static NormalizedHealthLeft event and records
 * what is raised between its creation and its disposal. Tests move time on by stepping frames or
 * seconds on f.Host, so many expected values are tied to exact durations.
 */
using Shiftframe.Engine.Animation;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Player;

/// <summary>The robot's health, weapons, flames and animation moments, alone and relayed to the HUD.</summary>
public sealed class HeroControllerExtensionTests
{
    /// <summary>Every fraction the robot announces while it lives.</summary>
    private sealed class HealthEvents : IDisposable
    {
        public readonly List<float> Values = new();

        /// <summary>
        /// The event is static, so this recorder hears whichever robot raises it and must be
        /// disposed, or it would go on recording into later tests.
        /// </summary>
        public HealthEvents() => HeroControllerExtension.NormalizedHealthLeft += Record;

        private void Record(float value) => Values.Add(value);

        public void Dispose() => HeroControllerExtension.NormalizedHealthLeft -= Record;
    }

    /// <summary>
    /// Damage is clamped at zero: 150 against 100 health gives 0, not -50. One flag alone still
    /// lets the hit through (100 - 30 = 70); only failed and complete together leave health at 100.
    /// </summary>
    [Theory]
    [InlineData(30f, false, false, 70f)]
    [InlineData(150f, false, false, 0f)]
    [InlineData(30f, false, true, 70f)]
    [InlineData(30f, true, false, 70f)]
    [InlineData(30f, true, true, 100f)]
    public void ApplyDamage_TakesHealthDownToZero_UnlessTheLevelBothFailedAndCompleted(float damage, bool failed, bool complete, float expected)
    {
        using var f = LevelFixture.Start(withController: false);
        // Declared after the fixture so that it is disposed first: using declarations unwind in
        // reverse order.
        using var events = new HealthEvents();
        GameConstants.levelFailed = failed;
        GameConstants.levelComplete = complete;

        f.Robot.ApplyDamage(damage);

        Assert.Equal(expected, f.Robot.healthLeft);
        Assert.Equal(100f, f.Robot.totalHealth);
        bool skipped = failed && complete;
        // The event carries a fraction, not points: 70 of 100 arrives as 0.7. A skipped hit raises
        // no event and plays no sound.
        Assert.Equal(skipped ? Array.Empty<float>() : new[] { expected / 100f }, events.Values);
        Assert.Equal(skipped ? 0 : 1, f.Host.World.Audio.CountPlays("metalSound"));
    }

    [Fact]
    public void ApplyDamage_AtZeroHealth_StillAnnouncesZero_AndRestartsTheImpact()
    {
        using var f = LevelFixture.Start(withController: false);
        using var events = new HealthEvents();
        f.Robot.ApplyDamage(100f);
        // Lets the first impact sound play on for a frame before the second hit. A frame at 60 a
        // second lasts about 0.017 s, so a Time below 0.01 at the end shows that the clip began
        // again.
        f.Host.Frame();
        f.Robot.ApplyDamage(5f);
        Assert.Equal(0f, f.Robot.healthLeft);
        Assert.Equal(new[] { 0f, 0f }, events.Values);
        Assert.Equal(2, f.Host.World.Audio.CountPlays("metalSound"));
        Assert.True(f.Robot.metalSound.Time < 0.01f);
    }

    /// <summary>
    /// The rows cover healing at full health (stays 100), an ordinary heal (100 - 40 + 25 = 85) and
    /// one past the maximum (5 + 200 is held at 100).
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 100f)]
    [InlineData(40f, 25f, 85f)]
    [InlineData(95f, 200f, 100f)]
    public void AddHealth_HealsUpToTheMaximum_Silently(float damage, float amount, float expected)
    {
        using var f = LevelFixture.Start(withController: false);
        f.Robot.ApplyDamage(damage);
        // The setup hit can play the sound itself, so the count is taken here and compared after
        // the heal. The recorder likewise starts only now, which leaves the heal's announcement as
        // the only one it holds.
        int impacts = f.Host.World.Audio.CountPlays("metalSound");
        using var events = new HealthEvents();

        f.Robot.AddHealth(amount);

        Assert.Equal(expected, f.Robot.healthLeft);
        Assert.Equal(new[] { expected / 100f }, events.Values);
        Assert.Equal(impacts, f.Host.World.Audio.CountPlays("metalSound"));
    }

    /// <summary>
    /// Switching the object off and on runs its activation again, once or four times, and neither
    /// health nor maximum may be set anew or added to by that.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Reactivation_NeverRaisesHealthOrMaximum_SoAHitCostsTheSameAfterwards(int switches)
    {
        using var f = LevelFixture.Start(withController: false);
        Assert.Equal(LevelFixture.RobotHealth, f.Robot.totalHealth);
        f.Robot.ApplyDamage(30f);
        for (int i = 0; i < switches; i++)
        {
            f.Get(FixturePaths.Robot).SetActive(false);
            f.Get(FixturePaths.Robot).SetActive(true);
        }
        Assert.Equal(LevelFixture.RobotHealth - 30f, f.Robot.healthLeft);
        Assert.Equal(LevelFixture.RobotHealth, f.Robot.totalHealth);
        using var events = new HealthEvents();
        f.Robot.ApplyDamage(30f);
        // Two hits of 30 leave 40 of 100, a fraction of 0.4. Had the maximum grown on
        // reactivation, the same hit would announce a different fraction.
        Assert.Equal((LevelFixture.RobotHealth - 60f) / LevelFixture.RobotHealth, events.Values[0], 5);
    }

    [Fact]
    public void LandingMoment_LogsTheShake_ShowsTheDustForHalfASecond_AndShakesTheCamera()
    {
        using var f = LevelFixture.Start();
        var cam = f.Get(FixturePaths.MainCamera);
        // The resting position is read before the effect starts, because the shake moves the
        // camera and the offset is measured against it.
        var rest = cam.Transform.Position;
        f.Robot.HandleLandingEffect();
        Assert.Equal(1, LevelFixture.LogCount("ShakingCam"));
        Assert.True(f.Shown(FixturePaths.LandingDust));
        var shake = cam.GetComponent<ShakeCamera>()!;
        Assert.Equal(0.2f, shake.shakeIntensity);
        f.Host.Frame();
        Assert.True(shake.isShakeRunning);
        Assert.NotEqual(rest, cam.Transform.Position);
        Assert.True((cam.Transform.Position - rest).Length() <= 0.2f);
        // With the frame above this makes 13. The shake loses 0.02 a frame from 0.2, so it is over
        // after about eleven.
        f.Host.Frames(12);
        Assert.False(shake.isShakeRunning);
        // The 13 frames are about 0.22 s; 0.4 s more passes the half second for which the dust
        // stays visible.
        f.Host.AdvanceSeconds(0.4);
        Assert.False(f.Shown(FixturePaths.LandingDust));
    }

    [Fact]
    public void SecondShake_WhileOneRuns_OverwritesThePoseButStartsNoSecondShake()
    {
        using var f = LevelFixture.Start();
        var cam = f.Get(FixturePaths.MainCamera);
        var shake = cam.GetComponent<ShakeCamera>()!;
        shake.shakeIntensity = 0.2f;
        shake.DoShake();
        f.Host.Frames(3);
        // The 3 frames before this call and the 9 after it make 12, enough for the one decay that
        // began with the first call. A decay begun afresh from 0.2 here would still be running
        // after 9.
        shake.DoShake();
        // Ten frames of 0.02 from 0.2, and a last one of a rounding's size.
        f.Host.Frames(9);
        Assert.False(shake.isShakeRunning);
    }

    /// <summary>
    /// 85 damage leaves 15 of 100, so the bar reads 0.15 and the glow shows; healing 50 brings it
    /// to 0.65 and hides the glow. The event must be relayed at once, as no frame is stepped in
    /// between.
    /// </summary>
    [Fact]
    public void HealthChanges_ReachTheHudBar_WhileTheControllerRuns()
    {
        using var f = LevelFixture.Start();
        f.Robot.ApplyDamage(85f);
        Assert.Equal(0.15f, f.Ui.healthBarFiller.FillAmount, 5);
        Assert.True(f.Shown(FixturePaths.Glow));
        f.Robot.AddHealth(50f);
        Assert.Equal(0.65f, f.Ui.healthBarFiller.FillAmount, 5);
        Assert.False(f.Shown(FixturePaths.Glow));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Weapons_AppearOneFrameAfterFiveSeconds_OnlyInShootingLevels(bool shooting, bool shown)
    {
        // The checks fall at 4.9 s and 5.1 s, either side of the moment the weapons appear. In a
        // rescue row they stay hidden at both.
        using var f = LevelFixture.Start(0, rows: shooting ? new Row(Shooting: true, Target: 8) : new Row(Rescue: true));
        f.Host.AdvanceSeconds(4.9);
        Assert.False(f.Shown(FixturePaths.MiniGun));
        f.Host.AdvanceSeconds(0.2);
        Assert.Equal(shown, f.Shown(FixturePaths.MiniGun));
        Assert.Equal(shown, f.Shown(FixturePaths.MiniGun2));
        Assert.Equal(shown, f.Shown(FixturePaths.RocketLauncher));
    }

    [Fact]
    public void SetFlyParticles_ShowsAndHidesEveryFlame()
    {
        using var f = LevelFixture.Start(withController: false);
        f.Robot.SetFlyParticles(true);
        Assert.True(f.Shown(FixturePaths.FlameLeft) && f.Shown(FixturePaths.FlameRight));
        f.Robot.SetFlyParticles(false);
        // Negating an "or" demands that both flames are hidden; one left burning fails the test.
        Assert.False(f.Shown(FixturePaths.FlameLeft) || f.Shown(FixturePaths.FlameRight));
    }

    [Fact]
    public void AnimationMoments_ShowTheControlsOnPickUp_AndAnnounceTheLanding()
    {
        using var f = LevelFixture.Start();
        int landings = 0;
        // Kept in a variable so that the finally block removes the very delegate that was added.
        // The event is static, and a failed assertion must not leave the handler behind.
        HeroControllerExtension.LandingEffect onLanding = () => landings++;
        HeroControllerExtension.OnLandingEffect += onLanding;
        try
        {
            var player = f.Get(FixturePaths.Robot).AddComponent<AnimationPlayer>();
            // Event times are fractions of the clip: 0.8 of 0.5 s falls at 0.4 s, between the
            // checks at 0.3 s and 0.5 s. The landing event falls at 0.25 s, inside the 0.4 s
            // stepped for it.
            player.AddClip(new AnimationClip("PickUp", 0.5f).AddEvent(0.8f, HeroControllerExtension.PickedUpEvent));
            player.AddClip(new AnimationClip("Land", 0.5f).AddEvent(0.5f, HeroControllerExtension.LandingEvent));
            player.Play("PickUp");
            f.Host.AdvanceSeconds(0.3);
            Assert.False(f.Shown(FixturePaths.Joystick));
            f.Host.AdvanceSeconds(0.2);
            Assert.True(f.Shown(FixturePaths.Joystick) && f.Shown(FixturePaths.TouchPad) && f.Shown(FixturePaths.Fly));
            Assert.False(f.Shown(FixturePaths.Extra));

            player.Play("Land");
            f.Host.AdvanceSeconds(0.4);
            Assert.Equal(1, landings);
        }
        finally
        {
            HeroControllerExtension.OnLandingEffect -= onLanding;
        }
    }

    /// <summary>
    /// Half health shows the plain repair, 50 + 20 in level 12 and 50 + 10 in level 17. The other
    /// rows show the cap: 85 + 20 and 95 + 10 both end at 100.
    /// </summary>
    [Theory]
    [InlineData(12, 50f, 70f)]
    [InlineData(17, 50f, 60f)]
    [InlineData(12, 15f, 100f)]
    [InlineData(17, 5f, 100f)]
    public void ContractWave_RepairsTwentyOrTenInLevel17_CappedAtTheMaximum(int level, float damage, float expected)
    {
        using var f = LevelFixture.Start(level);
        f.Robot.ApplyDamage(damage);
        // Sets the wave to three kills. The first two must leave health untouched, and the third
        // brings the repair and moves the HUD bar with it.
        f.Gp.SetEnemiesToKill(3);
        GamePlayManager.EnemyDied();
        GamePlayManager.EnemyDied();
        Assert.Equal(100f - damage, f.Robot.healthLeft);
        GamePlayManager.EnemyDied();
        Assert.Equal(expected, f.Robot.healthLeft);
        Assert.Equal(expected / 100f, f.Ui.healthBarFiller.FillAmount, 5);
    }
}
