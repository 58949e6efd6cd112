using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Content.Frontend;

/// <summary>
/// On a card's lock overlay: while the lock shows, the card's own face (number, title, stripe) is
/// dimmed, because the overlay is drawn beneath the card's labels.
/// </summary>
public sealed class LevelCardLock : Behaviour
{
    public Graphic[] Dimmed = System.Array.Empty<Graphic>();
    public SceneObject[] Hidden = System.Array.Empty<SceneObject>();
    public Color DimTint = new(0.45f, 0.48f, 0.55f, 0.8f);

    protected override void OnActivated()
    {
        Tint(DimTint);
        Show(false);
    }

    protected override void OnDeactivated()
    {
        Tint(Color.White);
        Show(true);
    }

    private void Show(bool on)
    {
        for (int i = 0; i < Hidden.Length; i++) Hidden[i].SetActive(on);
    }

    private void Tint(Color tint)
    {
        for (int i = 0; i < Dimmed.Length; i++) Dimmed[i].Tint = tint;
    }
}
