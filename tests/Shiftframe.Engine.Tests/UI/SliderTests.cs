/*
 * Drives a slider by pointer and by direct writes, checking that its value follows the pointer's
 * place along the width, stays within its range and updates the fill image. Every ValueChanged
 * report is collected so that repeats show up.
 */
using System.Numerics;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.UI;

public class SliderTests
{
    [Fact]
    public void Slider_FollowsPointerAlongItsWidth_AndReportsOnlyRealChanges()
    {
        Slider? slider = null;
        Image? fill = null;
        using var host = UiFixture.Host(c =>
        {
            // 200 wide, centred: x from 540 to 740.
            var o = UiFixture.Panel(c, "Volume", AnchorPreset.Center, Vector2.Zero, new(200, 30));
            fill = UiFixture.Panel(o, "Fill", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GetComponent<Image>()!;
            fill.Fill = FillMethod.Horizontal;
            slider = o.AddComponent<Slider>();
            slider.Max = 10f;
            slider.FillImage = fill;
        });
        var changes = new List<float>();
        slider!.ValueChanged += changes.Add;

        Assert.True(host.Click("Canvas/Volume")); // the centre
        Assert.Equal(5f, slider.Value, 3);
        Assert.Equal(0.5f, fill!.FillAmount, 3);

        // The drag starts at the centre, 640, and ends at 690: (690 - 540) / 200 is 0.75 of the
        // range, or 7.5.
        Assert.True(host.Drag("Canvas/Volume", new Vector2(50, 0)));
        Assert.Equal(7.5f, slider.Value, 3);

        // The slider keeps the pointer after it leaves the bar, and the value stops at Max.
        Assert.True(host.Drag("Canvas/Volume", new Vector2(400, 40))); // far past the right end and off the bar
        Assert.Equal(10f, slider.Value);

        int reported = changes.Count;
        slider.Value = 10f;
        slider.Value = 25f;
        Assert.Equal(reported, changes.Count); // both writes leave it at 10
        Assert.Equal(10f, changes[^1]);
        // Neighbouring reports must differ, so moving further past the end reports nothing new.
        for (int i = 1; i < changes.Count; i++) Assert.NotEqual(changes[i - 1], changes[i]);

        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        slider.Min = 2f;
        Assert.Equal(2f, slider.Value); // a new range pulls the value in
    }
}
