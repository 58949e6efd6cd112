using System.Numerics;
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Frontend;

namespace Shiftframe.Content.Frontend;

/// <summary>The coin balance in the top-right corner of a menu, following every change of it.</summary>
public static class CoinBadge
{
    /// <summary>Builds the badge; returns its count label.</summary>
    public static Text Build(SceneObject parent, bool follow = true)
    {
        var badge = UiFactory.Panel(parent, "Coins", AnchorPreset.TopRight, new Vector2(-40, 28), new Vector2(200, 54)).SceneObject;
        Coin(badge, AnchorPreset.MiddleLeft, new Vector2(14, 0), 30f);
        var count = UiFactory.Label(badge, "Count", "0", AnchorPreset.MiddleLeft, new Vector2(56, 0), new Vector2(130, 34), HudStyle.HeadingSize - 2, HudStyle.Gold, TextAlign.Left, bold: true);
        if (follow) badge.AddComponent<CoinLabel>().label = count;
        return count;
    }

    /// <summary>A gold coin with a darker rim.</summary>
    public static Image Coin(SceneObject parent, AnchorPreset preset, Vector2 position, float diameter)
    {
        var coin = UiFactory.Panel(parent, "Coin", preset, position, new Vector2(diameter, diameter), HudStyle.Gold, diameter * 0.5f, outline: false);
        coin.OutlineColor = Engine.Rendering.Color.FromHex("#B8860BFF");
        coin.OutlineWidth = MathF.Max(2f, diameter * 0.1f);
        coin.RaycastTarget = false;
        return coin;
    }
}
