namespace Shiftframe.Content.Levels;

/// <summary>The named places of the city that level markers stand on; the city builder knows where each is.</summary>
public static class CitySites
{
    public const string Plaza = "plaza";
    public const string RingRoad = "ring-road";
    public const string Hospital = "hospital";
    public const string Bank = "bank";
    public const string Rooftop = "rooftop";
    public const string Harbour = "harbour";
    public const string PetrolStation = "petrol-station";
    public const string Market = "market";
    public const string Shelter = "shelter";
    public const string Park = "park";
    public const string Residential = "residential";
    public const string Industrial = "industrial";

    /// <summary>The hospital's roof pad: a rescue's destination, never a marker's site.</summary>
    public const string HospitalRoof = "hospital-roof";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Plaza, RingRoad, Hospital, Bank, Rooftop, Harbour, PetrolStation, Market, Shelter, Park, Residential, Industrial,
    };
}
