using Shiftframe.Content.Missions;

namespace Shiftframe.Content.Levels;

/// <summary>
/// The rescue of a catalogue row: the city site the person is carried to, the victim's shirt, who
/// the robot carries, and how the route is laid out.
/// </summary>
/// <param name="Destination">City site of the final spot.</param>
/// <param name="Shirt">Index into the person model's shirts.</param>
/// <param name="Carry">Hands the lying and carried persons to the robot's switch.</param>
/// <param name="Staged">The level's opening reveals the pick-up, so the route starts with it hidden.</param>
/// <param name="TwoVictims">Two people lie side by side and are lifted together.</param>
/// <param name="OnStreet">A car hit the victim, so they lie in the road, not in the lot behind it.</param>
/// <param name="DropFirst">The first person is put down on the way before a second is carried on.</param>
/// <param name="HandOver">The carried person is handed over (leaves the robot's arms) as the robot reaches the final spot.</param>
public sealed record RescueRow(string Destination, int Shirt, CarriedPersonSetter Carry,
    bool Staged = false, bool TwoVictims = false, bool OnStreet = false, bool DropFirst = false, bool HandOver = false);
