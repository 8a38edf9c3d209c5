namespace Menagerie.Engine.Physics2D;

/// <summary>A callback to deliver after the step: which contact and which of enter, stay or exit.</summary>
internal readonly record struct ContactEvent(Contact2D Contact, ContactEventKind Kind);
