using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Combat;

/// <summary>
/// The enemy jet: a dark, forward-swept delta with red markings and a glowing red canopy, about
/// 7 units long, nose towards −Z, so it never reads as the player's pale, gold-trimmed jet.
/// </summary>
public static class EnemyJetModel
{
    // Gunmetal, not black: against a bright sky a near-black hull shows no shading at all.
    public static readonly Color Hull = Color.FromHex("#5A626E");
    public static readonly Color Marking = Color.FromHex("#D7263D");
    public static readonly Color Canopy = Color.FromHex("#FF3B30");
    public static readonly Color Engine = Color.FromHex("#14161A");
    public static readonly Color Flame = Color.FromHex("#FF7A3D");

    /// <summary>Where its guns sit, left and right of the nose.</summary>
    public static readonly Vector3 MuzzleLeft = new(-0.75f, -0.15f, -2.9f), MuzzleRight = new(0.75f, -0.15f, -2.9f);

    /// <summary>The box its collider fills.</summary>
    public static readonly Vector3 ColliderSize = new(6.4f, 1.4f, 7f);

    public static Mesh BuildMesh() => Build("EnemyJet", Hull, Marking, Canopy, Flame);

    /// <summary>The same shape burnt black, for the wreck.</summary>
    public static Mesh BuildWreckMesh()
        => Build("EnemyJetWreck", Color.FromHex("#151515"), Color.FromHex("#3A1A12"), Color.FromHex("#222222"), Color.FromHex("#FF5A1F"));

    private static Mesh Build(string name, Color hull, Color marking, Color canopy, Color flame)
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Box(new Vector3(1.1f, 0.8f, 5.2f)), new Vector3(0f, 0f, 0.2f), hull);
        p.Add(MeshBuilder.Cone(0.5f, 1.7f, 4), new Vector3(0f, 0f, -3.2f), hull, new Vector3(-90f, 45f, 0f));
        p.Add(MeshBuilder.Box(new Vector3(0.7f, 0.45f, 1.6f)), new Vector3(0f, 0.5f, -1.3f), canopy);
        // Delta wings with red tips, and canards ahead of them
        p.Add(WingMesh.Build(3.6f, 0.8f, 2.7f, 2.4f, 0.22f, -0.1f), new Vector3(0.45f, -0.1f, 0.9f), hull);
        p.Add(WingMesh.Build(3.6f, 0.8f, 2.7f, 2.4f, 0.22f, -0.1f, left: true), new Vector3(-0.45f, -0.1f, 0.9f), hull);
        p.Mirror(MeshBuilder.Box(new Vector3(0.7f, 0.18f, 1.1f)), new Vector3(2.9f, -0.08f, 1.8f), marking);
        p.Mirror(MeshBuilder.Box(new Vector3(1.1f, 0.1f, 0.5f)), new Vector3(0.9f, 0.1f, -1.9f), marking);
        // Twin fins, canted out
        p.Mirror(MeshBuilder.Wedge(new Vector3(0.12f, 1.2f, 1.3f)), new Vector3(0.5f, 0.9f, 2.2f), marking, new Vector3(0f, 180f, -14f));
        // Engines, their front ends in the hull, and the glow behind them, its front facing the engine
        p.Mirror(ModelShapes.Without(MeshBuilder.Cylinder(0.34f, 0.8f, 8), -Vector3.UnitY), new Vector3(0.32f, -0.05f, 3.0f), Engine, new Vector3(90f, 0f, 0f));
        p.Mirror(ModelShapes.Without(MeshBuilder.Cylinder(0.26f, 0.05f, 8), -Vector3.UnitY), new Vector3(0.32f, -0.05f, 3.42f), flame, new Vector3(90f, 0f, 0f));
        return p.Build(name);
    }
}
