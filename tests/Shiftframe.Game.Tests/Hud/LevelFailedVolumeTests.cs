/*
 * Drops a body into a trigger box that carries levelfailed and checks whether the level fails and
 * with which reason. The body's tag decides whether the fall counts, and the volume's own
 * reasonOfFailure, unless it is -1, becomes the shared reason.
 */
using System.Numerics;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Hud;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Tests.Hud;

/// <summary>The fail volume: only the player's body falling into it fails the level.</summary>
public sealed class LevelFailedVolumeTests
{
    /// <summary>
    /// A volume reason of -1 leaves GameConstants.reasonOfFailure at 0, while 1 is passed on.
    /// </summary>
    [Theory]
    [InlineData(GameTags.Player, true, -1, 0)]
    [InlineData(GameTags.Enemy, false, -1, 0)]
    [InlineData(GameTags.Player, true, 1, 1)]
    public void BodyEnteringTheVolume_FailsTheLevel_OnlyWhenItIsThePlayer_WithTheVolumesCaption(string tag, bool fails, int volumeReason, int shownReason)
    {
        using var f = LevelFixture.Start(withController: false);
        var volume = new SceneObject("Water");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 2, 20);
        box.IsTrigger = true;
        var fail = volume.AddComponent<levelfailed>();
        fail.gpUiManager = f.Ui;
        fail.reasonOfFailure = volumeReason;
        f.Host.Scene.Add(volume);

        var body = new SceneObject("Body") { Tag = tag };
        // The box reaches up to y = 1 and the sphere's underside starts at 3.5, so the body begins
        // outside and has to fall in.
        body.Transform.LocalPosition = new Vector3(0, 4, 0);
        body.AddComponent<SphereCollider>().Radius = 0.5f;
        body.AddComponent<RigidBody>();
        f.Host.Scene.Add(body);

        f.Host.AdvanceSeconds(2);
        Assert.Equal(fails, GameConstants.levelFailed);
        Assert.Equal(fails, f.Shown(FixturePaths.LevelFail));
        Assert.Equal(shownReason, GameConstants.reasonOfFailure);
    }
}
