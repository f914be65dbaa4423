using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// A sprite placed in the world (outside any canvas), seen through the main
/// <see cref="Camera"/>; drawn behind the canvases, in <see cref="SortingOrder"/>.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    [field: Authored] public Sprite? Sprite { get; set; }
    [field: Authored] public Color Color { get; set; } = Color.White;
    [field: Authored] public bool FlipX { get; set; }
    [field: Authored] public bool FlipY { get; set; }
    [field: Authored] public int SortingOrder { get; set; }

    /// <summary>Sprite pixels per world unit.</summary>
    [field: Authored] public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>The sprite's size in world units.</summary>
    public Vector2 WorldSize => Sprite == null ? Vector2.Zero : Sprite.Size / PixelsPerUnit;

    protected internal override void OnEnable()
    {
        UISystem.Install();
        if (!UISystem.SpriteRenderers.Contains(this)) UISystem.SpriteRenderers.Add(this);
    }

    protected internal override void OnDisable() => UISystem.SpriteRenderers.Remove(this);
}
