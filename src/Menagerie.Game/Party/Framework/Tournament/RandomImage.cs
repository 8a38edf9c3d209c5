using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>Shows one of two pictures, picked at random with equal chance, when it starts.</summary>
public sealed class RandomImage : Behaviour
{
    public SceneObject?[] Image = [];

    protected override void Start()
    {
        int pick = Runtime.Random.Range(1, 3);
        PartyHelpers.Show(pick == 1 ? At(0) : At(1), true);
    }

    private SceneObject? At(int index) => index < Image.Length ? Image[index] : null;
}
