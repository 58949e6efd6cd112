using System.Numerics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Game.Player;

// The climb onto a roof: a short timed move from the wall's foot to the roof, the body out of the physics meanwhile.
public sealed partial class HeroCtrl
{
    /// <summary>Seconds the climb from the foot of the wall to the roof takes.</summary>
    public float climbSeconds = 1f;

    /// <summary>The prompt shown while a press of the climb key would climb; optional.</summary>
    public SceneObject? climbPrompt;

    // Share of the climb spent going up the wall; the rest steps in over the edge.
    private const float ClimbRiseShare = 0.7f;

    // Metres the feet clear the roof's edge on the way over.
    private const float ClimbClearance = 0.3f;

    private RoofEdge? roofEdge;
    private Vector3 climbFrom, climbTo;
    private float climbTime;

    /// <summary>True when a press of the climb key now would take the robot up the wall it stands at.</summary>
    public bool CanClimb => baseState == BaseState.Base && grounded && roofEdge is { Armed: true } && !IsJumping();

    /// <summary>True while the robot is on its way up a wall.</summary>
    public bool IsClimbing => baseState == BaseState.Climb;

    internal void EnterRoofEdge(RoofEdge edge) => roofEdge = edge;

    internal void LeaveRoofEdge(RoofEdge edge)
    {
        if (ReferenceEquals(roofEdge, edge)) roofEdge = null;
    }

    /// <summary>Starts the climb when it was asked for and is possible; true when it started.</summary>
    private bool ClimbRequest()
    {
        if (!doClimb || !CanClimb) return false;
        climbFrom = hero.Position;
        climbTo = roofEdge!.landing;
        climbTime = 0f;
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
        baseState = BaseState.Climb;
        return true;
    }

    private void ClimbStep(float dt)
    {
        climbTime += dt;
        float t = Math.Clamp(climbTime / MathF.Max(climbSeconds, 1e-3f), 0f, 1f);
        hero.Position = ClimbPoint(t);
        if (t >= 1f) EndClimb();
    }

    /// <summary>Up the wall to just over the edge's height, then in over the roof to the landing.</summary>
    private Vector3 ClimbPoint(float t)
    {
        var over = new Vector3(climbFrom.X, climbTo.Y + ClimbClearance, climbFrom.Z);
        if (t < ClimbRiseShare) return Vector3.Lerp(climbFrom, over, t / ClimbRiseShare);
        return Vector3.Lerp(over, climbTo, (t - ClimbRiseShare) / (1f - ClimbRiseShare));
    }

    /// <summary>On the roof, walking again; also the end of a climb the robot was taken out of halfway.</summary>
    private void EndClimb()
    {
        hero.Position = climbTo;
        rb.IsKinematic = false;
        rb.Velocity = Vector3.Zero;
        rb.WakeUp();
        baseState = BaseState.Base;
    }

    private void ShowClimbPrompt()
    {
        if (climbPrompt is null) return;
        bool show = CanClimb;
        if (climbPrompt.ActiveSelf != show) climbPrompt.SetActive(show);
    }
}
