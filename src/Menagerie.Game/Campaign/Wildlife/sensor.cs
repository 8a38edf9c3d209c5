using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>Tilts its object about its own z axis by 20 degrees per unit of the device's sideways acceleration, every frame.</summary>
public class sensor : Behaviour
{
    public const float DegreesPerUnit = 20f;

    protected override void Update()
    {
        float x = GameInput.Acceleration.X;
        Log.Info("value" + x.ToString(CultureInfo.InvariantCulture));
        Transform.Rotate(new Vector3(0f, 0f, DegreesPerUnit * x));
    }
}
#pragma warning restore CS8981
