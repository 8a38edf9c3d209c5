using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Tweens;

/// <summary>
/// Tweens started by game code with named options. Option names ignore case:
/// "position" (a point, transform or object), "time" (seconds, 1 by default), "speed" (units a second, instead of
/// a time), "delay" (seconds), "easetype" (an <see cref="Easing"/> or its name; easeOutExpo by default),
/// "islocal" (move in the parent's space), "oncomplete" (a method sent by name when the move ends),
/// "oncompletetarget" (the object it is sent to; the moved object by default), "oncompleteparams" (its argument),
/// "looktarget" (a point, transform or object to turn to face) and "looktime" (seconds to turn; the move's time by
/// default). An unknown option or a value of the wrong kind logs a warning and is skipped.
/// </summary>
public static class Tween
{
    /// <summary>Options from name, value pairs: <c>Tween.Hash("position", p, "time", 2f)</c>.</summary>
    public static Dictionary<string, object?> Hash(params object?[] pairs)
    {
        ArgumentNullException.ThrowIfNull(pairs);
        if (pairs.Length % 2 != 0)
        {
            throw new ArgumentException("Options come in name, value pairs.", nameof(pairs));
        }

        var options = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < pairs.Length; i += 2)
        {
            options[pairs[i] as string ?? throw new ArgumentException($"Option name {i / 2} is not a text.", nameof(pairs))] = pairs[i + 1];
        }

        return options;
    }

    /// <summary>Moves an object to a position over a time; a move already running on the object stops where it is.</summary>
    public static MoveTween MoveTo(SceneObject target, Vector3 position, float time) => MoveTo(target, Hash("position", position, "time", time));

    public static MoveTween MoveTo(SceneObject target, IReadOnlyDictionary<string, object?> options)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(options);
        Stop(target);
        float? speed = null;
        bool hasPosition = false;
        MoveTween tween = target.AddComponent<MoveTween>(t =>
        {
            t.Position = target.Transform.Position;
            foreach ((string name, object? value) in options)
            {
                if (!Apply(t, name.ToLowerInvariant(), value, ref speed, ref hasPosition))
                {
                    target.Runtime.Log.Warning($"Tween on '{target.Name}': option '{name}' with value '{value}' was skipped.");
                }
            }

            if (speed is > 0f)
            {
                Vector3 start = t.IsLocal ? target.Transform.LocalPosition : target.Transform.Position;
                t.Duration = Vector3.Distance(start, t.Position) / speed.Value;
            }
        });
        if (!hasPosition)
        {
            target.Runtime.Log.Warning($"Tween on '{target.Name}' has no position; the object stays where it is.");
        }

        return tween;
    }

    /// <summary>Stops every move running on the object, leaving it where it is.</summary>
    public static void Stop(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (MoveTween running in target.GetComponents<MoveTween>())
        {
            EngineObject.Destroy(running);
        }
    }

    private static bool Apply(MoveTween t, string name, object? value, ref float? speed, ref bool hasPosition)
    {
        switch (name)
        {
            case "position":
                Vector3? p = Point(value);
                hasPosition |= p is not null;
                if (p is not null)
                {
                    t.Position = p.Value;
                }

                return p is not null;
            case "time":
                return Number(value, v => t.Duration = Math.Max(0f, v));
            case "speed":
                float s = 0f;
                bool ok = Number(value, v => s = v);
                speed = ok ? s : speed;
                return ok;
            case "delay":
                return Number(value, v => t.Delay = v);
            case "easetype":
                if (value is Easing e || EasingCurves.TryParse(value as string, out e))
                {
                    t.Easing = e;
                    return true;
                }

                return false;
            case "islocal":
                if (value is bool local)
                {
                    t.IsLocal = local;
                    return true;
                }

                return false;
            case "oncomplete":
                t.OnComplete = value as string ?? string.Empty;
                return value is string;
            case "oncompletetarget":
                t.OnCompleteTarget = value as SceneObject ?? (value as Component)?.SceneObject;
                return t.OnCompleteTarget is not null;
            case "oncompleteparams":
                t.OnCompleteArgument = value;
                return true;
            case "looktarget":
                if (value is Transform lookAt)
                {
                    t.LookTransform = lookAt;
                    return true;
                }

                if (value is SceneObject lookObject)
                {
                    t.LookTransform = lookObject.Transform;
                    return true;
                }

                t.LookPoint = Point(value);
                return t.LookPoint is not null;
            case "looktime":
                return Number(value, v => t.LookTime = Math.Max(0f, v));
            default:
                return false;
        }
    }

    private static Vector3? Point(object? value) => value switch
    {
        Vector3 v => v,
        Vector2 v => v,
        Transform tr => tr.Position,
        SceneObject o => o.Transform.Position,
        _ => null,
    };

    private static bool Number(object? value, Action<float> set)
    {
        if (value is float or double or int or long or short or decimal)
        {
            set(Convert.ToSingle(value, CultureInfo.InvariantCulture));
            return true;
        }

        return false;
    }
}
