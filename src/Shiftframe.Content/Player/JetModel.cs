using System.Numerics;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Player;

/// <summary>
/// The flying form, a small twin-finned jet from primitives: about 7.5 units long, 6.4 across the
/// wings, nose towards −Z, centred on its origin. Three meshes: the hull (the robot's livery), the
/// wings (the robot's colour) and the details that keep their own colours.
/// </summary>
public static class JetModel
{
    public static readonly Color Canopy = Color.FromHex("#1F4E79");
    public static readonly Color Engine = Color.FromHex("#2E3440");
    public static readonly Color Flame = Color.FromHex("#FF7A3D");

    /// <summary>Where the engine's nozzle opens, for the exhaust and the boost flame.</summary>
    public static readonly Vector3 Nozzle = new(0f, 0f, 3.5f);

    /// <summary>Builds the model under <paramref name="parent"/> as its child "Model".</summary>
    public static SceneObject Build(SceneObject parent, FormLooks looks)
    {
        var model = new SceneObject(RigPaths.ModelName, parent);
        Part(model, "Hull", BuildHull(), looks.Jet);
        Part(model, RigPaths.WingsName, BuildWings(), looks.Wings);
        Part(model, "Details", BuildDetails(), looks.Details);
        Part(model, "Lights", BuildLights(), looks.Glow);
        return model;
    }

    /// <summary>The whole jet as one vertex-coloured mesh in the first robot's colours, for scenes that only show it.</summary>
    public static Mesh BuildMesh()
    {
        var parts = new List<(Mesh, Matrix4x4, Color32?)>
        {
            (BuildHull(), Matrix4x4.Identity, FormLooks.Hull.ToColor32()),
            (BuildWings(), Matrix4x4.Identity, FormLooks.RobotColours[0].ToColor32()),
            (BuildDetails(), Matrix4x4.Identity, null),
            (BuildLights(), Matrix4x4.Identity, null),
        };
        return MeshBuilder.Combine(parts, "Jet");
    }

    public static Mesh BuildHull()
    {
        var w = Color.White;
        var p = new ModelParts();
        // The fuselage's front end and the nose cone's base meet face to face, so neither is drawn.
        p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.58f, 5.0f, 12), -Vector3.UnitY), new Vector3(0f, 0f, 0.4f), w, new Vector3(90f, 0f, 0f));
        p.Add(ModelShapes.Without(MeshBuilder.Cone(0.58f, 1.9f, 12), -Vector3.UnitY), new Vector3(0f, 0f, -3.05f), w, new Vector3(-90f, 0f, 0f));
        // Intakes on the flanks and a spine behind the canopy.
        p.Mirror(MeshBuilder.Box(new Vector3(0.34f, 0.5f, 1.6f)), new Vector3(0.62f, -0.05f, 0.1f), w);
        p.Add(MeshBuilder.Box(new Vector3(0.36f, 0.3f, 2.6f)), new Vector3(0f, 0.5f, 1.2f), w);
        // Twin tail fins, canted out.
        p.Mirror(MeshBuilder.Wedge(new Vector3(0.1f, 1.3f, 1.4f)), new Vector3(0.45f, 0.95f, 2.5f), w, new Vector3(0f, 180f, -14f));
        return p.Build("Jet hull");
    }

    public static Mesh BuildWings()
    {
        var w = Color.White;
        var p = new ModelParts();
        // Swept, tapered main wings with a little dihedral, the tailplanes and the canards, each a
        // panel with a real section, so the light reads their shape from any side.
        Pair(p, WingMeshes(3.1f, 0.9f, 2.85f, 1.9f, 0.2f, 0.12f), new Vector3(0.4f, -0.12f, 0.65f), w);
        p.Mirror(MeshBuilder.Box(new Vector3(0.16f, 0.2f, 1.1f)), new Vector3(3.26f, 0.0f, 1.65f), w);
        Pair(p, WingMeshes(1.3f, 0.5f, 1.35f, 0.8f, 0.1f, 0f), new Vector3(0.35f, 0.05f, 2.95f), w);
        Pair(p, WingMeshes(0.7f, 0.25f, 0.75f, 0.45f, 0.06f, 0.04f), new Vector3(0.5f, 0.12f, -1.7f), w);
        return p.Build("Jet wings");
    }

    private static (Mesh right, Mesh left) WingMeshes(float rootChord, float tipChord, float span, float sweep, float thickness, float dihedral)
        => (WingMesh.Build(rootChord, tipChord, span, sweep, thickness, dihedral),
            WingMesh.Build(rootChord, tipChord, span, sweep, thickness, dihedral, left: true));

    /// <summary>The right panel at <paramref name="rightRoot"/> and the left one mirrored to it.</summary>
    private static void Pair(ModelParts p, (Mesh right, Mesh left) wing, Vector3 rightRoot, Color colour)
    {
        p.Add(wing.right, rightRoot, colour);
        p.Add(wing.left, new Vector3(-rightRoot.X, rightRoot.Y, rightRoot.Z), colour);
    }

    public static Mesh BuildDetails()
    {
        var p = new ModelParts();
        p.Add(ModelShapes.Dome(0.44f), new Vector3(0f, 0.44f, -1.5f), Canopy, scale: new Vector3(1f, 0.85f, 2.4f));
        // The engine's front end is inside the fuselage.
        p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.5f, 0.6f, 12), -Vector3.UnitY), new Vector3(0f, 0f, 3.15f), Engine, new Vector3(90f, 0f, 0f));
        p.Mirror(MeshBuilder.Box(new Vector3(0.3f, 0.42f, 0.06f)), new Vector3(0.62f, -0.05f, -0.72f), Engine);
        p.Mirror(MeshBuilder.Cylinder(0.06f, 0.9f, 6), new Vector3(2.3f, -0.22f, 0.3f), Engine, new Vector3(90f, 0f, 0f));
        return p.Build("Jet details");
    }

    public static Mesh BuildLights()
    {
        var p = new ModelParts();
        // Only the glow's back is seen; its front faces the engine.
        p.Add(ModelShapes.Without(MeshBuilder.Cylinder(0.38f, 0.04f, 12), -Vector3.UnitY), Nozzle, Flame, new Vector3(90f, 0f, 0f));
        p.Add(ModelShapes.Dot(0.08f), new Vector3(3.2f, 0f, 1.6f), Color.FromHex("#3DFF6E"));
        p.Add(ModelShapes.Dot(0.08f), new Vector3(-3.2f, 0f, 1.6f), Color.FromHex("#FF3D3D"));
        return p.Build("Jet lights");
    }

    internal static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
