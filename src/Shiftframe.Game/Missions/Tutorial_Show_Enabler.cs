using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Physics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Storage;
using Shiftframe.Game.State;

namespace Shiftframe.Game.Missions;

/// <summary>
/// A hint for the ground car: driving in stops the car and makes the form button wave, so the player
/// finds the way back to the robot.
/// </summary>
public sealed class Tutorial_Show_Enabler : Behaviour
{
    public const string PlayerCarTag = GameTags.PlayerCar;

    public SceneObject transformButton = null!;
    public SceneObject car = null!;

    private RigidBody? frozenBody;

    protected override void OnStarted()
    {
        if (PreferenceStore.GetInt(MyPrefs.Tutorial_Done, 0) == 1) SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!InPlayerCar(MissionBodies.BodyOf(other))) return;
        var body = car.GetRequiredComponent<RigidBody>();
        body.IsKinematic = true;
        frozenBody = body;
        var animator = transformButton.GetComponent<Animator>();
        if (animator is not null) animator.Enabled = true;
    }

    /// <summary>
    /// The car's root is the object tagged "PlayerCar" on the way up from the body: the player's forms
    /// share one rig, whose top object is the root of the robot and the jet as well.
    /// </summary>
    private static bool InPlayerCar(SceneObject body)
    {
        for (var o = body; o is not null; o = o.Parent)
            if (o.CompareTag(PlayerCarTag)) return true;
        return false;
    }

    protected override void OnFrame()
    {
        // The car is stopped only for as long as the hint is read: once the player changes form and
        // the car is put away, it must drive again the next time it is shown.
        if (frozenBody is null || frozenBody.SceneObject.IsLive) return;
        frozenBody.IsKinematic = false;
        frozenBody = null;
    }
}
