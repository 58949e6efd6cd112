/*
 * Runs an animator's layered state machine and turns the result into transforms, root motion
 * deltas and events. Evaluate is the entry, called by AnimationSystem; it advances the playheads
 * first, because the pose is sampled at each head's Time and root motion is measured from PrevTime
 * to Time. The pose is gathered in arrays that share one slot index, a slot being one channel of
 * one transform. Playhead times count clip lengths, not seconds. Events are queued while the heads
 * move and sent only after the pose is written, since their handlers run game code.
 */
using System.Numerics;

namespace Shiftframe.Engine.Animation;

// One frame of an animator: advance every layer's playheads and take transitions, blend the layers'
// poses into the pose buffer and write it, work out root motion, then deliver the events crossed.
public sealed partial class Animator
{
    internal void Evaluate(float dt)
    {
        var c = controller;
        if (c is null) return;
        // Rebuild and rebind come before the step, as everything below indexes into the layers,
        // parameters and slots they set up.
        if (c.Version != builtVersion) BuildRuntime(sameController: true);
        if (!bound || BindingsStale()) BindTransforms();

        float step = dt * speed;
        for (int l = 0; l < layers.Length; l++) Advance(layers[l], step);

        BlendPose();
        WritePose();
        EvaluateRootMotion();

        // The count is read on each pass, so an event queued by a handler during delivery is sent
        // in this loop too, before the list is cleared.
        if (pendingEvents.Count > 0)
        {
            var target = SceneObject;
            for (int i = 0; i < pendingEvents.Count; i++) AnimationEventSender.Send(target, pendingEvents[i]);
            pendingEvents.Clear();
        }

        if (ApplyRootMotion) RootMotionEvaluated?.Invoke(this);
    }

    // ---- state machine -----------------------------------------------------------------------

    private void Advance(LayerRuntime layer, float step)
    {
        // A negative state means the layer has nothing to play; BlendPose and EvaluateRootMotion
        // skip it by the same test.
        if (layer.Current.State < 0) return;
        Move(layer, ref layer.Current, step);
        if (layer.Blending)
        {
            // The state being faded out keeps moving, so its events still fire during the fade.
            Move(layer, ref layer.Previous, step);
            // The absolute value lets a fade complete when the animator runs backwards; at speed 0
            // it stands still.
            layer.BlendElapsed += MathF.Abs(step);
            if (layer.BlendElapsed >= layer.BlendDuration) layer.Blending = false;
        }
        // A fade in progress is not interrupted; the next decision comes once it is done.
        if (!layer.Blending) TakeTransition(layer);
    }

    /// <summary>Moves a playhead by <paramref name="step"/> seconds and queues the events it passes.</summary>
    private void Move(LayerRuntime layer, ref Playhead head, float step)
    {
        var state = layer.States[head.State];
        var clip = state.Def.Clip;
        double length = clip?.Length ?? EmptyStateLength;
        head.PrevTime = head.Time;
        // Time is not wrapped or clamped here. A step of 0.5 s at speed 2 on a 4 s clip adds 0.25,
        // and on a looping clip 2.25 is a quarter into the third pass.
        head.Time += step * state.Def.Speed / length;
        // Returning before Entered is cleared keeps an event at the very start pending while the
        // head stands still.
        if (head.Time == head.PrevTime || clip is null) return;

        var events = clip.Events;
        bool loop = clip.IsLooping;
        for (int e = 0; e < events.Count; e++)
        {
            // One step can pass an event several times: on a loop, moving from 0.1 to 2.6 crosses
            // 0.5 three times.
            int n = ClipTime.Crossings(events[e].NormalizedTime, head.PrevTime, head.Time, loop, head.Entered);
            for (int k = 0; k < n; k++) pendingEvents.Add(events[e].Name);
        }
        head.Entered = false;
    }

    /// <summary>
    /// Takes at most one transition per call. Any-state transitions are tried before the state's
    /// own, and within each array the first that passes wins, so array order is priority.
    /// </summary>
    private void TakeTransition(LayerRuntime layer)
    {
        ref var head = ref layer.Current;
        var any = layer.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            // Without this, an any-state transition whose conditions stay true would keep
            // restarting the state it leads to.
            if (t.Destination == head.State && !t.Def.CanTransitionToSelf) continue;
            if (Passes(layer, t, head)) { Take(layer, t); return; }
        }
        var own = layer.States[head.State].Transitions;
        for (int i = 0; i < own.Length; i++)
        {
            if (Passes(layer, own[i], head)) { Take(layer, own[i]); return; }
        }
    }

    /// <summary>
    /// The exit time and all conditions must hold together; with neither, the transition passes at
    /// once.
    /// </summary>
    private bool Passes(LayerRuntime layer, TransitionRuntime t, in Playhead head)
    {
        if (t.Def.ExitTime is float exit && !ExitReached(layer, head, exit)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>
    /// Tells whether the head has got as far as the exit time. A backwards head going from 1 to 0.3
    /// has made 0.7 progress, so an exit of 0.6 is reached.
    /// </summary>
    private static bool ExitReached(LayerRuntime layer, in Playhead head, float exit)
    {
        var clip = layer.States[head.State].Def.Clip;
        // Progress counts from where the state was entered, so exit times work for backwards states too.
        double from = head.Direction > 0f ? head.PrevTime : 1.0 - head.PrevTime;
        double to = head.Direction > 0f ? head.Time : 1.0 - head.Time;
        // On a loop, an exit below 1 counts only in the step that crosses it, once per pass: 0.8,
        // 1.8 and so on. A crossing during a fade goes untested, so the transition waits for the
        // next pass. Otherwise the exit stays reached once passed, and 2.5 means two and a half
        // loops.
        if (clip is not null && clip.IsLooping && exit < 1f) return ClipTime.Crossings(exit, from, to, loop: true, includeStart: false) > 0;
        return to >= exit;
    }

    private bool Holds(in ConditionRuntime c)
    {
        int p = c.Parameter;
        // A condition without a parameter index fails, which blocks its whole transition.
        if (p < 0) return false;
        // Equality rounds the threshold to a whole number, but Greater and Less compare an int
        // with it unrounded: 3 is greater than 2.5.
        return c.Mode switch
        {
            AnimatorConditionMode.IsTrue => bools[p],
            AnimatorConditionMode.IsFalse => !bools[p],
            AnimatorConditionMode.Equals => ints[p] == (int)MathF.Round(c.Threshold),
            AnimatorConditionMode.NotEquals => ints[p] != (int)MathF.Round(c.Threshold),
            AnimatorConditionMode.Greater => paramDefs[p].Type == AnimatorParameterType.Int ? ints[p] > c.Threshold : floats[p] > c.Threshold,
            AnimatorConditionMode.Less => paramDefs[p].Type == AnimatorParameterType.Int ? ints[p] < c.Threshold : floats[p] < c.Threshold,
            _ => false,
        };
    }

    private void Take(LayerRuntime layer, TransitionRuntime t)
    {
        // Triggers are used up by the transition that consumed them.
        var conditions = t.Conditions;
        // Parameters are shared and layers advance in index order, so a trigger used here is
        // already off for the layers after this one.
        for (int i = 0; i < conditions.Length; i++)
        {
            int p = conditions[i].Parameter;
            if (p >= 0 && paramDefs[p].Type == AnimatorParameterType.Trigger) bools[p] = false;
        }
        StartState(layer, t.Destination, t.Def.Duration);
    }

    /// <summary>
    /// A duration of 0 counts as fully faded in, which also avoids dividing by zero.
    /// </summary>
    private static float FadeIn(LayerRuntime layer)
        => layer.BlendDuration > 0f ? Math.Clamp(layer.BlendElapsed / layer.BlendDuration, 0f, 1f) : 1f;

    // ---- pose ----------------------------------------------------------------------------------

    private void BlendPose()
    {
        int n = slotTransform.Length;
        Array.Clear(slotHasResult);
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            if (layer.Current.State < 0) continue;
            // The base layer plays at full weight whatever its Weight says.
            float layerWeight = l == 0 ? 1f : layer.Weight;
            if (layerWeight <= 0f) continue;

            Array.Clear(slotSum);
            Array.Clear(slotWeight);
            if (layer.Blending)
            {
                float t = FadeIn(layer);
                Accumulate(layer, layer.Previous, 1f - t);
                Accumulate(layer, layer.Current, t);
            }
            else Accumulate(layer, layer.Current, 1f);

            for (int s = 0; s < n; s++)
            {
                // The weight gathered from the states that animate this slot. If only the incoming
                // state does, at a fade of 0.25, w is 0.25: dividing by it restores the full
                // value, which is then blended 0.25 over what lies below, or 0.125 on a layer of
                // weight 0.5.
                float w = slotWeight[s];
                if (w <= 0f) continue;
                var value = slotSum[s] / w;
                // A weighted sum of unit quaternions is generally not unit length.
                if (slotChannel[s] == TrackChannel.LocalRotation) value = Vector4.Normalize(value);
                // A layer (or a fade) that covers a channel only partly lets what lies below show through.
                var below = slotHasResult[s] ? slotResult[s] : slotRest[s];
                slotResult[s] = ClipBinding.Blend(slotChannel[s], below, value, layerWeight * MathF.Min(w, 1f));
                slotHasResult[s] = true;
            }
        }
    }

    private void Accumulate(LayerRuntime layer, in Playhead head, float weight)
    {
        if (weight <= 0f) return;
        var binding = layer.States[head.State].Binding;
        // A state without a binding adds no weight, so what lies below shows through.
        if (binding is null) return;
        var clip = binding.Clip;
        float local = ClipTime.LocalSeconds(head.Time, clip.Length, clip.IsLooping);
        var tracks = clip.Tracks;
        var slots = binding.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            // Slots run parallel to the clip's tracks; a negative one marks a track that writes
            // nowhere.
            if (s < 0) continue;
            var v = tracks[i].Sample(local);
            // q and -q are one rotation; add them the same way round or they cancel out.
            if (slotChannel[s] == TrackChannel.LocalRotation && Vector4.Dot(slotSum[s], v) < 0f) v = -v;
            slotSum[s] += v * weight;
            slotWeight[s] += weight;
        }
    }

    private void WritePose()
    {
        bool skipRoot = ApplyRootMotion;
        for (int s = 0; s < slotTransform.Length; s++)
        {
            // Slots no layer wrote keep their transform's present value rather than going back to
            // rest. With root motion applied, the root's slots are left alone too, and its
            // movement is handed out as deltas.
            if (!slotHasResult[s] || (skipRoot && slotIsRoot[s])) continue;
            ClipBinding.Write(slotTransform[s], slotChannel[s], slotResult[s]);
        }
    }

    // ---- root motion ---------------------------------------------------------------------------

    private void EvaluateRootMotion()
    {
        // Layers blend over this zero motion in order: a base moving 0.1 under a layer of weight
        // 0.5 moving 0.3 gives 0.2.
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (int l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            if (layer.Current.State < 0) continue;
            float layerWeight = l == 0 ? 1f : layer.Weight;
            if (layerWeight <= 0f) continue;

            var sumPosition = Vector3.Zero;
            var sumRotation = Vector4.Zero;
            float sumWeight = 0f;
            if (layer.Blending)
            {
                float t = FadeIn(layer);
                AddRootMotion(layer, layer.Previous, 1f - t, ref sumPosition, ref sumRotation, ref sumWeight);
                AddRootMotion(layer, layer.Current, t, ref sumPosition, ref sumRotation, ref sumWeight);
            }
            else AddRootMotion(layer, layer.Current, 1f, ref sumPosition, ref sumRotation, ref sumWeight);
            // A layer without root motion leaves the lower layers' result as it is instead of
            // pulling it towards zero.
            if (sumWeight <= 0f) continue;

            float influence = layerWeight * MathF.Min(sumWeight, 1f);
            var q = Vector4.Normalize(sumRotation);
            position = Vector3.Lerp(position, sumPosition / sumWeight, influence);
            rotation = Quaternion.Slerp(rotation, new Quaternion(q.X, q.Y, q.Z, q.W), influence);
        }
        // Turns the blended step by the object's present rotation; DeltaRotation is stored
        // unturned. Both are set even when ApplyRootMotion is off.
        DeltaPosition = Vector3.Transform(position, Transform.Rotation);
        DeltaRotation = rotation;
    }

    private static void AddRootMotion(LayerRuntime layer, in Playhead head, float weight, ref Vector3 position, ref Vector4 rotation, ref float total)
    {
        if (weight <= 0f) return;
        var binding = layer.States[head.State].Binding;
        if (binding is null || !binding.HasRootMotion) return;
        ClipTime.RootMotion(binding, head.PrevTime, head.Time, binding.Clip.IsLooping, out var d, out var q);
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        // Flips the sign as Accumulate does, so two forms of one rotation do not cancel out.
        if (Vector4.Dot(rotation, v) < 0f) v = -v;
        position += d * weight;
        rotation += v * weight;
        total += weight;
    }
}
