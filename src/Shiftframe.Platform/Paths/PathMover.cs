using System.Numerics;
using Shiftframe.Engine.Mathematics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;

namespace Shiftframe.Platform.Paths;

/// <summary>
/// Moves its object along a line of world points at a steady speed, turned along the way. Traffic
/// cars loop round their lanes; mission props (a slow car, an ambulance, a walking person) run a line
/// once. <see cref="Start"/> begins at <see cref="StartDistance"/>, <see cref="Pause()"/> holds the
/// place until <see cref="Resume"/>, <see cref="Pause(float)"/> resumes by itself, and
/// <see cref="Stop"/> ends the run where it is.
/// </summary>
public sealed class PathMover : Behaviour
{
    private Vector3[] points = Array.Empty<Vector3>();
    private float[] cumulative = Array.Empty<float>();
    private float length;
    private float distance;
    private double resumeAt = double.NaN;

    /// <summary>Metres a second along the path, ≥ 0. Default 8.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>Whether the path closes from the last point back to the first and runs round and round. Default false.</summary>
    public bool Loop { get; private set; }

    /// <summary>Metres along the path where <see cref="Start"/> places the object. Default 0.</summary>
    public float StartDistance { get; set; }

    /// <summary>Starts by itself before the first frame. Default false.</summary>
    public bool StartOnActivate { get; set; }

    /// <summary>Turns the object to face along the path. Default true.</summary>
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Seconds the heading takes to follow a corner, so cars turn instead of snapping. Default 0.35.</summary>
    public float TurnSmoothing { get; set; } = 0.35f;

    /// <summary>True from <see cref="Start"/> until <see cref="Stop"/> or the end of a one-way path, paused or not.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True while running and not paused: the object is moving now.</summary>
    public bool IsMoving => IsRunning && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Metres travelled along the path from its first point, 0 to <see cref="Length"/>.</summary>
    public float Distance => distance;

    public float Length => length;

    /// <summary>Raised once when a one-way path reaches its end.</summary>
    public event Action<PathMover>? Finished;

    /// <summary>Sets the path. <paramref name="worldPoints"/> needs at least two points; it is copied.</summary>
    public void SetPath(IReadOnlyList<Vector3> worldPoints, bool loop)
    {
        if (worldPoints.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(worldPoints));
        int n = worldPoints.Count;
        points = new Vector3[loop ? n + 1 : n];
        for (int i = 0; i < n; i++) points[i] = worldPoints[i];
        if (loop) points[n] = worldPoints[0];
        cumulative = new float[points.Length];
        for (int i = 1; i < points.Length; i++) cumulative[i] = cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        length = cumulative[^1];
        Loop = loop;
        distance = Wrap(StartDistance);
    }

    /// <summary>Places the object at <see cref="StartDistance"/> and sets it moving.</summary>
    public void Start()
    {
        if (points.Length < 2) return;
        distance = Wrap(StartDistance);
        IsRunning = true;
        IsPaused = false;
        resumeAt = double.NaN;
        Place(snapHeading: true);
    }

    /// <summary>Ends the run where the object stands; a later <see cref="Start"/> begins again.</summary>
    public void Stop()
    {
        IsRunning = false;
        IsPaused = false;
        resumeAt = double.NaN;
    }

    /// <summary>Holds the object in place until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (!IsRunning) return;
        IsPaused = true;
        resumeAt = double.NaN;
    }

    /// <summary>Holds the object in place for <paramref name="seconds"/> of game time, then moves on by itself.</summary>
    public void Pause(float seconds)
    {
        if (!IsRunning) return;
        IsPaused = true;
        resumeAt = GameTime.Time + Math.Max(0f, seconds);
    }

    /// <summary>Moves on from where the object was held; nothing happens when it was not paused.</summary>
    public void Resume()
    {
        IsPaused = false;
        resumeAt = double.NaN;
    }

    /// <summary>The world point <paramref name="metres"/> along the path (wrapped on a loop, clamped otherwise).</summary>
    public Vector3 PointAt(float metres)
    {
        Locate(Wrap(metres), out int segment, out float t);
        return Vector3.Lerp(points[segment], points[segment + 1], t);
    }

    protected override void OnStarted()
    {
        if (StartOnActivate && !IsRunning) Start();
    }

    protected override void OnFrame()
    {
        if (!IsRunning) return;
        if (IsPaused)
        {
            if (double.IsNaN(resumeAt) || GameTime.Time < resumeAt) return;
            Resume();
        }
        distance += Speed * GameTime.DeltaTime;
        if (distance >= length)
        {
            if (Loop) distance %= length;
            else
            {
                distance = length;
                Place(snapHeading: false);
                IsRunning = false;
                Finished?.Invoke(this);
                return;
            }
        }
        Place(snapHeading: false);
    }

    private void Place(bool snapHeading)
    {
        Locate(distance, out int segment, out float t);
        var a = points[segment];
        var b = points[segment + 1];
        var position = Vector3.Lerp(a, b, t);
        if (!FaceAlongPath)
        {
            Transform.Position = position;
            return;
        }
        var direction = b - a;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            Transform.Position = position;
            return;
        }
        var heading = Euler.LookRotation(direction, Vector3.UnitY);
        if (!snapHeading && TurnSmoothing > 0f)
        {
            float k = 1f - MathF.Exp(-GameTime.DeltaTime / TurnSmoothing);
            heading = Quaternion.Slerp(Transform.Rotation, heading, k);
        }
        Transform.SetPositionAndRotation(position, heading);
    }

    private void Locate(float metres, out int segment, out float t)
    {
        // Binary search: lanes round the ring road have a few dozen points.
        int lo = 0, hi = cumulative.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (cumulative[mid] <= metres) lo = mid;
            else hi = mid;
        }
        segment = lo;
        float span = cumulative[lo + 1] - cumulative[lo];
        t = span > 1e-6f ? Math.Clamp((metres - cumulative[lo]) / span, 0f, 1f) : 0f;
    }

    private float Wrap(float metres)
    {
        if (length <= 0f) return 0f;
        if (Loop)
        {
            metres %= length;
            return metres < 0f ? metres + length : metres;
        }
        return Math.Clamp(metres, 0f, length);
    }
}
