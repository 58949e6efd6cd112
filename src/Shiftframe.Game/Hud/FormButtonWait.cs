using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Timing;
using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Hud;

/// <summary>
/// Shows on a form button how long until the next change of form is allowed: the button is dimmed and
/// a ring over its face empties as the wait runs out. The button stays pressable meanwhile, so a press
/// is not lost: the form switching keeps it for when the wait is over.
/// </summary>
public sealed class FormButtonWait : Behaviour
{
    /// <summary>Tint of the waiting button's face and caption.</summary>
    public static readonly Color Dimmed = new(0.55f, 0.55f, 0.55f, 0.7f);

    /// <summary>The ring over the button's face: a radial fill image, hidden while the button is ready.</summary>
    public Image ring = null!;

    private Button? button;
    private float total, left;

    /// <summary>True from <see cref="Begin"/> until <see cref="End"/>.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Dims the button and fills the ring for a wait of <paramref name="seconds"/> of game time.</summary>
    public void Begin(float seconds)
    {
        total = MathF.Max(seconds, 1e-3f);
        left = total;
        IsWaiting = true;
        ring.FillAmount = 1f;
        ring.SceneObject.SetActive(true);
        button ??= SceneObject.GetComponent<Button>();
        if (button is not null) button.NormalColor = Dimmed;
    }

    /// <summary>The wait is over: the ring goes and the button is lit again.</summary>
    public void End()
    {
        IsWaiting = false;
        ring.SceneObject.SetActive(false);
        button ??= SceneObject.GetComponent<Button>();
        if (button is not null) button.NormalColor = Color.White;
    }

    protected override void OnFrame()
    {
        if (!IsWaiting) return;
        // The switching ends the wait itself; the ring only shows how far it has come.
        left = MathF.Max(left - GameTime.DeltaTime, 0f);
        ring.FillAmount = left / total;
    }
}
