namespace Menagerie.Game.FirstPerson.View;

/// <summary>What the touch controls' fire and scope zones work: the hand that holds the rifle.</summary>
public interface IRifleHand
{
    /// <summary>Fires the rifle in hand.</summary>
    void Shoot();

    /// <summary>Raises or lowers the scope.</summary>
    void Zoom();
}
