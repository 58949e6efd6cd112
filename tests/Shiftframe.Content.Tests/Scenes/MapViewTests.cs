/*
 * Starts a real fight in a level and checks how renderers are divided between two views: those on
 * the off-screen layer belong to the map camera, the rest to the street camera. The single test
 * first checks how the bake, the map sheet and the HUD image share textures, then walks the
 * world's renderers, then gathers the living enemies through Live. Blips are counted in the
 * renderer walk and enemies in the tag search, with no frame run between them, so the two counts
 * describe the same moment.
 */
using Shiftframe.Content.Hud;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Gameplay;
using Shiftframe.Game.State;

namespace Shiftframe.Content.Tests.Scenes;

/// <summary>The HUD's map in a fight: the baked city under marks and blips, and nothing of it in the street view.</summary>
public sealed class MapViewTests
{
    /// <summary>What lives on the map's own layer; anything else there would vanish from the street view.</summary>
    private static readonly string[] MapObjects = { "Sheet", "PlayerArrow", "Rim", "MapBlip", "MapPoint", MapView.EdgeRingName };

    [Fact]
    public void Map_ShowsTheBakedCityWithABlipOverEveryEnemy_AndTheStreetViewDrawsEverythingElse()
    {
        using var g = GamePlayHost.Level(5);
        g.StartPlaying();
        GamePlayManager.EnemyDied();
        GamePlayManager.EnemyDied();
        g.Host.AdvanceSeconds(12); // the jet wave is in the air

        var map = g.Get("Minimap/Camera").GetComponent<Camera>()!;
        var bake = g.Get("Minimap/Bake").GetComponent<Camera>()!;
        var sheet = g.Get("Minimap/Sheet").GetComponent<MeshRenderer>()!;
        // The mask is a bit set, so equality with the one shifted bit means the map camera draws
        // this layer and no other.
        Assert.Equal(1 << Camera.OffScreenLayer, map.CullingMask);
        Assert.Same(map.TargetTexture, g.Get(HudPaths.JetMap).GetComponent<Image>()!.RenderTexture);
        Assert.True(bake.StaticOnly && bake.DrawsOnDemand);
        Assert.Same(bake.TargetTexture, sheet.Material!.PictureTexture);

        var street = g.Host.World.Graphics.MainCamera!;
        int blips = 0, enemies = 0, statics = 0;
        var renderers = g.Host.World.Graphics.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var obj = r.SceneObject;
            if (r.IsStatic) statics++;
            // Renderers off the map's layer need just the street camera to draw them, so the name
            // and static checks below are skipped for them.
            if (obj.Layer != Camera.OffScreenLayer)
            {
                Assert.True(street.DrawsLayer(obj.Layer), obj.Path + " is never drawn in the street view");
                continue;
            }
            Assert.Contains(obj.Name, MapObjects);
            Assert.False(r.IsStatic, obj.Path + " would be baked into the map's picture");
            if (obj.Name == "MapBlip") blips++;
        }
        Assert.True(statics >= 10, $"the bake would draw an almost empty city: {statics} static renderers");

        foreach (var enemy in Live(g, GameTags.Enemy))
        {
            enemies++;
            var blip = enemy.Find("MapBlip");
            Assert.True(blip is { ActiveInHierarchy: true }, enemy.Path + " has no blip on the map");
        }
        // With no enemies the next check would pass as 0 = 0, so a floor comes first.
        Assert.True(enemies >= 6, $"only {enemies} enemies in the fight");
        // The loop above catches an enemy without a blip; equal totals also catch surplus blips.
        Assert.Equal(enemies, blips);
    }

    private static List<SceneObject> Live(GamePlayHost g, string tag)
    {
        var found = new List<SceneObject>();
        var all = new List<SceneObject>();
        for (int i = 0; i < g.Host.Scene.RootCount; i++)
        {
            // GetDescendantsAndSelf adds to the list, so without the clear, enemies under earlier
            // roots would be counted again.
            all.Clear();
            g.Host.Scene.GetRoot(i).GetDescendantsAndSelf(all);
            foreach (var o in all)
                if (o.ActiveInHierarchy && o.CompareTag(tag)) found.Add(o);
        }
        return found;
    }
}
