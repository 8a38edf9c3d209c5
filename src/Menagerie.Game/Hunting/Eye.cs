using Menagerie.Engine.Ai;

namespace Menagerie.Game.Hunting;

/// <summary>A look-around step of the prey's tree: the package's default steps, so it finishes at once.</summary>
public sealed class Eye : AiAction
{
}
