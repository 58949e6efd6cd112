/*
 * Supplies the colours the city is drawn with, either as fixed values or as picks from small
 * tables driven by the caller's random source. A pick draws a table index and, for all but the
 * vivid colours, passes the entry to Vary, which draws one brightness shift. The draws advance the
 * same source that CityDraft uses for sizes and positions, so adding, dropping or reordering one
 * changes what a seed lays out after it. The tables are only read here.
 */
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.City;

/// <summary>The city's colours, as vertex colours. Muted so the robot, markers and HUD read on top.</summary>
internal static class CityPalette
{
    public static readonly Color32 Asphalt = new(62, 64, 70);
    public static readonly Color32 RingAsphalt = new(54, 56, 62);
    public static readonly Color32 Sidewalk = new(168, 166, 158);
    public static readonly Color32 Kerb = new(128, 126, 120);
    public static readonly Color32 Marking = new(236, 236, 228);
    public static readonly Color32 MarkingYellow = new(232, 192, 60);
    public static readonly Color32 Grass = new(92, 142, 70);
    public static readonly Color32 DarkGrass = new(74, 120, 58);
    public static readonly Color32 Path = new(196, 180, 146);
    public static readonly Color32 Paving = new(200, 192, 176);
    public static readonly Color32 PavingDark = new(160, 150, 136);
    public static readonly Color32 Concrete = new(150, 150, 146);
    public static readonly Color32 DarkConcrete = new(104, 104, 102);
    public static readonly Color32 Quay = new(132, 128, 120);
    public static readonly Color32 Water = new(255, 255, 255);
    public static readonly Color32 Trunk = new(98, 72, 48);
    public static readonly Color32 LampPost = new(58, 62, 68);
    public static readonly Color32 LampHead = new(255, 238, 176);
    public static readonly Color32 White = new(240, 240, 236);
    public static readonly Color32 Red = new(206, 36, 36);
    public static readonly Color32 Roof = new(96, 96, 100);
    public static readonly Color32 HelipadGrey = new(70, 74, 80);
    public static readonly Color32 Steel = new(120, 126, 134);
    public static readonly Color32 CraneYellow = new(226, 168, 32);
    public static readonly Color32 Timber = new(126, 96, 64);
    public static readonly Color32 Stone = new(214, 206, 188);
    public static readonly Color32 Hazard = new(236, 180, 30);
    public static readonly Color32 Joint = new(40, 42, 46);

    /// <summary>
    /// Wall picks by index over the array's length, so adding, removing or reordering entries
    /// recolours walls for an existing seed.
    /// </summary>
    private static readonly Color32[] WallColors =
    [
        new(214, 204, 186), new(190, 196, 204), new(222, 190, 160), new(176, 186, 170),
        new(206, 178, 170), new(168, 176, 188), new(230, 218, 196), new(190, 170, 150),
    ];

    private static readonly Color32[] HouseWallColors =
    [
        new(236, 214, 176), new(214, 228, 236), new(236, 196, 176), new(206, 226, 190), new(240, 230, 210), new(226, 206, 226),
    ];

    private static readonly Color32[] RoofColors = [new(150, 70, 56), new(110, 60, 50), new(84, 88, 96), new(128, 90, 64)];

    private static readonly Color32[] LeafColors = [new(64, 128, 56), new(80, 140, 60), new(56, 110, 60), new(98, 146, 64)];

    private static readonly Color32[] VividColors =
    [
        new(200, 60, 50), new(40, 110, 180), new(230, 170, 40), new(50, 150, 90), new(220, 110, 40), new(140, 70, 150), new(30, 140, 150),
    ];

    /// <summary>
    /// Takes two draws in a fixed order: the table index first, then the shift of -10 to 10.
    /// </summary>
    public static Color32 Wall(RandomSource r) => Vary(WallColors[r.Range(0, WallColors.Length)], r, 10);

    public static Color32 HouseWall(RandomSource r) => Vary(HouseWallColors[r.Range(0, HouseWallColors.Length)], r, 8);

    public static Color32 TiledRoof(RandomSource r) => Vary(RoofColors[r.Range(0, RoofColors.Length)], r, 8);

    /// <summary>
    /// Starts from a single base colour, so it takes one draw where the table-based picks with a
    /// shift take two.
    /// </summary>
    public static Color32 FlatRoof(RandomSource r) => Vary(Roof, r, 10);

    public static Color32 Leaves(RandomSource r) => Vary(LeafColors[r.Range(0, LeafColors.Length)], r, 12);

    /// <summary>Strong colours for awnings, containers and signs.</summary>
    public static Color32 Vivid(RandomSource r) => VividColors[r.Range(0, VividColors.Length)];

    /// <summary><paramref name="c"/> brightened or darkened by up to <paramref name="amount"/> per channel, all alike.</summary>
    public static Color32 Vary(Color32 c, RandomSource r, int amount)
    {
        // The upper bound is exclusive, hence the + 1: an amount of 10 gives -10 to 10. An amount
        // of 0 leaves the colour as it is but still uses up a draw.
        int d = r.Range(-amount, amount + 1);
        // One shift for all three channels keeps the tint close to the base: (30, 140, 150) with d
        // = -20 becomes (10, 120, 130). Alpha is kept.
        return new Color32(Clamp(c.R + d), Clamp(c.G + d), Clamp(c.B + d), c.A);
    }

    /// <summary>
    /// Scales without a random draw, and the cast drops fractions: (64, 128, 56) at 0.85 gives (54,
    /// 108, 47). A factor above 1 brightens until channels stop at 255.
    /// </summary>
    public static Color32 Shade(Color32 c, float k) => new(Clamp((int)(c.R * k)), Clamp((int)(c.G * k)), Clamp((int)(c.B * k)), c.A);

    /// <summary>
    /// Limits before the cast, since a bare byte cast would wrap 260 round to 4 and turn a bright
    /// channel dark.
    /// </summary>
    private static byte Clamp(int v) => (byte)Math.Clamp(v, 0, 255);
}
