using Engine;

/// <summary>
/// One of the balloons <see cref="GameManager"/> lets rise when a day is completed: it is
/// activated, given a picture and started.
/// </summary>
public interface IDayEndBalloon
{
    GameObject GameObject { get; }

    /// <summary>The picture of the balloon (its <c>ImageBall</c>).</summary>
    Sprite? BalloonPicture { set; }

    /// <summary>Starts the rise from the bottom of the screen.</summary>
    void OnAnimation();
}
