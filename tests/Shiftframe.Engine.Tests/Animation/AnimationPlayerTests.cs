/*
 * Checks that an animation player moves the "Arm" child by the clip it plays, at the speed and
 * wrap mode set under the clip's registered name. Each test adds clips while the scene is being
 * built, steps the host a fixed number of frames, then compares the arm's x with the value worked
 * out from elapsed time. A frame counts as 1/60 s, and the slides run over one second, so x
 * doubles as the clip position.
 */
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Diagnostics;
using static Shiftframe.Engine.Tests.Animation.AnimationRig;

namespace Shiftframe.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    private const float Eps = 1e-3f;

    [Theory]
    [InlineData(1f, AnimationWrapMode.Once, 0.5f, true)]
    [InlineData(5f, AnimationWrapMode.Once, 1f, false)] // done in 0.2 s, holding its last pose
    [InlineData(5f, AnimationWrapMode.ClampForever, 1f, true)]
    [InlineData(3f, AnimationWrapMode.Loop, 0.5f, true)] // one and a half loops
    [InlineData(-1f, AnimationWrapMode.Once, 0.5f, true)] // backwards from the end
    public void Play_AdvancesByClipSpeedAndWrapMode(float speed, AnimationWrapMode wrap, float armX, bool playing)
    {
        AnimationPlayer player = null!;
        using var host = Host(robot =>
        {
            player = robot.AddComponent<AnimationPlayer>();
            // The clip calls itself "open" but is registered as "gun_open", and the later calls
            // find it by the registered name.
            player.AddClip(ArmSlide("open", 0f, 1f), "gun_open");
        });
        player.SetSpeed("gun_open", speed);
        player.SetWrapMode("gun_open", wrap);
        Assert.True(player.Play("gun_open"));
        // Thirty frames are 0.5 s, so speed 3 reaches 1.5 s, which wraps to 0.5, and speed 5
        // reaches 2.5 s, past the end.
        host.Frames(30);
        Assert.Equal(armX, ArmX(host), Eps);
        Assert.Equal(playing, player.IsPlaying);
        Assert.Equal(playing, player.IsPlayingClip("gun_open"));
    }

    [Fact]
    public void StopAndSwitch_HoldThePose_AndOnlyTheNamedClipStops()
    {
        AnimationPlayer player = null!;
        using var host = Host(robot =>
        {
            player = robot.AddComponent<AnimationPlayer>();
            player.AddClip(ArmSlide("gun_open", 0f, 1f));
            player.AddClip(ArmSlide("gun_close", 1f, 0f));
        });
        player.Play("gun_open");
        host.Frames(15);
        player.Stop("gun_close"); // not the one playing
        Assert.True(player.IsPlayingClip("gun_open"));
        // With 15 frames before and 15 after, x is 0.5; a restart here would leave it at 0.25.
        player.Play("gun_open"); // already playing: carries on
        host.Frames(15);
        Assert.Equal(0.5f, ArmX(host), Eps);

        player.Stop("gun_open");
        host.Frames(10);
        Assert.False(player.IsPlaying);
        Assert.Equal(0.5f, ArmX(host), Eps);

        player.Play("gun_close");
        // Six frames are 0.1 s of a slide from 1 to 0, hence 0.9.
        host.Frames(6);
        Assert.True(player.IsPlayingClip("gun_close"));
        Assert.False(player.IsPlayingClip("gun_open"));
        Assert.Equal(0.9f, ArmX(host), Eps);

        // An unknown name returns false and logs, and leaves the current clip running.
        Assert.False(player.Play("gun_spin"));
        Assert.True(Log.Contains("Animation player on 'Robot' has no clip 'gun_spin'."));
        Assert.True(player.IsPlayingClip("gun_close"));
    }

    [Fact]
    public void PlayOnActivate_RestartsTheClipEachActivation_AndDeactivationStopsIt()
    {
        AnimationPlayer player = null!;
        using var host = Host(robot =>
        {
            player = robot.AddComponent<AnimationPlayer>();
            player.AddClip(ArmSlide("spin", 0f, 1f, wrap: AnimationWrapMode.Loop));
            player.PlayOnActivate = "spin";
        });
        host.Frames(30);
        Assert.True(player.IsPlayingClip("spin"));
        host.Get("Robot").SetActive(false);
        Assert.False(player.IsPlaying);
        host.Get("Robot").SetActive(true);
        // Six frames from a fresh start give 0.1; resuming where the clip was stopped would give
        // about 0.6.
        host.Frames(6);
        Assert.Equal(0.1f, ArmX(host), Eps);
    }
}
