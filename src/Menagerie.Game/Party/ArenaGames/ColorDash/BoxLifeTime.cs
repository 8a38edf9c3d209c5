using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.ArenaGames.ColorDash;

/// <summary>
/// A spawned box that expires: after <see cref="LifeTime"/> seconds it leaves a star, hands its spawn point back to
/// its game and is removed. A box is used up once: taken by a player or expired, whichever comes first.
/// </summary>
public sealed class BoxLifeTime : Behaviour
{
    public float LifeTime;
    public Template? StarObject;
    public bool isColorGame;
    public bool isRocketBox;
    public bool IsNinja;
    public ColorGameController? Controller;
    public IRocketBoxGame? NGC;

    /// <summary>Whether the box has been taken or has expired.</summary>
    public bool IsUsed { get; private set; }

    /// <summary>Marks the box used; false when it already was, so a second taker in the same step gets nothing.</summary>
    public bool TryUse()
    {
        if (IsUsed || IsDestroyed)
        {
            return false;
        }

        IsUsed = true;
        return true;
    }

    /// <summary>Puts a reused box back as made: unused, its game not yet found.</summary>
    public void Renew(float lifeTime, Template? star)
    {
        (LifeTime, StarObject, Controller, NGC) = (lifeTime, star, null, null);
        IsUsed = false;
    }

    protected override void Start()
    {
        Invoke(nameof(DestroyObject), LifeTime);
        if (IsNinja)
        {
            NGC ??= Camera.Main?.SceneObject.GetComponent<IRocketBoxGame>();
        }
        else if (isColorGame)
        {
            Controller ??= ColorGameController.OfMainCamera();
        }
    }

    private void DestroyObject()
    {
        if (!TryUse())
        {
            return;
        }

        if (StarObject is not null)
        {
            Instantiate(StarObject, Transform.Position, Transform.Rotation);
        }

        if (IsNinja)
        {
            if (NGC is not null)
            {
                NGC.RocketBoxCount--;
                NGC.AddNewName = Name;
                NGC.AddPoint();
            }
        }
        else if (isColorGame && Controller.IsLive())
        {
            if (isRocketBox)
            {
                Controller.RocketBoxCount--;
            }
            else
            {
                Controller.ColorBoxCount--;
            }

            Controller.AddName = Name;
            Controller.AddPoint();
        }

        Destroy(SceneObject);
    }
}
