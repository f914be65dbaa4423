/*
 * Runs a fountain in two steps per frame: Tick ages, moves and retires the live dots and then
 * emits new ones, and Draw adds one quad for each that is left. Both rely on the live dots filling
 * pool[0..alive) without gaps. Positions have y up, so gravity is negative.
 */
using System.Numerics;
using Engine;
using Engine.Backend;

namespace App.TestScene;

/// <summary>A fountain of soft dots: steady emission, gravity, spin-free fade. A fixed pool, so nothing is allocated per frame.</summary>
public sealed class Particles(Vector2 source, Random random, int capacity = 400)
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size;
        public Color Color;
    }

    static readonly Color[] Palette = [Color.FromHex("#FF6FA8"), Color.FromHex("#FFD84D"), Color.FromHex("#7FE0C3"), Color.FromHex("#B98CFF")];

    readonly Particle[] pool = new Particle[capacity];
    int alive;
    float emitDebt;

    const float PerSecond = 160f;
    const float Gravity = -700f;

    public void Tick(float delta)
    {
        for (int i = 0; i < alive;)
        {
            ref var p = ref pool[i];
            p.Age += delta;
            if (p.Age >= p.Life)
            {
                // The last live dot fills the gap, and i stays put because that dot has not been
                // aged in this pass yet.
                pool[i] = pool[--alive];
                continue;
            }
            p.Velocity.Y += Gravity * delta;
            p.Position += p.Velocity * delta;
            i++;
        }
        // Fractions of a dot carry over: a frame of 1/60 s adds 2.67, so two dots start and 0.67
        // waits.
        for (emitDebt += delta * PerSecond; emitDebt >= 1 && alive < pool.Length; emitDebt--)
        {
            float angle = MathF.PI / 2 + (random.NextSingle() - 0.5f) * 0.9f;
            float speed = 450 + random.NextSingle() * 250;
            pool[alive++] = new Particle
            {
                Position = source,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = 1.2f + random.NextSingle() * 0.6f,
                Size = 10 + random.NextSingle() * 14,
                Color = Palette[random.Next(Palette.Length)],
            };
        }
        // Debt left by a full pool is cut to one dot, so freed slots don't refill in a burst.
        if (emitDebt > 1) emitDebt = 1;
    }

    public void Draw(DrawList list, Texture dot)
    {
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float fade = 1 - p.Age / p.Life;
            float half = p.Size / 2;
            Shapes.Quad(list, dot, new RectangleF(p.Position.X - half, p.Position.Y - half, p.Size, p.Size), p.Color.WithAlpha(fade));
        }
    }
}
