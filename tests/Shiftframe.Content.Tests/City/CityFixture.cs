using Shiftframe.Content.City;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Tests.City;

/// <summary>One city of seed 1, built once for every test of a class that asks for it.</summary>
public sealed class CityFixture
{
    public const int Seed = 1;

    public CityFixture()
    {
        Scene = new Scene("City test");
        Layout = CityBuilder.Build(Scene, Seed);
    }

    public Scene Scene { get; }

    public CityLayout Layout { get; }

    /// <summary>How deep two boxes run into each other along the shallowest axis (0 when apart or touching).</summary>
    public static float Penetration(in BoundingBox a, in BoundingBox b)
    {
        float x = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
        float y = MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Min.Y, b.Min.Y);
        float z = MathF.Min(a.Max.Z, b.Max.Z) - MathF.Max(a.Min.Z, b.Min.Z);
        return MathF.Max(0f, MathF.Min(x, MathF.Min(y, z)));
    }

    public static bool SharesFootprint(in BoundingBox a, in BoundingBox b, float margin = 0.01f)
        => a.Min.X < b.Max.X - margin && a.Max.X > b.Min.X + margin && a.Min.Z < b.Max.Z - margin && a.Max.Z > b.Min.Z + margin;
}
