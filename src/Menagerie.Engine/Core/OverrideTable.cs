using System.Collections.Concurrent;
using System.Reflection;

namespace Menagerie.Engine.Core;

/// <summary>
/// Which of a set of <see cref="Behaviour"/> methods a type overrides, as flags found once per type, so the frame and
/// the physics callbacks visit only the behaviours that listen.
/// </summary>
internal sealed class OverrideTable
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private readonly (string Name, Type[] Parameters, int Flag)[] hooks;

    // Read without a lock: a type's flags are asked for on every callback, found only on its first.
    private readonly ConcurrentDictionary<Type, int> cache = new();

    /// <param name="hooks">Each method by name and parameter types, with the flag it sets when a type overrides it.</param>
    public OverrideTable(params (string Name, Type[] Parameters, int Flag)[] hooks)
    {
        this.hooks = hooks;
    }

    public int For(Type type) => cache.TryGetValue(type, out int flags) ? flags : cache.GetOrAdd(type, Find);

    private int Find(Type type)
    {
        int flags = 0;
        foreach ((string name, Type[] parameters, int flag) in hooks)
        {
            MethodInfo? m = type.GetMethod(name, Methods, parameters);
            if (m is not null && m.DeclaringType != typeof(Behaviour))
            {
                flags |= flag;
            }
        }

        return flags;
    }
}
