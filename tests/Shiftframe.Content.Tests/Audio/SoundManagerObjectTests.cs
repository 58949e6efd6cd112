/*
 * Runs the built sound manager object in a headless host and checks its wiring and playback. The
 * constructor starts a fresh host for each test and runs one frame before the test body; Dispose
 * closes it.
 */
using System.Reflection;
using Shiftframe.Content.Audio;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Services;

namespace Shiftframe.Content.Tests.Audio;

public sealed class SoundManagerObjectTests : IDisposable
{
    private readonly HeadlessHost host;

    public SoundManagerObjectTests()
    {
        // The instance is static and outlives a test, so it is cleared to keep a manager from an
        // earlier host out of this one.
        SoundManager.instance = null!;
        host = new HeadlessHost(new SceneRegistry().Register("Sound", (scene, _) => scene.Add(SoundManagerObject.Build())));
        host.Start("Sound");
        host.Frame();
    }

    [Fact]
    public void EverySourceField_HasItsOwnChild_WithTheClipOfItsName()
    {
        var manager = host.Get("SoundManager").GetComponent<SoundManager>()!;
        Assert.Same(manager, SoundManager.instance);

        // Reflection finds the sources, so a new public AudioSource field is checked too, once the
        // count below is raised. The field name must equal both the child's name and the clip's.
        var fields = typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioSource)).ToList();
        Assert.Equal(27, fields.Count);
        foreach (var field in fields)
        {
            var source = (AudioSource?)field.GetValue(manager);
            Assert.NotNull(source);
            Assert.Equal("SoundManager/" + field.Name, source!.SceneObject.Path);
            Assert.Equal(field.Name, source.Clip!.Name);
            Assert.Equal(ClipLibrary.Loops(field.Name), source.Loop);
            Assert.False(source.PlayOnActivate);
        }
    }

    [Fact]
    public void Music_AndEffects_PlayTheirSynthesisedClips()
    {
        SoundManager.instance.SetGp(true);
        SoundManager.instance.SetMiniGunFiredSound(true);
        host.AdvanceRealSeconds(1);

        Assert.True(host.World.Audio.IsPlaying("gp"));
        Assert.True(host.World.Audio.IsPlaying("miniGunFireSound")); // it loops, so a second in it still sounds
        // A tolerance of 0.1 seconds around the one second advanced.
        Assert.InRange(host.World.Audio.PlayedSeconds("gp"), 0.9, 1.1);
    }

    public void Dispose() => host.Dispose();
}
