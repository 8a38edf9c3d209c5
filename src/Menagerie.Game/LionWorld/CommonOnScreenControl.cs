using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld;

/// <summary>A marker the lion scenes' on-screen controls carry; it has no behaviour.</summary>
public sealed class CommonOnScreenControl : Behaviour
{
}
