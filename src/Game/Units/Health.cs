using Barrage.Platform.Animation;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Units;

/// <summary>
/// Hit points of anything that can be hurt. <see cref="DealDamage"/> is the one way damage is dealt;
/// the killing hit runs the death sequence once, and later hits are ignored.
/// </summary>
public sealed class Health : Component
{
    public const float DeathEffectLifetime = 3f;
    public const float HitFlashTime = 0.3f;
    public static readonly Color DeadGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public bool enemy;
    public float maxHealth;
    public float currentHealth;
    private HealthBar? healthBar;
    internal float bodyDisappearTime;
    [Optional("props and the base fall without a death effect")]
    internal Template? deathParticle;
    public bool dead;
    public bool dontDestroyOnDeath;
    public bool go = true;
    private MeshRenderer[] skinnedMeshRenderers = [];
    private MeshRenderer[] meshRenderers = [];
    private Material[]? flashedMaterials;
    private readonly Action endFlash;
    private Action? hideGameObject;
    // One list for every death on this thread: a death only walks its parts.
    [ThreadStatic] private static List<Rigidbody>? fallingBodies;

    /// <summary>Raised once, at the end of the death sequence; for looks that react to a death.</summary>
    public event Action? Died;

    public Health() => endFlash = () =>
    {
        foreach (var material in flashedMaterials!) material.DisableKeyword(Material.EmissionKeyword);
    };

    // Set up at creation rather than at the first frame: a bullet can land before the first frame.
    protected override void OnCreate()
    {
        if (GetComponent<Stats>() is { } stats) maxHealth = stats.maxHealth;
        healthBar = GameObject.GetComponentInChildren<HealthBar>(includeInactive: true);
        currentHealth = maxHealth;
        var renderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        skinnedMeshRenderers = [.. renderers.Where(r => r.Skinned)];
        meshRenderers = [.. renderers.Where(r => !r.Skinned)];
        // The copies a hit flashes are made with the unit, not at its first hit in the thick of a battle.
        FlashedMaterials();
    }

    protected override void OnEnable() => Scene.GetSystem<TargetIndex>().Register(this);

    protected override void OnDisable() => Scene.FindSystem<TargetIndex>()?.Unregister(this);

    /// <summary>Takes <paramref name="health"/> hit points away; at 0 or below the object dies.</summary>
    public void DealDamage(float health)
    {
        if (dead) return;
        currentHealth -= health;
        healthBar?.SetHealthBar(maxHealth, currentHealth);
        if (currentHealth > 0f)
        {
            _enableEmission();
            return;
        }

        dead = true;
        if (deathParticle is not null)
        {
            var effect = Scene.Instantiate(deathParticle, Transform.Position, System.Numerics.Quaternion.Identity);
            Destroy(effect, DeathEffectLifetime);
        }
        foreach (var renderer in meshRenderers)
        {
            RemoveOutline(renderer);
            renderer.Material.Color = DeadGrey;
        }
        foreach (var renderer in skinnedMeshRenderers) RemoveOutline(renderer);
        EnableRigidbody();
        currentHealth = 0f;
        if (dontDestroyOnDeath) Invoke(nameof(HideGameObject), hideGameObject ??= HideGameObject, bodyDisappearTime);
        else Destroy(GameObject, bodyDisappearTime);
        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (enemy) SceneParts.Find<IEnemyDeaths>(Scene).EnemyDied();
        if (GetComponent<Stats>() is not null && healthBar is not null) healthBar.GameObject.SetActive(false);
        Died?.Invoke();
    }

    /// <summary>Full health and alive again; what the death changed on the body stays changed.</summary>
    public void ResetHealth()
    {
        currentHealth = maxHealth;
        if (healthBar is not null)
        {
            healthBar.GameObject.SetActive(true);
            healthBar.SetHealthBar(maxHealth, currentHealth);
        }
        dead = false;
    }

    public void HideGameObject() => GameObject.SetActive(false);

    private void EnableRigidbody()
    {
        if (GameObject.GetComponentInChildren<Animator>() is { } animator) animator.Enabled = false;
        var bodies = fallingBodies ??= [];
        GameObject.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var body in bodies) body.IsKinematic = false;
        bodies.Clear();
    }

    private void RemoveOutline(MeshRenderer renderer)
    {
        if (renderer.GetComponent<Outline>() is { } outline) Scene.Destroy(outline);
    }

    // Each hit flashes on its own clock: a hit within the flash of another still ends 0.3 s after itself.
    private void _enableEmission()
    {
        foreach (var material in FlashedMaterials()) material.EnableKeyword(Material.EmissionKeyword);
        StartAfter(nameof(_enableEmission), HitFlashTime, endFlash);
    }

    // The renderers' own copies, kept from hit to hit (a unit is hit again and again) while they stay on.
    private Material[] FlashedMaterials()
    {
        var flashed = flashedMaterials ??= new Material[skinnedMeshRenderers.Length + meshRenderers.Length];
        var count = 0;
        foreach (var renderer in skinnedMeshRenderers) flashed[count++] = renderer.Material;
        foreach (var renderer in meshRenderers) flashed[count++] = renderer.Material;
        return flashed;
    }
}
