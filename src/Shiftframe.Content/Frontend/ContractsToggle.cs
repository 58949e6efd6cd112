using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Frontend;

/// <summary>On the panel of story cards: the contracts panel shows exactly while the story panel is hidden.</summary>
public sealed class ContractsToggle : Behaviour
{
    public SceneObject Contracts = null!;

    protected override void OnActivated() => Contracts.SetActive(false);

    protected override void OnDeactivated()
    {
        if (!Contracts.IsDiscarded) Contracts.SetActive(true);
    }
}
