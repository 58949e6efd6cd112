using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;
using Shiftframe.Game.Settings;

namespace Shiftframe.Game.Missions;

/// <summary>
/// Lets the player skip a level's opening: holding the confirm key (or pad button) for
/// <see cref="HoldSeconds"/> runs the opening's timetables to their ends at once, so the level stands
/// exactly as it would once the opening had played out. The prompt shows while the opening runs and
/// its bar fills while the key is held; letting go empties it. Once the opening has ended, by itself or
/// by a skip, the key means nothing here again.
/// </summary>
public sealed class CutsceneSkip : Behaviour
{
    /// <summary>Seconds of game time the key must be held; a pause stops the count.</summary>
    public const float HoldSeconds = 1f;

    /// <summary>Passes over the timetables, for steps that start one another.</summary>
    private const int FinishPasses = 4;

    /// <summary>The behaviours whose timetables make up the opening, finished in this order.</summary>
    public Component[] timetables = [];

    public SceneObject prompt = null!;
    public Image fill = null!;

    /// <summary>The action whose key and pad button skip, as the player has bound them (confirm: Enter and A by default).</summary>
    public GameAction action = GameAction.MenuConfirm;

    private float held;
    private bool armed;
    private int frames;

    /// <summary>True once the player has skipped the opening.</summary>
    public bool Skipped { get; private set; }

    /// <summary>True while the opening runs and can be skipped.</summary>
    public bool Armed => armed;

    protected override void OnActivated()
    {
        armed = true;
        held = 0f;
        frames = 0;
        fill.FillAmount = 0f;
        prompt.SetActive(true);
    }

    protected override void OnDeactivated() => prompt.SetActive(false);

    protected override void OnFrame()
    {
        if (!armed) return;
        // The timetables start before their first frame: give them that frame before judging them ended.
        if (++frames > 1 && !AnyRunning())
        {
            Disarm();
            return;
        }
        bool down = World.Input.IsHeld(ControlScheme.For(World)[action]);
        held = down ? held + World.Clock.FrameDelta : 0f;
        fill.FillAmount = held / HoldSeconds;
        if (held >= HoldSeconds) Skip();
    }

    /// <summary>Ends the opening now, as its own last steps would.</summary>
    public void Skip()
    {
        if (!armed) return;
        var sequences = World.Sequences;
        for (int pass = 0; pass < FinishPasses && AnyRunning(); pass++)
            for (int i = 0; i < timetables.Length; i++) sequences.FinishAllStartedBy(timetables[i]);
        Skipped = true;
        Log.Info($"Opening of '{SceneObject.Parent?.Name}' skipped.");
        Disarm();
    }

    private bool AnyRunning()
    {
        var sequences = World.Sequences;
        for (int i = 0; i < timetables.Length; i++)
            if (sequences.AnyStartedBy(timetables[i])) return true;
        return false;
    }

    private void Disarm()
    {
        armed = false;
        held = 0f;
        fill.FillAmount = 0f;
        prompt.SetActive(false);
    }
}
