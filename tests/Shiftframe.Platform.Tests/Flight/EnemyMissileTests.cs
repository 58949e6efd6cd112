using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Pooling;
using Shiftframe.Engine.Scenes;
using Shiftframe.Platform.Flight;

namespace Shiftframe.Platform.Tests.Flight;

/// <summary>An enemy missile fired down −Z at a plane 15 m away, with or without a wall 10 m out in between.</summary>
public sealed class EnemyMissileTests
{
    [Theory]
    [InlineData(false, 25f)]
    [InlineData(true, 0f)] // the wall takes the missile; the plane behind it is not hurt
    public void Missile_StrikesItsTarget_OnlyWhenNoWallStandsBefore(bool wall, float expectedDamage)
    {
        ObjectPool missiles = null!;
        var scenes = new SceneRegistry().Register("Sky", (scene, _) =>
        {
            missiles = ObjectPool.Create(new Template("Missile", () =>
            {
                var m = new SceneObject("Missile");
                m.AddComponent<EnemyMissile>();
                return m;
            }), 2);
            scene.Add(missiles.SceneObject);
            if (wall)
            {
                var box = scene.CreateRoot("Wall");
                box.Transform.LocalPosition = new Vector3(0f, 0f, -10.1f);
                box.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 0.2f);
            }
            var plane = scene.CreateRoot("Plane");
            plane.Transform.LocalPosition = new Vector3(0f, 0f, -15f);
            plane.AddComponent<DamageTaken>();
        });
        using var host = new HeadlessHost(scenes);
        host.Start("Sky");
        host.Frame();
        var plane = host.Get("Plane");
        var shooter = host.Scene.CreateRoot("Shooter");

        // Fast enough to cover wall and plane in one frame, with a fuse wide enough to reach the plane.
        var missile = EnemyMissile.Launch(missiles, null, Vector3.Zero, -Vector3.UnitZ, shooter, plane, Vector3.Zero,
            speed: 1800f, turnRate: 0f, damage: 25f, lifetime: 5f, fuseRadius: 3f, PhysicsWorld.AllLayers);
        Assert.NotNull(missile);
        host.Frame();

        Assert.False(missile.IsFlying);
        Assert.Equal(expectedDamage, plane.GetRequiredComponent<DamageTaken>().Total);
    }

    private sealed class DamageTaken : Behaviour, IFlightDamageReceiver
    {
        public float Total;

        public void ApplyDamage(float damage, SceneObject killer) => Total += damage;
    }
}
