namespace Tesk.Animation;

/// <summary>A skin to switch a skeleton to, by name.</summary>
public record SkinAnim
{
    public string skinName = "";
}
