using System.Numerics;

namespace Shiftframe.Engine.Scenes;

/// <summary>
/// A factory for an object tree. Copying a template builds a fresh tree with fresh components, placed
/// at the given position and rotation (or the template's own defaults).
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build, Vector3 defaultPosition = default, Quaternion? defaultRotation = null)
    {
        Name = name;
        this.build = build;
        DefaultPosition = defaultPosition;
        DefaultRotation = defaultRotation ?? Quaternion.Identity;
    }

    public string Name { get; }
    public Vector3 DefaultPosition { get; }
    public Quaternion DefaultRotation { get; }

    /// <summary>Builds a detached copy; <see cref="World.Instantiate"/> places it in the scene.</summary>
    public SceneObject Build()
    {
        var root = build();
        return root;
    }

    public override string ToString() => Name;
}
