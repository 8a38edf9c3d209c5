using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.Framework;

/// <summary>Adds the party host bridge to the main camera when the scene starts.</summary>
public sealed class ShowAds : Behaviour
{
    protected override void Start()
    {
        Camera? camera = Camera.Main;
        camera?.SceneObject.AddComponent<Service_party>();
    }
}
