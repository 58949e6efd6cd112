using System.Collections;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Sequences;
using Shiftframe.Engine.UI;

namespace Shiftframe.Game.Missions;

/// <summary>
/// The black-screen fades of the missions and the tutorial: step an image's alpha up until it is
/// more than 0.9 opaque, or down until it is below 0.01, one step every few game seconds.
/// </summary>
public static class ScreenFade
{
    /// <summary>The fade turns once the alpha is above this.</summary>
    public const float OpaqueAlpha = 0.9f;

    /// <summary>The fade ends once the alpha is below this.</summary>
    public const float ClearAlpha = 0.01f;

    /// <summary>Adds <paramref name="amount"/> to the alpha every <paramref name="delay"/> s while it is at most 0.9.</summary>
    public static IEnumerator In(Image image, float amount, float delay, string owner)
    {
        if (!(amount > 0f))
        {
            // A step that is not positive would never get there; finish the fade instead of hanging.
            Log.Warning($"{owner}: fade step {amount} cannot darken the screen; it goes black at once.");
            SetAlpha(image, 1f);
            yield break;
        }
        while (image.Color.A <= OpaqueAlpha)
        {
            SetAlpha(image, image.Color.A + amount);
            yield return Wait.ForSeconds(delay);
        }
    }

    /// <summary>Subtracts <paramref name="amount"/> from the alpha every <paramref name="delay"/> s while it is at least 0.01.</summary>
    public static IEnumerator Out(Image image, float amount, float delay, string owner)
    {
        if (!(amount > 0f))
        {
            Log.Warning($"{owner}: fade step {amount} cannot clear the screen; it clears at once.");
            SetAlpha(image, 0f);
            yield break;
        }
        while (image.Color.A >= ClearAlpha)
        {
            SetAlpha(image, image.Color.A - amount);
            yield return Wait.ForSeconds(delay);
        }
    }

    private static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);
}
