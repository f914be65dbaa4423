using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The second bubble beside a customer's order after a wrong serve: what the child served, for a
/// moment, with the first place where it parts from the order pulsing gently (in whichever bubble
/// shows it: a missing scoop pulses in the order). Never a cross; the customer still pays.
/// </summary>
public sealed class ServedBubble : Component
{
    public const float PulseScale = 1.25f, PulseTime = 0.35f;
    /// <summary>A little smaller than the order's bubble: the order stays the main thing, and the bubble keeps clear of the shop button.</summary>
    public const float Size = 0.9f;

    public GameObject? cup, cone;
    public List<Transform> slotsCup = [];
    public Image[] decorsCup = [], stacksCone = [], decorsCone = [];
    public Transform? decorGr;

    Transform? pulsing;

    public BubbleParts Parts => new(cup!, cone!, slotsCup, decorsCup, stacksCone, decorsCone, decorGr);

    /// <summary>The part that pulses now, or null.</summary>
    public Transform? Pulsing => pulsing;

    /// <summary>Shows <paramref name="served"/> beside the order bubble and pulses the first difference.</summary>
    public void Compare(Order asked, Order served, BubbleParts askedParts, Image[] askedCupStacks, GameData? gameData)
    {
        var mine = new OrderBubble(Parts, gameData);
        var servedCupStacks = mine.Show(served);
        var difference = OrderDifference.Between(asked, served);
        pulsing = difference.Missing
            ? new OrderBubble(askedParts, gameData).PictureOf(asked, difference, askedCupStacks)
            : mine.PictureOf(served, difference, servedCupStacks);
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(Size, Customer.BubblePop).SetEase(Ease.Flash);
        pulsing?.ScaleTo(PulseScale, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The moment is over: the bubble pops away and the pulse stops.</summary>
    public void Close()
    {
        if (pulsing != null)
        {
            Tweening.Kill(pulsing);
            pulsing.LocalScale = Vector3.One;
            pulsing = null;
        }
        Tweening.Kill(Transform);
        Transform.ScaleTo(0f, Customer.BubblePop).SetEase(Ease.Flash);
    }
}
