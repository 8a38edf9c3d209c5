using Menagerie.Engine.Animation;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A pig pacing between two points; shot, it dies.</summary>
public class pigmove : PacingAnimal
{
    public Animator? pig;

    protected override Animator? Body => pig;
}
#pragma warning restore CS8981
