using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Input;

/// <summary>One queued piece of raw input, applied at the input step of a frame.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code, TouchPhase Phase, Vector3 Value);
