/// <summary>
/// A screen meant for a grown-up (the gate, the parents' corner, the break): it stands over
/// everything a child plays with, the day's balloons included.
/// </summary>
public interface IGrownUpsScreen;
