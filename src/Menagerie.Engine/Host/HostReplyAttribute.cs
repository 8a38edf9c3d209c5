namespace Menagerie.Engine.Host;

/// <summary>Marks a method with one string parameter that the host activity may call by name.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class HostReplyAttribute : Attribute
{
}
