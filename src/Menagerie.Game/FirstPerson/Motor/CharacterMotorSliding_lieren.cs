namespace Menagerie.Game.FirstPerson.Motor;

/// <summary>Sliding down ground steeper than the slope limit, and how much the input steers the slide.</summary>
public class CharacterMotorSliding_lieren
{
    public bool enabled = true;

    public float slidingSpeed = 15f;

    /// <summary>How much the input steers across the slope.</summary>
    public float sidewaysControl = 1f;

    /// <summary>How much the input speeds up or slows down the slide.</summary>
    public float speedControl = 0.4f;

    internal CharacterMotorSliding_lieren Copy() => (CharacterMotorSliding_lieren)MemberwiseClone();
}
