using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Samples;

/// <summary>Holds its button down from the first frame, so the sample shows the pressed tint without a pointer.</summary>
public sealed class SampleHeldButton : Behaviour
{
    protected override void OnStarted() => GetComponent<Button>()?.Press();
}
