using System.Collections;
using System.Globalization;
using Barrage.Game.Economy;
using Barrage.Game.Screens;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Platform.UI;

namespace Barrage.Game.Chests;

/// <summary>
/// The chest room: each key opens one chest; when the keys run out with chests still closed it
/// offers three more keys or a way out; it closes by reloading the scene.
/// </summary>
public sealed class ChestPanel : Component
{
    public const string StateParameter = "state";
    public const float IdleStep = 0.15f;
    public const float UnlockDelay = 0.5f;
    public const float CloseDelay = 2.5f;
    public const float OfferDelay = 1f;
    public const float FadeTime = 0.5f;

    /// <summary>The chests in index order; each one's button calls <see cref="ChooseChest"/> with its index.</summary>
    public List<ChestUI> chests = [];

    /// <summary>The key images, used from the last to the first.</summary>
    public List<GameObject> keys = [];

    public GameObject keysContainer = null!;
    public GameObject noThanksButton = null!;
    public GameObject additionalKeyButton = null!;

    /// <summary>Where prize coins fly: the room's coin counter, which pulses as they land.</summary>
    public GameObject spreadTarget = null!;

    public Text coinText = null!;
    public int bestPrizeCount = 1;

    private readonly List<int> positions = [];
    private bool runIdle = true;
    private int keyCount = BossReward.KeysPerSet;

    public int KeyCount => keyCount;

    public void ChooseChest(int index)
    {
        var chest = chests[index];
        if (chest.IsOpenned) return;
        // The store keeps the keys left once the prize shows, so a game closed in the room reopens it
        // without handing out keys twice.
        keyCount--;
        chest.RunAnimation(ChestUI.AnimationState.Open);
        chest.Chose();
        runIdle = false;
        StartSequence(ChangeInteractable(false, 0f));
        keys[keyCount].GetComponent<Animator>()!.SetInteger(StateParameter, 1);
        if (keyCount > 0)
        {
            StartSequence(ChangeInteractable(true, UnlockDelay));
        }
        else if (AllChestsUnlocked())
        {
            StartSequence(Replay(CloseDelay));
        }
        else
        {
            StartSequence(KeysFade(0f, FadeTime));
            StartSequence(SetKeysScaleDefault(OfferDelay));
            StartSequence(ChangeActive(OfferDelay, keysContainer, false));
            StartSequence(ChangeActive(OfferDelay, additionalKeyButton, true));
            StartSequence(ChangeActive(OfferDelay, noThanksButton, true));
        }
    }

    /// <summary>The way out while the keys are used up.</summary>
    public void NoThanks() => StartSequence(Replay(0f));

    /// <summary>Refreshes the counter and, while keys remain, wiggles the closed chests again.</summary>
    public void SetDefault()
    {
        ShowTotal();
        if (keyCount > 0) runIdle = true;
        StartSequence(RunAnimation());
    }

    /// <summary>The counter shows the stored coin total.</summary>
    public void ShowTotal() =>
        coinText.Content = SceneParts.Find<CoinManager>(Scene).GetTotalCoin().ToString(CultureInfo.InvariantCulture);

    /// <summary>Three more keys: the offers go, the keys fade back in and the chests take presses again.</summary>
    internal void CallbackHandler()
    {
        StartSequence(ChangeActive(0f, keysContainer, true));
        StartSequence(ChangeActive(0f, additionalKeyButton, false));
        StartSequence(ChangeActive(0f, noThanksButton, false));
        StartSequence(KeysFade(1f, FadeTime));
        keyCount = BossReward.KeysPerSet;
        StoredKeys.Key.Write(Engine.Store, keyCount);
        StartSequence(ChangeInteractable(true, 0f));
    }

    protected override void OnStart()
    {
        var waiting = StoredKeys.Key.Read(Engine.Store);
        if (waiting is > 0 and < BossReward.KeysPerSet)
        {
            keyCount = waiting;
            for (var i = keyCount; i < keys.Count; i++) keys[i].GetComponent<Animator>()!.SetInteger(StateParameter, 1);
        }
        PreparePosition();
        SetPrize();
        SetDefault();
    }

    private bool AllChestsUnlocked() => chests.All(c => c.IsOpenned);

    private void PreparePosition()
    {
        foreach (var _ in chests)
        {
            if (bestPrizeCount > 0)
            {
                bestPrizeCount--;
                positions.Add(1);
            }
            else positions.Add(0);
        }
        var random = Engine.Random;
        var shuffled = positions.Select(p => (Key: random.Identifier(), Value: p)).OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => e.Value).ToList();
        positions.Clear();
        positions.AddRange(shuffled);
    }

    private void SetPrize()
    {
        for (var i = 0; i < positions.Count; i++) chests[i].SetPrize(positions[i], this);
    }

    private IEnumerator RunAnimation()
    {
        while (runIdle)
        {
            foreach (var chest in chests)
            {
                chest.RunAnimation(ChestUI.AnimationState.Idle);
                yield return Wait.Seconds(IdleStep);
            }
        }
    }

    private static IEnumerator ChangeActive(float _time, GameObject _gameObject, bool _value)
    {
        yield return Wait.Seconds(_time);
        _gameObject.SetActive(_value);
    }

    private IEnumerator ChangeInteractable(bool _value, float time)
    {
        yield return Wait.Seconds(time);
        foreach (var chest in chests) chest.GetComponent<Button>()!.Interactable = _value;
    }

    private IEnumerator SetKeysScaleDefault(float time)
    {
        yield return Wait.Seconds(time);
        foreach (var key in keys)
        {
            key.GetComponent<Animator>()!.SetInteger(StateParameter, 0);
            key.Transform.GetChild(0)!.LocalScale = System.Numerics.Vector3.One;
        }
    }

    private IEnumerator KeysFade(float targetValue, float duration)
    {
        var group = keysContainer.GetComponent<CanvasGroup>()!;
        var start = group.Alpha;
        if (duration <= 0f)
        {
            group.Alpha = targetValue;
            yield break;
        }
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            group.Alpha = start + Math.Clamp(elapsed / duration, 0f, 1f) * (targetValue - start);
            yield return Wait.NextFrame;
        }
        group.Alpha = targetValue;
    }

    private IEnumerator Replay(float time)
    {
        yield return Wait.Seconds(time);
        StoredKeys.Key.Write(Engine.Store, 0);
        SceneParts.Find<IGameState>(Scene).SetState(GameState.Replay);
    }
}
