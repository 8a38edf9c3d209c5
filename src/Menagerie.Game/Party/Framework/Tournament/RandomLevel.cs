using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>A picture slot of the random tournament. It has no behaviour: the scene sets the game it names.</summary>
public sealed class RandomLevel : Behaviour, ILevelSlot
{
    public Sprite?[] LevelSprite = [];
    public int LevelNum;
    public int RandomlevelName;
    public bool IsLevel1;
    public bool IsLevel2;
    public bool IsLevel3;
    public SceneObject? Level1;
    public SceneObject? Level2;

    /// <summary>The scene this slot names.</summary>
    public string LevelName { get; set; } = string.Empty;
}
