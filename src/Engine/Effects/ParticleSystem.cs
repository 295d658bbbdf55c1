using System.Numerics;

namespace Engine;

/// <summary>
/// Emits, moves and retires simple particles: continuous emission and timed bursts over a cycle of
/// <see cref="Duration"/> seconds (repeated when <see cref="Looping"/>), each particle with a start
/// lifetime, speed, size and colour drawn from ranges, pulled by gravity, its colour and size going
/// towards the over-lifetime values as it ages. Simulated just before drawing, also without a window.
/// A system plays when its object becomes active if <see cref="PlayOnAwake"/>, and stops and clears
/// when its object is deactivated.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float StandardGravity = 9.81f;

    private static int s_seed;

    private List<ParticleBurst> _bursts = new();
    [NonCopied]
    private Particle[] _particles = [];
    [NonCopied]
    private EffectRandom _random = new(Interlocked.Increment(ref s_seed));
    [NonCopied]
    private int _count;
    [NonCopied]
    private float _cycleTime;
    [NonCopied]
    private float _emitCarry;
    [NonCopied]
    private bool _playing;
    [NonCopied]
    private bool _emitting;
    private int _maxParticles = 500;

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts
    {
        get => _bursts;
        set => _bursts = value ?? throw new ArgumentNullException(nameof(value));
    }

    public MinMaxRange StartLifetime { get; set; } = new(1f, 1.5f);

    public MinMaxRange StartSpeed { get; set; } = new(1f, 2f);

    public MinMaxRange StartSize { get; set; } = new(0.1f, 0.2f);

    /// <summary>Each particle's colour is drawn between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;

    public Color StartColorB { get; set; } = Color.White;

    /// <summary>What the start colour is multiplied by at the end of a particle's life (fades out by default).</summary>
    public Color EndColorFactor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>What the start size is multiplied by at the end of a particle's life.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Multiplies the world's 9.81 downwards (negative floats upwards).</summary>
    public float GravityModifier { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float ShapeRadius { get; set; } = 0.25f;

    /// <summary>Spread of <see cref="ParticleShape.Cone"/> in degrees from the emitter's up axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public ParticleLook Look { get; set; } = ParticleLook.SoftDot;

    public MaterialBlend Blend { get; set; } = MaterialBlend.Transparent;

    /// <summary>Advance on real time (menus while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxParticles = value;
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or for a one-shot system until its cycle ended and its last particle died.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>True while playing or while particles of it are still alive.</summary>
    public bool HasLiveParticles => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, in simulation space (see <see cref="SimulationSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (_emitting)
            return;
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear)
            Clear();
    }

    /// <summary>Clears every particle and plays from the start.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count && _count < _maxParticles; i++)
            Spawn();
    }

    /// <summary>One step of the simulation: age, move and retire particles, then emit.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f || (!_playing && _count == 0))
            return;
        var gravity = GravityInSimulationSpace() * dt;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
        if (_emitting)
            EmitOverTime(dt);
        else if (_playing && _count == 0)
            _playing = false;
    }

    private void EmitOverTime(float dt)
    {
        _emitCarry += EmissionRate * dt;
        var continuous = (int)_emitCarry;
        _emitCarry -= continuous;
        Emit(continuous);
        var from = _cycleTime;
        var to = _cycleTime + dt;
        while (true)
        {
            var segmentEnd = MathF.Min(to, Duration);
            foreach (var burst in _bursts)
                if (burst.Time >= from && burst.Time < segmentEnd)
                    Emit(burst.Count);
            if (to < Duration)
            {
                _cycleTime = to;
                return;
            }
            if (!Looping || Duration <= 0f)
            {
                _emitting = false;
                _cycleTime = Duration;
                return;
            }
            from = 0f;
            to -= Duration;
        }
    }

    private void Spawn()
    {
        // Grown only when full (Emit keeps the count under the cap).
        if (_count == _particles.Length)
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        var (position, direction) = SampleShape();
        var velocity = direction * _random.Range(StartSpeed);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Vector3.Transform(velocity, Transform.Rotation);
        }
        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartColor = Color.Lerp(StartColorA, StartColorB, _random.Value()),
            StartSize = _random.Range(StartSize),
            Lifetime = MathF.Max(_random.Range(StartLifetime), 1e-3f),
        };
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                var angle = _random.Value() * MathF.Tau;
                var radius = MathF.Sqrt(_random.Value()) * ShapeRadius;
                var tilt = _random.Value() * ConeAngle * Mathf.Deg2Rad;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                return (outward * radius, Vector3.Normalize(Vector3.UnitY * MathF.Cos(tilt) + outward * MathF.Sin(tilt)));
            }
            case ParticleShape.Ring:
            {
                var angle = _random.Value() * MathF.Tau;
                var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                return (outward * ShapeRadius, outward);
            }
            default:
            {
                var direction = RandomDirection();
                if (Shape == ParticleShape.Hemisphere)
                    direction.Y = MathF.Abs(direction.Y);
                return (direction * ShapeRadius * MathF.Cbrt(_random.Value()), direction);
            }
        }
    }

    private Vector3 RandomDirection()
    {
        var y = _random.Range(-1f, 1f);
        var angle = _random.Value() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }

    private Vector3 GravityInSimulationSpace()
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier, 0f);
        return SimulationSpace == ParticleSimulationSpace.World || GravityModifier == 0f
            ? gravity
            : Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
    }

    internal override void OnActivated()
    {
        RenderWorld.Current.ParticleSystems.Add(this);
        if (PlayOnAwake)
            Play();
    }

    internal override void OnDeactivated()
    {
        RenderWorld.Current.ParticleSystems.Remove(this);
        Stop(clear: true);
    }

    internal override void OnDestroyed() => RenderWorld.Current.ParticleSystems.Remove(this);
}
