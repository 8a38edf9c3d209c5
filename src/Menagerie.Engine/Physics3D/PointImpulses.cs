namespace Menagerie.Engine.Physics3D;

/// <summary>The impulses a contact point ended a step with, which a close point of the next step starts from.</summary>
internal readonly record struct PointImpulses(float Normal, float Tangent1, float Tangent2);
