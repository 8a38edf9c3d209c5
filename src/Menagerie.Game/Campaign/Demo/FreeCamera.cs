using Menagerie.Engine.Core;
using Menagerie.Engine.Input;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>Flies its object with the "Vertical" and "Horizontal" axes, twice as fast while left shift is held.</summary>
public class FreeCamera : Behaviour
{
    public const float ShiftFactor = 2f;

    public float Speed = 10f;

    protected override void Update()
    {
        float speed = Speed * (GameInput.GetKey(KeyCode.LeftShift) ? ShiftFactor : 1f) * Time.DeltaTime;
        Transform.Position += ((Transform.Forward * GameInput.GetAxis("Vertical")) + (Transform.Right * GameInput.GetAxis("Horizontal"))) * speed;
    }
}
