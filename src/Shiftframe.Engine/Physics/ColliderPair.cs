using Jitter2.Collision.Shapes;

namespace Shiftframe.Engine.Physics;

/// <summary>Two colliders in a fixed order (lower id first), so a pair hashes the same whichever way it was found.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    private ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public static ColliderPair Of(Collider x, Collider y) => x.Id <= y.Id ? new ColliderPair(x, y) : new ColliderPair(y, x);

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(A.Id, B.Id);
}

/// <summary>The two Jitter shapes behind a collider pair, in the pair's order.</summary>
internal readonly record struct ShapePair(RigidBodyShape A, RigidBodyShape B)
{
    /// <summary>Puts the shapes in the order of <paramref name="pair"/>.</summary>
    public ShapePair OrderedFor(in ColliderPair pair)
        => ReferenceEquals(((IColliderShape)A).Owner, pair.A) ? this : new ShapePair(B, A);
}
