using Engine;
using Engine.UI;

/// <summary>
/// The grown-ups' gate in front of everything that leaves the game or changes its settings: a
/// sum of two numbers from 2 to 9, written in words, answered on a pad of big digits. The sums
/// asked are 10 or more, so the answer always takes two digits and a child tapping at random
/// gets through once in a hundred tries. The right answer runs the one action it was asked for;
/// a wrong one closes the gate quietly and drops it. Each opening asks a new sum.
/// </summary>
public sealed class ParentalGate : Panel, IGrownUpsScreen
{
    const int SmallestSum = 10;
    static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public Text? question;
    public Text? typedTxt;
    /// <summary>The digit buttons, index = digit.</summary>
    public ButtonBase[] digits = [];
    public ButtonBase? btnClose;

    /// <summary>A second tap on what opened the gate lands on its pad: taps this soon after opening are not an answer.</summary>
    public const float SettleTime = 0.4f;

    int first, second;
    float openedAt;
    string typed = "";
    Action? pending;

    public int Answer => first + second;

    /// <summary>Asks a grown-up first; <paramref name="onPassed"/> runs once, only if this very gate is passed.</summary>
    public static void Ask(Action onPassed)
    {
        var gate = HUDSystem.Instance.Show<ParentalGate>(null, HUDSystem.ShowType.KeepCurrent);
        if (gate == null) return;
        gate.GameObject.SetAsLastSibling();
        gate.Open(onPassed);
    }

    protected override void Start()
    {
        for (int d = 0; d < digits.Length; d++)
        {
            int digit = d;
            digits[d].onClick += () => OnDigit(digit);
        }
        btnClose!.onClick += () => Close(false);
    }

    void Open(Action onPassed)
    {
        pending = onPassed;
        openedAt = Time.RealTime;
        typed = "";
        var (before1, before2) = (first, second);
        do
        {
            first = Rng.Range(2, 10);
            second = Rng.Range(2, 10);
        } while (first + second < SmallestSum || (first == before1 && second == before2));
        question!.Value = $"For grown-ups: what is {Words[first]} plus {Words[second]}?";
        typedTxt!.Value = "";
    }

    public void OnDigit(int digit)
    {
        if (pending == null || Time.RealTime - openedAt < SettleTime) return;
        typed += digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        typedTxt!.Value = typed;
        var answer = Answer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (typed.Length >= answer.Length) Close(typed == answer);
    }

    void Close(bool passed)
    {
        var action = pending;
        pending = null;
        Hide(null);
        if (passed) action?.Invoke();
    }

    // A back request is a wrong answer: the gate closes and nothing runs.
    public override void Back() => Close(false);
}
