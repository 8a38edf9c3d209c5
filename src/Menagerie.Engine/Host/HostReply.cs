namespace Menagerie.Engine.Host;

/// <summary>A reply of the host: a method with one string, for the named object that carries the bridge.</summary>
public sealed record HostReply(string ObjectName, string Method, string Text);
