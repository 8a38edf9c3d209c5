using Menagerie.Engine.Ai;

namespace Menagerie.Game.Hunting;

/// <summary>A placeholder step of the prey's tree: the package's default steps, so it finishes at once.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes and trees know it by
public sealed class abc : AiAction
{
}
#pragma warning restore CS8981
