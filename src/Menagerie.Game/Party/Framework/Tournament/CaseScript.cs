using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>
/// A random chooser: from the moment its panel shows, the scroll sound loops for 2.5 s, three opening clicks follow
/// half a second apart, and at 4 s the tournament starts with the three games its slots name.
/// </summary>
public sealed class CaseScript : Behaviour
{
    public const float ScrollTime = 2.5f;
    public const float ClickInterval = 0.5f;

    /// <summary>The slots are tank map slots (any slot other than <see cref="RandomLevel"/>).</summary>
    public bool IsTanks;

    public AudioClip? ScrollSound;
    public AudioClip? OpenSound;
    public AudioSource? Source;
    public SceneObject? Level1;
    public SceneObject? Level2;
    public SceneObject? Level3;
    public string Level1name = string.Empty;
    public string Level2name = string.Empty;
    public string Level3name = string.Empty;

    protected override void Start()
    {
        if (Source.IsLive())
        {
            Source.Clip = ScrollSound;
            Source.Loop = true;
            Source.Play();
        }

        Invoke(nameof(Sound1), ScrollTime);
    }

    private void Sound1()
    {
        if (Source.IsLive())
        {
            Source.Loop = false;
            Source.Clip = OpenSound;
            Source.Play();
        }

        Invoke(nameof(Sound2), ClickInterval);
    }

    private void Sound2()
    {
        PlayAgain();
        Invoke(nameof(Sound3), ClickInterval);
    }

    private void Sound3()
    {
        PlayAgain();
        Invoke(nameof(OpenLevel), ClickInterval);
    }

    private void OpenLevel()
    {
        IKeyValueStore store = Runtime.Store;
        store.SetInt(PartyKeys.IsCups, 1);
        Level1name = NameOf(Level1);
        Level2name = NameOf(Level2);
        Level3name = NameOf(Level3);
        store.SetString(PartyKeys.LevelNames[0], Level2name);
        store.SetString(PartyKeys.LevelNames[1], Level3name);
        AdsControl.Instance?.HideBanner();
        Runtime.Scenes.Load(Level1name);
    }

    private void PlayAgain()
    {
        if (Source.IsLive())
        {
            Source.Play();
        }
    }

    private string NameOf(SceneObject? slot)
    {
        if (!slot.IsLive())
        {
            return string.Empty;
        }

        ILevelSlot? found = IsTanks
            ? slot.GetComponents<ILevelSlot>().Find(s => s is not RandomLevel)
            : slot.GetComponent<RandomLevel>();
        return found?.LevelName ?? string.Empty;
    }
}
