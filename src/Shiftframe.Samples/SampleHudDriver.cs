/*
 * Animates the HUD from the clock and from button clicks. OnFrame derives the bars from the time
 * and counts the cooldown down; a rocket click only refills that cooldown, and the next OnFrame
 * turns it into the sweep and the disabled button. Unset references are skipped.
 */
using Shiftframe.Engine;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Samples;

/// <summary>
/// Moves the sample HUD: bars drain and refill, the rocket's cooldown sweeps, kills count up, the
/// traffic button stops and starts the cars. Counter texts come from a table made once, so a frame
/// allocates nothing.
/// </summary>
public sealed class SampleHudDriver : Behaviour
{
    private static readonly string[] KillTexts = BuildKillTexts();

    public Image? Health { get; set; }
    public Image? Time { get; set; }
    public Text? Kills { get; set; }
    public Image? Cooldown { get; set; }
    public Button? Fire { get; set; }
    public Button? Rocket { get; set; }
    public Button? TrafficButton { get; set; }
    public Text? TrafficLabel { get; set; }

    private static readonly Engine.Audio.AudioClip BlipClip = SampleSounds.Blip();

    private float cooldown;
    private int kills;
    private float killTimer;

    /// <summary>
    /// Hooks only buttons that are already set when this runs; one assigned later gets no handler
    /// from it.
    /// </summary>
    protected override void OnActivated()
    {
        if (Rocket is not null) Rocket.Clicked += OnRocket;
        if (TrafficButton is not null) TrafficButton.Clicked += OnTraffic;
    }

    /// <summary>
    /// Mirrors OnActivated, so that a second activation does not leave two handlers running per
    /// click.
    /// </summary>
    protected override void OnDeactivated()
    {
        if (Rocket is not null) Rocket.Clicked -= OnRocket;
        if (TrafficButton is not null) TrafficButton.Clicked -= OnTraffic;
    }

    protected override void OnFrame()
    {
        float t = GameTime.Time;
        if (Health is not null) Health.FillAmount = 0.55f + 0.45f * MathF.Cos(t * 0.4f);
        // Drains over 30 seconds and jumps back to full: at 45 seconds the remainder is 15, so the
        // bar shows 0.5.
        if (Time is not null) Time.FillAmount = 1f - (t % 30f) / 30f;
        cooldown = MathF.Max(0f, cooldown - GameTime.DeltaTime);
        if (Cooldown is not null) Cooldown.FillAmount = cooldown / 3f;
        if (Rocket is not null) Rocket.Interactable = cooldown <= 0f;

        killTimer += GameTime.DeltaTime;
        if (killTimer >= 2.5f)
        {
            killTimer = 0f;
            // The table has nine entries, so the count goes from 8 back to 0.
            kills = (kills + 1) % KillTexts.Length;
            if (Kills is not null) Kills.Content = KillTexts[kills];
        }
    }

    private void OnRocket()
    {
        cooldown = 3f;
        Blip();
    }

    private void Blip() => GetComponent<Engine.Audio.AudioSource>()?.PlayOneShot(BlipClip);

    private void OnTraffic()
    {
        var traffic = Application.Find("Traffic");
        if (traffic is null) return;
        Blip();
        traffic.SetActive(!traffic.ActiveSelf);
        // Read after the switch, so the label names what the next click will do.
        if (TrafficLabel is not null) TrafficLabel.Content = traffic.ActiveSelf ? "Stop traffic" : "Start traffic";
    }

    private static string[] BuildKillTexts()
    {
        // Nine entries cover 0 to 8; the length and the "/8" in the text have to change together.
        var texts = new string[9];
        for (int i = 0; i < texts.Length; i++) texts[i] = $"Kills {i}/8";
        return texts;
    }
}
