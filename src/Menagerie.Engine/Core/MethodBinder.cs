/*
 * Turns a method name into compiled delegates, which Messenger uses to call components by name.
 * Find is the way in: it looks in a shared cache and, on a miss, has Build walk the class chain
 * and hand the chosen methods to the compile helpers. A name that matches nothing is cached as
 * well, so it is searched for once. CompileStringCall stands apart: it compiles a method its
 * caller already holds and caches nothing.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Menagerie.Engine.Core;

/// <summary>
/// Finds methods by name on a run-time type (any visibility, up the class chain) and compiles them into delegates
/// once per type and name, so calls by name never use reflection per call.
/// </summary>
internal static class MethodBinder
{
    /// <summary>
    /// DeclaredOnly limits each step of the walk to one class. The walk is needed because a lookup
    /// on a derived type leaves out the private methods of its base classes.
    /// </summary>
    internal const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<(Type, string), MethodBinding> Cache = [];
    private static readonly Lock Gate = new();

    public static MethodBinding Find(Type type, string name)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name), out MethodBinding? found))
            {
                return found;
            }
        }

        // Reflection and compilation run outside the lock, so two threads may build the same
        // binding. The later one replaces the earlier in the cache, and both behave alike.
        MethodBinding binding = Build(type, name);
        lock (Gate)
        {
            Cache[(type, name)] = binding;
        }

        return binding;
    }

    private static MethodBinding Build(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        // The walk starts at the most derived class and ??= keeps the first match, so an override
        // or a hiding method wins over the one below it in the chain.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.IsAbstract)
                {
                    continue;
                }

                ParameterInfo[] ps = m.GetParameters();
                // Methods with two or more parameters, or with one passed by reference, fit
                // neither delegate shape and are ignored.
                if (ps.Length == 0)
                {
                    none ??= m;
                }
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef)
                {
                    one ??= m;
                }
            }
        }

        if (none is null && one is null)
        {
            return MethodBinding.None;
        }

        // A class with Hit() and Hit(int) fills both slots; MethodBinding.Call then picks one by
        // whether the message carries an argument.
        return new MethodBinding
        {
            NoArgument = none is null ? null : CompileAction(none),
            OneArgument = one is null ? null : CompileAction1(one),
            ArgumentType = one?.GetParameters()[0].ParameterType,
            Routine = none is not null && typeof(IEnumerator).IsAssignableFrom(none.ReturnType) ? CompileRoutine(none) : null,
            RoutineWithArgument = one is not null && typeof(IEnumerator).IsAssignableFrom(one.ReturnType) ? CompileRoutine1(one) : null,
        };
    }

    private static Action<object> CompileAction(MethodInfo m)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        // The cast goes to the declaring class, which may be a base of the component's type. A
        // return value is dropped, since the delegate is an Action.
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    private static Action<object, object?> CompileAction1(MethodInfo m)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression arg = Expression.Parameter(typeof(object), "arg");
        Type p = m.GetParameters()[0].ParameterType;
        // The cast from object only unboxes a value type and does not convert numbers: a boxed int
        // fails for a float parameter. MethodBinding.Call converts the argument first for this
        // reason.
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m, Expression.Convert(arg, p));
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }

    private static Func<object, IEnumerator> CompileRoutine(MethodInfo m)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        // Calling an iterator method only creates its enumerator; its body runs when the caller
        // steps it.
        Expression call = Expression.Convert(Expression.Call(Expression.Convert(target, m.DeclaringType!), m), typeof(IEnumerator));
        return Expression.Lambda<Func<object, IEnumerator>>(call, target).Compile();
    }

    private static Func<object, object?, IEnumerator> CompileRoutine1(MethodInfo m)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression arg = Expression.Parameter(typeof(object), "arg");
        Type p = m.GetParameters()[0].ParameterType;
        Expression call = Expression.Convert(
            Expression.Call(Expression.Convert(target, m.DeclaringType!), m, Expression.Convert(arg, p)), typeof(IEnumerator));
        return Expression.Lambda<Func<object, object?, IEnumerator>>(call, target, arg).Compile();
    }

    /// <summary>A method that takes one string, as a delegate on any target of its type.</summary>
    internal static Action<object, string> CompileStringCall(MethodInfo m)
    {
        ParameterExpression target = Expression.Parameter(typeof(object), "target");
        ParameterExpression arg = Expression.Parameter(typeof(string), "text");
        // The argument is already typed as string, so it needs no cast. A method whose parameters
        // do not fit makes Expression.Call throw here, before any delegate exists.
        Expression call = Expression.Call(Expression.Convert(target, m.DeclaringType!), m, arg);
        return Expression.Lambda<Action<object, string>>(call, target, arg).Compile();
    }
}
