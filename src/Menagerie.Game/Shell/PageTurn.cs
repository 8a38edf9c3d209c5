using Menagerie.Engine.Core;

namespace Menagerie.Game.Shell;

/// <summary>A page-turn button of the level list: hides its page and shows the other.</summary>
public sealed class PageTurn : Behaviour
{
    public SceneObject? page;
    public SceneObject? other;

    public void Turn()
    {
        page?.SetActive(false);
        other?.SetActive(true);
    }
}
