using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Figures;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.ColorDash;

/// <summary>
/// A runner on the tile floor, human or computer. Every tile it crosses takes its colour and mark; touching a colour
/// box banks the tiles still carrying its mark; touching a rocket box releases rockets. A human runs by its two stick
/// axes and turns towards where it runs; a computer runner heads for the nearest box its sensor reports and, with
/// none, wanders on headings that its ray finds clear. A rocket hit stops a runner for 3 s.
/// </summary>
public sealed class ColorPlayer : StickFigure
{
    public const string ColorBlockTag = GameLayers.ColorBlockTag;
    public const string RocketTag = GameLayers.RocketTag;

    /// <summary>The name a banked tile takes.</summary>
    public const string BankedName = "colorBlock";

    public const float StunTime = 3f;

    /// <summary>A wandering computer runner whose ray meets something this close draws a new heading.</summary>
    public const float ClearDistance = 2f;

    /// <summary>The bounds of the shares of its speed a computer runner heads for a box at.</summary>
    public static readonly (float Min, float Max) ChasePace = (0.5f, 1f);

    public int i;
    public Color MyColor = Color.White;
    public string BlockName = string.Empty;
    public Color BlockColor = Color.White;
    public float AiSpeed = 5.2f;
    public float SensorLenght = 1.5f;
    public Vector3 frontSensorPos = new(0.4f, 0f, 0f);
    public Vector3 euler;
    public Vector3 targetPosition;
    public SceneObject? Puck;
    public GameObjectSens? CheckTarget;
    public Transform? PlayerBoundaryHolder;
    public Boundary playerBoundary;

    public AudioClip? GetColor;
    public Template? CountTextPrefab;
    public Template? RocketPrefabPrefab;
    public Template? SparkPrefab;

    private readonly List<SceneObject> tiles = [];

    // The wandering heading's turn, made again only when its angles change.
    private Quaternion heading;
    private Vector3 headingEuler;
    private bool headingKnown;

    /// <summary>The stun (the movement gate closes for its length): the runner stops and may move again 3 s after the last hit.</summary>
    public void MoveOff()
    {
        IsSMove = false;
        CancelInvoke(nameof(MoveOn));
        Invoke(nameof(MoveOn), StunTime);
        if (IsAIPlayer)
        {
            Stand();
        }
    }

    /// <summary>The stun ends; a runner whose game has ended meanwhile stays where it is.</summary>
    public void MoveOn()
    {
        PartyGameController? game = PartyGameController.OnMainCamera<PartyGameController>();
        if (game is not null && game.IsGameOver)
        {
            return;
        }

        IsSMove = true;
    }

    /// <summary>
    /// Banks every tile marked <paramref name="mark"/>: each takes <paramref name="banked"/> and the banked name, and
    /// their number is returned.
    /// </summary>
    public static int Bank(List<SceneObject> scratch, string mark, Color banked)
    {
        ArgumentNullException.ThrowIfNull(scratch);
        SceneObject.FindAllWithTag(ColorBlockTag, scratch);
        int count = 0;
        foreach (SceneObject tile in scratch)
        {
            if (tile.IsLive() && tile.Name == mark)
            {
                if (tile.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.Color = banked;
                }

                tile.Name = BankedName;
                count++;
            }
        }

        scratch.Clear();
        return count;
    }

    protected override void Start()
    {
        // Sized once to the floor's tiles, so banking in play never grows the list.
        SceneObject.FindAllWithTag(ColorBlockTag, tiles);
        tiles.Clear();
        TakeParts();
        Anim?.Play(StopAnimation);
        if (IsAIPlayer && PlayerBoundaryHolder.IsLive() && PlayerBoundaryHolder.ChildCount >= 4)
        {
            playerBoundary = Boundary.FromHolder(PlayerBoundaryHolder);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.CompareTag(ColorBlockTag))
        {
            return;
        }

        if (other.SceneObject.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = MyColor;
        }

        other.SceneObject.Name = BlockName;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        SceneObject other = collision.SceneObject;
        if (other.CompareTag(Tags.Player))
        {
            BumpedBy(collision);
        }
        else if (other.CompareTag(Tags.Finish))
        {
            if (TakeBox(other, rocket: false) is { } game)
            {
                PartyHelpers.PlayOnce(Source, GetColor);
                int banked = Bank(tiles, BlockName, BlockColor);
                if (i >= 0 && i < game.ColorCount.Length)
                {
                    game.ColorCount[i] += banked;
                }

                Popup(banked);
                Spark(other);
            }
        }
        else if (other.CompareTag(RocketTag))
        {
            if (TakeBox(other, rocket: true) is not null)
            {
                if (RocketPrefabPrefab is not null)
                {
                    Instantiate(RocketPrefabPrefab, Transform.Position, Quaternion.Identity);
                }

                Spark(other);
            }
        }
    }

    /// <summary>Uses the box up once and hands its point back to the game; null when the box was already used or there is no game.</summary>
    private static ColorGameController? TakeBox(SceneObject box, bool rocket)
    {
        if (box.GetComponent<BoxLifeTime>() is { } life && !life.TryUse())
        {
            return null;
        }

        OptionsIntro.VibrateHook();
        ColorGameController? game = ColorGameController.OfMainCamera();
        if (game is null)
        {
            return null;
        }

        if (rocket)
        {
            game.RocketBoxCount--;
        }
        else
        {
            game.ColorBoxCount--;
        }

        game.AddName = box.Name;
        game.AddPoint();
        return game;
    }

    private void Popup(int banked)
    {
        if (CountTextPrefab is null)
        {
            return;
        }

        SceneObject popup = Instantiate(CountTextPrefab, Transform.Position, Quaternion.Identity);
        if (popup.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } label)
        {
            label.Content = PlusTexts.For(banked);
        }
    }

    private void Spark(SceneObject box)
    {
        if (SparkPrefab is not null)
        {
            Instantiate(SparkPrefab, box.Transform.Position, box.Transform.Rotation);
        }

        Destroy(box);
    }

    /// <summary>
    /// The layers a wandering runner's ray looks at: every layer queries look at by default, less the tiles' while
    /// queries leave triggers out, since a ray could never hit one then.
    /// </summary>
    private static int WanderRayLayers
        => Physics2DQuery.QueriesHitTriggers ? Physics2DQuery.DefaultRaycastLayers : Physics2DQuery.DefaultRaycastLayers & ~(1 << GameLayers.ColorTile);

    /// <summary>The turn of the wandering heading <see cref="euler"/>.</summary>
    private Quaternion Heading()
    {
        if (!headingKnown || !Maths.SameBits(euler, headingEuler))
        {
            heading = Quaternion.Euler(euler.X, euler.Y, euler.Z);
            headingEuler = euler;
            headingKnown = true;
        }

        return heading;
    }

    /// <summary>A computer runner's physics step: head for the reported box, or wander.</summary>
    protected override void Think()
    {
        if (!rb.IsLive())
        {
            return;
        }

        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        if (Puck.IsLive())
        {
            targetPosition = Puck.Transform.Position;
            RunFromBody(targetPosition, ChasePace);
            return;
        }

        if (!IsRotation)
        {
            StopSteps();
            euler = new Vector3(0f, 0f, Runtime.Random.Range(0f, 360f));
            IsRotation = true;
        }

        Transform.Rotation = Heading();
        Vector2 ahead = (Vector2)Transform.Right;
        Vector2 origin = Transform.Position + (Transform.Up * frontSensorPos.Y);
        RaycastHit2D hit = Physics2DQuery.Raycast(origin, ahead * SensorLenght, float.PositiveInfinity, WanderRayLayers);
        if (!hit.IsHit)
        {
            return;
        }

        if (Vector2.Distance(hit.Point, origin) <= ClearDistance)
        {
            IsRotation = false;
            return;
        }

        rb.AddForce(ahead * AiSpeed);
        Footstep(Time.DeltaTime);
        Anim?.Play(MoveAnimation);
    }
}
