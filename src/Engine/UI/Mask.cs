namespace Engine.UI;

/// <summary>
/// Clips the element's children to its rectangle (its on-screen bounds): they are drawn
/// and take pointer hits only inside it. The element's own graphic draws unless
/// <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    [field: Authored] public bool ShowMaskGraphic { get; set; } = true;
}
