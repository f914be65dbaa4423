namespace AnimationSheet;

/// <summary>How a frame animation repeats: from the first frame again, or back and forth.</summary>
public enum LoopType { Restart = 0, Yoyo = 1 }
