using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>
/// The shared materials the chosen robot's looks are written into, and the textures of the four
/// robots. Everything drawn with one of these materials (the robot's armour, the jet's hull, the car's
/// body, the wings) changes together when the game recolours it.
/// </summary>
public sealed class FormLooks
{
    /// <summary>Each robot's signature colour, also its armour's and its jet stripe's.</summary>
    public static readonly Color[] RobotColours =
    {
        Color.FromHex("#F2B705"), // 0: yellow
        Color.FromHex("#D63AF9"), // 1: magenta
        Color.FromHex("#2FBF4A"), // 2: green
        Color.FromHex("#2F6BFF"), // 3: blue
    };

    public static readonly Color Hull = Color.FromHex("#D8DEE9");

    /// <summary>The robot's armour (the game's "robot hat"): white, so its texture gives the colour.</summary>
    public Material RobotHat { get; private set; } = new("Robot armour", Color.White);

    /// <summary>The flying form's hull: its texture carries the robot's stripe.</summary>
    public Material Jet { get; } = new("Flying form hull", Color.White);

    /// <summary>The ground car's body paint.</summary>
    public Material Car { get; } = new("Ground car paint", RobotColours[0]);

    /// <summary>The wings of the flying form and the transformation models.</summary>
    public Material Wings { get; } = new("Wings", RobotColours[0]);

    /// <summary>Everything that keeps its own vertex colours (glass, tyres, engines, lights).</summary>
    public Material Details { get; } = new("Form details", Color.White);

    /// <summary>Lights and flames: they glow whatever the sun does.</summary>
    public Material Glow { get; } = new("Form glow", Color.White) { Unlit = true };

    public Texture[] RobotHatTextures { get; } = new Texture[RobotColours.Length];

    public Texture[] JetTextures { get; } = new Texture[RobotColours.Length];

    public FormLooks()
    {
        for (int i = 0; i < RobotColours.Length; i++)
        {
            RobotHatTextures[i] = Panels(RobotColours[i], "Robot armour " + i);
            JetTextures[i] = Livery(RobotColours[i], "Flying form livery " + i);
        }
        RobotHat.MainTexture = RobotHatTextures[0];
        Jet.MainTexture = JetTextures[0];
    }

    /// <summary>
    /// Takes the robot's own armour material as the one the robots' textures go on, so the robot and
    /// the transformation models' robot parts always wear the same plates.
    /// </summary>
    public void AdoptArmour(Material armour)
    {
        armour.Color = Color.White;
        armour.MainTexture = RobotHat.MainTexture;
        RobotHat = armour;
    }

    /// <summary>Armour plates: the robot's colour with darker seams round every face.</summary>
    private static Texture Panels(Color colour, string name)
    {
        const int size = 32;
        var t = new Texture(size, size, new byte[size * size * 4], name);
        var plate = colour.ToColor32();
        var seam = Color.Lerp(colour, Color.Black, 0.45f).ToColor32();
        var shine = Color.Lerp(colour, Color.White, 0.25f).ToColor32();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool edge = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                t.SetPixel(x, y, edge ? seam : y < 8 ? shine : plate);
            }
        return t;
    }

    /// <summary>A pale hull with a band of the robot's colour across every face and thin panel lines.</summary>
    private static Texture Livery(Color colour, string name)
    {
        const int size = 32;
        var t = new Texture(size, size, new byte[size * size * 4], name);
        var hull = Hull.ToColor32();
        var band = colour.ToColor32();
        var line = Color.Lerp(Hull, Color.Black, 0.3f).ToColor32();
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool edge = x == 0 || y == 0 || x == size - 1 || y == size - 1;
                bool inBand = y >= 12 && y < 21;
                t.SetPixel(x, y, edge ? line : inBand ? band : hull);
            }
        return t;
    }
}
