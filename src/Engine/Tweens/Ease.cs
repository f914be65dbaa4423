namespace Engine.Tweens;

/// <summary>The curves a tween can follow from its start to its end value.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Runs between start and end as many times as the overshoot says (one run by default).</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>How a looping tween begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value again.</summary>
    Restart,
    /// <summary>Every loop runs the other way; each one-way run counts as one loop.</summary>
    Yoyo,
    /// <summary>Every loop goes on from where the last one ended, by the same change.</summary>
    Incremental,
}

/// <summary>How a rotation tween reaches its euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target angles (never more than 180° per axis).</summary>
    Fast,
    /// <summary>Exactly from the current to the given angles, so 360 means a full turn.</summary>
    FastBeyond360,
    /// <summary>Adds the angles to the current rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>Adds the angles to the current rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
