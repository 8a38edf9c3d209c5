using Menagerie.Engine.Core;

namespace Menagerie.Engine.Host;

/// <summary>The host bridge as a member of the runtime it serves.</summary>
public static class RuntimeHostExtensions
{
    extension(Runtime runtime)
    {
        /// <summary>The runtime's bridge to the host activity.</summary>
        public HostBridge Host => HostBridge.Of(runtime);
    }
}
