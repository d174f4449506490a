namespace Vantor.Platform;

/// <summary>The frame loop.</summary>
public sealed partial class Engine
{
    /// <summary>Runs one frame of <paramref name="realSeconds"/>: UI input, starts, physics steps, frame steps,
    /// sequences and delayed calls, late steps, then destroys and scene loads. Input must be fed before.</summary>
    /// <remarks>The frame runs inside a batch of both stores: whatever it changes is written once, at its end,
    /// before the next frame starts (a win's coins and unlock, a purchase's price and ownership together).</remarks>
    public void Frame(float realSeconds)
    {
        MakeCurrent();
        Settings.BeginBatch();
        Options.BeginBatch();
        try { RunFrame(realSeconds); }
        finally
        {
            Options.EndBatch();
            Settings.EndBatch();
        }
    }

    /// <summary>Writes every change of both stores that is not on the disk yet (a failed write's last retry); the hosts call it when the run ends.</summary>
    public void FlushStores()
    {
        Settings.Flush();
        Options.Flush();
    }

    private void RunFrame(float realSeconds)
    {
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
