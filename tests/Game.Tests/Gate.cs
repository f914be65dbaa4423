/// <summary>Answers the open parental gate the way a grown-up (or a guessing child) does: by tapping its digits.</summary>
static class Gate
{
    public static void Answer(ScreensWorld world, bool right)
    {
        world.Host.Advance(ParentalGate.SettleTime);
        var gate = world.Panel<ParentalGate>() ?? throw new InvalidOperationException("No parental gate was shown.");
        Assert.True(gate.GameObject.ActiveInHierarchy, "The parental gate is not shown.");
        int answer = right ? gate.Answer : gate.Answer == 10 ? 11 : gate.Answer - 1; // as many digits as the right one
        foreach (char digit in answer.ToString(System.Globalization.CultureInfo.InvariantCulture))
            world.Tap(gate.digits[digit - '0']);
        world.Host.Frames(2);
    }
}
