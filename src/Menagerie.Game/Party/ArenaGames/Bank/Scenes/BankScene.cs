using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.ArenaGames.Carrier.Scenes;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.ArenaGames.Bank.Scenes;

/// <summary>
/// "BankGame": the carrier street with a base in each home scoring for its colour, six bag spawn points down the
/// middle and the money spawner on the main camera.
/// </summary>
public static class BankScene
{
    public const string Name = "BankGame";

    /// <summary>The bag spawn points, named "MoneyPoint1" up.</summary>
    public static readonly IReadOnlyList<Vector2> SpawnAt = [new(-1.2f, 3.5f), new(1.2f, 3.5f), new(-1.2f, 0f), new(1.2f, 0f), new(-1.2f, -3.5f), new(1.2f, -3.5f)];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = CarrierStreet.Camera(runtime);
        BankgameController controller = camera.AddComponent<BankgameController>();
        var points = new Transform?[SpawnAt.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject(runtime, "MoneyPoint" + (i + 1).ToString(CultureInfo.InvariantCulture));
            point.Transform.Position = SpawnAt[i];
            points[i] = point.Transform;
        }

        // A bag on the street: the carriers' sensors read one found in an earlier life as gone, and a pick-up only takes
        // its name, so the template reuses the bags picked up, a few of them built ahead.
        var gold = new Color(0.9f, 0.8f, 0.2f);
        var bag = new Template("MoneyBox", r => CarrierStreet.Item(r, "MoneyBox", gold), box => EffectRenew.Look(box, "MoneyBox", gold));
        runtime.Templates.Reserve(bag, MoneySpawner.MaxInPlay + 1);
        camera.AddComponent<MoneySpawner>(s => (s.SpawnPoints, s.MoneyBox) = (points, bag));

        CarrierStreet.Streets(runtime, controller);
        SceneObject[] homes = CarrierStreet.Homes(runtime, controller);
        for (int slot = 0; slot < homes.Length; slot++)
        {
            int count = slot;
            homes[slot].AddComponent<AddMoneyCountScript>(a => (a.Count, a.ChikkenSound) = (count, CarrierClips.Delivered));
        }

        Template carried = CarrierStreet.CarriedTemplate<MyMoneyScript>("MyMoney", gold);
        CarrierStreet.Carriers(runtime, controller, bankGame: true, carried, CarrierStreet.Effect("Spark", Color.Yellow));
        CarrierStreet.Hud(runtime, controller, "01 : 25");
    }
}
