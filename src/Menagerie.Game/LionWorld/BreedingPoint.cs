using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Storage;
using Menagerie.Engine.UI;
using Menagerie.Game.Platform;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// A lioness of the open world. Near her a prompt offers to breed; confirming sends her animals back and, when the
/// lion's level is high enough and its stamina, food and water are all above 5, fades the screen to edges, shows a
/// heart and a cub, and 5 s later raises "leveloflion" by 2; otherwise a notice names the missing need or level.
/// The three lionesses differ only in their prompt, their cub, their stored key and the level a new lion is raised to.
/// </summary>
public abstract class BreedingPoint : Behaviour
{
    /// <summary>Within this distance the prompt shows; beyond it the prompt hides and the call may sound again.</summary>
    public const float PromptRange = 15f;

    /// <summary>A need at or below this shows its notice.</summary>
    public const float NeedFloor = 5f;

    public const float NeedNoticeSeconds = 2f;
    public const float LevelNoticeSeconds = 3f;
    public const float DisplaySeconds = 5f;
    public const int LevelGain = 2;

    public Transform? player;
    public float distance;
    public bool distaceblocker;
    public bool soundPlayed;
    public SceneObject? heart;
    public SceneObject? level20Required;
    public SceneObject? level30Required;
    public SceneObject? BabyLion1;
    public SceneObject? BabyLion2;
    public SceneObject? BabyLion3;
    public SceneObject? sorryForEnergy;
    public SceneObject? sorryForHunger;
    public SceneObject? sorryForThirst;
    public float time;
    public int LevelOfLioness;
    public SceneObject?[] animals = [];

    /// <summary>This lioness's breed prompt.</summary>
    protected abstract SceneObject? Prompt { get; }

    /// <summary>The cub this lioness shows.</summary>
    protected abstract SceneObject? Cub { get; }

    /// <summary>The key written 1 when breeding here succeeds.</summary>
    protected abstract string BreedKey { get; }

    /// <summary>A lion level of 10 or less is raised to this when breeding is confirmed here.</summary>
    protected abstract int FirstLevel { get; }

    /// <summary>The prompt's confirm button.</summary>
    public void OkBreedButton()
    {
        Log.Info("OkBreedButton");
        time = 0f;
        Prompt?.SetActive(false);
        // Every animal of the list goes back but the last.
        for (int i = 0; i < animals.Length - 1; i++)
        {
            HarmfullAnimals? animal = animals[i].IsLive() ? animals[i]!.GetComponent<HarmfullAnimals>() : null;
            animal?.GetBackToPosition();
        }

        int level = GettinfRequirements();
        if (level >= LevelOfLioness)
        {
            PlayerScript_Varn? lion = PlayerScript_Varn.instanceOfPlayerScript;
            SceneObject? notice =
                Need(lion?.energySlider) <= NeedFloor ? sorryForEnergy :
                Need(lion?.eatSlider) <= NeedFloor ? sorryForHunger :
                Need(lion?.waterSlider) <= NeedFloor ? sorryForThirst : null;
            if (notice is not null)
            {
                notice.SetActive(true);
                StartRoutine(HideAfter(NeedNoticeSeconds, sorryForEnergy, sorryForHunger, sorryForThirst));
            }
            else
            {
                StartRoutine(BreedSequence());
            }
        }
        else if (LevelOfLioness == 20)
        {
            level20Required?.SetActive(true);
            StartRoutine(HideAfter(LevelNoticeSeconds, level20Required, level30Required));
        }
        else if (LevelOfLioness == 30)
        {
            level30Required?.SetActive(true);
            StartRoutine(HideAfter(LevelNoticeSeconds, level20Required, level30Required));
        }
    }

    /// <summary>The lion's stored level, after raising a level of 10 or less to this lioness's first level.</summary>
    public int GettinfRequirements()
    {
        IKeyValueStore store = Runtime.Store;
        if (store.GetInt("leveloflion", 0) <= 10)
        {
            store.SetInt("leveloflion", FirstLevel);
            store.SetInt("FirstBreeding", 1);
        }

        return store.GetInt("leveloflion", 0);
    }

    protected override void Start()
    {
        SetEdges(false, null);
        Prompt?.SetActive(false);
        heart?.SetActive(false);
        level20Required?.SetActive(false);
        level30Required?.SetActive(false);
        sorryForEnergy?.SetActive(false);
        sorryForHunger?.SetActive(false);
        sorryForThirst?.SetActive(false);
        time = 0f;
        _ = Runtime.Store.GetInt(BreedKey, 0);
        Cub?.SetActive(false);
    }

    protected override void Update()
    {
        distance = player.IsLive() ? Vector3.Distance(Transform.Position, player.Position) : float.PositiveInfinity;
        if (distance >= 0f && distance < PromptRange && !distaceblocker)
        {
            if (!soundPlayed)
            {
                soundPlayed = true;
                AudioScript.PlayIfPresent(9);
            }

            Prompt?.SetActive(true);
            distaceblocker = true;
        }

        if (distance > PromptRange)
        {
            Prompt?.SetActive(false);
            distaceblocker = false;
            soundPlayed = false;
        }
    }

    private static float Need(Slider? slider) => slider?.Value ?? 0f;

    private static EdgeDetection? Edges() => Camera.Main?.GetComponent<EdgeDetection>();

    private static void SetEdges(bool enabled, float? blend)
    {
        EdgeDetection? edges = Edges();
        if (edges is null)
        {
            return;
        }

        edges.Enabled = enabled;
        if (blend is float value)
        {
            edges.EdgesOnly = value;
        }
    }

    private static IEnumerator HideAfter(float seconds, params SceneObject?[] notices)
    {
        yield return new WaitSeconds(seconds);
        foreach (SceneObject? notice in notices)
        {
            if (notice.IsLive() && notice.ActiveSelf)
            {
                notice.SetActive(false);
            }
        }
    }

    private IEnumerator BreedSequence()
    {
        while (time < 1f)
        {
            Log.Info("CheckEdge");
            SetEdges(true, time);
            time += Time.DeltaTime * 0.5f;
            yield return null;
        }

        time = 0f;
        heart?.SetActive(true);
        AudioScript.PlayIfPresent(1);
        Runtime.Store.SetInt(BreedKey, 1);
        Cub?.SetActive(true);
        yield return new WaitSeconds(DisplaySeconds);
        heart?.SetActive(false);
        soundPlayed = false;
        Runtime.Store.SetInt("leveloflion", Runtime.Store.GetInt("leveloflion", 0) + LevelGain);
        SetEdges(false, 0f);
    }
}
