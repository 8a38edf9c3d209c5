using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>Runs a listener added by game code, handling its exceptions as the frame handles game code's.</summary>
internal static class UiEventCalls
{
    public static void Run<TListener>(TListener listener, Action<TListener> call)
        where TListener : Delegate
    {
        try
        {
            call(listener);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!Runtime.Current.Swallow(e, listener.Target as EngineObject))
            {
                throw;
            }
        }
    }

    /// <summary>"Class.Method" of a listener; a lambda shows as "Class.(code)".</summary>
    public static string Describe(Delegate listener)
    {
        System.Reflection.MethodInfo m = listener.Method;
        Type? owner = listener.Target?.GetType() ?? m.DeclaringType;
        while (owner is not null && owner.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) && owner.DeclaringType is not null)
        {
            owner = owner.DeclaringType;
        }

        string method = m.Name.Contains('<', StringComparison.Ordinal) ? "(code)" : m.Name;
        return (owner?.Name ?? "?") + "." + method;
    }
}
