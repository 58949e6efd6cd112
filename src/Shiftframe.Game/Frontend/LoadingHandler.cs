using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Frontend;

/// <summary>
/// Fades a loading overlay out: every 0.05 s of game time its alpha drops by
/// <see cref="alphaDecreaseAmount"/> until it is 0 or less. Red, green and blue are left alone.
/// </summary>
public sealed class LoadingHandler : Behaviour
{
    /// <summary>Game seconds between two fade steps.</summary>
    public const float StepSeconds = 0.05f;

    /// <summary>The overlay whose colour alpha is faded out (scene data).</summary>
    public Image LoadingLayer = null!;

    /// <summary>Alpha removed per step (scene data), 0 to 1; with 0.05 a full overlay is gone in about 1 s.</summary>
    public float alphaDecreaseAmount;

    protected override void OnStarted() => StartSequence(nameof(LoadIt), LoadIt());

    private IEnumerator LoadIt()
    {
        if (LoadingLayer.Color.A > 0f && !(alphaDecreaseAmount > 0f))
        {
            // The overlay could never clear; say so once instead of stepping forever.
            Log.Warning($"LoadingHandler on '{SceneObject.Path}': alphaDecreaseAmount {alphaDecreaseAmount} cannot fade the overlay; it stays as it is.");
            yield break;
        }
        while (LoadingLayer.Color.A > 0f)
        {
            var c = LoadingLayer.Color;
            LoadingLayer.Color = c.WithAlpha(c.A - alphaDecreaseAmount);
            yield return Wait.ForSeconds(StepSeconds);
        }
    }
}
