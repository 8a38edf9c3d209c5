using System.Reflection;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Host;

/// <summary>
/// The methods host replies may call: by name on a component type (any visibility, up the class chain), taking one
/// string and marked <see cref="HostReplyAttribute"/>, compiled once per type and name.
/// </summary>
internal static class HostReplyMethods
{
    private static readonly Dictionary<(Type, string), Action<object, string>?> Cache = [];
    private static readonly Lock Gate = new();

    /// <summary>The reply method of that name on the type, or null when it has none.</summary>
    public static Action<object, string>? Find(Type type, string name)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((type, name), out Action<object, string>? found))
            {
                found = Build(type, name);
                Cache[(type, name)] = found;
            }

            return found;
        }
    }

    private static Action<object, string>? Build(Type type, string name)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(MethodBinder.Flags))
            {
                if (m.Name == name && !m.IsGenericMethodDefinition && !m.IsAbstract
                    && m.GetParameters() is [{ ParameterType: Type p }] && p == typeof(string)
                    && m.IsDefined(typeof(HostReplyAttribute), true))
                {
                    return MethodBinder.CompileStringCall(m);
                }
            }
        }

        return null;
    }
}
