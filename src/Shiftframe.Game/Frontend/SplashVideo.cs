using System.Collections;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using SceneLoadOperation = Shiftframe.Engine.Scenes.SceneLoad;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// The splash scene's one script: a moment after the scene starts it shows the loading indicator and
/// starts loading the next scene in the background. It does not wait for the load; the engine switches
/// scenes as soon as the new one is built.
/// </summary>
public sealed class SplashVideo : Behaviour
{
    /// <summary>Game seconds the splash shows before the load starts.</summary>
    public const float DelayBeforeLoad = 0.1f;

    /// <summary>Name of the scene to load next (scene data; the main scene is "GamePlay").</summary>
    public string sceneToLoad = "";

    /// <summary>The loading indicator, shown while the next scene loads (scene data).</summary>
    public SceneObject dummyloading = null!;

    /// <summary>The load this splash started, so the loading indicator can show its progress; null until then.</summary>
    public SceneLoadOperation? LoadOperation { get; private set; }

    protected override void OnStarted() => StartSequence(nameof(SceneLoad), SceneLoad());

    private IEnumerator SceneLoad()
    {
        yield return Wait.ForSeconds(DelayBeforeLoad);
        dummyloading.SetActive(true);
        LoadOperation = Application.LoadSceneAsync(sceneToLoad);
    }
}
