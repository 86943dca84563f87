namespace Tumbrix.Engine.Rendering;

/// <summary>
/// Bursts and a steady stream of small sprites flying from the transform, falling with their own
/// gravity and fading and shrinking over their life. Stepped by the scene's <see cref="RenderWorld"/>
/// after LateUpdate on scaled time; the particle store is allocated once, at the first play.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _store = [];
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _awake;

    public Sprite? Sprite { get; set; }

    public int MaxParticles { get; set; } = 100;

    /// <summary>Seconds of one cycle; bursts and the stream repeat each cycle while <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Mean direction of travel in degrees (0 = +x, 90 = up), relative to the transform's rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Total width in degrees of the cone the particles leave in; 360 for all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>World acceleration in m/s² (gravity pulls (0, -9.81)).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles per second of the continuous stream; 0 for bursts only.</summary>
    public float EmissionRate { get; set; }

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>Diameter in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or still showing particles after stopping.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _store.AsSpan(0, _count);

    public IList<ParticleBurst> Bursts => _bursts;

    public Rgba ColorAt(in Particle particle) => Rgba.Lerp(StartColor, EndColor, particle.LifeFraction) * Color;

    public float SizeAt(in Particle particle) => StartSize + ((EndSize - StartSize) * particle.LifeFraction);

    public void Play()
    {
        EnsureStore();
        IsPlaying = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        // Bursts at time 0 leave on the first step, so a copy made this frame already shows them.
        EmitBurstsBetween(-1f, 0f);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, playing or not (at most up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        EnsureStore();
        for (var i = 0; i < count && _count < _store.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>
    /// Replaces the live particles with <paramref name="count"/> to be filled in by the caller (a
    /// replay showing recorded ones); more than <see cref="MaxParticles"/> raises it.
    /// </summary>
    public Span<Particle> Pose(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        MaxParticles = Math.Max(MaxParticles, count);
        EnsureStore();
        _count = count;
        return _store.AsSpan(0, count);
    }

    internal void Simulate(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            return;
        }

        Age(deltaSeconds);
        if (!IsPlaying)
        {
            return;
        }

        var before = _cycleTime;
        _cycleTime += deltaSeconds;
        EmitBurstsBetween(before, Math.Min(_cycleTime, Duration));
        _emitDebt += EmissionRate * (Math.Min(_cycleTime, Duration) - Math.Min(before, Duration));
        var stream = (int)_emitDebt;
        _emitDebt -= stream;
        Emit(stream);
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                EmitBurstsBetween(-1f, _cycleTime);
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    protected override void OnEnable()
    {
        World.Add(this);
        if (!_awake)
        {
            _awake = true;
            if (PlayOnAwake)
            {
                Play();
            }
        }
    }

    protected override void OnDisable() => World.Remove(this);

    private void Age(float deltaSeconds)
    {
        var gravityStep = Gravity * deltaSeconds;
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _store[i];
            particle.Age += deltaSeconds;
            if (particle.Age >= particle.Lifetime)
            {
                // Unordered removal: the last particle takes this slot, and is looked at next.
                _store[i] = _store[--_count];
                i--;
                continue;
            }

            particle.Velocity += gravityStep;
            particle.Position += particle.Velocity * deltaSeconds;
        }
    }

    private void EmitBurstsBetween(float afterTime, float upToTime)
    {
        foreach (var burst in _bursts)
        {
            if (burst.Time > afterTime && burst.Time <= upToTime)
            {
                Emit(burst.Count);
            }
        }
    }

    private void Spawn()
    {
        var random = Game.Random;
        var angle = Transform.Rotation + Direction + random.Range(-Spread / 2f, Spread / 2f);
        var speed = random.Range(MinSpeed, MaxSpeed);
        _store[_count++] = new Particle
        {
            Position = Transform.Position,
            Velocity = Angles.Direction(angle) * speed,
            Lifetime = Math.Max(0.001f, random.Range(MinLifetime, MaxLifetime)),
        };
    }

    private void EnsureStore()
    {
        if (_store.Length != MaxParticles)
        {
            Array.Resize(ref _store, Math.Max(0, MaxParticles));
            _count = Math.Min(_count, _store.Length);
        }
    }
}
