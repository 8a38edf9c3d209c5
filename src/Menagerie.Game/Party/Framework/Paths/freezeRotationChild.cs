using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A child that keeps the world rotation it had when created, whatever its parent does.</summary>
public sealed class freezeRotationChild : Behaviour
{
    public Quaternion iniRot;

    protected override void Awake() => iniRot = Transform.Rotation;

    protected override void LateUpdate() => Transform.Rotation = iniRot;
}
