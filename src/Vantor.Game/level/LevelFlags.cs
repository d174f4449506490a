namespace Vantor.Game;

/// <summary>Clears the level's process-wide flags and registries, so every level (and every test) starts clean.</summary>
public static class LevelFlags
{
    /// <summary>Called by the gameplay scene's builder before it places anything.</summary>
    public static void Reset()
    {
        GAME_MANAGER.isGameOver = false;
        GAME_MANAGER.isGameFail = false;
        GAME_MANAGER.instance = null;
        TIMER.ispause = true;
        TIMER.instance = null;
        MyGameManager.ins = null;
        Animals_Handler.instance = null;
        Patients_Handler.instance = null;
        dailogs.briefingOpen = false;
        TriggerManager.Shown.Clear();
    }
}
