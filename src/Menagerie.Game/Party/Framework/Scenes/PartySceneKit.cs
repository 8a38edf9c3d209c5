using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// What the party games' scene builders share beside their camera: tinted sprites, markers, the looping background
/// music, the figures' clip animations, the players' controls in the four corners of the screen and the countdown.
/// </summary>
public static class PartySceneKit
{
    public const string MusicName = "BGMusic";
    public const float MusicVolume = 0.5f;
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    /// <summary>The size of a human's stick area in a corner of the screen.</summary>
    public static readonly Vector2 StickSize = new(600f, 480f);

    /// <summary>The size of a human's button in a corner of the screen.</summary>
    public static readonly Vector2 ButtonSize = new(320f, 220f);

    /// <summary>Where the "Go!" of the countdown shows.</summary>
    public static readonly Rect CountdownArea = new(760f, 480f, 400f, 120f);

    /// <summary>An object drawn with the sprite of its own name in a tint.</summary>
    public static SceneObject Sprite(Runtime runtime, string name, Color color)
    {
        var obj = new SceneObject(runtime, name);
        obj.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite(name), color));
        return obj;
    }

    /// <summary>A tinted sprite scaled to <paramref name="size"/>.</summary>
    public static SceneObject Sprite(Runtime runtime, string name, Vector2 size, Color color)
    {
        SceneObject obj = Sprite(runtime, name, color);
        obj.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        return obj;
    }

    /// <summary>A tinted sprite scaled to <paramref name="size"/> on the middle of the screen at a depth (larger lies further back).</summary>
    public static SceneObject Sprite(Runtime runtime, string name, Vector2 size, Color color, float depth)
    {
        SceneObject obj = Sprite(runtime, name, size, color);
        obj.Transform.Position = new Vector3(0f, 0f, depth);
        return obj;
    }

    /// <summary>An empty object that marks a point of the scene.</summary>
    public static SceneObject Marker(Runtime runtime, string name, Vector3 at)
    {
        var marker = new SceneObject(runtime, name);
        marker.Transform.Position = at;
        return marker;
    }

    /// <summary>The background music: "BGMusic", looping the clip at half volume.</summary>
    public static SceneObject Music(Runtime runtime, AudioClip clip)
    {
        var music = new SceneObject(runtime, MusicName);
        music.AddComponent<AudioSource>(s => (s.Clip, s.Loop, s.Volume) = (clip, true, MusicVolume));
        return music;
    }

    /// <summary>
    /// The four walls, one unit thick, around a field of half extents <paramref name="half"/>: the top and bottom ones
    /// reach over the corners. <paramref name="wall"/> builds each from its name, centre and size.
    /// </summary>
    public static void BorderWalls(Vector2 half, Action<string, Vector2, Vector2> wall)
    {
        ArgumentNullException.ThrowIfNull(wall);
        float w = half.X;
        float h = half.Y;
        const float t = 1f;
        wall("WallTop", new Vector2(0f, h + (t / 2f)), new Vector2((w * 2f) + (t * 2f), t));
        wall("WallBottom", new Vector2(0f, -h - (t / 2f)), new Vector2((w * 2f) + (t * 2f), t));
        wall("WallLeft", new Vector2(-w - (t / 2f), 0f), new Vector2(t, h * 2f));
        wall("WallRight", new Vector2(w + (t / 2f), 0f), new Vector2(t, h * 2f));
    }

    /// <summary>A clip animation on the object that waits to be told what to play, holding the clips.</summary>
    public static ClipAnimation Animation(SceneObject obj, IEnumerable<AnimationClip> clips)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(clips);
        ClipAnimation anim = obj.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        foreach (AnimationClip clip in clips)
        {
            anim.AddClip(clip);
        }

        return anim;
    }

    /// <summary>The areas of a size in the given corners, <paramref name="margin"/> from the canvas's edges, one for each slot in turn.</summary>
    public static Rect[] Corners(Vector2 size, float margin, params ScreenCorner[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        return [.. corners.Select(c => Corner(c, size, margin))];
    }

    /// <summary>The humans' stick areas, 600 by 480 in the very corners, one for each slot in turn.</summary>
    public static Rect[] StickCorners(params ScreenCorner[] corners) => Corners(StickSize, 0f, corners);

    /// <summary>The humans' button areas, 320 by 220 and 40 from the edges, one for each slot in turn.</summary>
    public static Rect[] ButtonCorners(params ScreenCorner[] corners) => Corners(ButtonSize, 40f, corners);

    /// <summary>The area of a size in a corner, <paramref name="margin"/> from the canvas's edges.</summary>
    public static Rect Corner(ScreenCorner corner, Vector2 size, float margin)
    {
        bool left = corner is ScreenCorner.BottomLeft or ScreenCorner.TopLeft;
        bool bottom = corner is ScreenCorner.BottomLeft or ScreenCorner.BottomRight;
        return new Rect(left ? margin : CanvasWidth - margin - size.X, bottom ? margin : CanvasHeight - margin - size.Y, size.X, size.Y);
    }

    /// <summary>The humans' hidden sticks, slot by slot in the given areas.</summary>
    public static SceneObject?[] Sticks(SceneObject canvas, IReadOnlyList<Rect> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        var sticks = new SceneObject?[areas.Count];
        for (int slot = 0; slot < sticks.Length; slot++)
        {
            sticks[slot] = PartySticks.Stick(canvas, slot, areas[slot]);
        }

        return sticks;
    }

    /// <summary>
    /// The humans' hold buttons, slot by slot in the given areas, each hidden until play and captioned with its slot's
    /// colour; <paramref name="bind"/> ties a slot's button to its figure.
    /// </summary>
    public static SceneObject?[] HoldButtons(SceneObject canvas, IReadOnlyList<Rect> areas, Action<int, HoldButton> bind)
    {
        ArgumentNullException.ThrowIfNull(areas);
        ArgumentNullException.ThrowIfNull(bind);
        var buttons = new SceneObject?[areas.Count];
        for (int slot = 0; slot < buttons.Length; slot++)
        {
            SceneObject obj = UiBuilder.Element(canvas, "Button" + PartyColors.Labels[slot], areas[slot], active: false);
            obj.AddComponent<Image>();
            UiBuilder.Text(obj, "Text", PartyColors.Labels[slot]);
            bind(slot, obj.AddComponent<HoldButton>());
            buttons[slot] = obj;
        }

        return buttons;
    }

    /// <summary>Seconds the countdown's "Go!" stays once a game shows it.</summary>
    public const float CountdownShown = 1.5f;

    /// <summary>The countdown's "Go!": hidden until the game shows it, then gone after <see cref="CountdownShown"/> seconds.</summary>
    public static SceneObject Countdown(SceneObject canvas)
    {
        SceneObject countdown = UiBuilder.Text(canvas, "TimerAnimation", "Go!", CountdownArea).SceneObject;
        countdown.AddComponent<DestroyByTime>(d => d.LifeTime = CountdownShown);
        countdown.SetActive(false);
        return countdown;
    }

    /// <summary>Hides the object until the game shows it.</summary>
    public static SceneObject Hidden(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(false);
        return obj;
    }
}
