namespace Tesk.Animation;

/// <summary>An animation to play by name, with the times (seconds from its start, increasing) at which the controller reports events.</summary>
public record SkeletonAnim
{
    public string animName = "";
    public float[] eventTime = [];
}
