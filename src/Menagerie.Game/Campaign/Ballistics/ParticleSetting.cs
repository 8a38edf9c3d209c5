using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>The campaign's timed effect (impact dust, blood): the hunter's, fading its light and ending after its lifetime.</summary>
public class ParticleSetting : ParticleSetting_lieren
{
}
