using System.Globalization;

namespace Menagerie.Engine.Host;

/// <summary>One request made of the host activity. Argument is null, an int or a string.</summary>
public sealed record HostCall(string Method, object? Argument)
{
    public override string ToString() => Argument switch
    {
        null => Method,
        int i => Method + " " + i.ToString(CultureInfo.InvariantCulture),
        _ => Method + " " + Argument,
    };
}
