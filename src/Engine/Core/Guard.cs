namespace Engine;

/// <summary>Runs game code so that its exceptions land in the log with their stack instead of ending the tick.</summary>
internal static class Guard
{
    public static void Run(Component component, Action<Component> reaction)
    {
        try { reaction(component); }
        catch (Exception e) { Log.Exception(e, $"{component.GetType().Name} on '{SafeName(component)}'"); }
    }

    private static string SafeName(Component component)
    {
        try { return component.Name; } catch (InvalidOperationException) { return "?"; }
    }
}
