using Menagerie.Engine.Core;
using Menagerie.Engine.Input;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>Moves its object with the arrow keys: up and down along the world's z axis, left and right along x.</summary>
public class SimpleController : Behaviour
{
    public float Speed = 3f;

    protected override void Update()
    {
        float x = (GameInput.GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GameInput.GetKey(KeyCode.LeftArrow) ? 1f : 0f);
        float z = (GameInput.GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GameInput.GetKey(KeyCode.DownArrow) ? 1f : 0f);
        Transform.Position += new Vector3(x, 0f, z) * (Speed * Time.DeltaTime);
    }
}
