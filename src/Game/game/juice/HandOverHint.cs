using System.Numerics;
using Engine;
using Engine.Tweens;

/// <summary>
/// The first finished juice shows a pointing hand sliding from the cup to the customer, again
/// and again, until a child has handed a cup over once; from then on it never shows again.
/// While the child holds the cup the hand steps aside (a hand sliding under the finger would
/// only be in the way), and a cup let go short brings it back.
/// </summary>
public sealed class HandOverHint : Component
{
    public const string TaughtKey = "juice.handOverTaught";
    public const float Speed = 300f;

    /// <summary>The hand; its fingertip is its position.</summary>
    public Transform? hand;

    private Tween? slide;
    private Vector3 from, to;
    private bool held;

    public static bool Taught => Prefs.GetInt(TaughtKey) != 0;

    /// <summary>Points from <paramref name="cup"/> to <paramref name="customer"/>, unless a cup was ever handed over.</summary>
    public void Show(Transform cup, Transform customer)
    {
        Hide();
        if (Taught || hand == null) return;
        from = cup.Position;
        to = customer.Position;
        Slide();
    }

    /// <summary>The child has picked the cup up: the hand waits out of sight.</summary>
    public void Hold()
    {
        if (slide == null) return;
        Hide();
        held = true;
    }

    /// <summary>The cup was let go short of the customer: the hand shows the way again, from the cup's place.</summary>
    public void LetGo()
    {
        if (!held) return;
        held = false;
        Slide();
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
        held = false;
        hand?.GameObject.SetActive(false);
    }

    private void Slide()
    {
        hand!.Position = from;
        hand.GameObject.SetActive(true);
        slide = hand.MoveTo(to, Speed).SetSpeedBased().SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
    }
}
