using System.Numerics;
using Engine.Backend;

// The bot at the juice bar: taps the cup the customer's bubble shows, carries three fruits to
// the blender, a decoration and a straw to the cup, and hands the juice over; after a few juices
// (or now and then) it goes back to the mode choice.
public sealed partial class AutoPlayer
{
    const float StageWait = 8f;
    // A visit ends after a few juices, or after this many moves whatever happened (a stage the bot cannot finish).
    const int JuiceMovesPerVisit = 200;
    int juicesThisVisit, juiceMoves;

    IEnumerable<PointerSample> Juice(IngameJuicePanel bar)
    {
        if (juicesThisVisit >= 3 || ++juiceMoves > JuiceMovesPerVisit || Chance(Style.LeaveCounter / 10))
        {
            juicesThisVisit = juiceMoves = 0;
            Stats.CounterExits++;
            return TapButton(bar.backBtn);
        }
        if (bar.session1?.coinsReward is { } coins && coins.listCoins.FirstOrDefault(c => c.GameObject.ActiveSelf && !c.IsMoveToPos && Reach.CanTouch(c)) is { } coin && Chance(Style.TapCoin))
        {
            Stats.CoinsTapped++;
            return finger.Tap(Reach.CentreOf(coin));
        }
        // What the bar shows decides the move: the counter with the cup row or the finished cup, the blender, or the decorations.
        if (bar.session2 is { GameObject.ActiveSelf: true }) return Blend(bar);
        if (bar.session3 is { GameObject.ActiveSelf: true }) return Decorate(bar);
        if (bar.session1 is { GameObject.ActiveSelf: true } counter)
            return counter.CurrentState == Session1.StateS1.CompleteOrder ? HandOverJuice(bar) : PickJuiceCup(bar);
        return finger.Wait(0.2f);
    }

    IEnumerable<PointerSample> PickJuiceCup(IngameJuicePanel bar)
    {
        var counter = bar.session1!;
        var shown = counter.customer?.cupObjects.FindIndex(c => c.GameObject.ActiveSelf) ?? -1;
        var cups = counter.groupPickCups?.GameObject.GetComponentsInChildren<CupPickS1>().Where(Reach.CanTouch).ToList() ?? [];
        if (shown < 0 || cups.Count == 0 || counter.customer?.bubble is not { LocalScale.X: > 0.99f }) return finger.Wait(0.2f);
        var cup = Chance(Style.Mistake) ? Pick(cups) : cups.FirstOrDefault(c => c.idCup == shown) ?? Pick(cups);
        return finger.Tap(Reach.CentreOf(cup));
    }

    IEnumerable<PointerSample> Blend(IngameJuicePanel bar)
    {
        var blending = bar.session2!;
        var fruits = blending.GameObject.GetComponentsInChildren<FruitS2>().Where(Reach.CanTouch).ToList();
        if (fruits.Count == 0 || blending.blender == null) return finger.Wait(0.2f);
        var fruit = Pick(fruits);
        var blender = Reach.Flat(blending.blender.Transform.Position);
        return finger.Drag(Reach.CentreOf(fruit), blender).Concat(finger.Wait(Blender.PourTime + 0.3f));
    }

    IEnumerable<PointerSample> Decorate(IngameJuicePanel bar)
    {
        var decorating = bar.session3!;
        int idCup = PlayerData.JuiceMaker.idCup;
        if (idCup < 0 || idCup >= decorating.cupObject.Length) return finger.Wait(0.2f);
        var cup = Reach.Flat(decorating.cupObject[idCup].Transform.Position);
        var entries = decorating.transContentScroll?.GameObject.GetComponentsInChildren<ItemToppingS3>().Where(Reach.CanTouch).ToList() ?? [];
        var drag = entries.Count > 0 ? finger.Drag(Reach.CentreOf(Pick(entries)), cup) : [];
        return drag.Concat(finger.Wait(0.3f)).Concat(TapButton(decorating.btnNext));
    }

    IEnumerable<PointerSample> HandOverJuice(IngameJuicePanel bar)
    {
        var counter = bar.session1!;
        int idCup = PlayerData.JuiceMaker.idCup;
        if (counter.customer == null || idCup < 0 || idCup >= counter.cupObject.Length || !Reach.CanTouch(counter.cupObject[idCup])) return finger.Wait(0.2f);
        var cup = counter.cupObject[idCup];
        juicesThisVisit++;
        Stats.Juices++;
        return finger.Carry(Reach.CentreOf(cup), () => Reach.Flat(cup.Transform.Position), Reach.Flat(counter.customer.Transform.Position))
            .Concat(finger.Wait(0.5f));
    }
}
