/*
 * Drives the lion of the open world from engine callbacks and HUD buttons. Start places the lion
 * and publishes it in a static field; Update then moves the slider stats, raises warnings and
 * advances the meal gauge. The trigger callbacks record the animal in reach and show the gauge,
 * and the buttons only set flags or start routines that Update and the routines finish. Health
 * lives in a field mirrored on its bar, while stamina, food and water exist only as slider values.
 * Wounds and starvation both end in Die, which leads to StartDie directly or through the revival
 * panel.
 */
using System.Collections;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Platform;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// The lion of the open world: health, stamina, food and water on sliders that change by fixed steps every rendered
/// frame (also while time stands still), eating and drinking by a meal gauge, biting, hearts, death by wounds or by
/// hunger or thirst, and the rewarded top-up. The host bridge applies a watched top-up video to the registered lion.
/// </summary>
public class PlayerScript_Varn : Behaviour
{
    public const float MaxHealth = 30f;
    public const float FullStat = 10f;
    /// <summary>
    /// This and the next three steps are added per Update call, not scaled by elapsed time, so the
    /// frame rate sets the real speed.
    /// </summary>
    public const float StaminaGain = 0.01f;
    public const float StaminaCost = 0.005f;
    /// <summary>
    /// A full stat of 10 lasts 10 / 0.0008 = 12,500 frames, about 208 s at 60 frames a second.
    /// </summary>
    public const float FoodDrain = 0.0008f;
    public const float WaterDrain = 0.0006f;
    /// <summary>
    /// Holding the button fills an empty gauge in about 100 frames. Once released, a half-full
    /// gauge (5) needs about 167 frames to drain at 0.03.
    /// </summary>
    public const float GaugeGain = 0.1f;
    public const float GaugeLoss = 0.03f;
    public const float HeartHealth = 8f;
    public const float WarningSeconds = 5f;
    public const string HealthReason = "原因：生命不足死亡";
    public const string WaterReason = "原因：水分不足死亡";
    public const string FoodReason = "原因：食物不足死亡";

    /// <summary>The captions of the top-up offer for stats 1 to 4.</summary>
    public static readonly string[] RewardCaptions = ["补满生命值", "补满体力值", "补满食物值", "补满水分值"];

    /// <summary>The lion of the current scene.</summary>
    public static PlayerScript_Varn? instanceOfPlayerScript;

    /// <summary>
    /// The authoritative health; healthBar only displays it, so every change here must be followed
    /// by SetBar.
    /// </summary>
    public float currentHealth = MaxHealth;
    public Slider? healthBar;
    public Slider? energySlider;
    public Slider? eatSlider;
    public Slider? waterSlider;
    public Slider? mealSlider;
    public ClipAnimation? anim;
    /// <summary>
    /// The object of the last touched enemy collider, null after leaving one. The bite and the meal
    /// both read it.
    /// </summary>
    public SceneObject? enemyObj;
    public HarmfullAnimals? animalHealth;
    /// <summary>
    /// True while the eat button is held, for food as well as water; UpdateMealGauge turns it into
    /// filling or draining.
    /// </summary>
    public bool isDrinking;
    /// <summary>
    /// Set once the water warning has been shown, and cleared when water rises above 2, so that one
    /// dip gives one warning.
    /// </summary>
    public bool isIndecationWater;
    public bool isIndecationEating;
    /// <summary>
    /// Decides what a full gauge refills: food when true (a dead animal was touched), water when
    /// false.
    /// </summary>
    public bool availabelToEat;
    public bool isAttacking;
    public bool appititeDeath;
    public SceneObject? sorryForEating;
    public SceneObject? sorryForWater;
    public SceneObject? failedPanel;
    public Text? DieReason;
    public SceneObject? ReLivePanel;
    public SceneObject? rewarderAdsMenu;
    public Text? rewarderText;
    /// <summary>
    /// The stat number chosen in DisplayAdsMenu, kept until HandleShowResult reads it after the
    /// video.
    /// </summary>
    public int globalRevardValue;
    public SceneObject? GamePlayUi;
    public SceneObject? mapBtn;
    public SceneObject?[] randomPositions = [];
    public SceneObject? DiePos;

    // One death per life: a later hit or a stat that keeps draining starts nothing more.
    private bool deathStarted;
    /// <summary>
    /// Kept apart from deathStarted because StartDie is reached both from Die and from the give-up
    /// button of the revival panel.
    /// </summary>
    private bool dieRoutineStarted;

    public void Eat_Btn_Down()
    {
        isDrinking = true;
        anim?.CrossFade("Eating");
    }

    /// <summary>
    /// The HUD binds this to both click and finger lift, so it may run twice for one release; the
    /// second run changes nothing, since the gauge is already empty and hidden.
    /// </summary>
    public void Eat_Btn_Up()
    {
        isDrinking = false;
        if (mealSlider is not null && IsShown(mealSlider) && mealSlider.Value >= FullStat)
        {
            mealSlider.Value = 0f;
            mealSlider.SceneObject.SetActive(false);
        }
    }

    /// <summary>The bite: one "Attack Jaw" clip long; it lands at the clip's end on an animal still in attack range.</summary>
    public void attack()
    {
        // A bite in progress swallows further presses until BiteStance clears the flag at the
        // clip's end.
        if (isAttacking)
        {
            return;
        }

        isAttacking = true;
        AudioScript.PlayIfPresent(9);
        anim?.CrossFade("Attack Jaw");
        StartRoutine(BiteStance());
        // Without a target the lion still plays the whole bite, but no hit is scheduled.
        if (enemyObj.IsLive() && enemyObj.ActiveInHierarchy)
        {
            StartRoutine(BiteLands());
        }
    }

    /// <summary>A wound of the given size; at or below 0 health the lion dies (once).</summary>
    public void HealthHandler(float val)
    {
        currentHealth -= val;
        SetBar(currentHealth);
        if (currentHealth <= 0f)
        {
            Die();
        }
    }

    public void DeathByAppitite() => Die();

    /// <summary>
    /// Gives up: the revival offer closes, the cause of death is written and the death routine that ends on the fail
    /// panel starts (once).
    /// </summary>
    public void StartDie()
    {
        ReLivePanel?.SetActive(false);
        if (dieRoutineStarted)
        {
            return;
        }

        dieRoutineStarted = true;
        if (DieReason is not null)
        {
            // The first empty stat in the order health, water, food is named: with health 5, water
            // 0 and food 0 the text blames water.
            DieReason.Content = currentHealth <= 0f ? HealthReason : Stat(waterSlider) <= 0f ? WaterReason : FoodReason;
        }

        StartRoutine(DeathRoutine());
    }

    /// <summary>Opens the top-up offer for stat 1 (health) to 4 (water) and stops time.</summary>
    public void DisplayAdsMenu(int val)
    {
        globalRevardValue = val;
        rewarderAdsMenu?.SetActive(true);
        // Stat numbers start at 1 and the array at 0, so 3 picks index 2. A number outside 1 to 4
        // keeps the old caption, yet the offer still opens and time stops.
        if (rewarderText is not null && val >= 1 && val <= RewardCaptions.Length)
        {
            rewarderText.Content = RewardCaptions[val - 1];
        }

        Time.TimeScale = 0f;
    }

    /// <summary>
    /// Only requests the video. The offer stays open and time stays stopped until HandleShowResult,
    /// which the bridge gets through Service.TopUp, or cancelRewardedAds runs.
    /// </summary>
    public void ReadyToWatch() => Service.OfMainCamera()?.CallVideo(1);

    /// <summary>Applies the rewarded top-up the player watched a video for.</summary>
    public virtual void HandleShowResult()
    {
        switch (globalRevardValue)
        {
            case 1:
                // The field must be set along with the bar, or the next wound would be subtracted
                // from the old health.
                currentHealth = MaxHealth;
                SetBar(MaxHealth);
                Log.Info("加 生命30f");
                break;
            case 2:
                SetStat(energySlider, FullStat);
                Log.Info("加 体力10f");
                break;
            case 3:
                SetStat(eatSlider, FullStat);
                Log.Info("加 食物10f");
                break;
            case 4:
                SetStat(waterSlider, FullStat);
                Log.Info("加 水10f");
                break;
        }

        rewarderAdsMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void cancelRewardedAds()
    {
        rewarderAdsMenu?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// A static field outlives the scene, so it is cleared here to drop the reference to an old
    /// lion.
    /// </summary>
    internal static void ResetStatics() => instanceOfPlayerScript = null;

    protected override void Start()
    {
        // Raises the stored level to at least 10; higher values stay untouched.
        if (Runtime.Store.GetInt("leveloflion", 0) <= 10)
        {
            Runtime.Store.SetInt("leveloflion", 10);
        }

        AudioScript.PlayIfPresent(-1);
        StaticVariables.isTired = false;
        int spawn = Runtime.Random.Range(1, 3);
        // A stored revival count above 1 selects DiePos. Otherwise a random entry is used, never
        // index 0, as the draw starts at 1; a missing point leaves the lion where the scene put
        // it.
        SceneObject? point = Runtime.Store.GetInt("reLiveNum", 0) > 1 ? DiePos : spawn < randomPositions.Length ? randomPositions[spawn] : null;
        if (point.IsLive())
        {
            Transform.Position = point.Transform.Position;
        }

        instanceOfPlayerScript = this;
        isDrinking = false;
        isIndecationWater = false;
        isIndecationEating = false;
        // The bar found by name wins; the one already assigned is the fallback.
        healthBar = SceneObject.Find("healthBar")?.GetComponent<Slider>() ?? healthBar;
        anim = GetComponent<ClipAnimation>();
        failedPanel?.SetActive(false);
        mealSlider?.SceneObject.SetActive(false);
        sorryForEating?.SetActive(false);
        sorryForWater?.SetActive(false);
        rewarderAdsMenu?.SetActive(false);
    }

    protected override void Update()
    {
        // Releases the joystick on every frame while the lion is dead, so a finger still held down
        // cannot keep steering.
        if (!StaticVariables.isAlive)
        {
            SimpleJoystick_Varn? stick = SimpleJoystick_Varn.instanceOfSimpleJoyStick;
            if (stick.IsLive())
            {
                stick.MyOnPointerUp();
            }
        }

        // Three cases: not running regains stamina, running costs it, and running while tired does
        // neither.
        if (!StaticVariables.isRunning)
        {
            AddStat(energySlider, StaminaGain);
        }
        else if (!StaticVariables.isTired)
        {
            AddStat(energySlider, -StaminaCost);
        }

        AddStat(eatSlider, -FoodDrain);
        AddStat(waterSlider, -WaterDrain);
        // Computed after the stamina step, so the branch above sees the new value on the next
        // frame. A missing energy slider reads as 0 and counts as tired.
        StaticVariables.isTired = Stat(energySlider) <= 1f;
        UpdateWarnings();

        // The flag makes starvation fire once, although the stat stays empty on later frames.
        if ((Stat(waterSlider) <= 0f || Stat(eatSlider) <= 0f) && !appititeDeath)
        {
            appititeDeath = true;
            DeathByAppitite();
        }

        UpdateMealGauge();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameLayers.EnemyTag))
        {
            TouchAnimal(other);
        }
        else if (other.CompareTag(GameLayers.WaterTag))
        {
            mealSlider?.SceneObject.SetActive(true);
        }
        else if (other.CompareTag(GameLayers.HealthHeartTag))
        {
            Log.Info("恢复生命 ");
            Destroy(other.SceneObject);
            // Capped at the maximum: 25 + 8 gives 30, not 33.
            currentHealth = Math.Min(currentHealth + HeartHealth, MaxHealth);
            SetBar(currentHealth);
        }
    }

    /// <summary>
    /// Repeats the check during contact, so an animal killed while the lion stands beside it
    /// becomes edible without leaving and returning.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(GameLayers.EnemyTag))
        {
            TouchAnimal(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameLayers.EnemyTag))
        {
            // Clearing the target also cancels a bite under way, because BiteLands reads it again.
            // If another animal is still in contact, OnTriggerStay sets it anew.
            enemyObj = null;
            availabelToEat = false;
            mealSlider?.SceneObject.SetActive(false);
        }
        else if (other.CompareTag(GameLayers.WaterTag))
        {
            mealSlider?.SceneObject.SetActive(false);
            isDrinking = false;
        }
    }

    private static bool IsShown(Slider slider) => slider.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// A missing slider counts as empty, so a lion without a food or water slider starves on its
    /// first Update.
    /// </summary>
    private static float Stat(Slider? slider) => slider?.Value ?? 0f;

    private static void SetStat(Slider? slider, float value)
    {
        if (slider is not null)
        {
            slider.Value = value;
        }
    }

    /// <summary>
    /// Checks no bounds itself; the HUD gives the stat sliders a range from 0 to their maximum.
    /// </summary>
    private static void AddStat(Slider? slider, float step)
    {
        if (slider is not null)
        {
            slider.Value += step;
        }
    }

    private void SetBar(float value) => SetStat(healthBar, value);

    private void UpdateWarnings()
    {
        float food = Stat(eatSlider);
        float water = Stat(waterSlider);
        // Food above 3 re-arms its warning, and the band from 2 to 3 fires it. Food draining from
        // 3.0008 to 3 warns once, then stays silent until it has been above 3 again.
        if (food > 3f)
        {
            isIndecationEating = false;
        }

        if (water > 2f)
        {
            isIndecationWater = false;
        }

        if (food >= 2f && food <= 3f && !isIndecationEating)
        {
            isIndecationEating = true;
            sorryForEating?.SetActive(true);
            StartRoutine(HideWarnings());
        }

        if (water >= 1f && water <= 2f && !isIndecationWater)
        {
            isIndecationWater = true;
            sorryForWater?.SetActive(true);
            StartRoutine(HideWarnings());
        }
    }

    private void UpdateMealGauge()
    {
        if (mealSlider is null || !IsShown(mealSlider))
        {
            return;
        }

        if (mealSlider.Value >= FullStat)
        {
            // Emptied before Eat_Btn_Up so that its own full-gauge branch is skipped. The call
            // ends the hold, and the next meal needs a new press.
            mealSlider.Value = 0f;
            Eat_Btn_Up();
            mealSlider.SceneObject.SetActive(false);
            if (availabelToEat)
            {
                availabelToEat = false;
                SetStat(eatSlider, FullStat);
                Collider? carcass = enemyObj.IsLive() ? enemyObj.GetComponent<BoxCollider>() : null;
                if (carcass is not null)
                {
                    // Takes the eaten animal's box collider out of contact, so that this collider
                    // does not offer the same meal again.
                    carcass.Enabled = false;
                }
            }
            else
            {
                SetStat(waterSlider, FullStat);
            }
        }

        mealSlider.Value += isDrinking ? GaugeGain : -GaugeLoss;
    }

    private void TouchAnimal(Collider other)
    {
        enemyObj = other.SceneObject;
        // The collider may sit on a child object, so the animal component is searched upwards
        // through the parents.
        HarmfullAnimals? animal = other.GetComponentInParent<HarmfullAnimals>();
        if (animal is not null && animal.isDead)
        {
            availabelToEat = true;
            mealSlider?.SceneObject.SetActive(true);
        }
    }

    private void Die()
    {
        if (deathStarted)
        {
            return;
        }

        deathStarted = true;
        GamePlayUi?.SetActive(false);
        mapBtn?.SetActive(false);
        // Shared flag; Update reads it to let go of the joystick.
        StaticVariables.isAlive = false;
        anim?.CrossFade("Death");
        // With this setting at 1 the death routine waits for the player to give up; otherwise it
        // starts at once.
        if (GlobalValue.VideoAppear == 1)
        {
            ReLivePanel?.SetActive(true);
        }
        else
        {
            StartDie();
        }
    }

    /// <summary>
    /// Gives 0 without an animation component, so the waits built on it shrink to nothing or to
    /// their fixed part.
    /// </summary>
    private float ClipLength(string clip) => anim?.ClipLength(clip) ?? 0f;

    private IEnumerator HideWarnings()
    {
        yield return new WaitSeconds(WarningSeconds);
        sorryForEating?.SetActive(false);
        sorryForWater?.SetActive(false);
    }

    private IEnumerator BiteStance()
    {
        yield return new WaitSeconds(ClipLength("Attack Jaw"));
        isAttacking = false;
        anim?.CrossFade("Fight Idle");
    }

    private IEnumerator BiteLands()
    {
        yield return new WaitSeconds(ClipLength("Attack Jaw"));
        // Checked again after the wait, since the target may have left, been destroyed or been
        // hidden during the clip. If the lion has touched another animal meanwhile, that one is
        // bitten.
        if (!enemyObj.IsLive() || !enemyObj.ActiveInHierarchy)
        {
            yield break;
        }

        HarmfullAnimals? animal = enemyObj.GetComponentInParent<HarmfullAnimals>();
        if (animal.IsLive() && animal.inRange)
        {
            animalHealth = animal;
            animal.Get_Hit(animal.takeDamage);
        }
    }

    private IEnumerator DeathRoutine()
    {
        // Lets the death clip finish plus one second before time stops and the fail panel appears.
        yield return new WaitSeconds(ClipLength("Death") + 1f);
        Time.TimeScale = 0f;
        GamePlayUi?.SetActive(false);
        mapBtn?.SetActive(false);
        failedPanel?.SetActive(true);
        Service.OfMainCamera()?.CallShowAds();
    }
}
