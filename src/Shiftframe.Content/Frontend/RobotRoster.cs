using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// The four robots of robot selection: name, armour colour, display bars (0 to 1) and price.
/// Prices are set against the economy: 1000 coins of welcome bonus, 50 a level, 100 a video. The
/// second robot is within reach after three levels; the last, saved for alone, after nine of the
/// twelve story levels (sooner with videos and daily awards).
/// </summary>
public static class RobotRoster
{
    public readonly record struct Robot(string Name, Color Armour, float Stamina, float Health, float Energy, float Power, int Price);

    public static readonly IReadOnlyList<Robot> All = new Robot[]
    {
        new("TITAN", RobotModel.Armour, 0.55f, 0.60f, 0.50f, 0.45f, 0),
        new("BLAZE", Color.FromHex("#D7263D"), 0.70f, 0.65f, 0.62f, 0.72f, 1150),
        new("TIDE", Color.FromHex("#1F7AE0"), 0.82f, 0.86f, 0.76f, 0.80f, 1300),
        new("VOLT", Color.FromHex("#8E44D8"), 0.95f, 0.92f, 0.96f, 1.00f, 1450),
    };
}
