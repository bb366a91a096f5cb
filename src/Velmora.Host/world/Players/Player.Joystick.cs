namespace Velmora;

public sealed partial class Player
{
    /// <summary>The share of the way to the joystick's velocity that each step takes.</summary>
    private const float Smoothing = 0.2f;

    /// <summary>One step of the joystick. Only the direction counts, not how far it is pushed.</summary>
    public void PlayerMove(float movex, float movey)
    {
        if (!begin)
        {
            if (Is3D) Agent.StoppingDistance = 0.1f;
            begin = true;
            PlayStartSounds();
        }

        ReportMovingEvery(0.5f * moveDeltaTime);
        CheckMaterial();
        if (Is3D)
            RunTo(Transform.Position + new Vector3(movex, 0, movey).Direction() * (Agent.StoppingDistance + 1));
        else
            SteerOnMap(new Vector2(movex, movey));
    }

    public void PlayerStop()
    {
        if (!begin) return;
        Halt();
        stayWall = false;
        joystickDir = cur2DVelocity = Vector2.Zero;
        begin = false;
        Report(MoveState.Stopped);
        PlayStopSounds();
        time = Time.GameTime - 3;
        StopEdgeSound();
    }

    private void SteerOnMap(Vector2 input)
    {
        joystickDir = input;
        if (stayWall && SideWalls.Push(stayWallName, input) < 0) stayWall = false;
        if (!stayWall) cur2DVelocity = input.Direction() * moveSpeed;
        MapBody.Velocity += (cur2DVelocity - MapBody.Velocity) * Smoothing;
    }
}
