using Menagerie.Engine.Animation;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A crocodile pacing between two points; shot, it dies.</summary>
public class movecoroc : PacingAnimal
{
    public Animator? crocodile;

    protected override Animator? Body => crocodile;
}
#pragma warning restore CS8981
