namespace Shiftframe.Content.City;

/// <summary>What stands on a block of the grid.</summary>
internal enum BlockRole
{
    Downtown,
    Residential,
    Industrial,
    Park,
    Plaza,
    Hospital,
    Bank,
    Market,
    PetrolStation,
    Shelter,
}
