using System.Numerics;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Player;

/// <summary>
/// A swept, tapered wing panel with a thin diamond section: leading edge, a ridge a third of the way
/// back, trailing edge. Every face carries its own outward normal, so the light runs over the top
/// and falls off the bottom and a wing reads as a wing from above, below and edge-on.
/// </summary>
public static class WingMesh
{
    /// <summary>Share of the chord where the section is thickest.</summary>
    private const float Ridge = 0.35f;

    /// <param name="rootChord">Chord at the root, metres along Z.</param>
    /// <param name="tipChord">Chord at the tip.</param>
    /// <param name="span">Root to tip along +X (−X when <paramref name="left"/>).</param>
    /// <param name="sweep">How far back the tip's leading edge sits behind the root's (+Z is back).</param>
    /// <param name="thickness">Thickness at the root; the tip is a third as thick.</param>
    /// <param name="dihedral">Rise of the tip, metres.</param>
    public static Mesh Build(float rootChord, float tipChord, float span, float sweep, float thickness, float dihedral = 0f, bool left = false, string name = "Wing")
    {
        float side = left ? -1f : 1f;
        var root = Section(0f, -rootChord / 2f, rootChord, thickness, 0f);
        var tip = Section(span * side, -rootChord / 2f + sweep, tipChord, thickness / 3f, dihedral);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var rootSpine = Spine(root);
        var tipSpine = Spine(tip);
        // Four skins between the sections: top front, top back, bottom back, bottom front. Each
        // faces away from the chord plane right under (or over) its own middle.
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            Skin(positions, normals, indices, root[i], tip[i], tip[j], span, dihedral);
            Skin(positions, normals, indices, root[i], tip[j], root[j], span, dihedral);
        }
        Face(positions, normals, indices, root[0], root[1], root[2], rootSpine + new Vector3(side, 0f, 0f));
        Face(positions, normals, indices, root[0], root[2], root[3], rootSpine + new Vector3(side, 0f, 0f));
        Face(positions, normals, indices, tip[0], tip[1], tip[2], tipSpine - new Vector3(side, 0f, 0f));
        Face(positions, normals, indices, tip[0], tip[2], tip[3], tipSpine - new Vector3(side, 0f, 0f));
        var uvs = new Vector2[positions.Count];
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs, indices.ToArray());
    }

    /// <summary>Leading edge, top ridge, trailing edge, bottom ridge.</summary>
    private static Vector3[] Section(float x, float leadingZ, float chord, float thickness, float y)
    {
        float ridgeZ = leadingZ + chord * Ridge;
        return
        [
            new Vector3(x, y, leadingZ),
            new Vector3(x, y + thickness / 2f, ridgeZ),
            new Vector3(x, y, leadingZ + chord),
            new Vector3(x, y - thickness / 2f, ridgeZ),
        ];
    }

    private static Vector3 Spine(Vector3[] s) => (s[1] + s[3]) / 2f;

    private static void Skin(List<Vector3> positions, List<Vector3> normals, List<int> indices, Vector3 a, Vector3 b, Vector3 c, float span, float dihedral)
    {
        var centre = (a + b + c) / 3f;
        float chordY = dihedral * MathF.Abs(centre.X) / span;
        Face(positions, normals, indices, a, b, c, new Vector3(centre.X, chordY, centre.Z));
    }

    /// <summary>One flat triangle, wound and lit to face away from <paramref name="inside"/>.</summary>
    private static void Face(List<Vector3> positions, List<Vector3> normals, List<int> indices, Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        int first = positions.Count;
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(n);
        normals.Add(n);
        normals.Add(n);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
    }
}
