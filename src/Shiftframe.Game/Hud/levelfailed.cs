using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Hud;

/// <summary>A trigger volume that fails the level when the player's body enters it.</summary>
#pragma warning disable IDE1006, CS8981 // a given class name, lower case as the game has always called it
public sealed class levelfailed : Behaviour
#pragma warning restore IDE1006, CS8981
{
    public GpUiManager gpUiManager = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        var obj = body is not null ? body.SceneObject : other.SceneObject;
        if (obj.CompareTag(GameTags.Player)) gpUiManager.ShowLevelFailDialogue();
    }
}
