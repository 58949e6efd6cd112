using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;

namespace Shiftframe.Content.City;

/// <summary>
/// What <see cref="CityBuilder"/> made: the city's root object, its named sites, spawn points, traffic
/// lanes, and the boxes of everything solid, decorative and landable. Positions are in the city root's
/// space, which is world space when the root (or its parent) sits at the origin, as in the game's scenes.
/// </summary>
public sealed class CityLayout
{
    /// <summary>The sites every seed provides.</summary>
    public static readonly IReadOnlyList<string> StandardSites =
    [
        "plaza", "ring-road", "hospital", "hospital-roof", "bank", "rooftop", "harbour", "harbour-pier",
        "petrol-station", "market", "shelter", "park", "residential", "industrial",
    ];

    private readonly Dictionary<string, CitySite> sites;
    private ulong? hash;

    internal CityLayout(int seed, SceneObject root, Light sun, CityAtmosphere atmosphere, Dictionary<string, CitySite> sites,
        List<Vector3> spawnPoints, List<TrafficLane> lanes, List<CityFeature> solids, List<CityFeature> props,
        List<CityFeature> zones, List<BoundingBox> roads, List<MeshRenderer> renderers)
    {
        Seed = seed;
        Root = root;
        Sun = sun;
        Atmosphere = atmosphere;
        this.sites = sites;
        SpawnPoints = spawnPoints;
        TrafficLanes = lanes;
        Solids = solids;
        Props = props;
        LandingZones = zones;
        Roads = roads;
        Renderers = renderers;
    }

    public int Seed { get; }

    /// <summary>The trees' crowns, which the follow camera keeps out of (on the level's colliders).</summary>
    public required ViewBlockers ViewBlockers { get; init; }

    /// <summary>The low roofs' edges the robot can climb (the level places their volumes).</summary>
    public IReadOnlyList<ClimbEdge> ClimbEdges { get; init; } = [];

    /// <summary>The "City" object holding geometry, colliders, landing zones, site markers and the sun.</summary>
    public SceneObject Root { get; }

    /// <summary>The sun: a directional light shining down from the south-east.</summary>
    public Light Sun { get; }

    /// <summary>The suggested sky, ambient and fog, applied when the city goes live.</summary>
    public CityAtmosphere Atmosphere { get; }

    /// <summary>
    /// A named place: a point on the surface free of obstacles (on a roof for "rooftop" and
    /// "hospital-roof") and a heading in degrees about +Y, 0 facing north (−Z), 90 facing west.
    /// Throws <see cref="KeyNotFoundException"/> naming the known sites for an unknown name.
    /// </summary>
    public (Vector3 position, float yawDegrees) Site(string name)
    {
        if (!sites.TryGetValue(name, out var site))
            throw new KeyNotFoundException($"The city has no site '{name}'. Sites: {string.Join(", ", sites.Keys)}.");
        return (site.Position, site.YawDegrees);
    }

    public bool TryGetSite(string name, out CitySite site) => sites.TryGetValue(name, out site);

    public IReadOnlyCollection<string> SiteNames => sites.Keys;

    /// <summary>Points on the sidewalks, clear of lamps and trees, where people and enemies may appear.</summary>
    public IReadOnlyList<Vector3> SpawnPoints { get; }

    /// <summary>Right-hand driving lines: a loop round every block and both carriageways of the ring road.</summary>
    public IReadOnlyList<TrafficLane> TrafficLanes { get; }

    /// <summary>Every solid collider: ground, buildings and structures.</summary>
    public IReadOnlyList<CityFeature> Solids { get; }

    /// <summary>Decoration with volume and no collider (trees, lamps, awnings, benches).</summary>
    public IReadOnlyList<CityFeature> Props { get; }

    /// <summary>The "conversion" trigger volumes, on the ground and on roofs.</summary>
    public IReadOnlyList<CityFeature> LandingZones { get; }

    /// <summary>The road surfaces as flat boxes at y = 0; nothing stands on them.</summary>
    public IReadOnlyList<BoundingBox> Roads { get; }

    /// <summary>The merged static meshes, a few per material.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; }

    /// <summary>A hash of the whole layout and its geometry: equal for equal seeds, so a test can compare runs.</summary>
    public ulong LayoutHash => hash ??= ComputeHash();

    private ulong ComputeHash()
    {
        var h = new LayoutHasher();
        foreach (var list in (ReadOnlySpan<IReadOnlyList<CityFeature>>)[Solids, Props, LandingZones])
        {
            h.Add(list.Count);
            for (int i = 0; i < list.Count; i++)
            {
                h.Add(list[i].Name);
                h.Add(list[i].Bounds.Min);
                h.Add(list[i].Bounds.Max);
            }
        }
        foreach (var key in sites.Keys.Order(StringComparer.Ordinal))
        {
            h.Add(key);
            h.Add(sites[key].Position);
            h.Add(sites[key].YawDegrees);
        }
        for (int i = 0; i < SpawnPoints.Count; i++) h.Add(SpawnPoints[i]);
        for (int i = 0; i < TrafficLanes.Count; i++)
            for (int j = 0; j < TrafficLanes[i].Points.Count; j++) h.Add(TrafficLanes[i].Points[j]);
        for (int i = 0; i < Renderers.Count; i++)
        {
            var mesh = Renderers[i].Mesh!;
            h.Add(mesh.Name);
            for (int v = 0; v < mesh.Positions.Length; v++) h.Add(mesh.Positions[v]);
            if (mesh.Colors is { } colors)
                for (int v = 0; v < colors.Length; v++) h.Add(colors[v].R << 24 | colors[v].G << 16 | colors[v].B << 8 | colors[v].A);
            var texture = Renderers[i].Material?.MainTexture;
            if (texture is not null)
                for (int p = 0; p < texture.Pixels.Length; p += 4) h.Add(BitConverter.ToInt32(texture.Pixels, p));
        }
        return h.Value;
    }

    /// <summary>FNV-1a over the exact bits, so any change of any coordinate shows.</summary>
    private struct LayoutHasher
    {
        public ulong Value = 14695981039346656037UL;

        public LayoutHasher() { }

        public void Add(int v)
        {
            for (int i = 0; i < 4; i++)
            {
                Value ^= (byte)(v >> (8 * i));
                Value *= 1099511628211UL;
            }
        }

        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(string s)
        {
            for (int i = 0; i < s.Length; i++) Add(s[i]);
        }
    }
}
