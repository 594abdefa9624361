using System.Numerics;
using Barrage.Game.Tests.Battle;
using Barrage.Platform.Rendering;

namespace Barrage.Game.Tests.Mortar;

/// <summary>The smoke a flying shell leaves: thin where it leaves the shell and see-through, so a close follow view sees past it.</summary>
public sealed class ShellTrailTests
{
    [Fact]
    public void A_flying_shell_leaves_a_thin_faint_trail_that_fades()
    {
        using var battle = RealBattle.Start(level: 1);
        var shell = battle.Shell(new Vector3(0f, 20f, 10f), new Vector3(0f, 6f, 14f));
        var casing = shell.Transform.Find("Casing")!.LossyScale.X;
        var trail = shell.Transform.Find("Trail")!.GameObject.GetComponent<ParticleEffect>()!;

        battle.Harness.Seconds(0.6f);

        var puffs = trail.Particles.ToArray();
        Assert.True(puffs.Length > 5, $"{puffs.Length} puffs");
        Assert.All(puffs, p => Assert.True(p.StartSize < casing, $"a puff starts {p.StartSize} wide beside a {casing} casing"));
        Assert.All(puffs, p => Assert.True(p.CurrentColor.A <= 0.5f, $"a puff is {p.CurrentColor.A} opaque"));
        // The oldest puffs are thinning out while the newest are still whole.
        Assert.True(puffs.Min(p => p.CurrentColor.A) < puffs.Max(p => p.CurrentColor.A) * 0.8f, "the trail does not fade along its length");
    }
}
