namespace Vantor.Platform;

/// <summary>The frame loop.</summary>
public sealed partial class Engine
{
    /// <summary>Runs one frame of <paramref name="realSeconds"/>: UI input, starts, physics steps, frame steps,
    /// sequences and delayed calls, late steps, then destroys and scene loads. Input must be fed before.</summary>
    public void Frame(float realSeconds)
    {
        MakeCurrent();
        var steps = Clock.BeginFrame(realSeconds);
        Input.SettleDevice();
        Ui.ProcessInput();
        RunStarts();
        for (var s = 0; s < steps; s++)
        {
            Clock.EnterFixedStep();
            for (var i = 0; i < fixedList.Count; i++)
            {
                var b = fixedList[i];
                if (b.StartDone && b.IsActiveAndEnabled) Guard(b, "physics", static x => x.RunFixedUpdate());
            }
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(this, Clock.FixedDeltaTime);
            Clock.ExitFixedStep();
        }
        for (var i = 0; i < systems.Count; i++) systems[i].EarlyUpdate(this);
        RunStarts();
        for (var i = 0; i < updateList.Count; i++)
        {
            var b = updateList[i];
            if (b.StartDone && b.IsActiveAndEnabled) Guard(b, "frame", static x => x.RunUpdate());
        }
        StepSequences();
        StepCalls();
        for (var i = 0; i < lateList.Count; i++)
        {
            var b = lateList[i];
            if (b.StartDone && b.IsActiveAndEnabled) Guard(b, "late frame", static x => x.RunLateUpdate());
        }
        for (var i = 0; i < systems.Count; i++) systems[i].LateUpdate(this);
        Audio.Update(this, Clock.UnscaledDeltaTime);
        ApplyDestroys();
        Scenes.EndOfFrame();
        Clock.EndFrame();
    }
}
