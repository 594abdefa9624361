/*
 * Checks that the render world lists live renderers in the order they went live, through
 * disabling, deactivation and destruction.
 */
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void Renderers_are_listed_once_each_in_the_order_they_went_live()
    {
        using var h = new Harness();
        var renderers = new Dictionary<string, MeshRenderer>();
        h.Start(scene =>
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
                renderers[name] = scene.Create(name).AddComponent<MeshRenderer>();
        });
        var world = h.Scene.GetSystem<RenderWorld>();

        renderers["b"].Enabled = false;
        renderers["d"].GameObject.SetActive(false);
        Assert.Equal(["a", "c"], world.Renderers.Select(r => r.GameObject.Name));

        renderers["b"].Enabled = true;
        renderers["d"].GameObject.SetActive(true);
        // Enabling b again while it is already on must neither list it twice nor move it behind d.
        renderers["b"].Enabled = true;
        h.Scene.Destroy(renderers["a"].GameObject);
        // The destroyed object leaves the list once the frame has ended.
        h.Frame();
        Assert.Equal(["c", "b", "d"], world.Renderers.Select(r => r.GameObject.Name));
    }
}
