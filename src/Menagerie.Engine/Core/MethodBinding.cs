/*
 * Holds the delegates MethodBinder built for one name and decides which one a message runs. Call
 * prefers the form that matches the message, falls back to the other where it can, and reports
 * whether a method ran.
 */
using System.Collections;

namespace Menagerie.Engine.Core;

/// <summary>The methods of one name on one component type, compiled once into delegates.</summary>
internal sealed class MethodBinding
{
    /// <summary>
    /// Shared result for a name without a usable method; its delegates are null, so Exists is
    /// false.
    /// </summary>
    public static readonly MethodBinding None = new();

    public Action<object>? NoArgument { get; init; }

    public Action<object, object?>? OneArgument { get; init; }

    public Type? ArgumentType { get; init; }

    /// <summary>
    /// Set only when the method without parameters returns an IEnumerator; NoArgument is then set
    /// too, for the same method.
    /// </summary>
    public Func<object, IEnumerator>? Routine { get; init; }

    public Func<object, object?, IEnumerator>? RoutineWithArgument { get; init; }

    public bool Exists => NoArgument is not null || OneArgument is not null;

    /// <summary>Calls the method, with the argument when the method takes one, converting numbers as needed.</summary>
    public bool Call(object target, object? argument)
    {
        if (argument is not null && OneArgument is not null)
        {
            OneArgument(target, Convert(argument, ArgumentType!));
            return true;
        }

        // Also reached when the message has an argument but only a parameterless method exists;
        // the argument is then dropped.
        if (NoArgument is not null)
        {
            NoArgument(target);
            return true;
        }

        // Null cannot be unboxed to a value type, so Hit(int) without an argument is not called,
        // while Hit(string) gets null.
        if (OneArgument is not null && (ArgumentType is null || !ArgumentType.IsValueType))
        {
            OneArgument(target, null);
            return true;
        }

        return false;
    }

    internal static object? Convert(object? value, Type type)
    {
        if (value is null || type.IsInstanceOfType(value))
        {
            return value;
        }

        // The invariant culture makes "1.5" parse alike on every machine. An int 3 becomes 3f for
        // a float parameter; text that is no number throws.
        if (value is IConvertible && (type.IsPrimitive || type == typeof(string) || type == typeof(decimal)))
        {
            return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
        }

        return value;
    }
}
