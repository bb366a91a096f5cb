/*
 * Checks how the camera follows its target, where it settles and how two fingers zoom it. Each
 * test moves the target or feeds in touches, steps the engine, and then reads the camera's state,
 * which changes during the step.
 */
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.World;

public sealed class PlayerCameraTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly PlayerCamera camera = new SceneObject().Add<PlayerCamera>();
    private readonly Transform target = new SceneObject().Transform;

    public PlayerCameraTests() => camera.SetCameraTarget(target);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The focus stays within 0.5 of the target: a move to 0.8 pulls it to 0.3, and one to 3 takes
    /// it all the way. The damped point eases after a shift of 0.3 but catches up at once after
    /// 0.501.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(0.8f, 0.3f, 0.055f)]
    [InlineData(1.001f, 0.501f, 0.501f)]
    [InlineData(3f, 3f, 3f)]
    public void The_focus_ignores_small_moves_trails_larger_ones_and_jumps_after_leaps(float move, float focus, float damped)
    {
        target.Position = new Vector3(move, 0, 0);

        engine.Step();

        Assert.Equal(focus, camera.lookingPosition.X, 0.001f);
        Assert.Equal(damped, camera.dampLookingPosition.X, 0.001f);
    }

    /// <summary>
    /// Each offset is as long as the distance. Height is 2.736 at distance 8, which is 20 degrees,
    /// and 9.192 at 13, which is 45. It lies along Y in space 3 and along negative Z in space 2.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 5.316f, 2.736f, 5.316f)]
    [InlineData(2, 8, 5.316f, 5.316f, -2.736f)]
    [InlineData(3, 13, 6.5f, 9.192f, 6.5f)]
    public void The_camera_rises_with_distance_and_looks_at_the_focus(int space, float distance, float x, float y, float z)
    {
        (camera.worldSpace, camera.distance) = (space, distance);
        target.Position = new Vector3(10, 20, 30);

        // Six seconds give the damping time to settle.
        engine.StepSeconds(6);

        Assert.True(Vector3.Distance(target.Position + new Vector3(x, y, z), camera.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(target.Position, camera.Transform.Position + camera.Transform.Forward * distance) < 0.01f);
    }

    [Fact]
    public void Two_fingers_zoom_by_a_tenth_in_each_frame_in_which_they_move()
    {
        float After(Action<int, Vector2> report, float x)
        {
            report(1, new Vector2(x, 100));
            engine.Step();
            return camera.GetZoomDelta();
        }

        // Finger 0 stays put while finger 1 does the rest, and each report builds on the one
        // before, so their order matters.
        InputFeed.FingerDown(0, new Vector2(100, 100));

        Assert.Equal(0, After(InputFeed.FingerDown, 200));
        Assert.Equal(0.1f, After(InputFeed.FingerMove, 300));
        Assert.Equal(-0.1f, After(InputFeed.FingerMove, 250));
        Assert.Equal(0, After(InputFeed.FingerUp, 400));
    }
}
