using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>Turns its object about its own y axis at 5 degrees a second.</summary>
public class spheremove : Behaviour
{
    public const float DegreesPerSecond = 5f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
#pragma warning restore CS8981
