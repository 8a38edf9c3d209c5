using System.Reflection;
using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Core;

/// <summary>
/// Which of a set of <see cref="Behaviour"/> methods a type overrides, as flags found once per type, so the frame and
/// the physics callbacks visit only the behaviours that listen.
/// </summary>
internal sealed class OverrideTable
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private readonly (string Name, Type[] Parameters, int Flag)[] hooks;

    private readonly Lock gate = new();

    // The flags found so far, in an open-addressed table keyed on the type object itself. A type's flags are asked for
    // on every callback and found only once, so reads take no lock: a new type is added to a copy, published whole.
    private Entry?[] table = new Entry?[64];
    private int entries;

    /// <param name="hooks">Each method by name and parameter types, with the flag it sets when a type overrides it.</param>
    public OverrideTable(params (string Name, Type[] Parameters, int Flag)[] hooks)
    {
        this.hooks = hooks;
    }

    public int For(Type type) => Lookup(Volatile.Read(ref table), type)?.Flags ?? Add(type);

    private static Entry? Lookup(Entry?[] known, Type type)
    {
        for (int i = Home(type, known.Length); known[i] is { } e; i = (i + 1) & (known.Length - 1))
        {
            if (ReferenceEquals(e.Type, type))
            {
                return e;
            }
        }

        return null;
    }

    private static int Home(Type type, int length) => RuntimeHelpers.GetHashCode(type) & (length - 1);

    private int Add(Type type)
    {
        lock (gate)
        {
            Entry?[] known = table;
            if (Lookup(known, type) is { } added)
            {
                return added.Flags;
            }

            int flags = Find(type);
            Entry?[] grown = new Entry?[(entries + 1) * 2 > known.Length ? known.Length * 2 : known.Length];
            foreach (Entry? e in known)
            {
                if (e is not null)
                {
                    Place(grown, e);
                }
            }

            Place(grown, new Entry(type, flags));
            entries++;
            Volatile.Write(ref table, grown);
            return flags;
        }
    }

    private static void Place(Entry?[] into, Entry entry)
    {
        int i = Home(entry.Type, into.Length);
        while (into[i] is not null)
        {
            i = (i + 1) & (into.Length - 1);
        }

        into[i] = entry;
    }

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

    private sealed record Entry(Type Type, int Flags);
}
