using Shiftframe.Engine.Scenes;
using Shiftframe.Game.Services;

namespace Shiftframe.Game.Frontend;

/// <summary>For buttons whose only effect is the click sound.</summary>
public sealed class Testing : Behaviour
{
    public void ButtonClicked() => SoundManager.instance.PlayButtonClickSound();
}
