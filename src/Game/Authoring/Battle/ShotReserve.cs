using Barrage.Game.Content.Battle;
using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring.Battle;

/// <summary>
/// The bullets and impact effects a battle keeps ready, built with its scene: for every shooter that can
/// stand on the field at one time, one of its bullets and the impacts of a volley, and room in the
/// scheduler for their waits. A battle in full swing then hands out kept ones instead of building more.
/// Kept bullets wait awake in the physics world, which steps them: one each, and no more than
/// <see cref="MostBulletsOfAKind"/> of a kind, is what the battle's frames carry. Impacts have no body, but
/// a crowd of thousands would build thousands at the scene's start: at most <see cref="MostImpactsOfAKind"/>.
/// </summary>
public sealed class ShotReserve(UnitTemplates templates)
{
    public const int MostBulletsOfAKind = 128;
    public const int MostImpactsOfAKind = 512;

    private readonly Dictionary<Template, int> _largest = [];
    private readonly Dictionary<Template, int> _together = [];
    private int _shooters;
    private int _mostShooters;

    public ShotReserve Units(UnitType type, int count)
    {
        var kind = templates.Catalogue[type];
        return Shooters(kind.Weapon.Bullet, kind.VolleyCount, count);
    }

    public ShotReserve Turrets(TurretData turret, int count) => Shooters(turret.Weapon.Bullet, turret.VolleyCount, count);

    /// <summary>The shooters counted since the last call stand on the field together (one wave, with the posts).</summary>
    public ShotReserve Together()
    {
        foreach (var (template, count) in _together) _largest[template] = Math.Max(_largest.GetValueOrDefault(template), count);
        _together.Clear();
        _mostShooters = Math.Max(_mostShooters, _shooters);
        _shooters = 0;
        return this;
    }

    public void BuildIn(Scene scene)
    {
        Together();
        var bullets = 0;
        foreach (var (template, largest) in _largest)
        {
            var bullet = templates.Bullets.Values.Contains(template);
            var count = Math.Min(largest, bullet ? MostBulletsOfAKind : MostImpactsOfAKind);
            scene.Reserve(template, count);
            if (bullet) bullets += count;
        }
        // A bullet in flight waits out its lifetime; its shooter waits for its next shot and its reload.
        scene.Scheduler.Reserve(bullets + 2 * _mostShooters);
    }

    private ShotReserve Shooters(BulletData bullet, int volley, int count)
    {
        Add(templates.Bullets[bullet.Name], count);
        Add(Effects.HitOf(bullet), volley * count);
        _shooters += count;
        return this;
    }

    private void Add(Template template, int count) => _together[template] = _together.GetValueOrDefault(template) + count;
}
