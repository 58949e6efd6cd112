namespace Shiftframe.Content.City;

/// <summary>
/// The street grid, in metres: 5 × 5 blocks of 60 m with 16 m streets between them, a 22 m ring road
/// around them, a quay to the south and the sea beyond it. The centre of the plaza is the origin;
/// X runs east and Z south (north is −Z, the engine's forward).
/// </summary>
public static class CityGrid
{
    public const int Blocks = 5;
    public const float BlockSize = 60f;
    public const float StreetWidth = 16f;
    public const float Pitch = BlockSize + StreetWidth;
    public const float SidewalkWidth = 4f;

    /// <summary>Distance from the centre to the outer edge of the outermost blocks.</summary>
    public const float BlockEdge = 2 * Pitch + BlockSize / 2; // 182

    public const float RingWidth = 22f;

    /// <summary>Distance from the centre to the outer edge of the ring road.</summary>
    public const float RingOuter = BlockEdge + RingWidth; // 204

    public const float RingCentre = BlockEdge + RingWidth / 2;

    /// <summary>Z of the quay edge; the sea lies beyond (south).</summary>
    public const float Coast = 240f;

    public const float WaterLevel = -1.2f;
    public const float SeabedTop = -7f;
    public const float SlabBottom = -8f;

    /// <summary>How far land and sea reach: past the cameras' far plane, so no edge is ever seen.</summary>
    public const float WorldExtent = 1500f;

    /// <summary>Distance of a driving line from its kerb.</summary>
    public const float LaneFromKerb = 4f;

    public static float BlockCentre(int index) => (index - 2) * Pitch;

    /// <summary>Centre line of street <paramref name="index"/> (0 to 3) between block columns or rows.</summary>
    public static float StreetCentre(int index) => BlockCentre(index) + Pitch / 2;

    /// <summary>The whole block, sidewalks included.</summary>
    public static Area Block(int column, int row) => Area.Around(BlockCentre(column), BlockCentre(row), BlockSize, BlockSize);

    /// <summary>The block inside its sidewalks, where buildings stand.</summary>
    public static Area Interior(int column, int row) => Block(column, row).Inset(SidewalkWidth);

    public static string BlockName(int column, int row) => $"Block {(char)('A' + column)}{row + 1}";
}
