using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Content.Player;
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>What a player sees of a transformation: the whole model in the free middle of the screen, in one piece.</summary>
public sealed class TransformationViewTests
{
    /// <summary>The HUD's panels a transformation must never play behind.</summary>
    private static readonly string[] Panels = { HudPaths.Status, HudPaths.KillCounter, HudPaths.JetMap, HudPaths.PauseButton };

    /// <summary>Parts smaller than this across are folded away, not shown.</summary>
    private const float Tiny = 0.2f;

    /// <summary>Widest gap between parts that still reads as one model, metres.</summary>
    private const float Gap = 0.1f;

    public enum Change { RobotToJet, JetToRobot, RobotToCar, JetToCar, CarToRobot, CarToJet }

    /// <summary>Level 0 with the form the change starts from shown and ready.</summary>
    private static GamePlayHost From(Change change)
    {
        var g = GamePlayHost.Playing(lessonsDone: true);
        switch (change)
        {
            case Change.JetToRobot or Change.JetToCar:
                g.Tap(Key.Alpha4);
                g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 2.1);
                // Up where the jet flies, so the robot has a long way to fall.
                g.Host.SetAxis(InputState.Vertical, 1f);
                g.Host.AdvanceSeconds(2);
                g.Host.SetAxis(InputState.Vertical, 0f);
                g.Host.AdvanceSeconds(1);
                break;
            case Change.CarToRobot or Change.CarToJet:
                g.Tap(Key.Alpha5);
                g.Host.AdvanceSeconds(FormTuning.TimeToTransform + 5.1);
                break;
        }
        return g;
    }

    private static Key KeyOf(Change change) => change switch
    {
        Change.RobotToJet or Change.CarToJet => Key.Alpha4,
        Change.RobotToCar or Change.JetToCar => Key.Alpha5,
        _ => Key.Alpha6,
    };

    /// <summary>Every transformation model's holder, for finding the one that plays.</summary>
    private static readonly string[] Models = { RigPaths.RobotToJet, RigPaths.JetToRobot, RigPaths.TransferRobo, RigPaths.ConvertedCar };

    /// <summary>Plays <paramref name="change"/> and checks every other frame of it with <paramref name="check"/>.</summary>
    private static void Watch(Change change, Action<GamePlayHost, SceneObject, float> check)
    {
        using var g = From(change);
        g.Tap(KeyOf(change));
        int frames = (int)(FormTuning.TimeToTransform * 60f) - 2;
        for (int frame = 0; frame < frames; frame += 2)
        {
            var model = Array.Find(Models, g.Shown);
            Assert.True(model is not null, $"{change}: no transformation shown {frame} frames in");
            check(g, g.Get(model!), frame / (float)frames);
            g.Host.Frames(2);
        }
    }

    /// <summary>The parts of a model that show now, with their bounds in the world.</summary>
    private static List<(string Name, BoundingBox Box)> ShownParts(SceneObject model)
    {
        var renderers = new List<MeshRenderer>();
        model.Find(GamePlayManager.TransformationRigName)!.GetComponentsInChildren(renderers);
        var boxes = new List<(string, BoundingBox)>();
        foreach (var r in renderers)
        {
            var b = r.WorldBounds;
            var size = b.Max - b.Min;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= Tiny) boxes.Add((r.SceneObject.Parent!.Name, b));
        }
        return boxes;
    }

    public static readonly TheoryData<Change> EveryChange = new(Enum.GetValues<Change>());

    [Theory]
    [MemberData(nameof(EveryChange))]
    public void Transformation_StaysOnScreen_AndClearOfTheHudPanels_FromFirstPartToLast(Change change)
    {
        Watch(change, (g, model, share) =>
        {
            var camera = g.Host.World.Graphics.MainCamera!;
            Assert.Same(model, camera.SceneObject.Parent);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (_, box) in ShownParts(model))
                for (int c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z);
                    var p = camera.WorldToViewportPoint(corner, UiSystem.ReferenceWidth / (float)UiSystem.ReferenceHeight);
                    Assert.True(p.Z > camera.Near, $"{change} at {share:P0}: a part behind the camera");
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            string at = $"{change} at {share:P0}: the model spans {min}..{max} of the screen";
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f, at);
            // A model about a screen's height across is not framed, it fills the view.
            Assert.True(max.Y - min.Y > 0.1f, at);
            foreach (var panel in Panels)
            {
                if (!g.Shown(panel)) continue;
                var r = g.Get(panel).GetComponent<RectTransform>()!.WorldRect;
                var pMin = r.Min / new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
                var pMax = r.Max / new Vector2(UiSystem.ReferenceWidth, UiSystem.ReferenceHeight);
                bool overlaps = min.X < pMax.X && max.X > pMin.X && min.Y < pMax.Y && max.Y > pMin.Y;
                Assert.False(overlaps, $"{at}, behind {panel} ({pMin}..{pMax})");
            }
        });
    }

    [Theory]
    [MemberData(nameof(EveryChange))]
    public void Transformation_KeepsItsPartsTogether_WhileTheyFold(Change change)
    {
        Watch(change, (_, model, share) =>
        {
            var boxes = ShownParts(model);
            // Parts that touch (within a hair) belong together; every part must reach every other.
            var group = new int[boxes.Count];
            for (int i = 0; i < group.Length; i++) group[i] = i;
            int Root(int i) => group[i] == i ? i : group[i] = Root(group[i]);
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    if (Apart(boxes[i].Box, boxes[j].Box) <= Gap) group[Root(i)] = Root(j);
            var apart = new List<string>();
            for (int i = 0; i < group.Length; i++)
                if (Root(i) != Root(0)) apart.Add(boxes[i].Name);
            Assert.True(apart.Count == 0, $"{change} at {share:P0}: {string.Join(", ", apart)} apart from {boxes[0].Name}");
        });
    }

    /// <summary>The widest gap between two boxes along any axis; 0 or less when they touch.</summary>
    private static float Apart(BoundingBox a, BoundingBox b)
    {
        var gap = Vector3.Max(a.Min - b.Max, b.Min - a.Max);
        return MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z));
    }
}
