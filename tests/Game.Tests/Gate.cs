/// <summary>Answers the open parental gate the way a grown-up (or a guessing child) does: by tapping its digits.</summary>
static class Gate
{
    public static void Answer(ScreensWorld world, bool right) => Answer(world.Game, right);

    public static void Answer(GameHost game, bool right)
    {
        game.Advance(ParentalGate.SettleTime);
        var gate = HUDSystem.Instance.Panels.OfType<ParentalGate>().SingleOrDefault() ?? throw new InvalidOperationException("No parental gate was shown.");
        Assert.True(gate.GameObject.ActiveInHierarchy, "The parental gate is not shown.");
        int answer = right ? gate.Answer : gate.Answer == 10 ? 11 : gate.Answer - 1; // as many digits as the right one
        foreach (char digit in answer.ToString(System.Globalization.CultureInfo.InvariantCulture))
            game.Tap(gate.digits[digit - '0'].GameObject);
        game.Frames(2);
    }
}
