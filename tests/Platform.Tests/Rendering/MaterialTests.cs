/*
 * Checks that a renderer gets a material of its own once it is changed, that emission follows its
 * keyword, that the render world tracks live renderers, and that a blob shadow fades with height.
 * Scene tests build their objects in the harness's Start callback and read the results directly or
 * after a frame.
 */
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Changing_one_renderers_material_leaves_the_shared_one_and_its_neighbours_alone()
    {
        using var h = new Harness();
        var shared = new Material(Color.Green, "Soldier");
        MeshRenderer a = null!, b = null!;
        h.Start(scene =>
        {
            a = scene.Create("a").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            b = scene.Create("b").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        });

        // Reading Material gives this renderer its own copy and puts it in SharedMaterial too, so
        // later reads return the same instance and neither change reaches the shared material.
        a.Material.Color = Color.Grey;
        a.Material.EnableKeyword(Material.EmissionKeyword);

        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Same(a.Material, a.SharedMaterial);
        Assert.Same(a.Material, a.Material);
        Assert.False(b.SharedMaterial.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void Emission_lights_only_while_the_keyword_is_on()
    {
        var m = new Material(Color.Red) { EmissionColor = new Color(0.5f, 0.4f, 0.3f) };
        Assert.Equal(Color.Black, m.Emission);

        m.EnableKeyword("_EMISSION");
        // The copy is taken while the keyword is on, so switching it off in the source afterwards
        // must not darken the copy.
        var copy = new Material(m);
        m.DisableKeyword("_EMISSION");

        Assert.Equal(Color.Black, m.Emission);
        Assert.Equal(new Color(0.5f, 0.4f, 0.3f), copy.Emission);
    }

    [Fact]
    public void The_render_world_lists_only_live_renderers_and_forgets_removed_outlines()
    {
        using var h = new Harness();
        MeshRenderer r = null!;
        h.Start(scene =>
        {
            r = scene.Create("unit").AddComponent<MeshRenderer>();
            r.GameObject.AddComponent<Outline>();
        });
        var world = h.Scene.GetSystem<RenderWorld>();
        Assert.Contains(r, world.Renderers);

        h.Scene.Destroy(r.GameObject.GetComponent<Outline>()!);
        r.GameObject.SetActive(false);
        // Destruction waits for the end of the frame, so the outline is gone only after this.
        h.Frame();

        Assert.Null(r.GameObject.GetComponent<Outline>());
        Assert.DoesNotContain(r, world.Renderers);
    }
}

public class BlobShadowTests
{
    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(2f, 0.2f)]
    [InlineData(9f, 0f)]
    public void A_shadow_fades_as_its_object_rises(float height, float opacity)
    {
        using var h = new Harness();
        BlobShadow shadow = null!;
        h.Start(scene =>
        {
            var o = scene.Create("jeep");
            o.Transform.Position = new System.Numerics.Vector3(3, height, 1);
            shadow = o.AddComponent<BlobShadow>(s => { s.Opacity = 0.4f; s.FadeHeight = 4f; });
        });

        // The opacity falls in a straight line to zero at the fade height: at 2 of 4 units, 0.4 *
        // (1 - 2/4) = 0.2, and at 9 it stays at 0 rather than going negative.
        Assert.Equal(opacity, shadow.OpacityNow, 4);
    }
}
