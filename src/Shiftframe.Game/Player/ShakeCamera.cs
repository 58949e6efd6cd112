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

    private Vector3 originalPos;
    private Quaternion originalRot;

    public bool isShakeRunning;

    /// <summary>Name of the shake's timed sequence.</summary>
    public const string ProcessShakeName = nameof(ProcessShake);

    private ShakeRun? run;

    /// <summary>Remembers the pose and starts a shake; one already running is not restarted.</summary>
    public void DoShake()
    {
        originalPos = Transform.Position;
        originalRot = Transform.Rotation;
        if (isShakeRunning) return;
        // The minigun starts a faint shake every other frame while it fires: one reusable run keeps
        // that from making garbage.
        run ??= new ShakeRun(this);
        StartSequence(ProcessShakeName, run.Begin());
    }

    private void ProcessShake(float c)
    {
        if (shakePosition) Transform.Position = originalPos + Rng.InsideUnitSphere * c;
        if (shakeRotation)
        {
            var q = new Quaternion(
                originalRot.X + Rng.Range(-c, c) * 0.2f,
                originalRot.Y + Rng.Range(-c, c) * 0.2f,
                originalRot.Z + Rng.Range(-c, c) * 0.2f,
                originalRot.W + Rng.Range(-c, c) * 0.2f);
            Transform.Rotation = Quaternion.Normalize(q);
        }
    }

    /// <summary>The shake as a timed sequence: each frame jitter by the amplitude left, then lose <see cref="shakeDecay"/>.</summary>
    private sealed class ShakeRun(ShakeCamera owner) : IEnumerator
    {
        private float c;
        private bool begun;

        public object? Current { get; private set; }

        public IEnumerator Begin()
        {
            begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                owner.isShakeRunning = true;
                c = owner.shakeIntensity;
            }
            if (c > 0f)
            {
                owner.ProcessShake(c);
                c -= owner.shakeDecay;
                Current = Wait.NextFrame;
                return true;
            }
            owner.isShakeRunning = false;
            Current = null;
            return false;
        }

        public void Reset() => begun = false;
    }
}
