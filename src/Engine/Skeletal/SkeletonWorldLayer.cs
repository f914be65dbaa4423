using System.Numerics;
using Engine.Backend;

namespace Engine.Skeletal;

/// <summary>The world skeletons drawn each frame after the world's sprites, by sorting order (ties in the order they were enabled).</summary>
static class SkeletonWorldLayer
{
    static readonly List<SkeletonAnimation> live = [];
    static readonly List<SkeletonAnimation> ordered = [];
    static bool hooked;

    public static void Add(SkeletonAnimation skeleton)
    {
        if (!hooked) { hooked = true; GameLoop.AddResetHook(live.Clear); }
        if (!live.Contains(skeleton)) live.Add(skeleton);
    }

    public static void Remove(SkeletonAnimation skeleton) => live.Remove(skeleton);

    public static void Draw(DrawList list, in Matrix4x4 view, bool throughCamera)
    {
        ordered.Clear();
        ordered.AddRange(live);
        // Insertion sort: stable and allocation-free on a list of a few skeletons.
        for (int i = 1; i < ordered.Count; i++)
        {
            var s = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].SortingOrder > s.SortingOrder) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = s;
        }
        for (int i = 0; i < ordered.Count; i++) ordered[i].Draw(list, view, throughCamera);
        ordered.Clear();
    }
}
