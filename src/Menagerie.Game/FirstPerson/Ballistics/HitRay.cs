using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>The stretch one hit step of a bullet casts along: where it starts, its unit direction and its length.</summary>
public readonly record struct HitRay(Vector3 Origin, Vector3 Direction, float Length);
