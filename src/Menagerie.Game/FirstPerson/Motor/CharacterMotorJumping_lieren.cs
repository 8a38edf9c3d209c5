namespace Menagerie.Game.FirstPerson.Motor;

/// <summary>The jump's settings and its state: a base height, extra height while the input is held, and the lean towards the ground normal.</summary>
public class CharacterMotorJumping_lieren
{
    public bool enabled = true;

    /// <summary>The height of a jump whose input is let go at once.</summary>
    public float baseHeight = 1.6f;

    /// <summary>The extra height while the input stays held.</summary>
    public float extraHeight = 1.6f;

    /// <summary>How far a jump from walkable ground leans from straight up towards the ground normal (clamped to 1).</summary>
    public float perpAmount = 2f;

    /// <summary>The same lean on ground too steep to walk.</summary>
    public float steepPerpAmount = 1.5f;

    public bool jumping;

    public bool holdingJumpButton;

    /// <summary>When the current jump started.</summary>
    public float lastStartTime;

    /// <summary>When the jump input last went on; -100 while it is off.</summary>
    public float lastButtonDownTime = -100f;

    public Vector3 jumpDir = Vector3.Up;

    internal CharacterMotorJumping_lieren Copy() => (CharacterMotorJumping_lieren)MemberwiseClone();
}
