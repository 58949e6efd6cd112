using System.Numerics;
using Shiftframe.Engine.Animation;
using Shiftframe.Engine.Rendering;
using Shiftframe.Engine.Scenes;

namespace Shiftframe.Content.Player;

/// <summary>The flying form's fire: the exhaust it always shows and the boost's afterburner.</summary>
public static class JetEffects
{
    public const string BoostName = "BoostParticles", ExhaustName = "Exhaust", FlareClip = "BoostFlare";

    public static SceneObject Exhaust(SceneObject model)
    {
        var obj = new SceneObject(ExhaustName, model);
        Backwards(obj);
        var flame = obj.AddComponent<ParticleSystem>();
        Aft(flame, rate: 40f, speed: 6f, size: 0.5f, life: 0.18f);
        flame.StartColor = new Color(1f, 0.85f, 0.5f, 0.8f);
        flame.EndColor = new Color(1f, 0.35f, 0.08f, 0f);
        return obj;
    }

    /// <summary>
    /// The afterburner: a long particle plume and a glowing cone that flickers with its own clip.
    /// Built hidden; the game shows it while the boost is held.
    /// </summary>
    public static SceneObject Boost(SceneObject model, FormLooks looks)
    {
        var obj = new SceneObject(BoostName, model, active: false);
        Backwards(obj);
        var plume = obj.AddComponent<ParticleSystem>();
        Aft(plume, rate: 160f, speed: 22f, size: 0.9f, life: 0.35f);
        plume.MaxParticles = 80;
        plume.StartColor = new Color(0.75f, 0.9f, 1f, 0.95f);
        plume.EndColor = new Color(1f, 0.4f, 0.1f, 0f);

        var cone = new SceneObject("Flare", obj);
        var p = new ModelParts();
        // A cone out of the nozzle along the emitter's forward (the jet's back), hot white at the root.
        p.Add(MeshBuilder.Cone(0.42f, 2.6f, 12), new Vector3(0f, 0f, -1.3f), Color.FromHex("#9FD8FF"), new Vector3(-90f, 0f, 0f));
        p.Add(MeshBuilder.Cone(0.26f, 1.4f, 10), new Vector3(0f, 0f, -0.7f), Color.White, new Vector3(-90f, 0f, 0f));
        JetModel.Part(cone, "Mesh", p.Build("Boost flare"), looks.Glow);
        var clip = new AnimationClip(FlareClip, 0.24f, AnimationWrapMode.Loop)
            .AddScaleTrack("Flare", (0f, new Vector3(1f, 1f, 0.9f)), (0.08f, new Vector3(1.15f, 1.15f, 1.25f)), (0.16f, new Vector3(0.95f, 0.95f, 1.05f)), (0.24f, new Vector3(1f, 1f, 0.9f)));
        var player = obj.AddComponent<AnimationPlayer>();
        player.AddClip(clip, FlareClip);
        player.PlayOnActivate = FlareClip;
        return obj;
    }

    /// <summary>At the nozzle, facing out of the back of the jet (emitters send along their forward).</summary>
    private static void Backwards(SceneObject obj)
    {
        obj.Transform.LocalPosition = JetModel.Nozzle;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    private static void Aft(ParticleSystem flame, float rate, float speed, float size, float life)
    {
        flame.WorldSpace = true;
        flame.Rate = rate;
        flame.StartSpeed = speed;
        flame.StartSize = size;
        flame.EndSize = size * 0.2f;
        flame.Lifetime = life;
        flame.Spread = 6f;
        flame.MaxParticles = 48;
    }
}
