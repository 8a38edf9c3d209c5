using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>A look-around step of the prey's tree: the package's default steps, so it finishes at once.</summary>
public sealed class Eye : AiAction
{
}
