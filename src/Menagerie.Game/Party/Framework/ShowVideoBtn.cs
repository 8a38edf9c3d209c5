/*
 * Looks up five named children of its own transform once at start and keeps their objects in
 * public fields; a name that finds no child leaves its field null.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>Holds its children "Button", "BlueWin", "RedWin", "GreenWin" and "YellowWin".</summary>
public sealed class ShowVideoBtn : Behaviour
{
    public SceneObject? Btn;
    public SceneObject? win1;
    public SceneObject? win2;
    public SceneObject? win3;
    public SceneObject? win4;

    protected override void Start()
    {
        Btn = Child("Button");
        win1 = Child("BlueWin");
        win2 = Child("RedWin");
        win3 = Child("GreenWin");
        win4 = Child("YellowWin");
    }

    private SceneObject? Child(string name) => Transform.Find(name)?.SceneObject;
}
