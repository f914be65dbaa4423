namespace Engine.UI;

/// <summary>Where a text block sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// The edge a fill grows from: Left or Right for horizontal fills, Bottom or Top for
/// vertical ones, and the edge whose middle starts the sweep of a radial fill.
/// </summary>
public enum FillOrigin { Bottom, Right, Top, Left }
