using Shiftframe.Content.Hud;
using Shiftframe.Content.Scenes;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;
using Shiftframe.Platform.Services;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>
/// The real "GamePlay" scene on the headless host, from application-start values. Disposing unloads
/// the scene, so nothing of it stays subscribed to the game's static events.
/// </summary>
internal sealed class GamePlayHost : IDisposable
{
    public HeadlessHost Host { get; }

    private GamePlayHost(string? dataDirectory, int seed, TimeProvider? wallClock)
    {
        Host = new HeadlessHost(GameScenes.CreateRegistry(), dataDirectory, seed, wallClock: wallClock);
    }

    /// <summary>Loads "GamePlay" after setting the game state as the caller wants it, as a fresh run of the game.</summary>
    public static GamePlayHost Load(Action? setState = null, string? dataDirectory = null, TimeProvider? wallClock = null, int seed = 1)
    {
        GameConstants.ResetToStartValues();
        AdService.ResetToStartValues();
        Log.ClearRecent();
        setState?.Invoke();
        var h = new GamePlayHost(dataDirectory, seed, wallClock);
        h.Host.Start(GameScenes.GamePlay);
        h.Host.Frame();
        return h;
    }

    /// <summary>Loads a level with the robot, as robot selection's Select does.</summary>
    public static GamePlayHost Level(int level, int seed = 1) => Load(() =>
    {
        GameConstants.currentLevel = level;
        GameConstants.PlayLevel = true;
    }, seed: seed);

    public GpUiManager Ui => GpUiManager.instance;

    public SceneObject Get(string path) => Host.Get(path);

    public bool Shown(string path) => Host.Get(path).ActiveInHierarchy;

    public float Fill(string path) => Host.Get(path).GetComponent<Image>()!.FillAmount;

    public string TextOf(string path) => Host.Get(path).GetComponent<Text>()!.Content;

    /// <summary>Taps a key for one frame down and one frame up.</summary>
    public void Tap(Key key)
    {
        Host.SetKey(key, true);
        Host.Frame();
        Host.SetKey(key, false);
        Host.Frame();
    }

    /// <summary>Taps a gamepad button for one frame down and one frame up.</summary>
    public void TapPad(PadButton button)
    {
        Host.Input.SetPadButton(button, true);
        Host.Frame();
        Host.Input.SetPadButton(button, false);
        Host.Frame();
    }

    /// <summary>A level at 12.5 s as robot selection starts it: objective closed, a robot level's form buttons up.</summary>
    /// <param name="lessonsDone">A player past level 0's lessons: its car hint no longer stops the car.</param>
    public static GamePlayHost Playing(int level = 0, int robot = 0, bool lessonsDone = false)
    {
        var g = Load(() =>
        {
            GameConstants.currentLevel = level;
            GameConstants.currentRobot = robot;
            GameConstants.PlayLevel = true;
        });
        if (lessonsDone)
            g.Reload(() =>
            {
                g.Host.World.Preferences.SetInt(MyPrefs.Tutorial_Done, 1);
                GameConstants.PlayLevel = true;
            });
        g.StartPlaying();
        g.Host.AdvanceSeconds(2.3);
        return g;
    }

    /// <summary>Runs to just after the objective dialog opens (10 s) and confirms it with a click.</summary>
    public void StartPlaying()
    {
        Assert.True(Host.RunUntil(() => Shown(HudPaths.Objective), 11));
        Host.Frame();
        Assert.True(Host.Click(HudPaths.ObjectiveOk));
    }

    /// <summary>Loads "GamePlay" again in the same run, as a level's Home does; returns once the new load has started.</summary>
    public void Reload(Action? setState = null)
    {
        setState?.Invoke();
        int loads = Host.World.Scenes.LoadCount;
        Host.World.Scenes.Load(GameScenes.GamePlay);
        Assert.True(RunUntilReloaded(loads));
        Host.Frame();
    }

    /// <summary>Runs until the scene has been reloaded and started; returns false when it never was.</summary>
    public bool RunUntilReloaded(int loadsBefore) => Host.RunUntil(() => Host.World.Scenes.LoadCount > loadsBefore, 5);

    public void Dispose()
    {
        Host.World.Clock.TimeScale = 1f;
        Host.World.Scenes.Registry.Register("Empty", (_, _) => { });
        Host.World.Scenes.Load("Empty");
        Host.Frame();
        Host.Dispose();
    }
}
