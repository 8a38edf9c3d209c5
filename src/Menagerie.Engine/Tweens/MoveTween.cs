using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Tweens;

/// <summary>
/// One move of its object to a position over a time in scaled seconds, added by <see cref="Tween.MoveTo(SceneObject, IReadOnlyDictionary{string, object?})"/>
/// and removed when the move ends. While it runs the object may turn to face a look target; at the end it stands
/// exactly on the position and the completion method is sent by name.
/// </summary>
public sealed class MoveTween : Behaviour
{
    private Vector3 from;
    private Quaternion fromRotation;
    private const float EndTolerance = 1e-5f;

    private float elapsed;
    private bool begun;

    public Vector3 Position { get; internal set; }

    public float Duration { get; internal set; } = 1f;

    public float Delay { get; internal set; }

    public Easing Easing { get; internal set; } = Easing.EaseOutExpo;

    public bool IsLocal { get; internal set; }

    public string OnComplete { get; internal set; } = string.Empty;

    public SceneObject? OnCompleteTarget { get; internal set; }

    public object? OnCompleteArgument { get; internal set; }

    public Vector3? LookPoint { get; internal set; }

    public Transform? LookTransform { get; internal set; }

    /// <summary>Seconds to turn to the look target; the move's time when not given.</summary>
    public float? LookTime { get; internal set; }

    /// <summary>Progress of the move, 0 to 1, before easing.</summary>
    public float Progress
    {
        get
        {
            if (Duration <= 0f)
            {
                return begun ? 1f : 0f;
            }

            // Sums of float frame steps fall a hair short of the time; that hair does not hold the move for a frame.
            float p = elapsed / Duration;
            return p >= 1f - EndTolerance ? 1f : Math.Clamp(p, 0f, 1f);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f)
            {
                return;
            }

            dt = -Delay;
            Delay = 0f;
        }

        if (!begun)
        {
            begun = true;
            from = IsLocal ? Transform.LocalPosition : Transform.Position;
            fromRotation = Transform.Rotation;
        }

        elapsed += dt;
        float p = Progress;
        Vector3 at = p >= 1f ? Position : Vector3.LerpUnclamped(from, Position, EasingCurves.Evaluate(Easing, p));
        if (IsLocal)
        {
            Transform.LocalPosition = at;
        }
        else
        {
            Transform.Position = at;
        }

        Look();
        if (p >= 1f)
        {
            Finish();
        }
    }

    private void Look()
    {
        Vector3? target = LookTransform.IsLive() ? LookTransform.Position : LookPoint;
        if (target is null)
        {
            return;
        }

        Vector3 direction = target.Value - Transform.Position;
        if (direction.SqrMagnitude < 1e-12f)
        {
            return;
        }

        float turn = LookTime ?? Duration;
        float share = turn <= 0f ? 1f : Math.Clamp(elapsed / turn, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(fromRotation, Quaternion.LookRotation(direction), share);
    }

    private void Finish()
    {
        Destroy(this);
        if (OnComplete.Length == 0)
        {
            return;
        }

        SceneObject receiver = OnCompleteTarget.IsLive() ? OnCompleteTarget : SceneObject;
        receiver.SendMessage(OnComplete, OnCompleteArgument);
    }
}
