/*
 * Runs the reference scan on a scene with one object whose component has fields of several kinds,
 * and compares the list of missing names. The tests wire that component in different ways through
 * a callback, so each list follows from what the callback left empty.
 */
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Wiring;

/// <summary>The wiring check itself: it must see what the scene leaves unassigned, and only that.</summary>
public sealed class ReferenceScanTests
{
    /// <summary>
    /// The expected lists follow the declaration order of these fields. The private field, the
    /// number, the string and the field marked optional must not be reported.
    /// </summary>
    private sealed class Wired : Component
    {
        public GameObject? target;
        internal Template? spawns;
        public List<GameObject?> parts = [];
        [Optional("nothing to aim at yet")]
        public GameObject? aim = null;
        private readonly GameObject? _own = null;
        public int count = 0;
        public string label = "";

        public GameObject? Own => _own ?? aim;
    }

    private static List<string> Scan(Action<Wired> wire)
    {
        using var h = new Harness();
        h.Start(scene => scene.Create("Thing").AddComponent(wire));
        return new ReferenceScan(h.Scene).Run(h.Frame).Missing;
    }

    [Fact]
    public void Unassigned_public_and_internal_references_and_empty_list_entries_are_reported()
    {
        // The list itself is assigned, so only its empty entry is named, with its index.
        var missing = Scan(w => w.parts = [null]);

        Assert.Equal(["Thing: Wired.target", "Thing: Wired.spawns", "Thing: Wired.parts[0]"], missing);
    }

    [Fact]
    public void A_fully_wired_component_passes_and_the_templates_it_holds_are_checked_too()
    {
        var missing = Scan(w =>
        {
            w.target = w.GameObject;
            w.parts = [w.GameObject];
            // The spawned component leaves target and spawns null, while its parts list is empty
            // but present and so passes.
            w.spawns = new Template("Spawned", root => root.AddComponent<Wired>());
        });

        Assert.Equal(["Spawned: Wired.target", "Spawned: Wired.spawns"], missing);
    }

    [Fact]
    public void An_optional_mark_needs_a_reason()
    {
        Assert.Throws<ArgumentException>(() => new OptionalAttribute(" "));
    }
}
