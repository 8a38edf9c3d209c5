using System.Globalization;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>
/// A handler set on a UI control in the scene: a component and the name of one of its methods, called with no
/// argument or with one integer, float or string. A binding that passes the control's value instead takes the value of
/// the event (a slider's number, a toggle's state).
/// </summary>
public sealed class HandlerBinding
{
    private HandlerBinding(Component target, string method, object? argument, bool passesValue)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(method);
        Target = target;
        Method = method;
        Argument = argument;
        PassesValue = passesValue;
    }

    public Component Target { get; }

    public string Method { get; }

    /// <summary>Null, an int, a float or a string.</summary>
    public object? Argument { get; }

    public bool PassesValue { get; }

    /// <summary>"Class.Method" or "Class.Method(argument)", the name by which the handler can be pressed.</summary>
    public string Label => Argument is null ? Name : $"{Name}({FormatArgument(Argument)})";

    /// <summary>"Class.Method", with the class the component's run-time type.</summary>
    public string Name => Target.GetType().Name + "." + Method;

    public static HandlerBinding Of(Component target, string method) => new(target, method, null, false);

    public static HandlerBinding Of(Component target, string method, int argument) => new(target, method, argument, false);

    public static HandlerBinding Of(Component target, string method, float argument) => new(target, method, argument, false);

    public static HandlerBinding Of(Component target, string method, string argument)
        => new(target, method, argument ?? throw new ArgumentNullException(nameof(argument)), false);

    /// <summary>A handler that receives the control's value when the event fires.</summary>
    public static HandlerBinding WithValue(Component target, string method) => new(target, method, null, true);

    internal static string FormatArgument(object argument) => argument switch
    {
        float f => f.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Calls the handler through the method binder (compiled once per type and name). The target's object may be
    /// inactive; a destroyed target or a missing method logs a warning and runs nothing.
    /// </summary>
    internal void Call(object? value)
    {
        Runtime runtime = Runtime.Current;
        if (Target.IsDestroyed)
        {
            runtime.Log.Warning($"UI handler {Method} not called: its {Target.GetType().Name} was destroyed.");
            return;
        }

        MethodBinding binding = MethodBinder.Find(Target.GetType(), Method);
        object? argument = PassesValue ? value : Argument;
        try
        {
            if (!binding.Call(Target, argument))
            {
                runtime.Log.Warning($"UI handler {Label} not called: {Target.GetType().Name} has no method {Method} that takes it.");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!runtime.Swallow(e, Target))
            {
                throw;
            }
        }
    }
}
