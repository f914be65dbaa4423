using Engine;

// Leaving the counter for mode selection and coming back.
public class CounterScreenReturnTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(40f)]
    public void Back_to_mode_selection_and_into_the_counter_again_brings_a_customer_to_serve(float awaySeconds)
    {
        using var world = CounterScreenWorld.Start(seed: 4, CounterScreenWorld.SavedGameOnDay(5));
        world.WaitForCustomer();
        world.Game.Tap(world.Counter.buttonBack!.GameObject);
        var modes = world.Game.Find<SelectModePanel>()!;
        world.Game.Advance(awaySeconds);

        world.Game.Tap(modes.playCream!.GameObject);

        Assert.True(world.Counter.GameObject.ActiveInHierarchy);
        Assert.False(modes.GameObject.ActiveInHierarchy);
        world.Game.Advance(0.3f); // the order comes 0.1 s after the counter opens
        world.WaitForCustomer();
        world.ServeRightOrder();
        Assert.Equal(1, PlayerData.Customer);
        Assert.DoesNotContain(world.Game.Host.Log.AtLevel(LogLevel.Error), e => !e.Message.Contains("SpriteSheetData"));
    }
}
