using Velmora.Engine.Audio;
using Velmora.Engine.Navigation;
using Velmora.Engine.Physics;
using Velmora.Engine.UI;

namespace Velmora.Engine;

/// <summary>The engine's life: started once, stepped a frame at a time by whoever owns the main thread, shut down.</summary>
public static class FrameLoop
{
    private const int MostPhysicsStepsPerFrame = 10;

    private static double unsimulatedTime;
    private static double nextFrameDue;

    /// <summary>How long to rest so as to hold <see cref="Application.TargetFrameRate"/>.</summary>
    public static TimeSpan UntilNextFrame => TimeSpan.FromSeconds(Math.Max(0, nextFrameDue - Time.RealTime));

    /// <summary>Makes the calling thread the main thread.</summary>
    public static void Start(Package package, Profile profile, TimeProvider clock)
    {
        MainThread.Claim();
        Time.Start(clock);
        Application.Package = package;
        Application.Profile = profile;
        Preferences.Load(profile.PreferencesFile);
        ComponentCatalog.Register(EngineComponents.All);
    }

    /// <param name="draw">Shows the frame; absent without a window.</param>
    public static void RunFrame(Action? draw = null)
    {
        Time.BeginFrame();
        ScheduleNextFrame();
        Log.Flush();
        MainThread.RunPosted();
        InputStep.Run();
        FrameCallbacks.RunFirstFrames();
        RunPhysicsSteps();
        FrameCallbacks.Run(FrameCallback.OnUpdate);
        NavigationAgent.MoveAll(Time.DeltaTime);
        Scenes.RunPendingChanges();
        Routine.ResumeAll(endOfFrame: false);
        FrameCallbacks.Run(FrameCallback.OnLateUpdate);
        EngineObject.DestroyDoomed();
        AudioSystem.Update();
        ImmediateUi.BeginFrame();
        FrameCallbacks.Run(FrameCallback.OnDrawUi);
        ImmediateUi.EndFrame();
        if (draw is not null) Guarded.Run(draw);
        Routine.ResumeAll(endOfFrame: true);
    }

    /// <summary>The one road out: tells the components, destroys every object and saves the preferences.</summary>
    public static void Shutdown()
    {
        FrameCallbacks.Broadcast(component => component.ReceiveQuit());
        Scenes.DestroyEverything();
        Guarded.Run(Preferences.Save);
        Log.Flush();
    }

    // Due times follow one another so that oversleeping does not lower the rate; an early or very late frame starts anew.
    private static void ScheduleNextFrame()
    {
        double interval = 1.0 / Application.TargetFrameRate;
        double lateness = Time.FrameStart - nextFrameDue;
        nextFrameDue = (Math.Abs(lateness) < interval / 4 ? nextFrameDue : Time.FrameStart) + interval;
    }

    private static void RunPhysicsSteps()
    {
        unsimulatedTime = Math.Min(unsimulatedTime + Time.DeltaTime, MostPhysicsStepsPerFrame * Time.PhysicsStep);
        for (; unsimulatedTime >= Time.PhysicsStep; unsimulatedTime -= Time.PhysicsStep)
        {
            FrameCallbacks.Run(FrameCallback.OnPhysicsStep);
            Physics2D.Step(Time.PhysicsStep);
            Physics3D.Step(Time.PhysicsStep);
        }
    }
}
