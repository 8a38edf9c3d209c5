using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Rifle;

/// <summary>The rifle holder on the player: the touch controls fire through it and toggle its scope.</summary>
public class GunHanddle_lieren : Behaviour
{
    /// <summary>Fires when the rifle is ready; called every frame while the fire zone is held.</summary>
    public virtual void Shoot()
    {
    }

    /// <summary>Toggles the scope.</summary>
    public virtual void Zoom()
    {
    }
}
