namespace Engine.Core;
/// <summary>Raises a plain event so that a listener that throws is reported and the listeners after it still run.</summary>
internal static class Listeners
{
    public static void InvokeEach(Action? handlers, Action<Exception> report)
    {
        if (handlers is null) return;
        foreach (var listener in handlers.GetInvocationList().Cast<Action>())
        {
            try { listener(); }
            catch (Exception e) { report(e); }
        }
    }
}
