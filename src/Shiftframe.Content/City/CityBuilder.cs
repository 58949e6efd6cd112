using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Player;
using Shiftframe.Game.State;

namespace Shiftframe.Content.City;

/// <summary>
/// Builds the city every level is played in: streets and blocks round a central plaza, the hospital,
/// bank, market, petrol station, shelter, parks, housing and works, the harbour, a ring road, fields
/// to the horizon, landing zones, a sun and a sky. The same seed always gives the same city.
/// <para>
/// Geometry is merged into a few static meshes per material, split into a 3 × 3 grid of chunks the
/// window can cull; every solid piece gets its own invisible box collider tagged "Envirenment".
/// Building touches no world state, so a scene builder may call it off the main thread.
/// </para>
/// </summary>
public static class CityBuilder
{
    /// <summary>Builds the city as a new root object "City" of <paramref name="scene"/>.</summary>
    /// <param name="progress">Told 0 to 1 as the build goes, for a loading bar; may be null.</param>
    public static CityLayout Build(Scene scene, int seed, Action<float>? progress = null)
    {
        var root = new SceneObject(CityParts.Root);
        var layout = Populate(root, seed, progress);
        scene.Add(root);
        return layout;
    }

    /// <summary>Builds the city as a child "City" of <paramref name="parent"/>, at the parent's origin.</summary>
    public static CityLayout Build(SceneObject parent, int seed, Action<float>? progress = null)
    {
        var root = new SceneObject(CityParts.Root);
        var layout = Populate(root, seed, progress);
        root.SetParent(parent, keepWorld: false);
        return layout;
    }

    private static CityLayout Populate(SceneObject root, int seed, Action<float>? progress)
    {
        var d = Lay(seed);
        progress?.Invoke(0.5f);

        var atmosphere = root.AddComponent<CityAtmosphere>();
        var renderers = Geometry(root, d, seed);
        progress?.Invoke(0.85f);
        var crowns = Colliders(root, d);
        Sites(root, d);
        var sun = Sun(root);
        progress?.Invoke(1f);
        return new CityLayout(seed, root, sun, atmosphere, d.Sites, d.SpawnPoints, d.Lanes, d.Solids, d.Props, d.LandingZones, d.Roads, renderers)
        {
            ViewBlockers = crowns,
            ClimbEdges = d.ClimbEdges,
        };
    }

    /// <summary>Lays the whole city out as data: districts first, then what joins them.</summary>
    internal static CityDraft Lay(int seed)
    {
        var d = new CityDraft(seed);
        GroundBuilder.Build(d);
        StreetBuilder.Build(d, CityPlan.TreeLined);
        for (int row = 0; row < CityGrid.Blocks; row++)
        {
            for (int col = 0; col < CityGrid.Blocks; col++)
            {
                switch (CityPlan.Role(col, row))
                {
                    case BlockRole.Downtown:
                        if (col == CityPlan.RooftopColumn && row == CityPlan.RooftopRow) DowntownBlock.Build(d, col, row, clearRoofLot: 0, roofSite: "rooftop");
                        else if (col == CityPlan.RoofZoneColumn && row == CityPlan.RoofZoneRow) DowntownBlock.Build(d, col, row, clearRoofLot: 3);
                        else DowntownBlock.Build(d, col, row);
                        break;
                    case BlockRole.Residential:
                        bool courtyard = col == CityPlan.ResidentialColumn && row == CityPlan.ResidentialRow;
                        ResidentialBlock.Build(d, col, row, courtyard ? "residential" : null);
                        break;
                    case BlockRole.Industrial:
                        IndustrialBlock.Build(d, col, row, openYard: col == CityPlan.YardColumn && row == CityPlan.YardRow);
                        break;
                    case BlockRole.Park:
                        bool lawn = col == CityPlan.LawnColumn && row == CityPlan.LawnRow;
                        ParkBlock.Build(d, col, row, pond: !lawn, site: lawn ? null : "park");
                        break;
                    case BlockRole.Plaza: PlazaBlock.Build(d, col, row); break;
                    case BlockRole.Hospital: HospitalBlock.Build(d, col, row); break;
                    case BlockRole.Bank: BankBlock.Build(d, col, row); break;
                    case BlockRole.Market: MarketBlock.Build(d, col, row); break;
                    case BlockRole.PetrolStation: PetrolStationBlock.Build(d, col, row); break;
                    case BlockRole.Shelter: ShelterBlock.Build(d, col, row); break;
                }
            }
        }
        HarbourBuilder.Build(d);
        // The crash site: on the centre line of the ring road's west side, between the carriageways.
        d.Site("ring-road", new Vector3(-CityGrid.RingCentre, 0, CityGrid.BlockCentre(3)), 0f);
        return d;
    }

    private static List<MeshRenderer> Geometry(SceneObject root, CityDraft d, int seed)
    {
        var plain = new Material("City", Color.White);
        var facade = new Material("City facades", Color.White, FacadeTexture.Build(seed));
        // The follow camera keeps out of crowns, but a robot flying into one would vanish behind its own leaves.
        var leaves = new Material("Leaves", Color.White) { SeeThroughNearView = true };
        var water = new Material("Sea", new Color(0.2f, 0.44f, 0.6f)) { Emission = new Color(0.02f, 0.05f, 0.08f) };
        var holder = root.CreateChild(CityParts.Geometry);
        var renderers = new List<MeshRenderer>();
        foreach (var (name, mesh, surface) in d.Geometry.Merge())
        {
            var o = holder.CreateChild(name);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = surface switch { CitySurface.Facade => facade, CitySurface.Water => water, CitySurface.Leaves => leaves, _ => plain };
            r.IsStatic = true;
            renderers.Add(r);
        }
        return renderers;
    }

    private static ViewBlockers Colliders(SceneObject root, CityDraft d)
    {
        var solids = root.CreateChild(CityParts.Colliders);
        var crowns = solids.AddComponent<ViewBlockers>();
        crowns.boxes = d.Crowns.ToArray();
        for (int i = 0; i < d.Solids.Count; i++)
        {
            var box = Box(solids, d.Solids[i], GameTags.Environment, GameLayers.Environment, trigger: false);
            // A building's walls and roof fill its box, so what stands behind one cannot be seen.
            if (d.Solids[i].Kind == CityFeatureKind.Building) box.AddComponent<Occluder>().Size = d.Solids[i].Bounds.Size;
        }
        var zones = root.CreateChild(CityParts.LandingZones);
        for (int i = 0; i < d.LandingZones.Count; i++)
            Box(zones, d.LandingZones[i], GameTags.LandingZone, GameLayers.LandingZone, trigger: true);
        return crowns;
    }

    private static SceneObject Box(SceneObject parent, in CityFeature feature, string tag, int layer, bool trigger)
    {
        var o = parent.CreateChild(feature.Name, feature.Bounds.Center);
        o.Tag = tag;
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = feature.Bounds.Size;
        box.IsTrigger = trigger;
        return o;
    }

    private static void Sites(SceneObject root, CityDraft d)
    {
        var holder = root.CreateChild(CityParts.Sites);
        foreach (var (name, site) in d.Sites)
        {
            var marker = holder.CreateChild(name, site.Position);
            marker.Transform.LocalRotation = Euler.ToQuaternion(0, site.YawDegrees, 0);
        }
    }

    private static Light Sun(SceneObject root)
    {
        var o = root.CreateChild(CityParts.Sun);
        // Mid-morning from the south-east: the fronts that face the plaza and the streets to the
        // south and east (bank, hospital, shelter) are in the light.
        o.Transform.LocalRotation = Euler.LookRotation(Vector3.Normalize(new Vector3(-0.42f, -0.75f, -0.5f)), Vector3.UnitY);
        var sun = o.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1.05f;
        return sun;
    }
}
