namespace Menagerie.Game.FirstPerson.Motor;

/// <summary>How much of a moving platform's velocity the character keeps once it leaves the platform.</summary>
public enum MovementTransferOnJump_lieren
{
    /// <summary>Nothing: the character stops where the platform let it go.</summary>
    None = 0,

    /// <summary>The platform's velocity at the moment of leaving, then the character's own air control.</summary>
    InitTransfer = 1,

    /// <summary>The velocity at leaving, kept on through the whole flight.</summary>
    PermaTransfer = 2,

    /// <summary>The character keeps following the platform's motion while airborne.</summary>
    PermaLocked = 3,
}
