using Engine;
using Engine.UI;

namespace AnimationSheet;

/// <summary>A data asset holding one frame list.</summary>
public sealed class SpriteSheetSO
{
    public Sprite[] listSprites = [];
}
