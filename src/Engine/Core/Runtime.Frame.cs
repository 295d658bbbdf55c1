namespace Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// One frame, in order: input; fixed steps (FixedUpdate, physics and trigger callbacks,
    /// fixed-step waits); physics interpolation; Update; routines; tweens; LateUpdate; drawing; end-of-frame waits;
    /// the destroy queue; scene loads; frame-end work. Start calls happen before each pass.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        if (_shutDown)
            throw new InvalidOperationException("The runtime has been shut down.");
        InFrame = true;
        Clock.FrameCount++;
        var fixedSteps = Clock.BeginFrame(unscaledDeltaTime);

        // Input
        InputState.BeginFrame();
        InputDevice.Poll(InputState);
        InputState.EndPoll();
        foreach (var module in _frameModules)
            module.OnInput();

        // Fixed steps
        for (var step = 0; step < fixedSteps; step++)
        {
            Clock.FixedTime += Clock.FixedDeltaTime;
            Clock.InFixedTimeStep = true;
            Objects.FlushPendingStarts();
            Objects.FixedUpdates.Run();
            foreach (var module in _frameModules)
                module.OnFixedStep();
            Routines.RunFixedStep();
            Clock.InFixedTimeStep = false;
        }
        foreach (var module in _modules)
            module.OnAfterFixedSteps();

        // Update, routines, tweens
        Objects.FlushPendingStarts();
        Objects.Updates.Run();
        Routines.RunFrame();
        foreach (var module in _frameModules)
            module.OnAfterUpdate();

        // LateUpdate
        Objects.FlushPendingStarts();
        Objects.LateUpdates.Run();

        // Drawing
        foreach (var module in _frameModules)
            module.OnBeforeDraw();
        Renderer?.Render(this);

        // End of frame
        Routines.RunEndOfFrame();
        Objects.ProcessDestroyQueue();
        Scenes.ProcessFrameEnd();
        Objects.ProcessDestroyQueue();
        foreach (var module in _frameModules)
            module.OnFrameEnd();
        InFrame = false;
    }
}
