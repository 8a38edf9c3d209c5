using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Animation;

/// <summary>One key of a transform curve: a value at a time in seconds from the clip's start.</summary>
public readonly record struct CurveKey(float Time, Vector3 Value) : ITimedKey;
