using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// A side-view figure: it turns about the vertical axis to face the way the "Horizontal" axis points and feeds the
/// axis's size to its animator as "Forward".
/// </summary>
public sealed class CharacterMotion : Behaviour
{
    public const string ForwardParameter = "Forward";

    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        float h = GameInput.GetAxis("Horizontal");
        if (h * Transform.Right.X < 0f)
        {
            Transform.Rotate(0f, 180f, 0f, Space.World);
        }

        if (animator.IsLive())
        {
            animator.SetFloat(ForwardParameter, MathF.Abs(h));
        }
    }
}
