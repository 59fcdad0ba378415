using System.Numerics;

namespace Hookline.Engine.UI;

/// <summary>
/// A decorative particle effect (confetti or sparkles) over its rectangle. While <see cref="Playing"/>
/// it emits and moves particles each frame from the frame's delta time, with its own seeded random
/// source so a run is repeatable; switching it off clears them. It holds data only: renderers draw
/// the particles it adds to the frame.
/// </summary>
public class ParticleEffect : Node
{
    private const int DEFAULT_CAPACITY = 120;
    private const float GRAVITY = 600f;

    private static readonly Color4[] CONFETTI_COLORS =
    {
        new(0.96f, 0.26f, 0.36f, 1f),
        new(1f, 0.8f, 0.2f, 1f),
        new(0.25f, 0.75f, 0.95f, 1f),
        new(0.45f, 0.85f, 0.4f, 1f),
        new(0.75f, 0.45f, 0.95f, 1f),
    };

    private readonly Particle[] _particles;
    private int _count;
    private uint _random;
    private float _emitDebt;
    private float _playedSeconds;
    private bool _playing;

    /// <summary>Creates an effect that holds at most <paramref name="capacity"/> particles at once.</summary>
    public ParticleEffect(string name = "", int capacity = DEFAULT_CAPACITY) : base(name)
    {
        _particles = new Particle[Math.Max(1, capacity)];
        Seed = 1;
    }

    /// <summary>Confetti or sparkles.</summary>
    public ParticleKind Kind { get; set; } = ParticleKind.Confetti;

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 40f;

    /// <summary>
    /// How long a play emits new particles; those born last then live out their lives and the
    /// effect is still, so a window that draws only changes stops drawing. Endless by default.
    /// </summary>
    public float EmissionSeconds { get; set; } = float.PositiveInfinity;

    /// <summary>Seed of the random source; setting it restarts the sequence.</summary>
    public int Seed
    {
        get;
        set
        {
            field = value;
            _random = (uint)value == 0 ? 0x9E3779B9u : (uint)value;
        }
    }

    /// <summary>Whether the effect runs; switching it off removes every particle at once.</summary>
    public bool Playing
    {
        get => _playing;
        set
        {
            if (value && !_playing)
            {
                _playedSeconds = 0f;
            }
            _playing = value;
            if (!value)
            {
                _count = 0;
                _emitDebt = 0f;
            }
        }
    }

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Moves, ages and emits particles by <paramref name="deltaTime"/> seconds.</summary>
    public void Advance(float deltaTime)
    {
        if (!_playing || deltaTime <= 0f)
        {
            return;
        }
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            if (Kind == ParticleKind.Confetti)
            {
                p.Velocity.Y += GRAVITY * 0.25f * deltaTime;
            }
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.Spin * deltaTime;
        }
        _playedSeconds += deltaTime;
        if (_playedSeconds > EmissionSeconds)
        {
            return;
        }
        _emitDebt += EmissionRate * deltaTime;
        if (_emitDebt < 1f)
        {
            return;
        }
        var area = WorldTransform.Size;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_count < _particles.Length)
            {
                _particles[_count++] = Spawn(area);
            }
        }
    }

    /// <inheritdoc/>
    protected internal override void OnUpdate(float deltaTime) => Advance(deltaTime);

    /// <inheritdoc/>
    protected internal override void Draw(RenderFrame frame, in NodeTransform transform)
    {
        var scale = Vector2.Abs(transform.Scale);
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            float fade = Kind == ParticleKind.Sparkle ? 1f - MathF.Abs(2f * life - 1f) : 1f - life * life;
            float size = Kind == ParticleKind.Sparkle ? p.Size * (0.4f + 0.6f * fade) : p.Size;
            var centre = transform.ToWorld(p.Position);
            var half = new Vector2(size, size) * scale * 0.5f;
            frame.Add(DrawItem.For(this, transform, DrawKind.Particle, p.Color.WithAlpha(p.Color.A * fade)) with
            {
                Rect = new Rect(centre.X - half.X, centre.Y - half.Y, half.X * 2f, half.Y * 2f),
                Rotation = p.Rotation,
                Pivot = centre,
            });
        }
    }

    private Particle Spawn(Vector2 size)
    {
        if (Kind == ParticleKind.Sparkle)
        {
            return new Particle
            {
                Position = new Vector2(NextFloat() * size.X, NextFloat() * size.Y),
                Rotation = NextFloat() * 90f,
                Size = 8f + NextFloat() * 16f,
                Color = new Color4(1f, 0.95f, 0.7f + NextFloat() * 0.3f, 1f),
                Lifetime = 0.5f + NextFloat() * 0.7f,
            };
        }
        return new Particle
        {
            Position = new Vector2(NextFloat() * size.X, 0f),
            Velocity = new Vector2((NextFloat() - 0.5f) * 240f, 80f + NextFloat() * 160f),
            Rotation = NextFloat() * 360f,
            Spin = (NextFloat() - 0.5f) * 720f,
            Size = 10f + NextFloat() * 12f,
            Color = CONFETTI_COLORS[(int)(NextFloat() * CONFETTI_COLORS.Length) % CONFETTI_COLORS.Length],
            Lifetime = 1.5f + NextFloat() * 1.5f,
        };
    }

    private float NextFloat()
    {
        // xorshift32: tiny, fast and the same on every machine.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }
}
