using Engine;

/// <summary>Marks the cups at the hand-over place, the ones the child drags to the customer.</summary>
public sealed class CupDragS1 : Component
{
}
