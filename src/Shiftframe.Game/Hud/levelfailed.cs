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

    /// <summary>
    /// The failure caption this volume stands for (an index into the HUD's reasons; scene data), or −1
    /// to keep whatever caption the last failure left.
    /// </summary>
    public int reasonOfFailure = -1;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        var obj = body is not null ? body.SceneObject : other.SceneObject;
        if (!obj.CompareTag(GameTags.Player)) return;
        // Left alone, a fall would be stamped with the previous failure's caption — "time's up" in a
        // fresh game — which tells the player something that did not happen. A level already over keeps its own.
        if (reasonOfFailure >= 0 && !GameConstants.levelFailed && !GameConstants.levelComplete)
            GameConstants.reasonOfFailure = reasonOfFailure;
        gpUiManager.ShowLevelFailDialogue();
    }
}
