namespace Shiftframe.Content.City;

/// <summary>
/// Which block holds what. Fixed, so that every seed gives the same districts in the same places and
/// the levels' sites keep their meaning; the seed varies the buildings, colours and props within them.
/// Columns run west to east, rows north to south; the harbour lies south of the last row.
/// </summary>
internal static class CityPlan
{
    private static readonly BlockRole[,] Roles =
    {
        // column:  0 (west)              1                       2                     3                       4 (east)
        { BlockRole.Residential, BlockRole.Residential, BlockRole.Downtown, BlockRole.Park,     BlockRole.PetrolStation }, // row 0 (north)
        { BlockRole.Residential, BlockRole.Park,        BlockRole.Downtown, BlockRole.Hospital, BlockRole.Industrial },
        { BlockRole.Shelter,     BlockRole.Bank,        BlockRole.Plaza,    BlockRole.Downtown, BlockRole.Industrial },
        { BlockRole.Residential, BlockRole.Downtown,    BlockRole.Market,   BlockRole.Downtown, BlockRole.Industrial },
        { BlockRole.Residential, BlockRole.Residential, BlockRole.Downtown, BlockRole.Residential, BlockRole.Industrial }, // row 4 (south)
    };

    public static BlockRole Role(int column, int row) => Roles[row, column];

    /// <summary>The downtown block whose flat roof is the "rooftop" site.</summary>
    public const int RooftopColumn = 3, RooftopRow = 2;

    /// <summary>A second downtown block with a landing zone on one roof.</summary>
    public const int RoofZoneColumn = 1, RoofZoneRow = 3;

    /// <summary>The residential block whose courtyard is the "residential" site.</summary>
    public const int ResidentialColumn = 0, ResidentialRow = 3;

    /// <summary>The industrial block whose open yard is the "industrial" site and a landing zone.</summary>
    public const int YardColumn = 4, YardRow = 2;

    /// <summary>The park with the open lawn and its landing zone; the other park has a pond.</summary>
    public const int LawnColumn = 3, LawnRow = 0;

    /// <summary>Streets of these blocks are lined with trees.</summary>
    public static bool TreeLined(int column, int row) => Role(column, row) is BlockRole.Residential or BlockRole.Park or BlockRole.Plaza or BlockRole.Hospital or BlockRole.Shelter;
}
