using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Combat;

/// <summary>
/// A volume over a stretch of the city: while the player's vehicle stays in it, a meteor shower falls
/// from <see cref="spawnPoint"/>, at most one every 10 s.
/// </summary>
#pragma warning disable IDE1006, CS8981 // a given class name, spelt as the scene data has always called it
public sealed class spwanMeteor : Behaviour
#pragma warning restore IDE1006, CS8981
{
    /// <summary>Seconds before another shower may fall.</summary>
    public const float ResetSeconds = 10f;

    /// <summary>The meteor shower.</summary>
    public Template meteor = null!;

    /// <summary>Where the shower starts and what its particles point at.</summary>
    public SceneObject spawnPoint = null!;

    public bool isFiringMeteor;

    /// <summary>Showers dropped so far.</summary>
    public int ShowerCount { get; private set; }

    protected override void OnTriggerStay(Collider other)
    {
        if (isFiringMeteor) return;
        var body = other.AttachedBody?.SceneObject;
        if (!other.SceneObject.CompareTag(GameTags.Player) && body?.CompareTag(GameTags.Player) != true) return;
        var shower = Instantiate(meteor, spawnPoint.Transform.Position, Quaternion.Identity);
        // The shower's source falls along the spawn point's forward, wherever the scene turned it.
        var source = shower.GetComponentInChildren<ParticleSystem>();
        if (source is not null) source.Transform.Rotation = spawnPoint.Transform.Rotation;
        isFiringMeteor = true;
        ShowerCount++;
        StartSequence(nameof(resetMeteor), resetMeteor());
    }

    public IEnumerator resetMeteor()
    {
        yield return Wait.ForSeconds(ResetSeconds);
        isFiringMeteor = false;
    }
}
