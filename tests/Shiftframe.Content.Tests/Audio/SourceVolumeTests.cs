using Shiftframe.Content.Audio;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Audio;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.Services;

namespace Shiftframe.Content.Tests.Audio;

/// <summary>Every sound the game makes follows the player's sliders: effects the effects volume, music the music volume.</summary>
public sealed class SourceVolumeTests
{
    // The tutorial's car level, a dual level with enemy jets, and the robot battle: between them every kind of source.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(16)]
    public void EverySourceTheLevelBuilds_IsScaledByItsSlider(int level)
    {
        using var g = GamePlayHost.Level(level);
        g.StartPlaying();
        g.Host.AdvanceSeconds(3);
        SoundManager.instance.soundValueChanged(0.25f);
        var audio = g.Host.World.Audio;

        var sources = new List<AudioSource>();
        var scene = g.Host.World.Scenes.Current;
        for (int r = 0; r < scene.RootCount; r++) scene.GetRoot(r).GetComponentsInChildren(sources, includeInactive: true);
        Assert.True(sources.Count > SoundManagerObject.SourceNames.Count, "The level builds sources of its own beside the sound manager's.");

        int played = 0;
        foreach (var source in sources)
        {
            string path = source.SceneObject.Path;
            bool managers = path.StartsWith(SoundManagerObject.Name + "/", StringComparison.Ordinal);
            // The manager's own sources take their volume from it, operation by operation; the rest ride the effects channel.
            Assert.True(source.Channel == (managers ? AudioChannel.Direct : AudioChannel.Effects), $"'{path}' is on the {source.Channel} channel.");
            if (managers || !source.SceneObject.ActiveInHierarchy || source.Clip is null) continue;
            source.Play();
            var heard = audio.History[^1];
            Assert.Equal(path, heard.SourcePath);
            Assert.Equal(source.Volume * 0.25f, heard.Heard, 4);
            source.Stop();
            played++;
        }
        Assert.True(played > 0);
    }

    [Fact]
    public void TheBoostAndTheTransformation_FollowTheEffectsSlider()
    {
        using var g = GamePlayHost.Level(2);
        g.StartPlaying();
        g.Host.AdvanceSeconds(3);
        SoundManager.instance.soundValueChanged(0.3f);
        var audio = g.Host.World.Audio;

        GamePlayManager.instance.FlyingCarActive();
        g.Host.AdvanceSeconds(4.5);
        GamePlayManager.instance.ConverToRobot();
        g.Host.AdvanceSeconds(1);

        var boost = audio.History.Last(r => r.Clip == FormSounds.BoostClip.Name);
        var transformation = audio.History.Last(r => r.Clip == FormSounds.TransformationClip.Name);
        Assert.Equal(0.3f, boost.Heard, 4);
        Assert.Equal(0.3f, transformation.Heard, 4);
    }
}
