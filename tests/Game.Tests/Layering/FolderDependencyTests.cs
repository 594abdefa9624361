using Barrage.Game.Flow;

namespace Barrage.Game.Tests.Layering;

public class FolderDependencyTests
{
    private static readonly FolderGraph Game = new(typeof(GameManager).Assembly, "Barrage.Game");

    [Fact]
    public void Subsystem_folders_form_no_loop()
    {
        var cycle = FolderGraph.FindCycle(Game.Edges);

        Assert.True(cycle == null, cycle == null ? "" : "folders use each other in a loop: " + string.Join(" -> ", cycle)
            + "\n" + string.Join("\n", cycle.Zip(cycle.Skip(1), (a, b) => $"  {a} -> {b}: {string.Join(", ", Game.Reasons(a, b))}")));
    }

    /// <summary>
    /// Authoring builds the game from the content the Content folder reads, and the bot drives it from
    /// outside: the game's own folders use none of the three.
    /// The game manager sits above every subsystem: they reach it through the shared interfaces only.
    /// </summary>
    [Theory]
    [InlineData("Authoring", "Autoplay")]
    [InlineData("Content", "Authoring", "Autoplay")]
    [InlineData("Autoplay")]
    [InlineData("Flow", "Authoring", "Autoplay")]
    public void The_top_folders_are_used_only_from_above(string folder, params string[] users) =>
        Assert.Empty(Game.Edges.Where(e => e.To == folder && !users.Contains(e.From))
            .Select(e => $"{e.From}: {string.Join(", ", Game.Reasons(e.From, e.To))}"));

    [Fact]
    public void The_shared_vocabulary_uses_no_other_folder() =>
        Assert.Empty(Game.Edges.Where(e => e.From == "Shared").Select(e => $"Shared -> {e.To}: {string.Join(", ", Game.Reasons(e.From, e.To))}"));

    [Theory]
    [InlineData("A>B B>C", null)]
    [InlineData("A>B B>A", "A B A")]
    [InlineData("A>B B>C C>A D>A", "A B C A")]
    [InlineData("A>B A>C C>B", null)]
    public void A_loop_of_any_length_is_found(string arrows, string? loop)
    {
        var edges = arrows.Split(' ').Select(a => (a[..1], a[2..]));

        Assert.Equal(loop, FolderGraph.FindCycle(edges) is { } found ? string.Join(" ", found) : null);
    }
}
