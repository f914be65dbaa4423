namespace Engine;

/// <summary>
/// The engine's one random generator. Integer ranges include the lower and exclude the upper
/// bound; float ranges include both ends. Unseeded it starts from entropy; tests and the
/// --seed flag seed it so a run can be replayed.
/// </summary>
public static class Rng
{
    private const int FloatSteps = 1 << 24;
    private static System.Random random = new();

    /// <summary>Seeds the generator; null returns it to an unpredictable start.</summary>
    public static void Seed(int? seed) => random = seed is int s ? new System.Random(s) : new System.Random();

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
