using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenery;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// "Intro": the party collection's title screen. It carries the persistent party settings and advert facade, stores
/// the text language and moves on to the party menu after 3.5 s.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    /// <summary>How the fountain's notes fly: flung up, slowed, pulled back a little, gone after 2 s.</summary>
    public const float NoteSpeed = 6f;
    public const float NoteGravity = 0.3f;
    public const float NoteDrag = 1f;
    public const float NoteLife = 2f;

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneKit.MainCamera(runtime).AddComponent<AudioListener>();
        new SceneObject(runtime, "PartySettings").AddComponent<OptionsIntro>();
        new SceneObject(runtime, "AdsControl").AddComponent<AdsControl>();

        SceneObject canvas = SceneKit.Canvas(runtime);
        var logo = SceneKit.Text(canvas, "LogoText", string.Empty, 5);
        var loading = SceneKit.Text(canvas, "LoadingText", string.Empty, 13);
        canvas.AddComponent<IntroLanguage>(l =>
        {
            l.LogoText = logo;
            l.LoadingText = loading;
        });
        new SceneObject(runtime, "Intro").AddComponent<Intro>();
        NoteFountain(runtime);
    }

    /// <summary>The music notes that spring up below the logo while the title shows.</summary>
    public static SceneObject NoteFountain(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var fountain = new SceneObject(runtime, "NoteFountain");
        fountain.Transform.Position = new Vector3(0f, -3f, 0f);
        fountain.Transform.Rotation = Quaternion.Euler(0f, 0f, 90f);
        var note = new Template("Note", r =>
        {
            var obj = new SceneObject(r, "Note");
            obj.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            obj.AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("Note"));
            obj.AddComponent<RigidBody2D>(b => (b.GravityScale, b.LinearDrag) = (NoteGravity, NoteDrag));
            obj.AddComponent<NotesScript>(n => n.speed = NoteSpeed);
            obj.AddComponent<DestroyByTime>(d => d.LifeTime = NoteLife);
            return obj;
        });
        fountain.AddComponent<NoteSpawner>(s => (s.NotePrefab, s.SpawnTransform) = (note, fountain.Transform));
        return fountain;
    }
}
