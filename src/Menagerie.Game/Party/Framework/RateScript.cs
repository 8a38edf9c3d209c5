using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The rate prompt's answers: later asks again on the next visit, rate now and no thanks close it for good. Any
/// answer closes the prompt, the object this sits on.
/// </summary>
public sealed class RateScript : Behaviour
{
    public int RateCount;
    public AudioClip? ButtonSound;
    public AudioClip? ButtonBack;
    public AudioClip? OpenPanelSound;
    public AudioSource? Source;
    public SceneObject? Text1;
    public SceneObject? Text2;
    public int RandomCount;
    public SceneObject? LaterButton;
    public SceneObject? NoButton;

    public void Later()
    {
        Runtime.Store.SetInt(PartyKeys.RateCount, 1);
        Runtime.Store.Save();
        Play(ButtonBack);
        OptionsIntro.SelectionHook();
        SceneObject.SetActive(false);
    }

    public void RateNow()
    {
        Runtime.Store.SetInt(PartyKeys.RateCount, 3);
        Play(ButtonSound);
        OptionsIntro.SelectionHook();
        SceneObject.SetActive(false);
    }

    public void NoThanks()
    {
        Play(ButtonBack);
        Runtime.Store.SetInt(PartyKeys.RateCount, 3);
        OptionsIntro.SelectionHook();
        SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        RateCount = Runtime.Store.GetInt(PartyKeys.RateCount);
        RandomCount = Runtime.Store.GetInt(PartyKeys.RandomCount);
    }

    protected override void Start() => Source = GetComponent<AudioSource>();

    private void Play(AudioClip? clip) => PartyHelpers.PlayOnce(Source, clip);
}
