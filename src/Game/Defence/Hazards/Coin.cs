/*
 * Pays one level coin when a player-tagged object enters the trigger or when Collect is called
 * directly, with the enabled BoxCollider as the once-only guard.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Mortar;
using Barrage.Game.Presentation;
using Barrage.Game.Units;
using Barrage.Platform.Animation;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.Hazards;

/// <summary>A coin on the field: whatever of the player's touches it collects one level coin, once.</summary>
public sealed class Coin : Component, IBlastPickup
{
    public const float PickUpTime = 0.45f;
    public const string PickUpState = "CoinPickUp";

    public Template? increaseText;
    public Template? particle;
    public bool showText;
    public bool showParticle;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.CompareTag(BattleLayers.PlayerTag)) Collect();
    }

    public void Collect()
    {
        var box = GetComponent<BoxCollider>()!;
        if (!box.Enabled) return;
        // The removal is delayed, so the rest of this method still runs and the pickup animation
        // gets its 0.45 seconds.
        Destroy(GameObject, PickUpTime);
        // With save false only levelCoin grows; the stored total stays unchanged until the level's
        // coins are banked.
        SceneParts.Find<CoinManager>(Scene).UpdateCoin(1, increase: true, save: false);
        SceneParts.Find<TapticManager>(Scene).Impact(HapticTypes.MediumImpact, 0f, 1);
        // Inactive children are searched too, and a coin without an Animator is still collected,
        // just without the animation.
        if (GameObject.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
        {
            animator.Enabled = true;
            animator.Play(PickUpState);
        }
        // Off at once, so other touches in the same moment find nothing to collect.
        box.Enabled = false;
        // Each effect needs both its flag and its template.
        if (showText && increaseText is not null) Scene.Instantiate(increaseText, Transform.Position, Quaternion.Identity);
        if (showParticle && particle is not null) Scene.Instantiate(particle, Transform.Position, Quaternion.Identity);
    }
}
