using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Common;
using Menagerie.Game.Party.ArenaGames.Carrier.Scenes;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.ArenaGames.Chicken.Scenes;

/// <summary>
/// "ChikkenGame": the carrier street with a pen in each home and twenty chickens in the field between the lanes. A
/// chicken brought into a pen shows up there but cannot be caught again, so the field holds every chicken there is.
/// </summary>
public static class ChickenScene
{
    public const string Name = "ChikkenGame";

    public static readonly Color ChickenColor = new(0.95f, 0.95f, 0.85f);

    /// <summary>Where the chickens stand: five rows of four down the middle of the field.</summary>
    public static IEnumerable<Vector2> Field()
    {
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                yield return new Vector2(-1.8f + (1.2f * col), -4f + (2f * row));
            }
        }
    }

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = CarrierStreet.Camera(runtime);
        ChickenGameController controller = camera.AddComponent<ChickenGameController>();
        CarrierStreet.Streets(runtime, controller);
        int i = 0;
        foreach (Vector2 at in Field())
        {
            i++;
            SceneObject chicken = CarrierStreet.Item(runtime, "Chikken" + i.ToString(CultureInfo.InvariantCulture), ChickenColor);
            chicken.Transform.Position = at;
        }

        // A penned chicken stays till the end, so its template renews only to take the ones built ahead, one for each
        // chicken of the field.
        var penned = new Template(
            "PenChikken",
            r =>
            {
                var bird = new SceneObject(r, "PenChikken");
                bird.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                bird.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("PenChikken"), ChickenColor));
                return bird;
            },
            bird => EffectRenew.Look(bird, "PenChikken", ChickenColor));
        runtime.Templates.Reserve(penned, i);
        SceneObject[] pens = CarrierStreet.Homes(runtime, controller);
        for (int slot = 0; slot < pens.Length; slot++)
        {
            int count = slot;
            Transform inside = SceneKit.Child(pens[slot], "ChikkenTransform").Transform;
            pens[slot].AddComponent<ChikkenCreator>(c => (c.Count, c.ChikkenPrefab, c.ChikkenTransform, c.ChikkenSound) = (count, penned, inside, CarrierClips.Delivered));
        }

        Template carried = CarrierStreet.CarriedTemplate<MyChikkenScript>("MyChikken", ChickenColor);
        CarrierStreet.Carriers(runtime, controller, bankGame: false, carried, CarrierStreet.Effect("Feathers", Color.White));
        CarrierStreet.Hud(runtime, controller, "01 : 00");
    }
}
