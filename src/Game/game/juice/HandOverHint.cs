using Engine;
using Engine.Tweens;

/// <summary>
/// The first finished juice shows a pointing hand sliding from the cup to the customer, again
/// and again, until a child has handed a cup over once; from then on it never shows again.
/// </summary>
public sealed class HandOverHint : Component
{
    public const string TaughtKey = "juice.handOverTaught";
    public const float Speed = 300f;

    /// <summary>The hand; its fingertip is its position.</summary>
    public Transform? hand;

    private Tween? slide;

    public static bool Taught => Prefs.GetInt(TaughtKey) != 0;

    /// <summary>Points from <paramref name="cup"/> to <paramref name="customer"/>, unless a cup was ever handed over.</summary>
    public void Show(Transform cup, Transform customer)
    {
        Hide();
        if (Taught || hand == null) return;
        hand.Position = cup.Position;
        hand.GameObject.SetActive(true);
        slide = hand.MoveTo(customer.Position, Speed).SetSpeedBased().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>A cup reached the customer: the lesson is learnt.</summary>
    public void Learnt()
    {
        Prefs.SetInt(TaughtKey, 1);
        Hide();
    }

    public void Hide()
    {
        slide?.Kill();
        slide = null;
        hand?.GameObject.SetActive(false);
    }
}
