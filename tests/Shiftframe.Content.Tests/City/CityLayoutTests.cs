/*
 * Checks the generated city through its layout data: solids, props, roads, lanes, sites and
 * landing zones, mostly as axis-aligned boxes. The tests only read the layout shared through the
 * fixture, and the seed comparison builds further cities in scenes of its own. Overlap is judged
 * by penetration depth along the shallowest axis, and contact by a tolerance of 1 cm, so boxes
 * that merely touch do not count as clashing.
 */
using System.Numerics;
using Shiftframe.Content.City;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Tests.City;

public sealed class CityLayoutTests : IClassFixture<CityFixture>
{
    private const float Tolerance = 0.01f;
    private readonly CityLayout city;

    public CityLayoutTests(CityFixture fixture) => city = fixture.Layout;

    /// <summary>
    /// The theory needs its names without a fixture instance, so they come from the static list and
    /// not from the built layout.
    /// </summary>
    public static TheoryData<string> SiteNames => new(CityLayout.StandardSites);

    [Fact]
    public void CityBuilder_GivesTheSameCity_ForTheSameSeed_AndAnotherForAnother()
    {
        var again = CityBuilder.Build(new Scene("again"), CityFixture.Seed);
        var other = CityBuilder.Build(new Scene("other"), CityFixture.Seed + 1);

        Assert.Equal(city.LayoutHash, again.LayoutHash);
        Assert.NotEqual(city.LayoutHash, other.LayoutHash);
        // Different in what a player sees, not only in a stray bit: the skyline changes.
        Assert.NotEqual(Skyline(city), Skyline(other));
        // A seed may move the sites but must keep their names, since they are looked up by name.
        // Sorting both sides leaves the listing order out of the comparison.
        Assert.Equal(city.SiteNames.Order(), other.SiteNames.Order());
    }

    /// <summary>
    /// Adds up the roof heights of the buildings as a simple fingerprint of the skyline. Different
    /// cities could share a sum, so unequal values prove a difference but equal ones would not
    /// prove sameness.
    /// </summary>
    private static float Skyline(CityLayout layout)
    {
        float sum = 0;
        foreach (var s in layout.Solids) if (s.Kind == CityFeatureKind.Building) sum += s.Bounds.Max.Y;
        return sum;
    }

    [Theory]
    [MemberData(nameof(SiteNames))]
    public void Site_StandsOnSolidGround_ClearOfEverything(string name)
    {
        var (position, yaw) = city.Site(name);

        // Room for a person or a marker: half a metre round the point, two metres up.
        var body = new BoundingBox(position + new Vector3(-0.5f, 0.02f, -0.5f), position + new Vector3(0.5f, 2f, 0.5f));
        // The body box starts 2 cm above the site, so the surface it stands on is not counted and
        // the limit can be zero without a tolerance.
        foreach (var f in city.Solids) Assert.False(CityFixture.Penetration(body, f.Bounds) > 0, $"'{name}' is inside {f.Name}");
        foreach (var f in city.Props) Assert.False(CityFixture.Penetration(body, f.Bounds) > 0, $"'{name}' is inside {f.Name}");
        // Some solid must have its top within 1 cm of the site's height and must hold the point
        // within its outline seen from above.
        Assert.Contains(city.Solids, f => MathF.Abs(f.Bounds.Max.Y - position.Y) < Tolerance
            && f.Bounds.Min.X <= position.X && f.Bounds.Max.X >= position.X && f.Bounds.Min.Z <= position.Z && f.Bounds.Max.Z >= position.Z);
        Assert.InRange(yaw, 0f, 360f);
        // Apart from the two roof sites, the height must be exactly zero, the street level.
        if (name is not ("rooftop" or "hospital-roof")) Assert.Equal(0f, position.Y);
    }

    [Fact]
    public void Site_OnTheRooftop_IsOnALandingZoneOverABareRoof()
    {
        var (roof, _) = city.Site("rooftop");
        Assert.True(roof.Y > 15f);
        // The zone is probed one metre above the roof, because a point on its bottom face could
        // fall either side through rounding.
        Assert.Contains(city.LandingZones, z => MathF.Abs(z.Bounds.Min.Y - roof.Y) < Tolerance && z.Bounds.Contains(roof + Vector3.UnitY));
        // An unknown name must throw rather than yield some default position.
        Assert.Throws<KeyNotFoundException>(() => city.Site("moon base"));
    }

    [Fact]
    public void Buildings_StandOnTheGround_AndEverythingElseRestsOnSomething()
    {
        var buildings = city.Solids.Where(s => s.Kind == CityFeatureKind.Building).ToList();
        Assert.True(buildings.Count >= 60, $"only {buildings.Count} buildings");
        Assert.All(buildings, b => Assert.True(MathF.Abs(b.Bounds.Min.Y) < 1e-4f, $"{b.Name} starts at {b.Bounds.Min.Y}"));

        var all = city.Solids.Concat(city.Props).ToList();
        foreach (var f in all)
        {
            // The ground is what the rest stands on, so it needs no support itself.
            if (f.Kind == CityFeatureKind.Ground) continue;
            // Resting means that another feature's top lies within 1 cm of this one's bottom and
            // their footprints overlap. Names serve as identity here, so two features of the same
            // name cannot support each other.
            bool rests = all.Any(o => o.Name != f.Name && MathF.Abs(o.Bounds.Max.Y - f.Bounds.Min.Y) < Tolerance && CityFixture.SharesFootprint(o.Bounds, f.Bounds));
            bool mounted = all.Any(o => o.Name != f.Name && Touching(o.Bounds, f.Bounds)); // on a wall, or hanging from an arm
            Assert.True(rests || mounted, $"{f.Name} at {f.Bounds.Min} floats");
        }
    }

    /// <summary>Faces in contact: apart by no more than the tolerance on one axis, overlapping on the other two.</summary>
    private static bool Touching(in BoundingBox a, in BoundingBox b)
    {
        // Growing one box by the tolerance catches small gaps, while the depth of the ungrown
        // boxes rules out real overlap. A gap of 5 mm passes, a gap of 2 cm fails the
        // intersection, and an overlap of 5 cm on the shallowest axis fails the depth limit.
        var grown = new BoundingBox(a.Min - new Vector3(Tolerance), a.Max + new Vector3(Tolerance));
        return grown.Intersects(b) && CityFixture.Penetration(a, b) <= Tolerance;
    }

    [Fact]
    public void Solids_AndProps_DoNotRunIntoEachOther()
    {
        var all = city.Solids.Concat(city.Props).ToList();
        var clashes = new List<string>();
        // Starting j after i compares each pair once and no feature with itself. Clashes are
        // collected first, so a failure can list up to twenty of them together.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                float depth = CityFixture.Penetration(all[i].Bounds, all[j].Bounds);
                if (depth > Tolerance) clashes.Add($"{all[i].Name} × {all[j].Name}: {depth:0.00} m");
            }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Take(20)));
    }

    [Fact]
    public void Roads_StayClear_UpToLampArmHeight()
    {
        Assert.NotEmpty(city.Roads);
        foreach (var road in city.Roads)
        {
            // The road's box is raised by 4.5 m, so anything lower than that over the carriageway
            // fails while a lamp arm above it passes.
            var space = new BoundingBox(road.Min, road.Max + new Vector3(0, 4.5f, 0));
            foreach (var f in city.Solids.Concat(city.Props))
                if (f.Kind != CityFeatureKind.Ground) Assert.False(CityFixture.Penetration(space, f.Bounds) > Tolerance, $"{f.Name} stands in the road at {road.Center}");
        }
    }

    [Fact]
    public void SpawnPoints_AndLanes_LieOnTheStreets()
    {
        Assert.True(city.SpawnPoints.Count >= 100);
        foreach (var p in city.SpawnPoints)
        {
            var body = new BoundingBox(p + new Vector3(-0.4f, 0.02f, -0.4f), p + new Vector3(0.4f, 2f, 0.4f));
            Assert.DoesNotContain(city.Solids.Concat(city.Props), f => CityFixture.Penetration(body, f.Bounds) > 0);
            Assert.Equal(0f, p.Y);
        }

        Assert.Contains(city.TrafficLanes, l => l.Name.StartsWith("ring-road", StringComparison.Ordinal) && l.IsLoop);
        foreach (var lane in city.TrafficLanes)
        {
            int n = lane.Points.Count;
            // A loop has as many segments as points, the last one leading back to the first
            // through the modulo. With four points that gives four segments, against three for an
            // open lane.
            for (int i = 0; i < (lane.IsLoop ? n : n - 1); i++)
            {
                var a = lane.Points[i];
                var b = lane.Points[(i + 1) % n];
                // Steps of 0.125 are exact in binary, so t reaches 1 and each segment is sampled
                // nine times, both ends included.
                for (float t = 0; t <= 1f; t += 0.125f)
                {
                    var p = Vector3.Lerp(a, b, t);
                    Assert.True(city.Roads.Any(r => p.X >= r.Min.X && p.X <= r.Max.X && p.Z >= r.Min.Z && p.Z <= r.Max.Z), $"{lane.Name} leaves the road at {p}");
                }
            }
        }
    }

    [Fact]
    public void LandingZones_OnTheGroundAndOnRoofs_HaveRoomToLand()
    {
        Assert.True(city.LandingZones.Count(z => z.Bounds.Min.Y == 0f) >= 3);
        Assert.True(city.LandingZones.Count(z => z.Bounds.Min.Y > 5f) >= 2);
        foreach (var zone in city.LandingZones)
        {
            // Only the lowest 3 m of the zone must be free, whatever its full height.
            var floor = new BoundingBox(zone.Bounds.Min, new Vector3(zone.Bounds.Max.X, zone.Bounds.Min.Y + 3f, zone.Bounds.Max.Z));
            Assert.DoesNotContain(city.Solids.Concat(city.Props), f => CityFixture.Penetration(floor, f.Bounds) > Tolerance);
            Assert.Contains(city.Solids, f => MathF.Abs(f.Bounds.Max.Y - zone.Bounds.Min.Y) < Tolerance && CityFixture.SharesFootprint(f.Bounds, zone.Bounds));
        }
    }
}
