/*
 * Answers one decision at the ice-cream counter with a whole gesture, a sequence of pointer
 * samples that Play runs to its end before asking NextMove again. Counter first offers the side
 * actions, each behind a reach test and a dice roll, and only then reads the order. Serve is a
 * lazy iterator spread over many frames, so the game moves on between its samples and it checks
 * the customer again as it goes. An early end there is harmless: a gesture without samples becomes
 * one idle frame in Play.
 */
using System.Numerics;
using Engine.Backend;

// The bot at the counter: reads the order in the bubble, picks scoops from the shelf onto the
// cone or into the cup, adds the toppings, hands the ice cream over and taps the coins; now and
// then it makes a mistake, spills a scoop, lets a customer wait, goes shopping or leaves.
public sealed partial class AutoPlayer
{
    const float ReachWait = 3f;

    IEnumerable<PointerSample> Counter(IngamePanel counter)
    {
        if (ReachableCoin(counter) is { } coin && Chance(Style.TapCoin))
        {
            Stats.CoinsTapped++;
            return finger.Tap(Reach.CentreOf(coin));
        }
        if (Reach.CanTouch(counter.cleanTable) && Chance(0.3f))
        {
            Stats.CleanedTables++;
            return TapButton(counter.cleanTable);
        }
        // Divided by ten because this is rolled at every decision, even after a 0.1 wait: 0.12
        // becomes 0.012. The visit is counted in NextMove, once the shop is on top.
        if (Reach.CanTouch(counter.buttonShop) && Chance(Style.VisitShop / 10))
            return TapButton(counter.buttonShop);
        if (Reach.CanTouch(counter.buttonBack) && Chance(Style.LeaveCounter / 10))
        {
            Stats.CounterExits++;
            return TapButton(counter.buttonBack);
        }
        if (GameManager.Instance.MaxHolder1 <= 1 && Reach.CanTouch(counter.creamCupItem) && Chance(Style.TapLockedCup / 10))
            return finger.Tap(Reach.CentreOf(counter.creamCupItem!));

        var order = BubbleOrder.Read(counter.CurrentCustomer, ResourcesData.Instance.GameData);
        if (order == null) return finger.Wait(0.1f);
        if (Chance(Style.LetWait))
        {
            Stats.LetWait++;
            var waiting = counter.CurrentCustomer!;
            // The limit outlasts the customer's patience, so the wait normally ends through
            // canCollectCream.
            return finger.WaitUntil(() => !waiting.canCollectCream, Customer.Patience + 5f);
        }
        return Serve(counter, order);
    }

    IEnumerable<PointerSample> Serve(IngamePanel counter, BubbleOrder order)
    {
        var customer = counter.CurrentCustomer!;
        // Compares the customer by reference, so scoops meant for one who left never go on to the
        // next.
        bool StillServing() => TopScreen() == counter && customer.canCollectCream && ReferenceEquals(counter.CurrentCustomer, customer);
        CreamItemHolder? holder = order.Holder == CreamType.Cup ? counter.creamCupItem : counter.creamItem;
        if (holder == null) yield break;
        var drop = Reach.Flat((order.Holder == CreamType.Cup ? counter.creamCupTrans : counter.creamConeTrans)!.Position);
        // Taken before the gestures, so that only a rise in the game's own count marks this order
        // as served.
        int servedBefore = PlayerData.CountCusComplete;

        var scoops = order.Scoops;
        if (Chance(Style.Mistake))
        {
            Stats.Mistakes++;
            scoops = Mistaken(counter, scoops);
        }
        // nextStep switches between scoops and toppings, so it is tapped here only when the scoops
        // are not showing.
        if (!counter.IsCream)
            foreach (var s in TapButton(counter.nextStep)) yield return s;

        foreach (int flavour in scoops)
        {
            if (!StillServing()) yield break;
            var fruit = counter.listItems.OfType<ItemFruit>().FirstOrDefault(f => f.GameObject.ActiveSelf && f.IdItem == flavour);
            if (fruit == null) continue;
            foreach (var s in finger.WaitUntil(() => Reach.CanTouch(fruit), ReachWait)) yield return s;
            if (fruit.isEmptyCream)
            {
                Stats.Refills++;
                foreach (var s in finger.Tap(Reach.CentreOf(fruit))) yield return s;
                foreach (var s in finger.Wait(0.1f)) yield return s;
            }
            bool spill = Chance(Style.Spill);
            if (spill) Stats.Spills++;
            // A spill lands 320 above the drop point and from 700 left to 699 right of it.
            var to = spill ? drop + new Vector2(random.Next(-700, 700), 320) : drop;
            foreach (var s in finger.Drag(Reach.CentreOf(fruit), to)) yield return s;
        }

        if (order.Toppings.Count > 0 && holder.HasCreams && StillServing())
        {
            foreach (var s in TapButton(counter.nextStep)) yield return s;
            foreach (int id in order.Toppings)
            {
                // The topping id is an index into the list. One out of range ends the toppings,
                // while an unreachable one is only skipped.
                if (!StillServing() || counter.IsCream || id >= counter.listItemsTopping.Count) break;
                var topping = counter.listItemsTopping[id];
                if (!Reach.CanTouch(topping)) continue;
                Stats.ToppingsAdded++;
                foreach (var s in finger.Drag(Reach.CentreOf(topping), drop)) yield return s;
            }
        }

        if (!StillServing() || !holder.HasCreams) yield break;
        foreach (var s in finger.WaitUntil(() => Reach.CanTouch(holder), ReachWait)) yield return s;
        // The holder's place is passed as a function, to be read during the gesture; the
        // customer's is fixed at its start.
        foreach (var s in finger.Carry(Reach.CentreOf(holder), () => Reach.Flat(holder.Transform.Position), Reach.Flat(customer.Transform.Position)))
            yield return s;
        if (PlayerData.CountCusComplete > servedBefore) Stats.Served++;
    }

    /// <summary>A child's slip: one scoop of another flavour, one forgotten, or one too many.</summary>
    List<int> Mistaken(IngamePanel counter, List<int> scoops)
    {
        // Needs at least one scoop, and works on a copy so the order stays intact. A failed guard
        // falls to the default: a lone [3] cannot lose its scoop and becomes [3, 3].
        var flavours = counter.listItems.Where(i => i.GameObject.ActiveSelf).Select(i => i.IdItem).ToList();
        var slip = new List<int>(scoops);
        switch (random.Next(3))
        {
            case 0 when flavours.Count > 0: slip[random.Next(slip.Count)] = Pick(flavours); break;
            case 1 when slip.Count > 1: slip.RemoveAt(random.Next(slip.Count)); break;
            default: slip.Add(slip[^1]); break;
        }
        return slip;
    }

    /// <summary>
    /// Coins already flying to their place are passed over.
    /// </summary>
    static ItemCoin? ReachableCoin(IngamePanel counter) =>
        counter.coinReward?.listCoins.FirstOrDefault(c => c.GameObject.ActiveSelf && !c.IsMoveToPos && Reach.CanTouch(c));
}
