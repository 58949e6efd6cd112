using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Tests.Rendering;

public class OccluderGridTests
{
    // A block 20 m wide, 30 m tall and 20 m deep, its near face 10 m in front of the eye (which looks along −Z).
    private static readonly BoundingBox Block = new(new Vector3(-10, 0, -30), new Vector3(10, 30, -10));
    private static readonly Vector3 Eye = new(0, 2, 0);

    private static OccluderGrid Grid(params BoundingBox[] boxes)
    {
        var grid = new OccluderGrid();
        grid.Build(boxes);
        return grid;
    }

    private static BoundingBox Robot(float x, float z) => new(new Vector3(x - 0.5f, 0, z - 0.5f), new Vector3(x + 0.5f, 3, z + 0.5f));

    [Theory]
    [InlineData(0f, -40f, true)]    // straight behind the block
    [InlineData(0f, -120f, true)]   // far behind it, several cells away
    [InlineData(38f, -40f, true)]   // off to the side, but still behind the block's near corner
    [InlineData(40f, -40f, false)]  // a corner of it peeks past that corner
    [InlineData(0f, -5f, false)]    // in front of the block
    [InlineData(60f, -40f, false)]  // beside it, in the open
    [InlineData(0f, -9.96f, false)] // touching the block's face: not behind it
    public void Hides_OnlyWhatIsWhollyBehindTheBlock(float x, float z, bool hidden)
        => Assert.Equal(hidden, Grid(Block).Hides(Eye, Robot(x, z)));

    [Fact]
    public void TallThing_ShowsOverTheRoof_AndAnEyeAboveSeesDown()
    {
        var grid = Grid(Block);
        var mast = new BoundingBox(new Vector3(-0.5f, 0, -40.5f), new Vector3(0.5f, 200, -39.5f));
        Assert.False(grid.Hides(Eye, mast));
        Assert.False(grid.Hides(new Vector3(0, 200, 0), Robot(0, -40)));
    }

    [Fact]
    public void NoOneOccluderAlone_HidesWhatTwoSideBySideDo_SoItStaysDrawn()
    {
        // Two blocks with no gap between them each cover half: conservative, so it is drawn.
        var left = new BoundingBox(new Vector3(-10, 0, -30), new Vector3(0, 30, -10));
        var right = new BoundingBox(new Vector3(0, 0, -30), new Vector3(10, 30, -10));
        Assert.False(Grid(left, right).Hides(Eye, Robot(0, -40)));
        Assert.True(Grid(left, right).Hides(Eye, Robot(-5, -60)));
    }

    [Fact]
    public void EyeInsideABlock_IsNotHiddenByIt()
        => Assert.False(Grid(Block).Hides(new Vector3(0, 5, -20), Robot(0, -40)));

    [Fact]
    public void Occluder_TurnedAQuarter_HidesWithItsSwappedBox_AndOneTurnedOffTheAxesHidesNothing()
    {
        using var host = new HeadlessHost(new SceneRegistry().Register("S", (scene, _) =>
        {
            var a = scene.CreateRoot("Quarter");
            a.Transform.LocalPosition = new Vector3(0, 15, -20);
            a.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            a.AddComponent<Occluder>().Size = new Vector3(20, 30, 4);
            var b = scene.CreateRoot("Slanted");
            b.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            b.AddComponent<Occluder>().Size = new Vector3(20, 30, 20);
        }));
        host.Start("S");
        var graphics = host.World.Graphics;
        Assert.Equal(2, graphics.Occluders.Count);
        var quarter = graphics.Occluders[0].SceneObject.Name == "Quarter" ? graphics.Occluders[0] : graphics.Occluders[1];
        var slanted = quarter == graphics.Occluders[0] ? graphics.Occluders[1] : graphics.Occluders[0];
        var box = quarter.WorldBox;
        Assert.Equal(4f, box.Size.X, 3);
        Assert.Equal(20f, box.Size.Z, 3);
        Assert.True(slanted.WorldBox.IsEmpty);
        var grid = new OccluderGrid();
        grid.Update(graphics);
        Assert.Equal(1, grid.Count);
    }
}
