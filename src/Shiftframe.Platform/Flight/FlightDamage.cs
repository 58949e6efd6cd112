using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Flight;

/// <summary>
/// Where a round or a missile of the flight kit ends: a plane takes the damage on its hit points, and
/// the player's body on foot (which has no plane's hit points) is reported to the level, whose health
/// rules decide what the hit costs.
/// </summary>
public static class FlightDamage
{
    public delegate void PlayerHit(float damage);

    /// <summary>Tag of every form of the player (robot, jet, car), whichever is live.</summary>
    public const string PlayerTag = "Player";

    /// <summary>An enemy round or missile struck the player's body and no plane's hit points took it.</summary>
    public static event PlayerHit? OnPlayerHit;

    /// <summary>
    /// Deals <paramref name="damage"/> to what <paramref name="struck"/> belongs to. Returns true when
    /// something took it.
    /// </summary>
    /// <param name="hurtsPlayer">False for the player's own rounds, which never cost the player health.</param>
    public static bool Apply(SceneObject struck, float damage, SceneObject killer, bool hurtsPlayer)
    {
        var receiver = struck.GetComponentInParent<IFlightDamageReceiver>();
        if (receiver is not null)
        {
            if (!hurtsPlayer && IsPlayer(struck)) return false;
            receiver.ApplyDamage(damage, killer);
            return true;
        }
        if (hurtsPlayer && IsPlayer(struck))
        {
            OnPlayerHit?.Invoke(damage);
            return true;
        }
        return false;
    }

    /// <summary>True when the object or one of its parents carries the player's tag.</summary>
    public static bool IsPlayer(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.CompareTag(PlayerTag)) return true;
        return false;
    }
}
