namespace Vantor.Desktop;

/// <summary>The executable's entry point.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the game.</summary>
    public static int Main(string[] args)
    {
        var options = GameOptionsParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"vantor-rescue: {error}");
            Console.Error.WriteLine(GameOptionsParser.Usage);
            return 2;
        }
        if (options.Help) { Console.WriteLine(GameOptionsParser.Usage); return 0; }
        Console.Error.WriteLine("vantor-rescue: the window is not built yet");
        return 1;
    }
}
