using System.Numerics;
using Shiftframe.Content.Tests.Combat;

namespace Shiftframe.Content.Tests.Measured;

/// <summary>What a street battle costs the managed heap once it is under way: nothing a frame.</summary>
public sealed class BattleFrameTests
{
    [Fact]
    public void LevelZeroBattle_AllocatesNothing_WhileBothSidesFire()
    {
        using var b = BattleHost.Level(0);
        // Three criminals on the street west of the bank fire at the robot; it fires back at one of
        // them that cannot die, so sparks, shells, tracers, the shake and enemy shots all keep coming.
        var enemy = b.Enemies[2];
        BattleHost.DamageOf(enemy).hitPoints = float.MaxValue;
        b.Health.totalHealth = b.Health.healthLeft = 1e9f;
        b.FaceFrom(enemy, 14f, -Vector3.UnitZ);
        b.HoldFire(true);
        b.G.Host.AdvanceSeconds(4); // warm: pools cycled once, lists grown, sounds started
        string? allocated = FrameAllocations.Run(b.G.Host, 240);
        int shots = 0;
        foreach (var e in b.Enemies) shots += e.GetComponent<Game.Combat.NPCAttack>()!.TotalShots;
        Assert.True(shots > 10 && b.Gp.miniGunFireHandler.firing);
        Assert.Null(allocated);
    }
}
