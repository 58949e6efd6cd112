using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;

namespace Shiftframe.Game.Missions;

/// <summary>Shows its target with its own object only while a stored flag is still unset: a first-play-only lesson.</summary>
public sealed class FirstPlayGate : Behaviour
{
    public string Key = "";
    public SceneObject Target = null!;

    protected override void OnActivated()
    {
        if (PreferenceStore.GetInt(Key, 0) == 0) Target.SetActive(true);
    }
}
