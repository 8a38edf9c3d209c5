namespace Menagerie.Engine.Physics2D;

/// <summary>Two proxies whose boxes overlap; A is the lower index.</summary>
internal readonly record struct ProxyPair(int A, int B);
