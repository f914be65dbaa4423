using System.Numerics;

namespace Engine.Tweens;

/// <summary>The shapes of punches and shakes, as offsets from the start over the share of the way.</summary>
internal static class Wobbles
{
    /// <summary>
    /// <paramref name="vibrato"/> swings over the whole tween, shrinking to nothing at the end.
    /// Elasticity 1 swings as far back past the start as out; 0 only swings out and back.
    /// </summary>
    public static Func<float, Vector3> Punch(Vector3 punch, int vibrato, float elasticity)
    {
        int swings = Math.Max(1, vibrato);
        float back = Math.Clamp(elasticity, 0f, 1f);
        return share =>
        {
            float wave = MathF.Sin(2f * MathF.PI * swings * share);
            if (wave < 0f) wave *= back;
            return punch * (wave * (1f - share));
        };
    }

    /// <summary>
    /// A shake through <paramref name="vibrato"/> random points around the start and back to it.
    /// Each point turns away from the last by 180° give or take <paramref name="randomness"/>
    /// degrees in the x–y plane; the z part alternates. With fade-out the points shrink to nothing.
    /// </summary>
    public sealed class Shake
    {
        readonly Vector3 strength;
        readonly float randomness;
        readonly bool fadeOut;
        readonly Vector3[] points;

        public Shake(Vector3 strength, int vibrato, float randomness, bool fadeOut)
        {
            this.strength = strength;
            this.randomness = Math.Clamp(randomness, 0f, 180f);
            this.fadeOut = fadeOut;
            points = new Vector3[Math.Max(2, vibrato) + 1];
        }

        /// <summary>Draws the points; run when the shake starts.</summary>
        public void Draw()
        {
            int n = points.Length - 1;
            float angle = Rng.Range(0f, 360f);
            for (int k = 1; k < n; k++)
            {
                float fade = fadeOut ? 1f - (float)k / n : 1f;
                float rad = angle * MathF.PI / 180f;
                float zSign = k % 2 == 1 ? 1f : -1f;
                float zSize = 1f - randomness / 180f * Rng.Value;
                points[k] = new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, zSign * zSize * strength.Z) * fade;
                angle += 180f + Rng.Range(-randomness, randomness);
            }
            points[0] = points[n] = Vector3.Zero;
        }

        public Vector3 At(float share)
        {
            int n = points.Length - 1;
            float scaled = share * n;
            int k = Math.Min(n - 1, (int)scaled);
            return Vector3.Lerp(points[k], points[k + 1], scaled - k);
        }
    }
}
