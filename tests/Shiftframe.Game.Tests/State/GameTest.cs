using System.Reflection;
using Shiftframe.Engine.Audio;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Services;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Game.Tests.State;

/// <summary>
/// Base of the game tests. Each test starts like a fresh run of the application (static game state,
/// caches and services at their start values, an empty data folder) and ends by unloading its scene,
/// so components drop their static subscriptions exactly as they do in the game.
/// </summary>
public abstract class GameTest : IDisposable
{
    /// <summary>The scene every host can switch to, to unload the scene under test.</summary>
    public const string UnloadedScene = "Unloaded";

    private readonly List<HeadlessHost> hosts = new();

    protected GameTest()
    {
        GameConstants.ResetToStartValues();
        CustomAnalytics.ResetToStartValues();
        AdService.ResetToStartValues();
        LinkOpener.Launcher = Links = new RecordingLinkLauncher();
        SoundManager.instance = null!;
        Log.ClearRecent();
    }

    /// <summary>Every address the game tried to open in this test.</summary>
    protected RecordingLinkLauncher Links { get; }

    /// <summary>A host running the scenes of <paramref name="scenes"/>, started on <paramref name="first"/>.</summary>
    protected HeadlessHost Host(SceneRegistry scenes, string first, string? dataDirectory = null)
    {
        scenes.Register(UnloadedScene, static (_, _) => { });
        var host = new HeadlessHost(scenes, dataDirectory);
        hosts.Add(host);
        host.Start(first);
        return host;
    }

    /// <summary>A host running one scene built by <paramref name="build"/>.</summary>
    protected HeadlessHost Host(Action<Scene> build) => Host(new SceneRegistry().Register("Test", (scene, _) => build(scene)), "Test");

    public void Dispose()
    {
        foreach (var host in hosts)
        {
            host.World.MakeCurrent();
            if (host.Scene.Name != UnloadedScene && !host.World.HasQuit)
            {
                host.World.Scenes.Load(UnloadedScene);
                host.Frame();
            }
            host.Dispose();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// A "SoundManager" object as the content builds it, but with short test tones: one child per
    /// source field, each with a clip named after the field. Music and held effects loop.
    /// </summary>
    public static SceneObject SoundManagerObject()
    {
        var root = new SceneObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        foreach (var field in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(AudioSource)) continue;
            var source = root.CreateChild(field.Name).AddComponent<AudioSource>();
            source.Clip = Tone(field.Name);
            source.Loop = SoundLoops.Loops(field.Name);
            source.Channel = AudioChannel.Direct;
            field.SetValue(manager, source);
        }
        return root;
    }

    private static AudioClip Tone(string name)
    {
        const int rate = 8000;
        var samples = new float[rate * 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(MathF.Tau * 440f * i / rate);
        return new AudioClip(name, rate, samples);
    }
}
