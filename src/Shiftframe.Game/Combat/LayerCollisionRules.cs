using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Combat;

/// <summary>Which physics layers pass through each other in this scene, set when the scene's fight objects first go live.</summary>
public sealed class LayerCollisionRules : Component
{
    public (int A, int B)[] ignoredPairs = [];

    protected override void OnCreated()
    {
        var physics = SceneObject.Scene?.World?.Physics;
        if (physics is null) return;
        for (int i = 0; i < ignoredPairs.Length; i++) physics.IgnoreLayerCollision(ignoredPairs[i].A, ignoredPairs[i].B);
    }
}
