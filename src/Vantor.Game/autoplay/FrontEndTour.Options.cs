/*
 * Walks the options screen in three steps that the tour's script runs in order: general options,
 * key bindings, then back to the menu. The steps share the screen left open by the one before, so
 * the first must start on the main menu and the last returns there. They act through the Click and
 * Tap iterators, where a yield hands one frame to the engine, and then compare the engine's
 * options and bindings with values read earlier. Failures go to Check, which stores a reason for
 * the script to report.
 */
namespace Vantor.Game;

/// <summary>The tour's walk through the options screen: it leaves every option as it found it.</summary>
public sealed partial class FrontEndTour
{
    private const string OptionsRoot = OptionsScreenBuilder.CanvasName + "/Dim";

    /// <summary>
    /// Looked up afresh on every use, so null means that no options screen exists now; OptionsBack
    /// relies on this to see that it closed.
    /// </summary>
    private OptionsScreen? Options => engine.FindFirstObjectOfType<OptionsScreen>();

    private IEnumerable<bool> OptionsGeneral()
    {
        foreach (var f in Click("MenuCanvas/MainMenu/Options")) yield return f;
        Check(Options is not null, "the options screen did not open");
        var o = engine.Options;
        var rows = OptionsScreenBuilder.GeneralRows();
        var master = rows.Find(r => r.Key == OptionKeys.MasterVolume)!;
        // The starting volume decides both taps. At 0.8 the keys are Left, then Right; at 0.02
        // there is no room to go down, so they are Right, then Left.
        var volume = master.VolumeOf(o);
        foreach (var f in Tap(volume > 0.05f ? Key.Left : Key.Right)) yield return f;
        Check(MathF.Abs(master.VolumeOf(o) - volume) > 0.05f, "the left key did not change the master volume");
        foreach (var f in Tap(volume > 0.05f ? Key.Right : Key.Left)) yield return f;
        // Allows 0.051 rather than equality, so small float errors in stepping down and up again
        // still pass.
        Check(MathF.Abs(master.VolumeOf(o) - volume) < 0.051f, "the right key did not put the master volume back");
        var touch = o.GetBool(OptionKeys.ShowTouchControls, false);
        var row = rows.FindIndex(r => r.Key == OptionKeys.ShowTouchControls);
        foreach (var f in Click($"{OptionsRoot}/GeneralPage/Switch{row}")) yield return f;
        Check(o.GetBool(OptionKeys.ShowTouchControls, false) != touch, "the touch-controls switch did not switch");
        foreach (var f in Click($"{OptionsRoot}/GeneralPage/Switch{row}")) yield return f;
        Check(o.GetBool(OptionKeys.ShowTouchControls, false) == touch, "the touch-controls switch did not switch back");
    }

    private IEnumerable<bool> OptionsKeys()
    {
        var bindings = engine.Input.Bindings;
        foreach (var f in Click($"{OptionsRoot}/ControlsTab")) yield return f;
        Check(Options is { OnControlsPage: true }, "the controls page is not shown");
        foreach (var f in Click($"{OptionsRoot}/ControlsPage/KeyAccelerate0")) yield return f;
        Check(Options?.Capturing == InputAction.Accelerate, "the gas key is not waiting for a new key");
        // Read before the tap, because after the move the brake's first slot holds Key.None and
        // the last check needs the old key to compare with.
        var brake = bindings.KeyOf(InputAction.Brake, 0);
        foreach (var f in Tap(brake)) yield return f;
        Check(Shown("KeyPrompt/Dim/Box/Confirm"), $"{KeyNames.Label(brake)}, the brake's key, did not ask before it moved");
        foreach (var f in Click("KeyPrompt/Dim/Box/Confirm/Yes")) yield return f;
        Check(bindings.KeyOf(InputAction.Accelerate, 0) == brake && bindings.KeyOf(InputAction.Brake, 0) == Key.None, "the brake's key did not move to the gas");
        foreach (var f in Click($"{OptionsRoot}/ControlsPage/ResetKeys")) yield return f;
        // The brake must still be without its key here, which shows that the reset waits for the
        // confirmation and has not already run behind the prompt.
        Check(Shown("KeyPrompt/Dim/Box/Confirm") && bindings.KeyOf(InputAction.Brake, 0) == Key.None, "reset to defaults did not ask first");
        foreach (var f in Click("KeyPrompt/Dim/Box/Confirm/Yes")) yield return f;
        Check(bindings.KeyOf(InputAction.Brake, 0) == brake, "reset to defaults did not give the brake its key back");
    }

    private IEnumerable<bool> OptionsBack()
    {
        foreach (var f in Click($"{OptionsRoot}/Back")) yield return f;
        Check(Options is null && Shown("MenuCanvas/MainMenu"), "back did not close the options screen");
    }

    /// <summary>Presses a key for one frame, as a player's tap.</summary>
    private IEnumerable<bool> Tap(Key key)
    {
        // The yield between down and up lets one whole frame see the key held; without it the
        // engine would get no press at all.
        engine.Input.SetKey(key, true);
        yield return true;
        engine.Input.SetKey(key, false);
        yield return true;
    }
}
