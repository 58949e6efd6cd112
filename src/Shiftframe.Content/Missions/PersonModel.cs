using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Missions;

/// <summary>
/// The people the robot rescues, low-poly from primitives, about 1.75 units tall. A lying person
/// rests on its back along −Z with its feet at the origin; the clothes are bright so the victim
/// reads against the street from the air.
/// </summary>
public static class PersonModel
{
    public static readonly Color Skin = Color.FromHex("#D9A47A");
    public static readonly Color Hair = Color.FromHex("#3B2A20");
    public static readonly Color Trousers = Color.FromHex("#394867");
    public static readonly Color Shoes = Color.FromHex("#202124");

    /// <summary>The vertex-colour material every person draws with.</summary>
    public static readonly Material Material = new("Person", Color.White);

    /// <summary>Shirt colours, one per kind of victim: driver, worker, shopper, official.</summary>
    public static readonly Color[] Shirts =
    {
        Color.FromHex("#E94F37"), Color.FromHex("#F6AE2D"), Color.FromHex("#44BBA4"), Color.FromHex("#F5F1ED"),
    };

    /// <summary>A person lying on the ground, face up, one knee raised.</summary>
    public static Mesh Lying(Color shirt)
    {
        var p = new ModelParts();
        // Legs along −Z from the feet at the origin.
        p.Add(MeshBuilder.Box(new Vector3(0.16f, 0.14f, 0.85f)), new Vector3(0.12f, 0.08f, -0.45f), Trousers);
        p.Add(MeshBuilder.Box(new Vector3(0.16f, 0.14f, 0.5f)), new Vector3(-0.12f, 0.22f, -0.7f), Trousers, new Vector3(-35f, 0f, 0f));
        p.Add(MeshBuilder.Box(new Vector3(0.16f, 0.14f, 0.48f)), new Vector3(-0.12f, 0.2f, -0.25f), Trousers, new Vector3(38f, 0f, 0f));
        p.Mirror(MeshBuilder.Box(new Vector3(0.14f, 0.22f, 0.1f)), new Vector3(0.12f, 0.1f, 0.02f), Shoes);
        // Torso, arms, head.
        p.Add(MeshBuilder.Box(new Vector3(0.46f, 0.2f, 0.62f)), new Vector3(0f, 0.11f, -1.2f), shirt);
        p.Mirror(MeshBuilder.Box(new Vector3(0.12f, 0.12f, 0.6f)), new Vector3(0.33f, 0.07f, -1.25f), shirt, new Vector3(0f, 12f, 0f));
        p.Add(ModelShapes.Joint(0.13f), new Vector3(0f, 0.13f, -1.68f), Skin);
        p.Add(MeshBuilder.Box(new Vector3(0.24f, 0.1f, 0.16f)), new Vector3(0f, 0.1f, -1.78f), Hair);
        return p.Build("LyingPerson");
    }

    /// <summary>A person standing with the feet at the origin, facing −Z (a waiting bystander).</summary>
    public static Mesh Standing(Color shirt)
    {
        var p = new ModelParts();
        p.Mirror(MeshBuilder.Box(new Vector3(0.16f, 0.85f, 0.18f)), new Vector3(0.11f, 0.45f, 0f), Trousers);
        p.Mirror(MeshBuilder.Box(new Vector3(0.15f, 0.1f, 0.26f)), new Vector3(0.11f, 0.05f, -0.04f), Shoes);
        p.Add(MeshBuilder.Box(new Vector3(0.44f, 0.6f, 0.24f)), new Vector3(0f, 1.18f, 0f), shirt);
        p.Mirror(MeshBuilder.Box(new Vector3(0.11f, 0.58f, 0.12f)), new Vector3(0.29f, 1.16f, 0f), shirt);
        p.Add(ModelShapes.Joint(0.13f), new Vector3(0f, 1.62f, 0f), Skin);
        p.Add(MeshBuilder.Box(new Vector3(0.26f, 0.1f, 0.26f)), new Vector3(0f, 1.73f, 0.01f), Hair);
        return p.Build("StandingPerson");
    }
}
