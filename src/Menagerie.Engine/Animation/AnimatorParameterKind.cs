/*
 * Tells how a parameter's stored float is read and printed.
 */
namespace Menagerie.Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Float,
    Int,
    Trigger,
}
