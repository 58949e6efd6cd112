using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Characters;

/// <summary>
/// Walks its object over the ground towards a destination: straight when the way is open at knee
/// height, otherwise along the waypoint graph to the waypoint nearest the destination and on from
/// there. Keeps the object's height; turns it to face where it walks.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>How often, in seconds of game time, a chase looks for a new way.</summary>
    public const float ReplanSeconds = 0.5f;

    private const float KneeHeight = 0.6f;

    private readonly List<int> path = new(16);
    private int pathIndex;
    private Vector3 destination;
    private float replanIn;
    private bool direct;

    /// <summary>Metres a second.</summary>
    public float Speed = 4f;

    /// <summary>Degrees a second the walker turns towards its way.</summary>
    public float TurnSpeed = 360f;

    /// <summary>Closer than this (metres) counts as arrived.</summary>
    public float StoppingDistance = 0.5f;

    /// <summary>Streets and pavements; with none the agent only walks straight.</summary>
    public WaypointGraph? Graph;

    /// <summary>Layers that block the way (the city).</summary>
    public int ObstacleMask = 1;

    public bool IsStopped { get; private set; } = true;

    /// <summary>Where the agent is walking to.</summary>
    public Vector3 Destination => destination;

    /// <summary>Sets a new destination; the way to it is worked out now and again every half second.</summary>
    public void SetDestination(Vector3 target)
    {
        bool moved = Vector3.DistanceSquared(target, destination) > 1f;
        destination = target;
        if (IsStopped || moved && replanIn <= 0f) Plan();
        IsStopped = false;
    }

    public void Stop()
    {
        IsStopped = true;
        path.Clear();
    }

    protected override void OnDeactivated() => Stop();

    protected override void OnFrame()
    {
        if (IsStopped) return;
        float dt = GameTime.DeltaTime;
        replanIn -= dt;
        if (replanIn <= 0f) Plan();

        var pos = Transform.Position;
        var goal = direct || pathIndex >= path.Count ? destination : Graph![path[pathIndex]];
        var to = new Vector3(goal.X - pos.X, 0f, goal.Z - pos.Z);
        float dist = to.Length();
        if (dist <= StoppingDistance)
        {
            if (direct || pathIndex >= path.Count)
            {
                IsStopped = true;
                return;
            }
            pathIndex++;
            return;
        }
        var dir = to / dist;
        Face(dir, dt);
        float step = MathF.Min(Speed * dt, dist);
        Transform.Position = pos + dir * step;
    }

    /// <summary>Turns the object about world up towards <paramref name="direction"/> (ground plane), at <see cref="TurnSpeed"/>.</summary>
    public void Face(Vector3 direction, float deltaTime)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f) return;
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-direction.X, -direction.Z));
        var have = Transform.Rotation;
        float angle = AngleBetween(have, want);
        float maxStep = TurnSpeed * deltaTime;
        Transform.Rotation = angle <= maxStep || angle < 1e-3f ? want : Quaternion.Slerp(have, want, maxStep / angle);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    private void Plan()
    {
        replanIn = ReplanSeconds;
        pathIndex = 0;
        var pos = Transform.Position;
        direct = Graph is null || IsOpen(pos, destination);
        if (direct) return;
        int from = Graph!.Nearest(pos), to = Graph.Nearest(destination);
        if (!Graph.FindPath(from, to, path))
        {
            direct = true;
            return;
        }
        // Skip the first waypoint when the second is already in the open: no walking back to a corner.
        if (path.Count > 1 && IsOpen(pos, Graph[path[1]])) pathIndex = 1;
    }

    private bool IsOpen(Vector3 from, Vector3 to)
    {
        var world = SceneObject.Scene?.World;
        if (world is null) return true;
        var a = new Vector3(from.X, from.Y + KneeHeight, from.Z);
        var b = new Vector3(to.X, from.Y + KneeHeight, to.Z);
        return !world.Physics.Linecast(a, b, out _, ObstacleMask);
    }
}
