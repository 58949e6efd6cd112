using System.Numerics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Content.Traffic;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>
/// The city while it is being laid out: what is drawn (merged later), what is solid, the props, the
/// landing zones, the sites and the lanes. District builders add to it; nothing here touches a scene,
/// so the layout can be built and checked off the main thread.
/// </summary>
internal sealed class CityDraft
{
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    public CityDraft(int seed)
    {
        Seed = seed;
        Random = new RandomSource(seed);
    }

    public int Seed { get; }
    public RandomSource Random { get; }
    public GeometryBatch Geometry { get; } = new();
    public List<CityFeature> Solids { get; } = new();
    public List<CityFeature> Props { get; } = new();

    /// <summary>The trees' crowns: no body meets them, but the follow camera keeps out of them.</summary>
    public List<BoundingBox> Crowns { get; } = new();
    public List<CityFeature> LandingZones { get; } = new();
    public List<BoundingBox> Roads { get; } = new();
    public Dictionary<string, CitySite> Sites { get; } = new(StringComparer.Ordinal);
    public List<Vector3> SpawnPoints { get; } = new();
    public List<TrafficLane> Lanes { get; } = new();

    /// <summary>The low roofs' edges the robot can climb.</summary>
    public List<ClimbEdge> ClimbEdges { get; } = new();

    // ---- records ------------------------------------------------------------------------

    /// <summary>A solid box, drawn in one colour.</summary>
    public void SolidBox(string name, CityFeatureKind kind, BoundingBox box, Color32 color)
    {
        Geometry.PlainBox(box, color);
        Collider(name, kind, box);
    }

    /// <summary>A collider for something drawn separately.</summary>
    public void Collider(string name, CityFeatureKind kind, BoundingBox box) => Solids.Add(new CityFeature(Unique(name), kind, box));

    public void Prop(string name, BoundingBox box) => Props.Add(new CityFeature(Unique(name), CityFeatureKind.Prop, box));

    /// <summary>A decorative box with no collider.</summary>
    public void PropBox(string name, BoundingBox box, Color32 color)
    {
        Geometry.PlainBox(box, color);
        Prop(name, box);
    }

    public void Site(string name, Vector3 position, float yawDegrees) => Sites.Add(name, new CitySite(position, yawDegrees));

    public void Road(Area area) => Roads.Add(area.ToBox(0f, 0f));

    /// <summary>A landing zone over <paramref name="footprint"/> from <paramref name="floorY"/> up, with a painted pad to find it by.</summary>
    public void LandingZone(string name, Area footprint, float floorY, float height, bool paint = true)
    {
        LandingZones.Add(new CityFeature(Unique(name), CityFeatureKind.LandingZone, footprint.ToBox(floorY, floorY + height)));
        if (paint) PadMarking(footprint.Inset(1.5f), floorY + 0.03f, CityPalette.Hazard);
    }

    /// <summary>
    /// A climbable stretch in the middle of a roof's low (−Z) edge, at most 6 m wide, with yellow rails
    /// up the wall so a player sees where it is. The robot lands 2 m in from the edge.
    /// </summary>
    public void ClimbEdge(string name, Area roof, float top)
    {
        float half = MathF.Min(roof.Width - 2f, 6f) * 0.5f, x = roof.CenterX, wall = roof.MinZ;
        var foot = new Area(x - half, wall - 1.2f, x + half, wall);
        var approach = new Area(x - half - 2f, wall - 5f, x + half + 2f, wall);
        ClimbEdges.Add(new ClimbEdge(Unique(name), foot, approach, 2.5f, new Vector3(x, top, wall + 2f)));
        const float t = 0.1f;
        foreach (float rail in (ReadOnlySpan<float>)[x - 0.45f, x + 0.45f])
            PropBox(name + " rail", new Area(rail - t, wall - t, rail + t, wall).ToBox(0f, top), CityPalette.Hazard);
        for (float y = 0.5f; y < top - 0.2f; y += 0.6f)
            PropBox(name + " rung", new Area(x - 0.45f + t, wall - t, x + 0.45f - t, wall).ToBox(y, y + 0.06f), CityPalette.Hazard);
    }

    /// <summary>True when <paramref name="box"/> overlaps no solid or prop (touching is fine).</summary>
    public bool IsClear(in BoundingBox box)
    {
        for (int i = 0; i < Solids.Count; i++) if (Overlaps(box, Solids[i].Bounds)) return false;
        for (int i = 0; i < Props.Count; i++) if (Overlaps(box, Props[i].Bounds)) return false;
        return true;
    }

    public static bool Overlaps(in BoundingBox a, in BoundingBox b, float tolerance = 0.001f)
        => a.Min.X < b.Max.X - tolerance && a.Max.X > b.Min.X + tolerance
        && a.Min.Y < b.Max.Y - tolerance && a.Max.Y > b.Min.Y + tolerance
        && a.Min.Z < b.Max.Z - tolerance && a.Max.Z > b.Min.Z + tolerance;

    private string Unique(string name)
    {
        if (names.Add(name)) return name;
        for (int i = 2; ; i++)
        {
            var candidate = $"{name} {i}";
            if (names.Add(candidate)) return candidate;
        }
    }

    // ---- common pieces ------------------------------------------------------------------

    /// <summary>
    /// A building body from <paramref name="baseY"/> to <paramref name="baseY"/> + <paramref name="height"/>:
    /// window walls, a flat roof and a collider. On the ground it counts as a building, higher up (a tower
    /// on a podium) as a structure. Returns the roof area and height.
    /// </summary>
    public (Area Roof, float Top) Building(string name, Area footprint, float height, Color32 wall, Color32 roof, float baseY = 0f, float floorHeight = 3.3f, float columnWidth = 3.5f)
    {
        float top = baseY + height;
        var uv = new Vector2(Random.Range(0, 4) * 0.25f, Random.Range(0, FacadeTexture.Floors) / (float)FacadeTexture.Floors);
        Geometry.Facade(Shapes.FacadeWalls(footprint, baseY, top, columnWidth, floorHeight, FacadeTexture.Columns, FacadeTexture.Floors, uv, name), wall);
        Geometry.Flat(footprint, top, roof);
        Collider(name, baseY <= 0f ? CityFeatureKind.Building : CityFeatureKind.Structure, footprint.ToBox(baseY, top));
        return (footprint, top);
    }

    /// <summary>A building without windows (sheds, warehouses, bunkers): plain walls and roof.</summary>
    public void PlainBuilding(string name, Area footprint, float height, Color32 color)
        => SolidBox(name, CityFeatureKind.Building, footprint.ToBox(0f, height), color);

    /// <summary>A tree at <paramref name="root"/> (a point on the surface it grows from); round-crowned or a pine.</summary>
    public BoundingBox Tree(string name, Vector3 root, bool pine, float scale)
    {
        var leaves = CityPalette.Leaves(Random);
        float r = 1.5f * scale;
        BoundingBox box;
        if (pine)
        {
            float trunk = 1.4f * scale;
            Geometry.Plain(Shapes.Trunk, Shapes.Place(new Vector3(0.35f * scale, trunk, 0.35f * scale), 0, root + new Vector3(0, trunk / 2, 0)), CityPalette.Trunk);
            float h1 = 3.2f * scale, h2 = 2.6f * scale;
            Geometry.Leaves(Shapes.Cone, Shapes.Place(new Vector3(2 * r, h1, 2 * r), 0, root + new Vector3(0, trunk + h1 / 2 - 0.2f * scale, 0)), CityPalette.Shade(leaves, 0.85f));
            float top = trunk + h1 - 0.2f * scale + h2 - 1.2f * scale;
            Geometry.Leaves(Shapes.Cone, Shapes.Place(new Vector3(1.5f * r, h2, 1.5f * r), 0, root + new Vector3(0, top - h2 / 2, 0)), leaves);
            box = new BoundingBox(root - new Vector3(r, 0, r), root + new Vector3(r, top, r));
            Crowns.Add(new BoundingBox(root + new Vector3(-r, trunk, -r), root + new Vector3(r, top, r)));
        }
        else
        {
            float trunk = 2.4f * scale;
            Geometry.Plain(Shapes.Trunk, Shapes.Place(new Vector3(0.4f * scale, trunk, 0.4f * scale), 0, root + new Vector3(0, trunk / 2, 0)), CityPalette.Trunk);
            float crown = 2f * r;
            Geometry.Leaves(Shapes.Ball, Shapes.Place(new Vector3(crown, crown * 0.9f, crown), Random.Range(0f, 90f), root + new Vector3(0, trunk + crown * 0.45f - 0.3f * scale, 0)), leaves);
            box = new BoundingBox(root - new Vector3(r, 0, r), root + new Vector3(r, trunk + crown * 0.9f - 0.3f * scale, r));
            Crowns.Add(new BoundingBox(root + new Vector3(-r, trunk - 0.3f * scale, -r), box.Max));
        }
        Prop(name, box);
        return box;
    }

    /// <summary>The box a tree of this scale would fill at <paramref name="root"/>, to test the room first.</summary>
    public static BoundingBox TreeSpace(Vector3 root, float scale)
        => new(root - new Vector3(1.5f * scale, 0, 1.5f * scale), root + new Vector3(1.5f * scale, 6f * scale, 1.5f * scale));

    /// <summary>A street lamp at <paramref name="root"/> whose arm reaches along <paramref name="towardRoad"/> (a unit axis).</summary>
    public void Lamp(string name, Vector3 root, Vector3 towardRoad)
    {
        const float height = 5.6f, post = 0.18f, arm = 1.3f;
        var postBox = new BoundingBox(root + new Vector3(-post / 2, 0, -post / 2), root + new Vector3(post / 2, height - 0.15f, post / 2));
        var armEnd = root + towardRoad * arm;
        var armBox = Span(root, armEnd, height - 0.15f, height, 0.12f);
        var headCentre = root + towardRoad * (arm - 0.25f);
        var headBox = Span(headCentre - towardRoad * 0.3f, headCentre + towardRoad * 0.3f, height - 0.35f, height - 0.15f, 0.34f);
        Geometry.PlainBox(postBox, CityPalette.LampPost);
        Geometry.PlainBox(armBox, CityPalette.LampPost);
        Geometry.PlainBox(headBox, CityPalette.LampHead);
        // Post, arm and head apart: one box round them all would claim the road beneath the arm. The
        // post stops the robot and the cars; the arm and head overhead stay out of everyone's way.
        Collider(name, CityFeatureKind.Structure, postBox);
        Prop($"{name} arm", armBox);
        Prop($"{name} head", headBox);
    }

    /// <summary>A park bench, its long side along X (or Z when <paramref name="alongZ"/>), centred at <paramref name="centre"/>.</summary>
    public void Bench(string name, Vector3 centre, bool alongZ)
    {
        var length = new Vector3(alongZ ? 0 : 1, 0, alongZ ? 1 : 0);
        var across = new Vector3(alongZ ? 1 : 0, 0, alongZ ? 0 : 1);
        var seat = Box(centre, length * 1.8f + across * 0.5f, 0.42f, 0.5f);
        var back = Box(centre + across * 0.22f, length * 1.8f + across * 0.06f, 0.5f, 0.95f);
        var legA = Box(centre + length * 0.75f, length * 0.1f + across * 0.5f, 0f, 0.42f);
        var legB = Box(centre - length * 0.75f, length * 0.1f + across * 0.5f, 0f, 0.42f);
        Geometry.PlainBox(seat, CityPalette.Timber);
        Geometry.PlainBox(back, CityPalette.Timber);
        Geometry.PlainBox(legA, CityPalette.LampPost);
        Geometry.PlainBox(legB, CityPalette.LampPost);
        Collider(name, CityFeatureKind.Structure, Union(Union(seat, back), Union(legA, legB)));
    }

    /// <summary>A parked car like the traffic's, with wheels and windows, its length along Z (or X), on the surface at <paramref name="centre"/>.</summary>
    public void ParkedCar(string name, Vector3 centre, bool alongZ)
    {
        // The paint takes the city's random numbers as the box cars did, so the rest of the layout is unchanged;
        // the kind and the way it faces follow from where it stands.
        var paint = CityPalette.Vary(CityPalette.Vivid(Random), Random, 20).ToColor();
        int spot = (int)MathF.Abs(MathF.Floor(centre.X * 0.37f) + MathF.Floor(centre.Z * 0.53f));
        var kind = ParkedKinds[spot % ParkedKinds.Length];
        var (size, _) = TrafficCarModel.Dimensions(kind);
        float yaw = (alongZ ? 0f : MathF.PI / 2f) + ((spot & 4) == 0 ? 0f : MathF.PI);
        Geometry.Vertexed(TrafficCarModel.BuildParked(kind, paint), Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre));
        var footprint = alongZ ? new Vector3(size.X, 0, size.Z) : new Vector3(size.Z, 0, size.X);
        Collider(name, CityFeatureKind.Structure, Box(centre, footprint, 0f, size.Y));
    }

    private static readonly TrafficCarModel.Kind[] ParkedKinds =
        [TrafficCarModel.Kind.Saloon, TrafficCarModel.Kind.Hatchback, TrafficCarModel.Kind.Saloon, TrafficCarModel.Kind.Van];

    /// <summary>A painted landing pad: a square frame and an H, flat on the surface at <paramref name="y"/>.</summary>
    public void PadMarking(Area a, float y, Color32 color)
    {
        const float line = 0.5f;
        Geometry.Flat(new Area(a.MinX, a.MinZ, a.MaxX, a.MinZ + line), y, color);
        Geometry.Flat(new Area(a.MinX, a.MaxZ - line, a.MaxX, a.MaxZ), y, color);
        Geometry.Flat(new Area(a.MinX, a.MinZ + line, a.MinX + line, a.MaxZ - line), y, color);
        Geometry.Flat(new Area(a.MaxX - line, a.MinZ + line, a.MaxX, a.MaxZ - line), y, color);
        float s = MathF.Min(a.Width, a.Depth) * 0.3f, cx = a.CenterX, cz = a.CenterZ;
        Geometry.Flat(new Area(cx - s / 2, cz - s / 2, cx - s / 2 + 0.8f, cz + s / 2), y, color);
        Geometry.Flat(new Area(cx + s / 2 - 0.8f, cz - s / 2, cx + s / 2, cz + s / 2), y, color);
        Geometry.Flat(new Area(cx - s / 2 + 0.8f, cz - 0.4f, cx + s / 2 - 0.8f, cz + 0.4f), y, color);
    }

    /// <summary>Up to <paramref name="count"/> roof housings and tanks on a flat roof, kept off its edges and off each other.</summary>
    public void RoofClutter(string name, Area roof, float top, int count)
    {
        for (int i = 0, tries = 0; i < count && tries < count * 6; tries++)
        {
            bool tank = Random.Value() < 0.3f;
            float w = tank ? 3f : Random.Range(1.6f, 3.2f), d = tank ? 3f : Random.Range(1.4f, 2.6f), h = tank ? 3.2f : Random.Range(1.2f, 2.8f);
            var inner = roof.Inset(1.2f);
            if (inner.Width < w || inner.Depth < d) return;
            float x = Random.Range(inner.MinX + w / 2, inner.MaxX - w / 2), z = Random.Range(inner.MinZ + d / 2, inner.MaxZ - d / 2);
            var box = Area.Around(x, z, w, d).ToBox(top, top + h);
            if (!IsClear(Grow(box, 0.8f))) continue;
            if (tank)
            {
                Geometry.Plain(Shapes.RoundCylinder, Shapes.Place(new Vector3(w, h, d), 0, box.Center), CityPalette.Steel);
                Collider($"{name} tank", CityFeatureKind.Structure, box);
            }
            else SolidBox($"{name} housing", CityFeatureKind.Structure, box, CityPalette.Concrete);
            i++;
        }
    }

    // ---- box helpers --------------------------------------------------------------------

    /// <summary>A box centred on <paramref name="centre"/> in XZ with horizontal size <paramref name="size"/> (y ignored), from y0 to y1.</summary>
    public static BoundingBox Box(Vector3 centre, Vector3 size, float y0, float y1)
        => new(new Vector3(centre.X - size.X / 2, centre.Y + y0, centre.Z - size.Z / 2), new Vector3(centre.X + size.X / 2, centre.Y + y1, centre.Z + size.Z / 2));

    /// <summary>A beam from <paramref name="a"/> to <paramref name="b"/> (along X or Z), <paramref name="thickness"/> wide, from y0 to y1.</summary>
    public static BoundingBox Span(Vector3 a, Vector3 b, float y0, float y1, float thickness)
    {
        var min = Vector3.Min(a, b) - new Vector3(thickness / 2, 0, thickness / 2);
        var max = Vector3.Max(a, b) + new Vector3(thickness / 2, 0, thickness / 2);
        return new BoundingBox(new Vector3(min.X, a.Y + y0, min.Z), new Vector3(max.X, a.Y + y1, max.Z));
    }

    public static BoundingBox Union(in BoundingBox a, in BoundingBox b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static BoundingBox Grow(in BoundingBox a, float by) => new(a.Min - new Vector3(by, 0, by), a.Max + new Vector3(by, 0, by));
}
