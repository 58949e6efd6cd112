using System.Numerics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Combat;

namespace Shiftframe.Content.Levels;

/// <summary>
/// The enemy jet waves of the dual levels: each dual row's spawner placeholder is lifted into the sky a
/// little way off the level's start, towards the middle of the city, so the jets fly in over the roofs
/// rather than appearing on the player's head.
/// </summary>
public static class JetWaves
{
    /// <summary>Metres above the ground the wave appears at.</summary>
    public const float Altitude = 110f;

    /// <summary>Metres from the start site, towards the city's middle, the wave appears at.</summary>
    public const float LeadIn = 120f;

    /// <summary>Metres of scatter round the spawner.</summary>
    public const int Scatter = 30;

    /// <summary>One wave per dual level: how many jets, and seconds between two.</summary>
    public static (int count, float interval) Wave(int level) => level switch
    {
        5 => (5, 4f),
        10 => (7, 3.5f),
        _ => (5, 4f),
    };

    /// <summary>Places and fills every dual row's spawner under <paramref name="levels"/>.</summary>
    public static void Arm(SceneObject levels, Template enemyJet, Func<string, (Vector3 position, float yawDegrees)> siteLookup)
    {
        for (int i = 0; i < LevelCatalogue.Rows.Count; i++)
        {
            var row = LevelCatalogue.Rows[i];
            if ((row.Kinds & LevelKinds.Dual) == 0) continue;
            var spawnerObject = levels.Find(LevelPaths.RowName(row.Index) + "/" + LevelCatalogue.EnemySpawnerName);
            if (spawnerObject is null) continue;
            spawnerObject.Transform.LocalPosition = SkyOver(siteLookup(row.StartSite).position);
            var (count, interval) = Wave(row.Index);
            var spawner = spawnerObject.AddComponent<EnemySpawner>();
            spawner.Objectman = [enemyJet];
            spawner.maxCount = count;
            spawner.timeSpawn = interval;
            spawner.radius = Scatter;
        }
    }

    /// <summary>The point of the sky a wave over <paramref name="start"/> comes from.</summary>
    public static Vector3 SkyOver(Vector3 start)
    {
        var flat = new Vector3(start.X, 0f, start.Z);
        var towardsMiddle = flat.LengthSquared() > 1f ? -Vector3.Normalize(flat) : Vector3.UnitZ;
        var p = flat + towardsMiddle * MathF.Min(LeadIn, flat.Length());
        return new Vector3(p.X, Altitude, p.Z);
    }
}
