/*
 * Creates one particle emitter per call, as an inactive child of an egg variant, and tunes it by
 * mutation. EggTemplate calls this for each mutation a variant carries and stores the returned
 * system beside that mutation in the variant's list. No state is kept between calls: the shared
 * set-up runs first, then one switch case sets the numbers, and whatever a case leaves out stays
 * at the component's default.
 */
using System.Numerics;
using Engine;
using Game.Economy;

namespace Game.World;

/// <summary>
/// The effect each mutation plays around an egg body: faint drifting motes for Normal, rising gold
/// glitter for Gold, twinkles hanging round the shell for Diamond and crackling sparks for Electric.
/// Simulated in the body's space, so the spread grows with the body's size.
/// </summary>
internal static class EggEffects
{
    public static ParticleSystem Build(EggMutation mutation, Transform variant)
    {
        var go = new GameObject(mutation + " Effect", variant);
        // Half the height up from the variant's origin, in unscaled units: EggTemplate scales the
        // whole body afterwards, so the emitter stays at mid-height.
        go.Transform.LocalPosition = new Vector3(0f, EggBodies.Height / 2f, 0f);
        // Still inactive on return: a full egg's variant holds an effect for each mutation, and
        // active ones would all play together.
        go.SetActive(false);
        var effect = go.AddComponent<ParticleSystem>();
        effect.SimulationSpace = ParticleSimulationSpace.Local;
        switch (mutation)
        {
            case EggMutation.Normal:
                effect.Shape = ParticleShape.Hemisphere;
                effect.ShapeRadius = 0.14f;
                effect.EmissionRate = 4f;
                // At 4 a second and at most 1.8 seconds of life, about 7 motes are alive at once.
                effect.StartLifetime = new MinMaxRange(1.2f, 1.8f);
                effect.StartSpeed = new MinMaxRange(0.04f, 0.08f);
                effect.StartSize = new MinMaxRange(0.1f, 0.16f);
                effect.StartColorA = new Color(1f, 1f, 1f, 0.45f);
                effect.StartColorB = new Color(0.95f, 0.92f, 0.85f, 0.35f);
                break;
            case EggMutation.Gold:
                effect.Shape = ParticleShape.Cone;
                effect.ShapeRadius = 0.12f;
                effect.ConeAngle = 20f;
                effect.EmissionRate = 24f;
                effect.StartLifetime = new MinMaxRange(0.8f, 1.2f);
                effect.StartSpeed = new MinMaxRange(0.15f, 0.3f);
                effect.StartSize = new MinMaxRange(0.25f, 0.4f);
                effect.StartColorA = new Color(1f, 0.86f, 0.2f);
                effect.StartColorB = new Color(1f, 0.7f, 0.1f);
                effect.Look = ParticleLook.Sparkle;
                effect.Blend = MaterialBlend.Additive;
                // Glitter shrinks as it ages: a 0.4 particle ends at 0.12.
                effect.EndSizeFactor = 0.3f;
                break;
            case EggMutation.Diamond:
                effect.Shape = ParticleShape.Sphere;
                effect.ShapeRadius = 0.2f;
                effect.EmissionRate = 26f;
                effect.StartLifetime = new MinMaxRange(0.5f, 0.9f);
                // Nearly still: the fastest, longest-lived twinkle moves 0.02 × 0.9 = 0.018 units,
                // so it stays where it appeared.
                effect.StartSpeed = new MinMaxRange(0f, 0.02f);
                effect.StartSize = new MinMaxRange(0.3f, 0.5f);
                effect.StartColorA = new Color(0.55f, 0.95f, 1f);
                effect.StartColorB = new Color(1f, 1f, 1f);
                effect.Look = ParticleLook.Sparkle;
                effect.Blend = MaterialBlend.Additive;
                // Only alpha goes to zero, so twinkles fade out without changing hue.
                effect.EndColorFactor = new Color(1f, 1f, 1f, 0f);
                break;
            case EggMutation.Electric:
                effect.Shape = ParticleShape.Sphere;
                effect.ShapeRadius = 0.12f;
                effect.EmissionRate = 40f;
                // Short lives keep the fast sparks close: at most 1.4 × 0.22, about 0.31 units.
                effect.StartLifetime = new MinMaxRange(0.1f, 0.22f);
                effect.StartSpeed = new MinMaxRange(0.8f, 1.4f);
                effect.StartSize = new MinMaxRange(0.1f, 0.18f);
                effect.StartColorA = new Color(1f, 0.95f, 0.3f);
                effect.StartColorB = new Color(0.45f, 0.8f, 1f);
                effect.Look = ParticleLook.Streak;
                effect.Blend = MaterialBlend.Additive;
                break;
            // A new EggMutation value needs its own case, or building an egg template that
            // includes it throws here.
            default:
                throw new ArgumentOutOfRangeException(nameof(mutation), mutation, "no effect for this mutation");
        }
        return effect;
    }
}
