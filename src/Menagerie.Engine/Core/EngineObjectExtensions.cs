using System.Diagnostics.CodeAnalysis;

namespace Menagerie.Engine.Core;

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsLive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
