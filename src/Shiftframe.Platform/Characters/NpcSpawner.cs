using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Platform.Characters;

/// <summary>
/// Places one character from <see cref="Template"/> at each spawn point when its object is first
/// activated, as its own children, and knows which of them are still alive.
/// </summary>
public sealed class NpcSpawner : Behaviour
{
    private readonly List<NpcBrain> alive = new(16);

    public Template Template = null!;

    /// <summary>Positions in the world, with a heading in degrees about +Y each.</summary>
    public (Vector3 Position, float YawDegrees)[] Points = [];

    /// <summary>Handed to every spawned brain.</summary>
    public SceneObject Player = null!;

    public NpcRegistry? Registry;

    public WaypointGraph? Graph;

    public int AliveCount => alive.Count;

    /// <summary>Spawned characters whose brains are still alive.</summary>
    public NpcBrain this[int index] => alive[index];

    protected override void OnCreated()
    {
        for (int i = 0; i < Points.Length; i++)
        {
            var (pos, yaw) = Points[i];
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            var obj = Instantiate(Template, pos, rotation, SceneObject);
            obj.Name = Template.Name + " " + (i + 1);
            var brain = obj.GetComponent<NpcBrain>();
            if (brain is null) continue;
            brain.Spawner = this;
            brain.Spawned = true;
            brain.PlayerObject = Player;
            brain.Registry ??= Registry;
            if (brain.Agent is { } agent) agent.Graph ??= Graph;
            alive.Add(brain);
            brain.EnsureRegistered();
        }
    }

    public void Unregister(NpcBrain brain) => alive.Remove(brain);
}
