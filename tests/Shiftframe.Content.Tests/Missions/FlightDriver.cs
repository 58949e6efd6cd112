using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Tests.Scenes;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Tests.Missions;

/// <summary>
/// Flies the robot to a point the way a player does: the fly button to take off, the stick forward,
/// the touch pad to turn and to look up or down (the robot flies where the camera looks). The scene is
/// read only to see where the robot and its camera point.
/// </summary>
internal sealed class FlightDriver(GamePlayHost game, SceneObject robot, SceneObject camera)
{
    /// <summary>Metres above the goal the robot cruises at, over the roofs.</summary>
    public float CruiseHeight = 70f;

    /// <summary>Within this many metres (flat) of the goal the robot dives onto it.</summary>
    public float DiveDistance = 55f;

    public readonly List<string> Trace = new();

    private readonly Dictionary<string, float> axes = new();

    /// <summary>Clicks a control, as the player would.</summary>
    public void Click(string path)
    {
        Assert.True(game.Host.Click(path), path);
    }

    private void Axis(string name, float value)
    {
        if (axes.TryGetValue(name, out var last) && MathF.Abs(last - value) < 0.02f) return;
        axes[name] = value;
        game.Host.SetAxis(name, value);
    }

    /// <summary>Flies to <paramref name="goal"/> (taking off first); true once <paramref name="arrived"/> holds.</summary>
    public bool FlyTo(Vector3 goal, double maxSeconds, Func<bool> arrived)
    {
        Click(HudPaths.Fly);
        int frame = 0;
        bool done = game.Host.RunUntil(() =>
        {
            if (arrived()) return true;
            var at = robot.Transform.Position;
            var flat = new Vector3(goal.X - at.X, 0f, goal.Z - at.Z);
            float distance = flat.Length();
            float aimHeight = distance > DiveDistance ? goal.Y + CruiseHeight : goal.Y + 1f;
            float elevation = MathF.Atan2(aimHeight - at.Y, MathF.Max(distance, 1f)) * 180f / MathF.PI;
            var look = camera.Transform.Forward;
            float pitchDown = MathF.Asin(Math.Clamp(-look.Y, -1f, 1f)) * 180f / MathF.PI;
            float turn = SignedAngle(new Vector3(robot.Transform.Forward.X, 0f, robot.Transform.Forward.Z), flat);
            Axis(InputState.HorizontalTouch, Math.Clamp(turn / 25f, -1f, 1f));
            Axis(InputState.VerticalTouch, Math.Clamp((pitchDown + elevation) / 8f, -1f, 1f));
            Axis(InputState.Vertical, MathF.Abs(turn) < 45f ? 1f : 0.3f);
            if (frame++ % 60 == 0) Trace.Add($"{at} d={distance:0} elev={elevation:0} pitch={pitchDown:0} turn={turn:0}");
            return false;
        }, maxSeconds);
        Axis(InputState.HorizontalTouch, 0f);
        Axis(InputState.VerticalTouch, 0f);
        Axis(InputState.Vertical, 0f);
        return done;
    }

    /// <summary>Degrees to turn right (positive) from <paramref name="from"/> to face <paramref name="to"/>.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(from.X, -from.Z), b = MathF.Atan2(to.X, -to.Z);
        float d = (b - a) * 180f / MathF.PI;
        while (d > 180f) d -= 360f;
        while (d < -180f) d += 360f;
        return d;
    }
}
