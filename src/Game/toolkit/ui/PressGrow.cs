using System.Collections;
using System.Numerics;
using Engine;

/// <summary>The grow of a held button: from its rest scale to rest × factor over <see cref="Duration"/>.</summary>
internal static class PressGrow
{
    public const string RoutineName = "PressGrow";
    public const float Duration = 0.1f;

    /// <summary>
    /// Advances once per frame by the scaled time step, the first step inside the call that
    /// starts it; <paramref name="scales"/> is asked on every step whether to touch the scale.
    /// </summary>
    public static IEnumerator Run(Transform target, Vector3 baseScale, float activeScale, Func<bool> scales)
    {
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (scales())
            {
                float t = Math.Clamp(elapsed / Duration, 0f, 1f);
                target.LocalScale = baseScale + (baseScale * activeScale - baseScale) * t;
            }
            yield return null;
            if (elapsed >= Duration) yield break;
        }
    }
}
