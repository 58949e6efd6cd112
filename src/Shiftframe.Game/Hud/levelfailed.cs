using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Hud;

/// <summary>A trigger volume that fails the level when the player's body enters it.</summary>
public sealed class levelfailed : Behaviour
{
    public GpUiManager gpUiManager = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        var obj = body is not null ? body.SceneObject : other.SceneObject;
        if (obj.CompareTag("Player")) gpUiManager.ShowLevelFailDialogue();
    }
}
