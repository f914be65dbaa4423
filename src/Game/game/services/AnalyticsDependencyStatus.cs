/// <summary>The outcome of the analytics client's start-up check.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    /// <summary>There is no data folder to keep the events in.</summary>
    UnavailableMissing = 1,
    /// <summary>The events file may not be written.</summary>
    UnavailablePermission = 2,
    UnavailableOther = 3,
}
