namespace Menagerie.Engine.Tests.Mechanics;

/// <summary>The bounce scenes both worlds play: bounciness and drop height, and the drops a full bounce repeats from.</summary>
public static class BounceCases
{
    public static TheoryData<float, float> Rebounds => new()
    {
        { 0.3f, 1f },
        { 0.5f, 1f },
        { 0.5f, 3f },
        { 0.8f, 1f },
        { 0.8f, 2.3f },
        { 1f, 1.7f },
    };

    public static TheoryData<float> FullBounceDrops => new() { 1f, 1.37f, 2.5f };
}
