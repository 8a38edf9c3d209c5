using System.Globalization;

namespace Menagerie.Engine.Animation;

/// <summary>The kind and current value of one animator parameter (a trigger reads as a boolean: set or not).</summary>
public readonly record struct AnimatorParameter(AnimatorParameterKind Kind, float Value)
{
    public bool AsBool => Value != 0f;

    public int AsInt => (int)Value;

    public override string ToString() => Kind switch
    {
        AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger => AsBool ? "true" : "false",
        AnimatorParameterKind.Int => AsInt.ToString(CultureInfo.InvariantCulture),
        _ => Value.ToString(CultureInfo.InvariantCulture),
    };
}
