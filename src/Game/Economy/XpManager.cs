using System.Collections;
using System.Globalization;
using Barrage.Platform.Animation;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Economy;

/// <summary>
/// Experience and rank: adds a won level's XP to the store, turns every full block into a rank level
/// and plays the XP bar from the old value to the new, stepping the rank badge each time it fills.
/// </summary>
public sealed class XpManager : Component
{
    public const string UpgradedTrigger = "Upgraded";

    public int maxXp;
    public int levelxp;
    public int currentXp;
    public int lastXp;
    public int currentXpLevel;
    public int lastXpLevel;
    public Text text = null!;
    public Slider slider = null!;
    public float xpOnSlider;
    public RankSystem rankSystem = null!;
    public int maxValue;
    public float sliderSpeed;
    public GameObject upgradecam = null!;

    public void Configure(XpTuning tuning)
    {
        maxXp = tuning.MaxXp;
        maxValue = tuning.MaxValue;
        sliderSpeed = tuning.SliderSpeed;
    }

    public int GetTotalXp() => StoredKeys.Xp.Read(Engine.Store);

    /// <summary>The stored rank level, from 0.</summary>
    public int GetTotalXpLevel() => StoredKeys.XpLevel.Read(Engine.Store);

    public void UpdateLevelXp(int xp) => levelxp += xp;

    /// <summary>Adds this scene's XP to the store; whole blocks of <see cref="maxXp"/> become rank levels.</summary>
    public void UpdateXp()
    {
        // 64 bits: stored XP near the top plus a level's XP must not wrap.
        var total = (long)GetTotalXp() + levelxp;
        Engine.Store.Transact(() =>
        {
            StoredKeys.Xp.Write(Engine.Store, Scalars.Saturate(total % maxValue));
            StoredKeys.XpLevel.Write(Engine.Store, Scalars.Saturate(GetTotalXpLevel() + total / maxXp));
        });
    }

    /// <summary>The whole update: the bar is set to the old value, the store takes the new, and the bar plays.</summary>
    public void UpdateXps()
    {
        slider.MaxValue = maxValue;
        xpOnSlider = lastXp;
        ShowBar();
        rankSystem.ChangeToCurrentRank(lastXpLevel);
        UpdateXp();
        currentXp = GetTotalXp();
        currentXpLevel = GetTotalXpLevel();
        Xp();
    }

    /// <summary>Plays the bar animation (again).</summary>
    public void Xp() => StartSequence(UpdateXpUpdate());

    public void SetRank(int id) => rankSystem.ChangeToCurrentRank(id);

    protected override void OnStart()
    {
        lastXp = GetTotalXp();
        lastXpLevel = GetTotalXpLevel();
    }

    private IEnumerator UpdateXpUpdate()
    {
        while (xpOnSlider != currentXp || currentXpLevel != lastXpLevel)
        {
            var step = sliderSpeed * Time.DeltaTime;
            if (lastXpLevel < currentXpLevel)
            {
                xpOnSlider = Scalars.MoveTowards(xpOnSlider, maxValue, step);
                if (xpOnSlider >= maxValue) StepRank();
            }
            else if (lastXpLevel == currentXpLevel)
            {
                xpOnSlider = Scalars.MoveTowards(xpOnSlider, currentXp, step);
            }
            ShowBar();
            yield return Wait.Seconds(Time.DeltaTime);
        }
    }

    /// <summary>The bar filled: it starts again from empty under the next rank's badge.</summary>
    private void StepRank()
    {
        xpOnSlider = 0;
        lastXpLevel++;
        rankSystem.ChangeToCurrentRank(lastXpLevel);
        rankSystem.GetComponent<Animator>()?.SetTrigger(UpgradedTrigger);
        upgradecam.SetActive(true);
    }

    private void ShowBar()
    {
        slider.Value = xpOnSlider;
        text.Content = Scalars.RoundHalfToEven(xpOnSlider).ToString(CultureInfo.InvariantCulture);
    }
}
