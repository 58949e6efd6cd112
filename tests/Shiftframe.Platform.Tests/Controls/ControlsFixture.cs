/*
 * Builds the scene that the joystick and touch pad tests drag on, then starts it and runs one
 * frame before handing it over. The caller owns the returned host and has to dispose it.
 */
using System.Numerics;
using Shiftframe.Engine.Hosting;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Platform.Controls;

namespace Shiftframe.Platform.Tests.Controls;

/// <summary>A HUD canvas with a touch pad over the right half and a 200 px joystick ring at the bottom left.</summary>
internal static class ControlsFixture
{
    public static HeadlessHost Host()
    {
        var scenes = new SceneRegistry().Register("Controls", (scene, _) =>
        {
            var canvas = scene.CreateRoot("Hud");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>();

            var pad = canvas.CreateChild("Look");
            pad.AddComponent<RectTransform>().Anchor(AnchorPreset.StretchRight, Vector2.Zero, new Vector2(640, 0));
            pad.AddComponent<Image>().Color = Engine.Rendering.Color.Clear;
            pad.AddComponent<TouchPad>();

            var ring = canvas.CreateChild("Stick");
            ring.AddComponent<RectTransform>().Anchor(AnchorPreset.BottomLeft, new Vector2(60, -60), new Vector2(200, 200));
            ring.AddComponent<Image>();
            ring.AddComponent<Joystick>();
            var knob = ring.CreateChild("Knob");
            knob.AddComponent<RectTransform>().Anchor(AnchorPreset.Center, Vector2.Zero, new Vector2(80, 80));
            // The knob lies over the middle of the ring, so it is left out of raycasts; a press
            // there then lands on the ring, which carries the Joystick.
            knob.AddComponent<Image>().RaycastTarget = false;
        });
        var host = new HeadlessHost(scenes);
        host.Start("Controls");
        host.Frame();
        return host;
    }
}
