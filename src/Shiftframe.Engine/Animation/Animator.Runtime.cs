/*
 * Turns a controller asset into index-based arrays that can be run without name lookups, then ties
 * its clips to transforms. BuildRuntime fills the parameter arrays first, because Compile resolves
 * condition names through them, and then builds each layer and puts it in its default state
 * through ResetLayer and Enter. It also clears the bound flag, since new states carry no clip
 * bindings until BindTransforms gives each one its binding and each driven channel a slot in the
 * pose buffer. StartState is the path by which a running layer changes state, with or without a
 * fade.
 */
using System.Numerics;
using Shiftframe.Engine.Diagnostics;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Engine.Animation;

// The animator's run-time copy of its controller: parameter values, per-layer playheads, and the
// bindings of every clip to this object's transforms. Built when the controller is set (or changes);
// transforms are bound on the first evaluation after activation, when the hierarchy is complete.
public sealed partial class Animator
{
    /// <summary>An empty state plays as if it were this many seconds long (for exit times).</summary>
    private const float EmptyStateLength = 1f;

    private AnimatorParameter[] paramDefs = [];
    /// <summary>
    /// The value arrays run parallel to paramDefs, and the parameter's type decides which one holds
    /// its value. Triggers share bools with Bool parameters.
    /// </summary>
    private float[] floats = [];
    /// <summary>
    /// Speed carried between damped SetFloat calls; an undamped set zeroes it so that old motion
    /// does not leak into the next damping.
    /// </summary>
    private float[] floatVelocity = [];
    private int[] ints = [];
    private bool[] bools = [];
    private Dictionary<string, int> paramIndex = new(StringComparer.Ordinal);
    private LayerRuntime[] layers = [];
    private int builtVersion;

    /// <summary>
    /// Names already logged, so a script that repeats a bad call each frame warns once. An unknown
    /// name and a wrong type share this set, so the first of the two silences the other.
    /// </summary>
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedPaths = new(StringComparer.Ordinal);
    private readonly HashSet<int> warnedLayers = new();

    // Pose buffer: one slot per distinct (transform, channel) any clip of the controller drives.
    private bool bound;
    /// <summary>
    /// The slot arrays are parallel and are replaced together by BindTransforms; a clip binding's
    /// Slots entries index into them.
    /// </summary>
    private Transform[] slotTransform = [];
    private TrackChannel[] slotChannel = [];
    private bool[] slotIsRoot = [];
    private Vector4[] slotRest = [];
    private Vector4[] slotResult = [];
    private bool[] slotHasResult = [];
    private Vector4[] slotSum = [];
    private float[] slotWeight = [];
    /// <summary>
    /// Neither BuildRuntime nor BindTransforms clears this, so a transform's first recorded pose
    /// survives a change of controller as well.
    /// </summary>
    private readonly Dictionary<(Transform, TrackChannel), Vector4> restPose = new();
    private readonly List<string> pendingEvents = new(8);

    private struct Playhead
    {
        public int State;
        /// <summary>
        /// Measured in lengths of the state, not seconds: forward play starts at 0 and backward
        /// play at 1, the clip's end.
        /// </summary>
        public double Time;
        public double PrevTime;
        public bool Entered;
        public float Direction;
    }

    private sealed class StateRuntime(AnimatorState def)
    {
        public readonly AnimatorState Def = def;
        public ClipBinding? Binding;
        public TransitionRuntime[] Transitions = [];
    }

    private sealed class TransitionRuntime(AnimatorTransition def, int destination, ConditionRuntime[] conditions)
    {
        public readonly AnimatorTransition Def = def;
        /// <summary>
        /// Index into the States of the same layer; Compile drops transitions for which there is
        /// none.
        /// </summary>
        public readonly int Destination = destination;
        public readonly ConditionRuntime[] Conditions = conditions;
    }

    /// <summary>
    /// Parameter indexes paramDefs, or is -1 when the name is unknown or its type does not suit the
    /// mode.
    /// </summary>
    private readonly record struct ConditionRuntime(int Parameter, AnimatorConditionMode Mode, float Threshold);

    private sealed class LayerRuntime(AnimatorLayer def, StateRuntime[] states)
    {
        public readonly AnimatorLayer Def = def;
        public readonly StateRuntime[] States = states;
        public TransitionRuntime[] AnyState = [];
        public int DefaultState = -1;
        public float Weight;
        public Playhead Current;
        /// <summary>
        /// Meaningful only while Blending is true. When cleared its State is 0, which is also a
        /// valid index, so State cannot tell whether it is in use.
        /// </summary>
        public Playhead Previous;
        public bool Blending;
        public float BlendElapsed;
        public float BlendDuration;

        /// <summary>
        /// Searches by name for CrossFade; if two states share a name, the first one added wins.
        /// </summary>
        public int IndexOf(string name)
        {
            for (int i = 0; i < States.Length; i++)
                if (States[i].Def.Name == name) return i;
            return -1;
        }
    }

    /// <summary>Rebuilds parameters and state machines from the controller, keeping values whose name and type survive.</summary>
    private void BuildRuntime(bool sameController)
    {
        // Keep the old arrays before the fields are replaced. The new arrays are fresh
        // allocations, so old values can still be read by old index while parameters move; for
        // example "Speed" may go from index 2 to index 0.
        var oldDefs = paramDefs;
        var oldIndex = paramIndex;
        var oldFloats = floats;
        var oldVelocity = floatVelocity;
        var oldInts = ints;
        var oldBools = bools;
        var oldLayers = layers;

        bound = false;
        var c = controller;
        if (c is null)
        {
            paramDefs = [];
            floats = floatVelocity = [];
            ints = [];
            bools = [];
            paramIndex = new(StringComparer.Ordinal);
            layers = [];
            return;
        }
        builtVersion = c.Version;

        int n = c.Parameters.Count;
        paramDefs = new AnimatorParameter[n];
        floats = new float[n];
        floatVelocity = new float[n];
        ints = new int[n];
        bools = new bool[n];
        paramIndex = new Dictionary<string, int>(n, StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            var p = c.Parameters[i];
            paramDefs[i] = p;
            paramIndex[p.Name] = i;
            // A name whose type changed starts from its new default, because its old value sits in
            // a different array.
            if (oldIndex.TryGetValue(p.Name, out int o) && oldDefs[o].Type == p.Type)
            {
                floats[i] = oldFloats[o];
                floatVelocity[i] = oldVelocity[o];
                ints[i] = oldInts[o];
                bools[i] = oldBools[o];
            }
            else
            {
                floats[i] = p.DefaultFloat;
                ints[i] = p.DefaultInt;
                // Triggers always start unset, whatever default value the parameter carries.
                bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
            }
        }

        layers = new LayerRuntime[c.Layers.Count];
        for (int l = 0; l < layers.Length; l++)
        {
            var def = c.Layers[l];
            var states = new StateRuntime[def.States.Count];
            for (int s = 0; s < states.Length; s++) states[s] = new StateRuntime(def.States[s]);
            // Weights carry over by layer position, not by name, and only when the same controller
            // is rebuilt; layers beyond the old count take their default weight.
            var layer = new LayerRuntime(def, states)
            {
                Weight = sameController && l < oldLayers.Length ? oldLayers[l].Weight : def.DefaultWeight,
                DefaultState = def.DefaultState is null ? -1 : IndexIn(def, def.DefaultState),
            };
            for (int s = 0; s < states.Length; s++) states[s].Transitions = Compile(def, def.States[s].Transitions);
            layer.AnyState = Compile(def, def.AnyStateTransitions);
            ResetLayer(layer);
            layers[l] = layer;
        }
    }

    /// <summary>
    /// Resolves destinations and parameters to indices once, at build time. Skipped transitions
    /// leave no gap, so a position in the result may differ from that in the source.
    /// </summary>
    private TransitionRuntime[] Compile(AnimatorLayer layer, IReadOnlyList<AnimatorTransition> source)
    {
        var result = new List<TransitionRuntime>(source.Count);
        for (int i = 0; i < source.Count; i++)
        {
            var t = source[i];
            int destination = IndexIn(layer, t.Destination);
            if (destination < 0)
            {
                Log.Warning($"Animator on '{SceneObject?.Path}': a transition to '{t.Destination.Name}' leaves layer '{layer.Name}'; skipped.");
                continue;
            }
            var conditions = new ConditionRuntime[t.Conditions.Count];
            for (int k = 0; k < conditions.Length; k++)
            {
                var cond = t.Conditions[k];
                int p = paramIndex.TryGetValue(cond.Parameter, out int found) ? found : -1;
                if (p < 0)
                    Log.Warning($"Animator on '{SceneObject?.Path}': a transition to '{t.Destination.Name}' tests unknown parameter '{cond.Parameter}'; it never passes.");
                else if (!Suits(paramDefs[p].Type, cond.Mode))
                {
                    Log.Warning($"Animator on '{SceneObject?.Path}': a transition to '{t.Destination.Name}' tests {paramDefs[p].Type} '{cond.Parameter}' with {cond.Mode}; it never passes.");
                    p = -1;
                }
                // An unusable condition is kept as -1 rather than dropped. Dropping it would
                // loosen the transition: one with that single test would be left with no
                // conditions at all.
                conditions[k] = new ConditionRuntime(p, cond.Mode, cond.Threshold);
            }
            result.Add(new TransitionRuntime(t, destination, conditions));
        }
        return result.ToArray();
    }

    private static bool Suits(AnimatorParameterType type, AnimatorConditionMode mode) => mode switch
    {
        AnimatorConditionMode.IsTrue => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
        AnimatorConditionMode.IsFalse => type is AnimatorParameterType.Bool,
        AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals => type is AnimatorParameterType.Int,
        _ => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
    };

    /// <summary>
    /// Compares by reference, so a state of the same name in another layer is not mistaken for a
    /// member of this one.
    /// </summary>
    private static int IndexIn(AnimatorLayer layer, AnimatorState state)
    {
        var states = layer.States;
        for (int i = 0; i < states.Count; i++)
            if (ReferenceEquals(states[i], state)) return i;
        return -1;
    }

    private void ResetLayer(LayerRuntime layer)
    {
        layer.Blending = false;
        layer.Previous = default;
        layer.Current = default;
        // A default Playhead points at state 0, so -1 must be set explicitly to mean that nothing
        // plays. It remains when the layer has no default state.
        layer.Current.State = -1;
        if (layer.DefaultState >= 0) Enter(layer, ref layer.Current, layer.DefaultState);
    }

    private void Enter(LayerRuntime layer, ref Playhead head, int state)
    {
        // The sign of the combined rate picks the starting end. State speed 1 with animator speed
        // -0.5 gives -0.5, so play starts at 1; two negative speeds cancel and start at 0, as does
        // a rate of zero.
        float rate = layer.States[state].Def.Speed * speed;
        head.State = state;
        head.Direction = rate < 0f ? -1f : 1f;
        head.Time = head.Direction > 0f ? 0.0 : 1.0;
        // Equal times leave no span between the previous and current position on entry.
        head.PrevTime = head.Time;
        head.Entered = true;
    }

    /// <summary>Switches <paramref name="layer"/> to <paramref name="state"/>, fading for <paramref name="duration"/> seconds when something is playing.</summary>
    private void StartState(LayerRuntime layer, int state, float duration)
    {
        if (duration > 0f && layer.Current.State >= 0)
        {
            // The playhead is a struct, so this copies it before Enter overwrites Current. Only
            // one outgoing state is held: if A is fading to B and C starts, B becomes the previous
            // state and A drops out at once.
            layer.Previous = layer.Current;
            layer.Blending = true;
            layer.BlendElapsed = 0f;
            layer.BlendDuration = duration;
        }
        else layer.Blending = false;
        Enter(layer, ref layer.Current, state);
    }

    /// <summary>Resolves every clip of every state to this object's transforms and sizes the pose buffer.</summary>
    private void BindTransforms()
    {
        bound = true;
        var root = SceneObject;
        var lookup = new Dictionary<(Transform, TrackChannel), int>();
        var transforms = new List<Transform>();
        var channels = new List<TrackChannel>();
        var roots = new List<bool>();
        var rests = new List<Vector4>();
        // States that use the same clip object, in any layer, share one binding and are resolved
        // once.
        var byClip = new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);

        for (int l = 0; l < layers.Length; l++)
        {
            var states = layers[l].States;
            for (int s = 0; s < states.Length; s++)
            {
                var clip = states[s].Def.Clip;
                if (clip is null) { states[s].Binding = null; continue; }
                if (!byClip.TryGetValue(clip, out var binding))
                {
                    binding = ClipBinding.Bind(clip, root, warnedPaths, "Animator");
                    var tracks = clip.Tracks;
                    for (int t = 0; t < tracks.Count; t++)
                    {
                        var target = binding.Targets[t];
                        // A track whose target was not found gets no slot, and the clip's other
                        // tracks still bind.
                        if (target is null) continue;
                        var key = (target, tracks[t].Channel);
                        // Clips that drive the same channel of the same transform meet in one
                        // slot. If walk and run both rotate the hip, the second finds the slot the
                        // first created, so their values can be combined there.
                        if (!lookup.TryGetValue(key, out int slot))
                        {
                            slot = transforms.Count;
                            lookup[key] = slot;
                            transforms.Add(target);
                            channels.Add(key.Item2);
                            // Root motion covers position and rotation only, so a root scale track
                            // is treated as an ordinary one.
                            roots.Add(tracks[t].IsRoot && key.Item2 != TrackChannel.LocalScale);
                            // The pose before any clip touched it, kept across rebinds, is what partial weights fade from.
                            if (!restPose.TryGetValue(key, out var rest))
                            {
                                rest = ClipBinding.Read(target, key.Item2);
                                restPose[key] = rest;
                            }
                            rests.Add(rest);
                        }
                        binding.Slots[t] = slot;
                    }
                    byClip[clip] = binding;
                }
                states[s].Binding = binding;
            }
        }

        slotTransform = transforms.ToArray();
        slotChannel = channels.ToArray();
        slotIsRoot = roots.ToArray();
        slotRest = rests.ToArray();
        int n = slotTransform.Length;
        slotResult = new Vector4[n];
        slotHasResult = new bool[n];
        slotSum = new Vector4[n];
        slotWeight = new float[n];
    }

    /// <summary>True when a clip or the controller changed since binding; checked each frame without allocating.</summary>
    private bool BindingsStale()
    {
        for (int l = 0; l < layers.Length; l++)
        {
            var states = layers[l].States;
            for (int s = 0; s < states.Length; s++)
            {
                var b = states[s].Binding;
                if (b is not null && b.IsStale) return true;
            }
        }
        return false;
    }
}
