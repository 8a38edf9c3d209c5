using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.ColorDash;

/// <summary>Boots the game's build on the color dash scene with the given launch keys and the party's 2D physics options.</summary>
internal static class ColorHost
{
    public static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    public static TestHost Boot(Launch? launch = null) => PartyHost.Game((launch ?? new Launch()).On("ColorDash"));

    /// <summary>Boots the scene and runs past the start of play (1.2 s).</summary>
    public static TestHost Started(Launch? launch = null) => Boot(launch).PastStart();

    public static ColorGameController Game(this TestHost host) => host.Find("Main Camera").GetComponent<ColorGameController>()!;

    /// <summary>The seated runner of a colour, human or computer.</summary>
    public static ColorPlayer Runner(this TestHost host, string name)
        => host.Runtime.Objects.Where(o => o.Name == name && o.ActiveInHierarchy).Select(o => o.GetComponent<ColorPlayer>()).OfType<ColorPlayer>().Single();

    /// <summary>Closes every runner's gate, so a test can place them.</summary>
    public static void Freeze(this TestHost host)
    {
        foreach (ColorPlayer player in host.Runtime.Objects.Select(o => o.GetComponent<ColorPlayer>()).OfType<ColorPlayer>())
        {
            player.IsSMove = false;
        }
    }

    /// <summary>Puts a runner at a point, at rest.</summary>
    public static void Place(this TestHost host, string name, Vector2 at)
    {
        using (host.Enter())
        {
            ColorPlayer player = host.Runner(name);
            player.Transform.Position = at;
            player.rb!.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Holds a human's stick at (h, v).</summary>
    public static void Stick(this TestHost host, int slot, float h, float v)
    {
        VirtualAxisRegistry axes = VirtualAxisRegistry.Of(host.Runtime);
        Assert.True(axes.TrySet(PartySticks.HorizontalAxis(slot), h));
        Assert.True(axes.TrySet(PartySticks.VerticalAxis(slot), v));
    }

    /// <summary>The live objects with a tag.</summary>
    public static List<SceneObject> Tagged(this TestHost host, string tag) => [.. host.Runtime.Objects.Where(o => o.IsLive() && o.CompareTag(tag))];

    /// <summary>The live objects of a name.</summary>
    public static int CountNamed(this TestHost host, string name) => host.Runtime.Objects.Count(o => o.IsLive() && o.Name == name);

    /// <summary>Places a box from one of the game's templates at a point, as the spawner would, ahead of any spawn of its own.</summary>
    public static SceneObject PlaceBox(this TestHost host, Template template, Vector2 at, string name)
    {
        using (host.Enter())
        {
            SceneObject box = EngineObject.Instantiate(template, at, Quaternion.Identity);
            box.Name = name;
            return box;
        }
    }
}
