using System.Globalization;
using System.Numerics;
using System.Text;
using Shiftframe.Content.Combat;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.State;
using Shiftframe.Platform.Characters;

namespace Shiftframe.Content.Tests.Combat;

/// <summary>
/// A scripted player for level fights that uses only the player's controls: it reads the scene to
/// decide where to go, then walks (stick), turns (touch pad) and holds the fire key. It walks the
/// streets to the nearest living enemy, and once it sees one close enough it turns to it and fires.
/// Every change of input is written down in the desktop program's script format.
/// </summary>
internal sealed class StreetPilot(HeadlessHost host, SceneObject robot, List<SceneObject> enemies)
{
    /// <summary>Metres at which it stops walking and shoots.</summary>
    public const float FireRange = 17f;

    private readonly WaypointGraph graph = Crossings();
    private readonly List<int> path = new();
    private readonly StringBuilder script = new();
    private float turn, walk;
    private bool fire;
    private double started;
    private int backOff, sinceCheck, waypoint = -1, strafe, wasted;
    private float lastHitPoints = float.PositiveInfinity, side = 1f, sideways;
    private Vector3 lastCheck;

    public string Script => script.ToString();

    /// <summary>The enemy it is going after.</summary>
    public SceneObject? Target { get; private set; }

    public bool Firing => fire;

    /// <summary>Plays until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time pass; the script is timed from here.</summary>
    public bool Play(Func<bool> done, double maxSeconds)
    {
        started = host.Time;
        // Counted in frames: once the level ends the time all but stops, and game time would never run out.
        int frames = (int)(maxSeconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Steer();
            host.Frame();
        }
        Set(0f, 0f, false);
        Strafe(0f);
        return done();
    }

    private void Steer()
    {
        var me = robot.Transform.Position;
        // Walking into a wall: back off for a moment, then try again.
        if (backOff > 0)
        {
            backOff--;
            Set(0.5f, -1f, false);
            return;
        }
        if (walk > 0.5f && ++sinceCheck >= 60)
        {
            sinceCheck = 0;
            bool stuck = Vector3.DistanceSquared(me, lastCheck) < 0.5f;
            lastCheck = me;
            if (stuck)
            {
                backOff = 40;
                return;
            }
        }
        SceneObject? next = null;
        float best = float.PositiveInfinity;
        foreach (var e in enemies)
        {
            if (!e.ActiveInHierarchy) continue;
            float d = Vector3.DistanceSquared(e.Transform.Position, me);
            if (d < best) { best = d; next = e; }
        }
        if (next is null)
        {
            Set(0f, 0f, false);
            return;
        }
        Target = next;
        var enemy = next.Transform.Position;
        // Firing without effect (a post or a tree takes the bullets): step aside for a moment.
        float hp = next.GetComponent<Game.Combat.CharacterDamage>()!.hitPoints;
        if (strafe > 0)
        {
            strafe--;
            if (strafe == 0) Strafe(0f);
        }
        else if (fire && hp >= lastHitPoints && ++wasted > 90)
        {
            wasted = 0;
            strafe = 50;
            Strafe(side = -side);
        }
        if (hp < lastHitPoints || !fire) wasted = 0;
        lastHitPoints = hp;
        float distance = MathF.Sqrt(best);
        // In view, or close and firing at it (a lamp post between them does not hide it from a player).
        bool inSight = distance < FireRange + 8f && (Clear(me, next) || next.GetComponent<NpcBrain>()!.IsAttacking);
        Vector3 goal;
        if (inSight) goal = enemy;
        else
        {
            goal = enemy;
            if (!Clear(me, next))
            {
                // Head for one crossing at a time; on reaching it, on to the next one on the way.
                int enemyNode = graph.Nearest(enemy);
                if (waypoint < 0) waypoint = graph.Nearest(me);
                if (Vector3.Distance(new Vector3(me.X, 0f, me.Z), graph[waypoint]) < 3f && waypoint != enemyNode
                    && graph.FindPath(waypoint, enemyNode, path) && path.Count > 1)
                    waypoint = path[1];
                goal = graph[waypoint];
            }
            else waypoint = -1;
        }
        var to = goal - me;
        to.Y = 0f;
        var fwd = robot.Transform.Forward;
        float error = MathF.Atan2(fwd.X * to.Z - fwd.Z * to.X, fwd.X * to.X + fwd.Z * to.Z) * 180f / MathF.PI;
        // Positive error: the goal lies to the right; a positive drag turns right.
        float drag = Math.Clamp(error / 25f, -1f, 1f);
        bool facing = MathF.Abs(error) < 6f;
        if (inSight && distance <= FireRange) Set(drag, 0f, facing);
        else Set(drag, MathF.Abs(error) < 40f ? 1f : 0.2f, inSight && facing);
    }

    /// <summary>The middles of the street crossings only: a robot keeps clear of the kerbs walking down the middle.</summary>
    private static WaypointGraph Crossings()
    {
        var all = StreetWaypoints.Build();
        var nodes = new List<Vector3>();
        var edges = new List<(int, int)>();
        // The builder lists the 6 × 6 crossings first, column by column.
        for (int i = 0; i < 36; i++) nodes.Add(all[i]);
        for (int x = 0; x < 6; x++)
        for (int z = 0; z < 6; z++)
        {
            if (x < 5) edges.Add((x * 6 + z, (x + 1) * 6 + z));
            if (z < 5) edges.Add((x * 6 + z, x * 6 + z + 1));
        }
        return new WaypointGraph(nodes, edges);
    }

    private bool Clear(Vector3 me, SceneObject enemy)
    {
        var physics = host.World.Physics;
        var from = me + new Vector3(0f, 2f, 0f);
        var to = enemy.Transform.Position + new Vector3(0f, 1.3f, 0f);
        if (!physics.Linecast(from, to, out var hit, ~(1 << GameLayers.Player))) return true;
        return NpcBrain.IsPartOf(hit.SceneObject, enemy);
    }

    private void Set(float drag, float forward, bool firing)
    {
        drag = MathF.Round(drag * 10f) / 10f;
        if (drag != turn) { turn = drag; host.SetAxis(InputState.HorizontalTouch, drag); Line("axis " + InputState.HorizontalTouch + " " + F(drag)); }
        if (forward != walk) { walk = forward; host.SetAxis(InputState.Vertical, forward); Line("axis " + InputState.Vertical + " " + F(forward)); }
        if (firing != fire) { fire = firing; host.SetKey(Key.R, firing); Line("key R " + (firing ? "down" : "up")); }
    }

    private void Strafe(float value)
    {
        if (value == sideways) return;
        sideways = value;
        host.SetAxis(InputState.Horizontal, value);
        Line("axis " + InputState.Horizontal + " " + F(value));
    }

    private void Line(string what) => script.Append(F((float)(host.Time - started))).Append(' ').Append(what).Append('\n');

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
