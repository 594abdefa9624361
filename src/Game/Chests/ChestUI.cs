using System.Collections;
using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Chests;

/// <summary>
/// One chest of the room: it makes its hidden prize when the room places the prizes, wiggles while
/// idle, and once opened swaps its closed visual for the prize and hands back to the room.
/// </summary>
public sealed class ChestUI : Component
{
    public const float StopDelay = 1f;
    public const float RevealDelay = 1f;
    public const float PaidDelay = 1.9f;

    public enum PrizeType { Normal = 0, Best = 1 }

    /// <summary>Written as the integer "state" of the chest's animator.</summary>
    public enum AnimationState { Stop = 0, Idle = 1, Open = 2 }

    public sealed record PrizePiece(PrizeType type, Template prefab);

    public List<PrizePiece> prizes = [];
    public Animator animator = null!;
    public Transform container = null!;

    /// <summary>The closed chest's visual, hidden when the prize shows.</summary>
    public GameObject chest = null!;

    private GameObject prize = null!;
    private ChestPanel parent = null!;
    private bool isOpenned;

    public bool IsOpenned => isOpenned;

    /// <summary>The prize object, inactive until the chest is opened.</summary>
    public GameObject PrizeObject => prize;

    /// <summary>Creates the hidden prize: <paramref name="_index"/> 1 is the best prize, anything else a coin prize.</summary>
    public void SetPrize(int _index, ChestPanel _parent)
    {
        var type = _index == 1 ? PrizeType.Best : PrizeType.Normal;
        parent = _parent;
        var piece = prizes.First(p => p.type == type);
        prize = Scene.Instantiate(piece.prefab, parent: container);
        prize.SetActive(false);
        // The best prize pays coins too once every skin is owned, so both kinds fly into the counter.
        prize.GetComponent<Prize>()!.SetSpreadTarget(parent.spreadTarget);
    }

    public void RunAnimation(AnimationState state)
    {
        switch (state)
        {
            case AnimationState.Open:
                isOpenned = true;
                animator.SetInteger(ChestPanel.StateParameter, (int)AnimationState.Open);
                break;
            case AnimationState.Idle:
                if (isOpenned) return;
                animator.SetInteger(ChestPanel.StateParameter, (int)AnimationState.Idle);
                StartSequence(StopAnimation());
                break;
            case AnimationState.Stop:
                animator.SetInteger(ChestPanel.StateParameter, (int)AnimationState.Stop);
                break;
        }
    }

    public void Chose() => StartSequence(ShowPrize());

    private IEnumerator StopAnimation()
    {
        yield return Wait.Seconds(StopDelay);
        RunAnimation(AnimationState.Stop);
    }

    private IEnumerator ShowPrize()
    {
        yield return Wait.Seconds(RevealDelay);
        chest.SetActive(false);
        prize.SetActive(true);
        // The spent key and what it won are kept together, so closing the game mid-reveal loses neither.
        Engine.Store.Transact(() =>
        {
            StoredKeys.Key.Write(Engine.Store, parent.KeyCount);
            prize.GetComponent<Prize>()!.Reveal();
        });
        StartSequence(UpdateCoinText());
    }

    // The prize banked its coins as it showed; this only waits for them to land before the room refreshes.
    private IEnumerator UpdateCoinText()
    {
        yield return Wait.Seconds(PaidDelay);
        parent.SetDefault();
    }
}
