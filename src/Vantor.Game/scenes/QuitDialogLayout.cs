namespace Vantor.Game;

/// <summary>The one "QUIT THE GAME?" dialog that the menu and the level both show: same box, words, buttons and keys.</summary>
public static class QuitDialogLayout
{
    /// <summary>Builds the dialog on a modal canvas of its own (hidden) and returns the canvas's object, which shows and hides it.</summary>
    /// <remarks>Modal: while it shows, no key or click reaches the screen below. Y answers yes, Esc answers no.</remarks>
    public static GameObject Build(Engine engine, string canvasName, int sortOrder, Action yes, Action no)
    {
        var canvas = UiFactory.Canvas(engine, canvasName, sortOrder);
        canvas.Modal = true;
        var dim = UiFactory.Panel(canvas.Transform, "Dim", new Color(0, 0, 0, 170));
        var box = UiFactory.Image(dim.Transform, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 330), MenuStyle.Panel);
        box.CornerRadius = 36;
        UiFactory.Label(box.Transform, "Question", "QUIT THE GAME?", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(600, 80), 52f, MenuStyle.TitleColor);
        UiFactory.Label(box.Transform, "Hint", "Your progress is saved.", new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(600, 40), 28f);
        var y = MenuStyle.Button(box.Transform, "Yes", "YES", new Vector2(0.5f, 1f), new Vector2(-140, -40), new Vector2(220, 84), MenuStyle.Red, Key.Y, yes, 36f);
        var n = MenuStyle.Button(box.Transform, "No", "NO", new Vector2(0.5f, 1f), new Vector2(140, -40), new Vector2(220, 84), MenuStyle.Green, Key.Escape, no, 36f);
        // Arrows and the pad's D-pad choose; the highlight starts on NO, so a stray Enter or A never quits.
        var focus = MenuStyle.Focus(canvas.GameObject);
        focus.items = new[] { y, n };
        focus.first = 1;
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
