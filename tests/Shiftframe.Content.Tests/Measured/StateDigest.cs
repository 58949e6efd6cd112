using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Tests.Measured;

/// <summary>
/// Everything a run of the game has come to, as lines and their hash: the clock, the next random
/// number, then every live object's path, position and rotation (exact bits) with the text or fill it
/// shows. Two runs that agree here look and play the same; the lines say where two runs part.
/// </summary>
internal sealed record StateDigest(string Hash, IReadOnlyList<string> Lines)
{
    public static StateDigest Of(World world)
    {
        var lines = new List<string>
        {
            $"clock {R(world.Clock.Time)} real {R(world.Clock.RealTime)} frame {world.Clock.FrameCount} steps {world.Clock.PhysicsStepCount}",
            // Drawing one number shows where the generator stands without reaching into it.
            $"random {world.Random.NextUInt()}",
        };
        var scene = world.Scenes.Current;
        for (int i = 0; i < scene.RootCount; i++) Add(scene.GetRoot(i), lines);
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))));
        return new StateDigest(hash, lines);
    }

    /// <summary>The first line where two digests differ, for a failure message.</summary>
    public string FirstDifference(StateDigest other)
    {
        int n = Math.Min(Lines.Count, other.Lines.Count);
        for (int i = 0; i < n; i++)
            if (Lines[i] != other.Lines[i]) return $"line {i}: '{Lines[i]}' against '{other.Lines[i]}'";
        return Lines.Count == other.Lines.Count ? "none" : $"{Lines.Count} lines against {other.Lines.Count}";
    }

    private static void Add(SceneObject o, List<string> lines)
    {
        if (!o.ActiveInHierarchy) return;
        var p = o.Transform.Position;
        var q = o.Transform.Rotation;
        var line = new StringBuilder();
        line.Append(o.Path).Append(' ')
            .Append(R(p.X)).Append(',').Append(R(p.Y)).Append(',').Append(R(p.Z)).Append(' ')
            .Append(R(q.X)).Append(',').Append(R(q.Y)).Append(',').Append(R(q.Z)).Append(',').Append(R(q.W));
        if (o.GetComponent<Text>() is { } text) line.Append(" text '").Append(text.Content).Append('\'');
        if (o.GetComponent<Image>() is { } image) line.Append(" fill ").Append(R(image.FillAmount));
        lines.Add(line.ToString());
        for (int i = 0; i < o.ChildCount; i++) Add(o.GetChild(i), lines);
    }

    private static string R(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string R(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
