/*
 * Checks path finding on a baked grid and the agents that walk it. Field sets up the usual scene:
 * obstacles first, then the bake that turns them into blocked cells, then one agent. The tests
 * give the agent a destination, run frames, and watch its position, HasPath and PlanCount, the
 * last showing how often it computed a new path. One test queries the grid directly without an
 * agent.
 */
using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Navigation;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Navigation;

public sealed class NavigationTests
{
    private static readonly Vector3 GroundMin = new(-10, 0, -10);
    private static readonly Vector3 GroundMax = new(10, 0, 10);

    /// <summary>A 20 x 20 ground with a wall across the middle (x -6..6 at z 0) and one agent south of it.</summary>
    private static (Harness h, NavAgent agent, NavGrid grid) Field(Vector3 start, Action<Scene>? more = null)
    {
        var h = new Harness();
        NavAgent? agent = null;
        NavGrid? grid = null;
        h.Start(scene =>
        {
            var wall = scene.Create("Wall");
            wall.Transform.Position = new Vector3(0, 0.5f, 0);
            wall.AddComponent<NavObstacle>(o => o.Size = new Vector3(12, 1, 1));
            // Extra obstacles have to be added before the bake below, or the grid would not know
            // about them.
            more?.Invoke(scene);
            grid = scene.GetSystem<NavGrid>();
            grid.Bake(GroundMin, GroundMax, 0.5f);
            var unit = scene.Create("Soldier");
            unit.Transform.Position = start;
            agent = unit.AddComponent<NavAgent>(a => a.Speed = 4f);
        });
        return (h, agent!, grid!);
    }

    /// <summary>
    /// Distance on the ground plane only: an agent keeps its own height, so it may differ from its
    /// destination in y.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Agent_walks_around_the_wall_to_its_destination_keeping_its_height()
    {
        var (h, agent, _) = Field(new Vector3(0, 0.25f, -5));
        using var _ = h;
        var goal = new Vector3(0, 0, 5);
        agent.SetDestination(goal);
        var walked = 0f;
        var last = agent.Transform.Position;
        // The condition also serves as a check along the way: it fails the test if the agent is
        // inside the wall and adds up the distance walked.
        var arrived = h.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.5f, $"walked through the wall at {p}");
            walked += Flat(last, p);
            last = p;
            return !agent.HasPath;
        }, 10f);
        Assert.True(arrived);
        Assert.True(Flat(goal, agent.Transform.Position) < 1e-3f);
        Assert.Equal(0.25f, agent.Transform.Position.Y);
        // The straight line is 10 long; the shortest way round a wall end at x 6 is 7.5 + 1 + 7.5
        // = 16, so 13 separates the two clearly.
        Assert.True(walked > 13f, $"walked {walked}: it cannot have gone around the wall");
        Assert.Equal(1, agent.PlanCount);
        // Velocity is checked one frame after arrival, when the agent has had a whole frame
        // without a path.
        h.Frame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_chasing_a_walking_target_behind_the_wall_catches_it_without_crossing_the_wall()
    {
        var (h, agent, _) = Field(new Vector3(0, 0, -5));
        using var _ = h;
        var target = new Vector3(-8, 0, 4);
        // The target walks for the first 300 frames; after that the loop runs on only while the
        // agent still has a path, for at most 300 more. The agent's speed of 4 beats the target's
        // 3, so it can catch up.
        for (var frame = 0; frame < 600 && (frame < 300 || agent.HasPath); frame++)
        {
            if (frame < 300) target.X = -8 + frame * 0.05f; // 3 units per second, to x = 7
            // Called every frame, even after an arrival, so each move of the target has to be
            // picked up again.
            agent.SetDestination(target);
            h.Frame();
            var p = agent.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.5f, $"walked through the wall at {p}");
        }
        Assert.True(Flat(target, agent.Transform.Position) < 1e-3f, $"ended at {agent.Transform.Position}, target at {target}");
    }

    [Fact]
    public void Stop_holds_the_agent_where_it_stands_and_Resume_walks_on()
    {
        var (h, agent, _) = Field(new Vector3(-8, 0, -5));
        using var _ = h;
        agent.SetDestination(new Vector3(8, 0, -5));
        h.Frames(30);
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        agent.Stop();
        var held = agent.Transform.Position;
        h.Frames(60);
        // Stop halts movement but keeps the path and the destination, which is why Resume needs no
        // new SetDestination.
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.IsStopped);
        Assert.True(agent.HasPath);
        Assert.Equal(new Vector3(8, 0, -5), agent.Destination);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Resume();
        Assert.True(h.RunUntil(() => !agent.HasPath, 5f));
        Assert.True(Flat(new Vector3(8, 0, -5), agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Agent_replans_only_when_the_destination_changes_cell_or_a_bake_blocks_its_path()
    {
        var (h, agent, grid) = Field(new Vector3(-8, 0, -5));
        using var _ = h;
        // x runs from 8.05 to 8.43 and z stays at -5.1, so twenty calls fall into the cell from 8
        // to 8.5 and must share one plan.
        for (var i = 0; i < 20; i++)
        {
            agent.SetDestination(new Vector3(8.05f + i * 0.02f, 0, -5.1f)); // all inside one 0.5 cell
            h.Frame();
        }
        Assert.Equal(1, agent.PlanCount);

        grid.Bake(GroundMin, GroundMax, 0.5f); // same ground: the path still stands
        agent.SetDestination(new Vector3(8.1f, 0, -5.1f));
        h.Frames(2);
        Assert.Equal(1, agent.PlanCount);

        // The agent has covered only about 1.5 units from x -8 by now, so a crate at x 4 on its
        // line still lies ahead and blocks the rest of the path.
        var block = h.Scene.Create("Crate");
        block.Transform.Position = new Vector3(4, 0, -5);
        block.AddComponent<NavObstacle>(o => { o.Shape = NavObstacleShape.Circle; o.Radius = 1f; });
        grid.Bake(GroundMin, GroundMax, 0.5f);
        // No SetDestination is made here: the agent has to notice by itself, during the frame,
        // that the new bake blocks its path.
        h.Frame();
        Assert.Equal(2, agent.PlanCount);

        // A destination in another cell is planned at once, within the call, so the count rises
        // before any frame runs.
        agent.SetDestination(new Vector3(8.05f, 0, 2));
        Assert.Equal(3, agent.PlanCount);
        Assert.True(h.RunUntil(() => !agent.HasPath, 10f));
        Assert.True(Flat(new Vector3(8.05f, 0, 2), agent.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Results are cell centres. With cells of 0.5 the last one before the edge at 10 is centred at
    /// 9.75. The wall's south face is at z -0.5, yet the nearest open centre is -1.25, as the cells
    /// right beside the wall are closed too.
    /// </summary>
    [Theory]
    [InlineData(30, 0, -5, 9.75f, -5)] // beyond the ground: the edge
    [InlineData(0, 0, -0.3f, 0.25f, -1.25f)] // inside the wall: the open cell nearest to it
    public void Unreachable_destination_leads_to_the_nearest_reachable_cell(float x, float y, float z, float endX, float endZ)
    {
        var (h, agent, _) = Field(new Vector3(0, 0, -5));
        using var _ = h;
        agent.SetDestination(new Vector3(x, y, z));
        Assert.True(h.RunUntil(() => !agent.HasPath, 15f));
        Assert.True(Flat(new Vector3(endX, 0, endZ), agent.Transform.Position) < 0.3f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void Enclosed_destination_leads_next_to_the_enclosure()
    {
        var (h, agent, _) = Field(new Vector3(0, 0, -5), scene =>
        {
            // Four walls (centre x, centre z, size x, size z) close a ring around (6, 6.5), with
            // outer bounds x 4.5 to 7.5 and z 4.75 to 8.25.
            foreach (var (cx, cz, sx, sz) in new[] { (6f, 8f, 3f, 0.5f), (6f, 5f, 3f, 0.5f), (4.75f, 6.5f, 0.5f, 3.5f), (7.25f, 6.5f, 0.5f, 3.5f) })
            {
                var side = scene.Create("Pen");
                side.Transform.Position = new Vector3(cx, 0, cz);
                side.AddComponent<NavObstacle>(o => o.Size = new Vector3(sx, 1, sz));
            }
        });
        using var _ = h;
        agent.SetDestination(new Vector3(6, 0, 6.5f));
        Assert.True(h.RunUntil(() => !agent.HasPath, 15f));
        var end = agent.Transform.Position;
        // An outer corner of the pen is about 2.3 from its middle, so 2.5 means the agent ended
        // right beside it.
        Assert.True(Flat(new Vector3(6, 0, 6.5f), end) < 2.5f, $"ended at {end}");
        Assert.False(end.X is > 4.5f and < 7.5f && end.Z is > 4.75f and < 8.25f, $"ended inside the pen at {end}");
    }

    [Fact]
    public void Disabled_agent_neither_moves_nor_overrides_its_transform_and_replans_when_back()
    {
        var (h, agent, _) = Field(new Vector3(-8, 0, -5));
        using var _ = h;
        agent.SetDestination(new Vector3(8, 0, -5));
        h.Frames(10);
        agent.Enabled = false;
        // On the far side of the wall and off the ground, so the old path is useless from here and
        // any write by the disabled agent would show.
        var boat = new Vector3(-5, 1, 5);
        agent.Transform.Position = boat;
        h.Frames(30);
        Assert.Equal(boat, agent.Transform.Position);

        agent.Enabled = true;
        // The destination is the same as before, yet it must be planned again, since disabling the
        // agent dropped its old path.
        agent.SetDestination(new Vector3(8, 0, -5));
        Assert.Equal(2, agent.PlanCount);
        Assert.True(h.RunUntil(() => !agent.HasPath, 10f));
        Assert.True(Flat(new Vector3(8, 0, -5), agent.Transform.Position) < 1e-3f);
        Assert.Equal(2, agent.PlanCount);
    }

    [Fact]
    public void Agent_turns_toward_its_travel_at_its_angular_speed()
    {
        var (h, agent, _) = Field(new Vector3(-8, 0, -5));
        using var _ = h;
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(8, 0, -5)); // along +x, a quarter turn from the start facing +z
        var before = agent.Transform.Rotation;
        h.Frame();
        // 90 degrees a second over a frame of 1/60 s is 1.5 degrees.
        Assert.Equal(1.5f, Rotations.Angle(before, agent.Transform.Rotation), 2);
        // The remaining 88.5 degrees take just under a second, and the 16 units of walking take 4
        // s, so the agent has finished turning while still on its way.
        h.Seconds(1.5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void Paths_never_cut_between_two_diagonal_blocks()
    {
        using var h = new Harness();
        NavGrid? grid = null;
        h.Start(scene =>
        {
            // The blocks close two cells that touch only at the point (2, 2); from and to below
            // lie in the other two cells around that point.
            foreach (var c in new[] { new Vector3(1.5f, 0, 1.5f), new Vector3(2.5f, 0, 2.5f) })
                scene.Create("Block").AddComponent<NavObstacle>(o => o.Center = c);
            grid = scene.GetSystem<NavGrid>();
            // With no clearance around the blocks, just the corner rule itself can keep the path
            // from slipping between them.
            grid.AgentRadius = 0f;
            grid.Bake(Vector3.Zero, new Vector3(4, 0, 4), 1f);
        });
        var from = new Vector3(1.5f, 0, 2.5f);
        var to = new Vector3(2.5f, 0, 1.5f);
        Assert.False(grid!.HasLineOfSight(from, to));
        var path = new List<Vector3>();
        Assert.True(grid.FindPath(from, to, path));
        Assert.True(path.Count >= 2, "a straight path would squeeze through the corner");
        var previous = from;
        // The path leaves out the start, so the check begins from it; every leg must be walkable
        // in a straight line.
        foreach (var corner in path)
        {
            Assert.True(grid.HasLineOfSight(previous, corner));
            previous = corner;
        }
        Assert.Equal(to, path[^1]);
    }
}
