using System.Numerics;
using Engine.Backend;

namespace Engine.UI;

/// <summary>
/// Sprites thrown out from the element's position: a burst when it starts playing and a
/// steady rate while it plays, each particle with a speed in a cone of directions, gravity,
/// spin, a lifetime, a size that scales over its life and a fade at its end. Simulated on
/// game time in canvas units; particles already out keep flying when the effect moves or
/// stops. Drawn where the element sits in the UI tree.
/// </summary>
public sealed class ParticleEffect : Component
{
    [field: Authored] public Sprite? Sprite { get; set; }
    [field: Authored] public Color Color { get; set; } = Color.White;
    [field: Authored] public int Burst { get; set; } = 12;
    /// <summary>Particles per second while playing.</summary>
    [field: Authored] public float Rate { get; set; }
    /// <summary>Seconds one play lasts (emission time); a looping effect plays until stopped.</summary>
    [field: Authored] public float Duration { get; set; } = 0.5f;
    [field: Authored] public bool Loop { get; set; }
    [field: Authored] public bool PlayOnEnable { get; set; }
    [field: Authored] public Vector2 Lifetime { get; set; } = new(0.6f, 1f);
    [field: Authored] public Vector2 Speed { get; set; } = new(200f, 500f);
    /// <summary>Centre of the cone of directions, degrees counter-clockwise from +x, and its full width.</summary>
    [field: Authored] public float Direction { get; set; } = 90f;
    [field: Authored] public float Spread { get; set; } = 360f;
    /// <summary>Downward acceleration, canvas units per second squared.</summary>
    [field: Authored] public float Gravity { get; set; }
    /// <summary>Degrees per second, drawn in this range per particle.</summary>
    [field: Authored] public Vector2 Spin { get; set; }
    /// <summary>Scale of the sprite at birth, drawn in this range; multiplied by <see cref="EndSize"/> at death.</summary>
    [field: Authored] public Vector2 StartSize { get; set; } = new(0.6f, 1f);
    [field: Authored] public float EndSize { get; set; } = 1f;
    /// <summary>The share of its life at the end over which a particle fades out (0: no fade).</summary>
    [field: Authored] public float FadeOut { get; set; } = 0.5f;
    [field: Authored] public int MaxParticles { get; set; } = 200;

    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, Spin, Size;
    }

    [NonSerialized] Particle[] particles = [];
    [NonSerialized] int alive;
    [NonSerialized] bool playing;
    [NonSerialized] float playTime, emitDebt;
    [NonSerialized] uint seed = 0x9E3779B9u;

    public bool IsPlaying => playing;

    /// <summary>Particles in the air now.</summary>
    public int AliveCount => alive;

    /// <summary>Starts (or restarts) a play: the burst now, then the rate for the duration.</summary>
    public void Play()
    {
        playing = true;
        playTime = 0;
        emitDebt = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the particles in the air vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        if (clear) alive = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop(clear: true);

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (playing)
        {
            playTime += dt;
            emitDebt += Rate * dt;
            int due = (int)emitDebt;
            emitDebt -= due;
            Emit(due);
            if (!Loop && playTime >= Duration) playing = false;
        }
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    void Emit(int count)
    {
        if (count <= 0) return;
        if (particles.Length < MaxParticles) Array.Resize(ref particles, MaxParticles);
        var origin = Transform.Position;
        for (int n = 0; n < count && alive < particles.Length; n++)
        {
            float angle = (Direction + (Next() - 0.5f) * Spread) * (MathF.PI / 180f);
            float speed = Between(Speed);
            particles[alive++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = MathF.Max(0.01f, Between(Lifetime)),
                Spin = Between(Spin),
                Rotation = Next() * 360f,
                Size = Between(StartSize),
            };
        }
    }

    internal void Draw(DrawList list, float alpha)
    {
        var texture = Sprite?.Texture;
        var size = Sprite?.Size ?? new Vector2(16, 16);
        var pivot = Sprite?.Pivot ?? new Vector2(0.5f);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            float t = p.Age / p.Life;
            float scale = p.Size * (1 + (EndSize - 1) * t);
            float fade = FadeOut > 0 && t > 1 - FadeOut ? (1 - t) / FadeOut : 1f;
            var colour = Graphic.Tint(Color, alpha * fade);
            float r = p.Rotation * (MathF.PI / 180f);
            var right = new Vector2(MathF.Cos(r), MathF.Sin(r)) * (size.X * scale);
            var up = new Vector2(-MathF.Sin(r), MathF.Cos(r)) * (size.Y * scale);
            var bl = p.Position - right * pivot.X - up * pivot.Y;
            list.AddQuad(texture,
                new Vertex(bl, Uv(0, 0), colour), new Vertex(bl + right, Uv(1, 0), colour),
                new Vertex(bl + right + up, Uv(1, 1), colour), new Vertex(bl + up, Uv(0, 1), colour));
        }
    }

    Vector2 Uv(float fx, float fy) => Sprite?.UvAt(fx, fy) ?? new Vector2(fx, 1 - fy);

    float Between(Vector2 range) => range.X + (range.Y - range.X) * Next();

    // The effect's own generator: sparkles never shift the game's random draws.
    float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / (float)0x1000000;
    }
}
