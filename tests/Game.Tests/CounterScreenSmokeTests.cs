/*
 * Boots a new game, opens the counter and runs it for six seconds; it passes if nothing throws,
 * and prints the tutorial's dimming and the holders' positions.
 */
using Engine;

public class CounterScreenSmokeTests
{
    [Fact]
    public void Boot()
    {
        using var game = new GameHost(seed: 3);
        var counter = game.OpenCounter();
        game.Advance(6);
        Console.WriteLine("focus " + counter.FocusTut!.ActiveSelf + " " + counter.FocusTut.ActiveInHierarchy);
        Console.WriteLine("cone " + counter.creamItem!.Transform.Position + " cup " + counter.creamCupItem!.Transform.Position);
    }
}
