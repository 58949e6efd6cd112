using System.Collections;
using System.Numerics;
using Shiftframe.Engine.Randomness;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.Sequences;

namespace Shiftframe.Game.Player;

/// <summary>
/// Shakes the gameplay camera for a moment (landings, the minigun): the pose is jittered around where
/// the camera stood when the shake began, less each frame, until the intensity runs out.
/// </summary>
public sealed class ShakeCamera : Behaviour
{
    public bool shakePosition;
    public bool shakeRotation;

    /// <summary>Starting amplitude: metres of position jitter, and a fifth of it in quaternion components.</summary>
    public float shakeIntensity = 0.5f;

    /// <summary>Amplitude lost per frame.</summary>
    public float shakeDecay = 0.02f;

#pragma warning disable IDE1006 // given field names
    private Vector3 OriginalPos;
    private Quaternion OriginalRot;
#pragma warning restore IDE1006

    public bool isShakeRunning;

    /// <summary>Name of the shake's timed sequence.</summary>
    public const string ProcessShakeName = nameof(ProcessShake);

    /// <summary>Remembers the pose and starts a shake; one already running is not restarted.</summary>
    public void DoShake()
    {
        OriginalPos = Transform.Position;
        OriginalRot = Transform.Rotation;
        StartSequence(ProcessShakeName, ProcessShake());
    }

    private IEnumerator ProcessShake()
    {
        if (isShakeRunning) yield break;
        isShakeRunning = true;
        float c = shakeIntensity;
        while (c > 0f)
        {
            if (shakePosition) Transform.Position = OriginalPos + Rng.InsideUnitSphere * c;
            if (shakeRotation)
            {
                var q = new Quaternion(
                    OriginalRot.X + Rng.Range(-c, c) * 0.2f,
                    OriginalRot.Y + Rng.Range(-c, c) * 0.2f,
                    OriginalRot.Z + Rng.Range(-c, c) * 0.2f,
                    OriginalRot.W + Rng.Range(-c, c) * 0.2f);
                Transform.Rotation = Quaternion.Normalize(q);
            }
            c -= shakeDecay;
            yield return Wait.NextFrame;
        }
        isShakeRunning = false;
    }
}
