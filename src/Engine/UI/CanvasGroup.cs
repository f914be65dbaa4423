using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// Controls a whole branch of the UI: its alpha multiplies down the tree; a group that
/// does not block raycasts lets the pointer through everything in it; a group that is not
/// interactable still takes hits but its elements receive no pointer events.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    [Authored] float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = System.Math.Clamp(value, 0f, 1f); }
    [field: Authored] public bool Interactable { get; set; } = true;
    [field: Authored] public bool BlocksRaycasts { get; set; } = true;

    /// <summary>This group's settings do not combine with the groups above it.</summary>
    [field: Authored] public bool IgnoreParentGroups { get; set; }

    /// <summary>False when a live, non-interactable group sits on the object or above it.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup group || !group.Enabled) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
