using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.Campaign.Motor;

/// <summary>
/// How much of a moving platform's velocity the campaign player keeps once it leaves the platform: the hunter's four
/// settings, value for value, so the shared motor reads either.
/// </summary>
public enum MovementTransferOnJump
{
    None = MovementTransferOnJump_lieren.None,
    InitTransfer = MovementTransferOnJump_lieren.InitTransfer,
    PermaTransfer = MovementTransferOnJump_lieren.PermaTransfer,
    PermaLocked = MovementTransferOnJump_lieren.PermaLocked,
}
