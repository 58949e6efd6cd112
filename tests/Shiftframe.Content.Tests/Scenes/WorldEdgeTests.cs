using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Input;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>The edge of the world as the jet meets it: a warning, a turn back home, and a map that still shows the ground.</summary>
public sealed class WorldEdgeTests
{
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 135f)]
    public void Jet_FlyingOutOfTheCity_IsWarned_TurnedBack_AndNeverLeavesTheMap(bool boosting, float bearing)
    {
        using var g = GamePlayHost.Playing(lessonsDone: true);
        g.Tap(Key.Alpha4);
        g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 2.2);
        Assert.True(g.Shown(HudPaths.JetControls));

        // Out over the fields (or the sea), heading straight away from the city, high above everything.
        var centre = g.Get(Content.City.CityParts.Root).Transform.Position;
        float b = bearing * MathF.PI / 180f;
        var outward = new Vector3(MathF.Sin(b), 0f, -MathF.Cos(b));
        var jet = g.Get(RigPaths.Jet).Transform;
        jet.SetPositionAndRotation(centre + outward * (FormTuning.EdgeWarning - 40f) + Vector3.UnitY * 80f,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -b));
        g.Host.Frames(2);
        Assert.False(g.Shown(HudPaths.EdgeWarning));
        if (boosting) g.Host.SetKey(Key.B, true);

        var map = g.Get("Minimap/Camera").Transform;
        float farthest = 0f;
        bool warned = false, cameBack = false;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            g.Host.Frame();
            var p = jet.Position;
            float d = new Vector2(p.X - centre.X, p.Z - centre.Z).Length();
            farthest = MathF.Max(farthest, d);
            warned |= g.Shown(HudPaths.EdgeWarning);
            cameBack |= warned && d < FormTuning.EdgeWarning - 20f;
            // Clear of the line (the warning follows the physics steps), it shows exactly while the jet is out.
            if (MathF.Abs(d - FormTuning.EdgeWarning) > 4f)
                Assert.True(d > FormTuning.EdgeWarning == g.Shown(HudPaths.EdgeWarning), $"{d} m out, the warning {(g.Shown(HudPaths.EdgeWarning) ? "shown" : "hidden")}");
            // Everything the map shows round the jet lies on the picture baked of the ground and the sea.
            var m = map.Position - centre;
            Assert.True(MathF.Abs(m.X) + MapView.ShownRadius <= MapView.BakeHalfExtent && MathF.Abs(m.Z) + MapView.ShownRadius <= MapView.BakeHalfExtent,
                $"the map shows past its picture at {map.Position}");
        }
        g.Host.SetKey(Key.B, false);
        Assert.True(warned, "no warning at the edge");
        Assert.True(farthest <= FormTuning.EdgeLimit + 0.5f, $"the jet got {farthest} m out");
        Assert.True(farthest > FormTuning.EdgeTurn, "the jet never reached the edge");
        Assert.True(cameBack, "the jet was never turned back into the city");
    }
}
