using Engine;

namespace Game.World;

/// <summary>A one-off burst of twinkles that fly up and out and fall back, played by code (coins collected, a hatching, a creature leaving).</summary>
internal static class SparkleBurst
{
    public static ParticleSystem Create(Transform parent, string name, int count, MinMaxRange speed, MinMaxRange lifetime, MinMaxRange size, Color colourA, Color colourB)
    {
        var go = new GameObject(name, parent);
        var burst = go.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = lifetime.Max;
        burst.EmissionRate = 0f;
        burst.Bursts = [new ParticleBurst(0f, count)];
        burst.StartSpeed = speed;
        burst.StartLifetime = lifetime;
        burst.StartSize = size;
        burst.StartColorA = colourA;
        burst.StartColorB = colourB;
        burst.GravityModifier = 0.9f;
        burst.SimulationSpace = ParticleSimulationSpace.World;
        burst.Look = ParticleLook.Sparkle;
        return burst;
    }
}
