using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its children once a frame, after the
/// frame hooks and before the late-frame hooks, in game time. Parameters may be set at any time, also
/// while the object is inactive. Each activation starts every layer again in its default state;
/// parameter values and layer weights are kept. Unknown parameter or state names are logged once and
/// otherwise ignored.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private float speed = 1f;
    private AnimationSystem? system;
    internal int AnimationSlot = -1;

    /// <summary>
    /// The state machine played. Swapping it starts every layer in the new controller's default state;
    /// parameters the new controller also has (same name and type) keep their values, the rest start
    /// from the new defaults. Null stops animating and leaves the pose as it is.
    /// </summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(value, controller)) return;
            controller = value;
            BuildRuntime(sameController: false);
        }
    }

    /// <summary>Playback rate of every layer (default 1; negative plays backwards).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>
    /// When true the root tracks (path "") of position and rotation are not written to this object;
    /// their motion of each frame is reported in <see cref="DeltaPosition"/> and
    /// <see cref="DeltaRotation"/> for a controller script to apply. Other tracks play as usual.
    /// </summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>
    /// The root tracks' displacement during the last evaluated frame, in world space: the clip's
    /// movement relative to its root's own heading, turned by this object's world rotation.
    /// </summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The root tracks' turn during the last evaluated frame, relative to the current heading (apply as rotation × delta).</summary>
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Raised after each evaluation while <see cref="ApplyRootMotion"/> is on, with the deltas ready.</summary>
    public event Action<Animator>? RootMotionEvaluated;

    /// <summary>Layers of the current controller (0 without one).</summary>
    public int LayerCount => layers.Length;

    // ---- parameters ---------------------------------------------------------------------------

    public void SetBool(string name, bool value)
    {
        if (Lookup(name, AnimatorParameterType.Bool, out int i)) bools[i] = value;
    }

    public bool GetBool(string name) => Lookup(name, AnimatorParameterType.Bool, out int i) && bools[i];

    public void SetInteger(string name, int value)
    {
        if (Lookup(name, AnimatorParameterType.Int, out int i)) ints[i] = value;
    }

    public int GetInteger(string name) => Lookup(name, AnimatorParameterType.Int, out int i) ? ints[i] : 0;

    public void SetFloat(string name, float value)
    {
        if (!Lookup(name, AnimatorParameterType.Float, out int i)) return;
        floats[i] = value;
        floatVelocity[i] = 0f;
    }

    /// <summary>
    /// Moves the float towards <paramref name="value"/>, critically damped: it gets there in about
    /// <paramref name="dampTime"/> seconds when called every step with that step's
    /// <paramref name="deltaTime"/>, without overshooting. A damp time of 0 sets it at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!Lookup(name, AnimatorParameterType.Float, out int i)) return;
        if (!(dampTime > 0f))
        {
            floats[i] = value;
            floatVelocity[i] = 0f;
            return;
        }
        if (!(deltaTime > 0f)) return;
        floats[i] = FloatDamper.SmoothDamp(floats[i], value, ref floatVelocity[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => Lookup(name, AnimatorParameterType.Float, out int i) ? floats[i] : 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out int i)) bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out int i)) bools[i] = false;
    }

    /// <summary>True when the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => paramIndex.ContainsKey(name);

    // ---- layers and states --------------------------------------------------------------------

    /// <summary>Sets a layer's weight, clamped to 0..1. The base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!ValidLayer(layer)) return;
        if (float.IsNaN(weight))
        {
            Log.Warning($"Animator on '{SceneObject?.Path}': layer {layer} weight NaN ignored.");
            return;
        }
        layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer)
    {
        if (!ValidLayer(layer)) return 0f;
        return layer == 0 ? 1f : layers[layer].Weight;
    }

    public string CurrentStateName(int layer = 0) => GetCurrentStateInfo(layer).Name;

    /// <summary>What <paramref name="layer"/> plays now; during a cross-fade this is the state being faded in.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (!ValidLayer(layer)) return new AnimatorStateInfo("", 0f, 0f, false, 0f);
        var l = layers[layer];
        if (l.Current.State < 0) return new AnimatorStateInfo("", 0f, 0f, false, 0f);
        var s = l.States[l.Current.State].Def;
        return new AnimatorStateInfo(s.Name, (float)l.Current.Time, s.Clip?.Length ?? EmptyStateLength, s.Clip?.IsLooping ?? false, s.Speed);
    }

    /// <summary>True while <paramref name="layer"/> cross-fades between two states.</summary>
    public bool IsInTransition(int layer = 0) => ValidLayer(layer) && layers[layer].Blending;

    /// <summary>Jumps to <paramref name="stateName"/> of <paramref name="layer"/> at once, from its start.</summary>
    public void Play(string stateName, int layer = 0) => CrossFade(stateName, 0f, layer);

    /// <summary>Fades from the playing state to <paramref name="stateName"/> over <paramref name="duration"/> seconds, starting it from its start.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0)
    {
        if (!ValidLayer(layer)) return;
        var l = layers[layer];
        int index = l.IndexOf(stateName);
        if (index < 0)
        {
            if (warnedStates.Add(stateName))
                Log.Warning($"Animator on '{SceneObject?.Path}': controller '{controller?.Name}' has no state '{stateName}' in layer {layer}.");
            return;
        }
        StartState(l, index, float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f);
    }

    /// <summary>Resolves the clips' child paths again, for after the hierarchy below this object changed.</summary>
    public void Rebind() => bound = false;

    // ---- lifecycle ----------------------------------------------------------------------------

    protected internal override void OnActivated()
    {
        system = SceneObject.Scene!.World!.Animation;
        system.Add(this);
        bound = false;
        for (int i = 0; i < layers.Length; i++) ResetLayer(layers[i]);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
    }

    // ---- helpers ------------------------------------------------------------------------------

    private bool Lookup(string name, AnimatorParameterType type, out int index)
    {
        if (!paramIndex.TryGetValue(name, out index))
        {
            // Checked before the message is built: a script may set a missing name every frame.
            if (warnedNames.Add(name))
            {
                Log.Warning(controller is null
                    ? $"Animator on '{SceneObject?.Path}' has no controller; parameter '{name}' ignored."
                    : $"Animator on '{SceneObject?.Path}': controller '{controller.Name}' has no parameter '{name}'.");
            }
            return false;
        }
        var actual = paramDefs[index].Type;
        if (actual == type) return true;
        if (warnedNames.Add(name))
            Log.Warning($"Animator on '{SceneObject?.Path}': parameter '{name}' is a {actual}, not a {type}; ignored.");
        return false;
    }

    private bool ValidLayer(int layer)
    {
        if ((uint)layer < (uint)layers.Length) return true;
        if (warnedLayers.Add(layer))
            Log.Warning($"Animator on '{SceneObject?.Path}': no layer {layer} (it has {layers.Length}).");
        return false;
    }
}
