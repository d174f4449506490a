namespace Vantor.Game;

/// <summary>Builds the day/night control: a round button with a sun-and-moon icon that calls <see cref="env.NightDayConvert"/>, also on the day/night action (N by default).</summary>
public static class EnvControls
{
    /// <summary>The button's object name, for finding it in a scene.</summary>
    public const string ButtonName = "DayNightButton";

    /// <summary>The default key of the switch (the player may bind another).</summary>
    public const Key ShortcutKey = Key.N;

    /// <summary>Adds the button under a canvas or panel; by default at the top right, under a 240-unit minimap.</summary>
    public static Button AddSwitchButton(Transform parent, env environment, Vector2? anchor = null, Vector2? position = null, float size = 76f)
    {
        var button = UiFactory.Button(parent, ButtonName, "", anchor ?? new Vector2(1f, 0f),
            position ?? new Vector2(-20f, 280f), new Vector2(size, size), new Color(20, 30, 50, 170));
        button.Action = InputAction.DayNight;
        ((Image)button.Target!).CornerRadius = size / 2f;
        UiFactory.Image(button.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.72f, size * 0.72f),
            Color.White, DayNightIcon.Paint());
        button.OnClick.AddListener(environment.NightDayConvert);
        return button;
    }
}
