namespace Menagerie.Engine.Mathematics;

/// <summary>One key of a float curve: a value at a time.</summary>
public readonly record struct FloatKey(float Time, float Value) : ITimedKey;
