/*
 * Builds a directed graph of an assembly's namespaces from reflection data and raw IL, and finds
 * the groups in it that depend on each other. The constructor does the scan: Named collects the
 * types that a type refers to, with BodyReferences reading the method bodies, and Add turns them
 * into edges. Cycles then works on the finished edges alone. Witnesses goes back to the types and
 * runs Named again, since an edge does not remember which types caused it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Menagerie.Game.Tests.Booting;

/// <summary>
/// Which namespaces of an assembly use which, counting every way a type names another: its base type and interfaces,
/// its fields, properties, events and method signatures, attributes, and every type, method and field its IL refers
/// to (so a fully qualified name counts as much as a <c>using</c>). Compiler-made types count for the namespace they
/// sit in. Only namespaces of the assembly itself are kept, and one that names only itself has no edge.
/// </summary>
internal sealed class NamespaceGraph
{
    /// <summary>
    /// Op codes keyed by their signed 16-bit value, which is negative for two-byte codes.
    /// BodyReferences has to build its key in the same form.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private readonly Assembly assembly;
    /// <summary>
    /// Sorted by ordinal, so that walks and reports come out in the same order on each run. A
    /// namespace used as a target is a key as well, which Cycles needs when it looks up edges[v].
    /// </summary>
    private readonly SortedDictionary<string, SortedSet<string>> edges = new(StringComparer.Ordinal);

    public NamespaceGraph(Assembly assembly)
    {
        this.assembly = assembly;
        foreach (Type type in assembly.GetTypes())
        {
            string from = type.Namespace ?? string.Empty;
            // Called to create the entry, so that a namespace that uses no other still has an
            // empty set and can be looked up in Edges.
            Targets(from);
            foreach (Type used in Named(type))
            {
                Add(from, used);
            }
        }
    }

    /// <summary>The namespaces each namespace uses, its own left out.</summary>
    public IReadOnlyDictionary<string, SortedSet<string>> Edges => edges;

    /// <summary>
    /// The cycles: each group of two or more namespaces that reach one another, as the namespaces of the group in order,
    /// found by Tarjan's strongly connected components.
    /// </summary>
    public List<List<string>> Cycles()
    {
        // index holds the order in which namespaces are first visited; low holds the smallest
        // index found so far that a namespace can get back to within its open group.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<List<string>>();
        int next = 0;

        // For A -> B -> A, A gets index 0 and B gets 1. B finds A still on the stack and lowers
        // its low to 0, so B closes no group. Back in A, low equals index, and B and A are popped
        // as one group.
        void Visit(string v)
        {
            index[v] = low[v] = next++;
            stack.Push(v);
            onStack.Add(v);
            foreach (string w in edges[v])
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    // Only a namespace still on the stack can share a group with v. One already
                    // popped belongs to a closed group and must not lower the value.
                    low[v] = Math.Min(low[v], index[w]);
                }
            }

            // v is the first visited member of its group, and whatever lies above it on the stack
            // belongs to that group.
            if (low[v] == index[v])
            {
                var group = new List<string>();
                string w;
                do
                {
                    w = stack.Pop();
                    onStack.Remove(w);
                    group.Add(w);
                }
                while (w != v);

                // A group of one is no cycle, because Add refuses an edge from a namespace to
                // itself.
                if (group.Count > 1)
                {
                    group.Sort(StringComparer.Ordinal);
                    groups.Add(group);
                }
            }
        }

        // Starts again from each unvisited namespace, since one start need not reach the whole
        // graph.
        foreach (string v in edges.Keys)
        {
            if (!index.ContainsKey(v))
            {
                Visit(v);
            }
        }

        // A namespace is in one group at most, so the first names differ and the order is
        // definite.
        groups.Sort((a, b) => string.CompareOrdinal(a[0], b[0]));
        return groups;
    }

    /// <summary>The types in <paramref name="from"/> that name a type of <paramref name="to"/>, for a report.</summary>
    public List<string> Witnesses(string from, string to)
        => [.. assembly.GetTypes()
            .Where(t => (t.Namespace ?? string.Empty) == from && Named(t).Any(u => u.Namespace == to && u.Assembly == assembly))
            .Select(t => Outermost(t).Name + " -> " + string.Join(", ", Named(t).Where(u => u.Namespace == to && u.Assembly == assembly).Select(u => Outermost(u).Name).Distinct().Order(StringComparer.Ordinal)))
            .Distinct()];

    /// <summary>
    /// Climbs out of nested types, so that a compiler-made closure is reported under the class a
    /// reader can find in the source.
    /// </summary>
    private static Type Outermost(Type t)
    {
        while (t.DeclaringType is not null)
        {
            t = t.DeclaringType;
        }

        return t;
    }

    private SortedSet<string> Targets(string from)
    {
        if (!edges.TryGetValue(from, out SortedSet<string>? set))
        {
            set = new SortedSet<string>(StringComparer.Ordinal);
            edges[from] = set;
        }

        return set;
    }

    /// <summary>
    /// Drops types of other assemblies, types without a namespace and uses within the same
    /// namespace; the rest become edges.
    /// </summary>
    private void Add(string from, Type used)
    {
        if (used.Assembly == assembly && used.Namespace is { } to && to != from)
        {
            Targets(from).Add(to);
            // Registers the target as a key too, even if its own types have not been scanned yet.
            Targets(to);
        }
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not blamed
    /// on each subclass.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Returns the distinct types that a type refers to, with compound ones taken apart: a field of
    /// type List&lt;Foo[]&gt; yields List&lt;Foo[]&gt;, List&lt;&gt;, Foo[] and Foo.
    /// </summary>
    private static IEnumerable<Type> Named(Type type)
    {
        var found = new HashSet<Type>();
        void Take(Type? t)
        {
            // Stopping at a type already found also ends the recursion for types that refer to
            // themselves, such as Foo : IComparable<Foo>.
            if (t is null || t.IsGenericParameter || !found.Add(t))
            {
                return;
            }

            if (t.HasElementType)
            {
                Take(t.GetElementType());
            }

            if (t.IsConstructedGenericType)
            {
                Take(t.GetGenericTypeDefinition());
                foreach (Type a in t.GetGenericArguments())
                {
                    Take(a);
                }
            }

            if (t.DeclaringType is not null)
            {
                Take(t.DeclaringType);
            }
        }

        Take(type.BaseType);
        // GetInterfaces includes inherited interfaces, so those of a base class count for this
        // type as well.
        foreach (Type i in type.GetInterfaces())
        {
            Take(i);
        }

        foreach (CustomAttributeData a in type.CustomAttributes)
        {
            Take(a.AttributeType);
        }

        foreach (FieldInfo f in type.GetFields(Declared))
        {
            Take(f.FieldType);
        }

        foreach (PropertyInfo p in type.GetProperties(Declared))
        {
            Take(p.PropertyType);
        }

        foreach (EventInfo e in type.GetEvents(Declared))
        {
            Take(e.EventHandlerType);
        }

        // Property and event accessors are among the methods, so their bodies are read here too.
        // Constructors come from a separate call, which includes the static one.
        foreach (MethodBase m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi)
            {
                Take(mi.ReturnType);
            }

            foreach (ParameterInfo p in m.GetParameters())
            {
                Take(p.ParameterType);
            }

            foreach (Type t in BodyReferences(type, m))
            {
                Take(t);
            }
        }

        // A type's own members usually refer to it, and that is no use of another type.
        found.Remove(type);
        return found;
    }

    /// <summary>The types that the IL of a method names: the types of its tokens and the declaring types of its members.</summary>
    private static IEnumerable<Type> BodyReferences(Type type, MethodBase method)
    {
        // Abstract and extern methods have no body and so give no references.
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        // The types of locals are kept beside the IL and not in it, so the walk below would miss
        // them.
        foreach (LocalVariableInfo local in method.GetMethodBody()!.LocalVariables)
        {
            yield return local.LocalType;
        }

        // Tokens in generic code can stand for type parameters, which resolve only with the
        // arguments of the enclosing type and method.
        Type[]? typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE is the prefix of the two-byte op codes. FE 01 becomes 0xFE01, which the cast
            // turns into -511, the key in the table.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            OpCode op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineTok or OperandType.InlineType or OperandType.InlineMethod or OperandType.InlineField:
                    int token = BitConverter.ToInt32(il, at);
                    MemberInfo? member = Resolve(method.Module, token, typeArgs, methodArgs);
                    foreach (Type t in TypesOf(member))
                    {
                        yield return t;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch carries a count and then that many four-byte offsets: with 3
                    // targets, 4 + 12 = 16 bytes are skipped.
                    int count = BitConverter.ToInt32(il, at);
                    at += 4 + (4 * count);
                    break;
                default:
                    // The size must be exact, or the next operand byte would be read as an op code
                    // and the rest of the walk would be wrong.
                    at += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>
    /// A token that cannot be resolved gives null, for which TypesOf yields nothing, so the scan
    /// goes on.
    /// </summary>
    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMember(token, typeArgs, methodArgs);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// A field gives its owner and its own type; a method gives its owner and its generic
    /// arguments, but not its parameter or return types.
    /// </summary>
    private static IEnumerable<Type> TypesOf(MemberInfo? member)
    {
        switch (member)
        {
            case Type t:
                yield return t;
                break;
            case FieldInfo f:
                yield return f.DeclaringType!;
                yield return f.FieldType;
                break;
            case MethodBase m:
                // A module's global functions have no declaring type.
                if (m.DeclaringType is { } owner)
                {
                    yield return owner;
                }

                if (m.IsGenericMethod)
                {
                    foreach (Type a in m.GetGenericArguments())
                    {
                        yield return a;
                    }
                }

                break;
        }
    }

    /// <summary>
    /// The remaining kinds take four bytes, among them ShortInlineR, a 32-bit float. InlineSwitch
    /// varies in length and is handled by the caller.
    /// </summary>
    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
