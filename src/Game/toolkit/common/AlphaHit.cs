using Engine;
using Engine.UI;

namespace Tesk.Common;

/// <summary>Lets taps pass through the nearly transparent parts of its object's image.</summary>
public class AlphaHit : Component
{
    public const float Threshold = 0.1f;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image != null) image.AlphaHitThreshold = Threshold;
    }
}
