using System.Numerics;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Rendering;

namespace Shiftframe.Content.Traffic;

/// <summary>
/// The city's cars, low-poly, nose towards −Z and wheels on y = 0: a saloon, a hatchback, a van and a
/// taxi. Bodies are one mesh each; the wheels are separate parts so they can spin.
/// </summary>
public static class TrafficCarModel
{
    public enum Kind { Saloon, Hatchback, Van, Taxi }

    public const float WheelRadius = 0.36f;

    public static readonly Color Glass = Color.FromHex("#2A3B4C");
    public static readonly Color Tyre = Color.FromHex("#1A1A1A");
    public static readonly Color Hub = Color.FromHex("#B8BEC6");

    /// <summary>Paints the saloons and hatchbacks take in turn.</summary>
    public static readonly Color[] Paints =
    {
        Color.FromHex("#3E7CB1"), Color.FromHex("#E4E4E4"), Color.FromHex("#8E2C2C"), Color.FromHex("#2F5D50"),
        Color.FromHex("#5B5B66"), Color.FromHex("#C9A227"),
    };

    /// <summary>Length, width and wheel positions (x, z of the front-left wheel) of each kind.</summary>
    public static (Vector3 size, Vector2 wheel) Dimensions(Kind kind) => kind switch
    {
        Kind.Hatchback => (new Vector3(1.75f, 1.45f, 3.7f), new Vector2(0.82f, 1.15f)),
        Kind.Van => (new Vector3(2.0f, 2.2f, 4.8f), new Vector2(0.92f, 1.6f)),
        _ => (new Vector3(1.85f, 1.4f, 4.4f), new Vector2(0.86f, 1.4f)),
    };

    public static Mesh BuildBody(Kind kind, Color paint)
    {
        var (size, _) = Dimensions(kind);
        var p = new ModelParts();
        float len = size.Z, w = size.X;
        var light = Color.FromHex("#FFF4C2");
        var rear = Color.FromHex("#C0392B");
        switch (kind)
        {
            case Kind.Van:
                p.Add(MeshBuilder.Box(new Vector3(w, 1.75f, len)), new Vector3(0f, 1.2f, 0f), paint);
                p.Add(MeshBuilder.Box(new Vector3(w * 0.9f, 0.6f, 0.06f)), new Vector3(0f, 1.55f, -len / 2f - 0.01f), Glass);
                p.Mirror(MeshBuilder.Box(new Vector3(0.05f, 0.5f, 1.0f)), new Vector3(w / 2f + 0.01f, 1.55f, -1.6f), Glass);
                break;
            case Kind.Hatchback:
                p.Add(MeshBuilder.Box(new Vector3(w, 0.6f, len)), new Vector3(0f, 0.66f, 0f), paint);
                p.Add(MeshBuilder.Box(new Vector3(w * 0.9f, 0.55f, len * 0.62f)), new Vector3(0f, 1.22f, 0.35f), Glass);
                p.Add(MeshBuilder.Box(new Vector3(w * 0.86f, 0.08f, len * 0.58f)), new Vector3(0f, 1.52f, 0.35f), paint);
                break;
            default:
                p.Add(MeshBuilder.Box(new Vector3(w, 0.6f, len)), new Vector3(0f, 0.66f, 0f), paint);
                p.Add(MeshBuilder.Box(new Vector3(w * 0.88f, 0.5f, len * 0.48f)), new Vector3(0f, 1.2f, 0.15f), Glass);
                p.Add(MeshBuilder.Box(new Vector3(w * 0.84f, 0.08f, len * 0.44f)), new Vector3(0f, 1.47f, 0.15f), paint);
                if (kind == Kind.Taxi)
                {
                    p.Add(MeshBuilder.Box(new Vector3(0.7f, 0.2f, 0.3f)), new Vector3(0f, 1.61f, 0.15f), Color.FromHex("#FFF8DC"));
                    p.Mirror(MeshBuilder.Box(new Vector3(0.04f, 0.14f, len * 0.9f)), new Vector3(w / 2f + 0.01f, 0.62f, 0f), Color.FromHex("#1A1A1A"));
                }
                break;
        }
        float y = kind == Kind.Van ? 0.75f : 0.72f;
        p.Mirror(MeshBuilder.Box(new Vector3(0.34f, 0.14f, 0.05f)), new Vector3(w / 2f - 0.3f, y, -len / 2f - 0.02f), light);
        p.Mirror(MeshBuilder.Box(new Vector3(0.34f, 0.12f, 0.05f)), new Vector3(w / 2f - 0.3f, y, len / 2f + 0.02f), rear);
        p.Add(MeshBuilder.Box(new Vector3(w * 0.96f, 0.16f, 0.1f)), new Vector3(0f, 0.42f, -len / 2f), Color.FromHex("#2B2B2B"));
        // Nothing looks at a car from under the road: the faces pointing down go.
        return ModelShapes.Without(p.Build("TrafficCar" + kind), -Vector3.UnitY);
    }

    /// <summary>
    /// A car that never moves, body and wheels in one mesh that keeps its vertex colours, for the city's
    /// merged geometry: a parked car looks like the traffic, not like a box on a dark band.
    /// </summary>
    public static Mesh BuildParked(Kind kind, Color paint)
    {
        var (_, wheel) = Dimensions(kind);
        var p = new ModelParts().Add(BuildBody(kind, paint), Vector3.Zero);
        // A still wheel shows no spoke, half of it is under the body and its inner face looks at the
        // other wheel under the car: an outer face and the tread serve.
        var tyre = ModelShapes.Without(MeshBuilder.Cylinder(WheelRadius, 0.26f, 8), -Vector3.UnitY);
        var hub = ModelShapes.Disc(WheelRadius * 0.55f, 6);
        var left = new ModelParts()
            .Add(tyre, Vector3.Zero, Tyre, new Vector3(0f, 0f, 90f))
            .Add(hub, new Vector3(-0.14f, 0f, 0f), Hub, new Vector3(0f, 0f, 90f))
            .Build("ParkedWheelLeft");
        var right = new ModelParts()
            .Add(tyre, Vector3.Zero, Tyre, new Vector3(0f, 0f, -90f))
            .Add(hub, new Vector3(0.14f, 0f, 0f), Hub, new Vector3(0f, 0f, -90f))
            .Build("ParkedWheelRight");
        for (int i = 0; i < 4; i++)
        {
            bool onLeft = (i & 1) == 0;
            p.Add(onLeft ? left : right, new Vector3(onLeft ? -wheel.X : wheel.X, WheelRadius, i < 2 ? -wheel.Y : wheel.Y));
        }
        return p.Build("ParkedCar" + kind);
    }

    /// <summary>A wheel turning about its local X axis, a tyre with a lighter hub and one spoke so the spin shows.</summary>
    public static Mesh BuildWheel()
    {
        var p = new ModelParts();
        p.Add(MeshBuilder.Cylinder(WheelRadius, 0.26f, 8), Vector3.Zero, Tyre, new Vector3(0f, 0f, 90f));
        // The hub's sides are inside the tyre; only its faces, just proud of it, are seen.
        p.Add(ModelShapes.Disc(WheelRadius * 0.55f, 6), new Vector3(0.14f, 0f, 0f), Hub, new Vector3(0f, 0f, -90f));
        p.Add(ModelShapes.Disc(WheelRadius * 0.55f, 6), new Vector3(-0.14f, 0f, 0f), Hub, new Vector3(0f, 0f, 90f));
        p.Add(MeshBuilder.Box(new Vector3(0.3f, WheelRadius * 1.5f, 0.09f)), Vector3.Zero, Tyre);
        return p.Build("TrafficWheel");
    }
}
