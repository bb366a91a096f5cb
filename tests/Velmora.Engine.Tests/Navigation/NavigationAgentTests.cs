/*
 * Checks that a NavigationAgent walks a baked mesh to its destination. The constructor makes one
 * agent, and BakeFloor supplies the mesh when a test wants it, which may be after the destination
 * is set. The expected heights are the floor's top at 0.5 plus the agent's offset of 0.25.
 */
using System.Numerics;
using Velmora.Engine.Navigation;
using Velmora.Engine.Physics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Navigation;

public sealed class NavigationAgentTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly NavigationAgent agent;

    public NavigationAgentTests()
    {
        agent = new SceneObject("Walker").Add<NavigationAgent>();
        (agent.Speed, agent.Acceleration, agent.BaseOffset) = (2, 100, 0.25f);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_agent_waits_for_a_mesh_then_walks_at_its_speed_facing_its_way()
    {
        agent.Destination = new Vector3(4, 0, 0);
        engine.Step(5);
        Assert.False(agent.HasArrived);

        BakeFloor();
        engine.Step(30);
        Assert.Equal(2, agent.RemainingDistance, 0.01f);
        Assert.Equal(90, agent.Transform.Angles.Y, 0.1f);

        // The whole way of 4 units at speed 2 takes 60 frames; the 61st leaves room for speeding
        // up.
        engine.Step(31);
        Assert.True(agent.HasArrived);
        Assert.Equal(new Vector3(4, 0.75f, 0), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_that_is_put_off_the_mesh_comes_back_and_goes_on_once_released()
    {
        BakeFloor();
        agent.Destination = new Vector3(-4, 0, 0);
        engine.Step(5);

        agent.IsStopped = true;
        agent.Transform.Position = new Vector3(30, 9, 0);
        engine.Step(5);
        // The floor ends at x = 5, and the mesh stops an agent's radius of 0.5 short of it. Being
        // stopped does not keep the agent from being put back there.
        Assert.Equal(new Vector3(4.5f, 0.75f, 0), agent.Transform.Position);

        agent.IsStopped = false;
        // From 4.5 to -4 is 8.5 units, or 4.25 seconds at speed 2.
        engine.StepSeconds(5);
        Assert.Equal(new Vector3(-4, 0.75f, 0), agent.Transform.Position);
    }

    private static void BakeFloor()
    {
        SceneObject floor = Primitives.Cube();
        floor.Transform.LocalScale = new Vector3(10, 1, 10);
        floor.Add<NavigationSource>();
        var box = new Bounds(Vector3.Zero, new Vector3(50));
        new NavigationMesh(NavigationSource.Collect(), box, BakeSettings.Default).PutInUse();
    }
}
