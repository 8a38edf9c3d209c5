using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>
/// A chooser whose games the players pick by hand: each pick fills the next entry of <see cref="Levelname"/>; once the
/// list is full the tournament keys are stored and the first game loads 0.1 s later.
/// </summary>
public abstract class HandPickedChooser : Behaviour
{
    public const float StartDelay = 0.1f;

    /// <summary>Games picked so far.</summary>
    public int GameCount;

    /// <summary>The scene names picked, in order.</summary>
    public string[] Levelname;

    /// <summary>The tournament has been started.</summary>
    public bool IsEnd;

    public AudioSource? Source;
    public AudioClip? ButtonSound;
    public AudioClip? ButtonSoundBack;

    protected HandPickedChooser(int games) => Levelname = [.. Enumerable.Repeat(string.Empty, games)];

    /// <summary>Whether another game can be picked.</summary>
    public bool CanPick => GameCount < Levelname.Length;

    public void PlaySound() => PartyHelpers.PlayOnce(Source, ButtonSound);

    /// <summary>Starts the list again, until it is full or the tournament has started.</summary>
    public void ClearLevels()
    {
        if (CanPick && !IsEnd)
        {
            PartyHelpers.PlayOnce(Source, ButtonSoundBack);
            GameCount = 0;
        }
    }

    /// <summary>Adds a game to the list: the next pick number.</summary>
    public void Pick(string scene)
    {
        GameCount++;
        PlaySound();
        Levelname[GameCount - 1] = scene;
    }

    /// <summary>Stores the keys of the later games.</summary>
    protected abstract void StoreLevels(IKeyValueStore store);

    protected override void Start() => Source = GetComponent<AudioSource>();

    protected override void FixedUpdate()
    {
        if (GameCount == Levelname.Length && !IsEnd)
        {
            Invoke(nameof(StartGame), StartDelay);
            StoreLevels(Runtime.Store);
            Runtime.Store.SetInt(PartyKeys.IsCups, 1);
            IsEnd = true;
        }
    }

    protected void StartGame()
    {
        AdsControl.Instance?.HideBanner();
        Runtime.Scenes.Load(Levelname[0]);
    }
}
