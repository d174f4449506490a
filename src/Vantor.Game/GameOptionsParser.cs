/*
 * Turns the argument list into an immutable options record, or into null and one error line. Parse
 * walks the arguments once, and each recognised flag replaces the record with a changed copy, so a
 * repeated flag keeps its last value. Flags that take a value pull it through a local function
 * that also advances the loop index. Bad input is raised as a FormatException inside the loop and
 * turned into the error text there, so the first problem ends the parse. Rules that span several
 * flags are checked after the loop, when their order no longer matters.
 */
using System.Globalization;

namespace Vantor.Game;

/// <summary>Parses the command line into <see cref="GameOptions"/>; a bad flag or value is one clear message.</summary>
public static class GameOptionsParser
{
    /// <summary>The usage text.</summary>
    public const string Usage = """
        usage: vantor-rescue [options]
          --data-dir DIR         settings, log and analytics folder (default $XDG_DATA_HOME/vantor-rescue or ~/.local/share/vantor-rescue)
          --scene NAME|INDEX     start in this scene instead of the launch scene
          --headless             run without a window
          --frames N             quit after N frames
          --uncapped             window: fast-forward, no 60 fps cap, 1/60 s game steps, every 8th frame drawn
          --screenshot PATH      write a PNG of the last frame before quitting (window only)
          --record-audio PATH    write the mixed sound of the run to a 16-bit stereo WAV (headless: with --frames or --autoplay)
          --seed N               random seed, for a run that repeats exactly
          --ads on|off|fail      ad network behaviour (default on)
          --remote-config URL    http(s) address of the remote settings
          --autoplay LIST        let the autopilot play: tour, or levels such as car:0-29,bike:0-29,
                                 optionally led by cautious: or chaos: (the randomized player, drawn from --seed)
          --quality low|high     graphics quality for this run (default: the stored option, else high)
          --write-icon PATH      write the game's icon as a PNG and exit (for packaging)
          --help                 show this text
        """;

    /// <summary>Parses; returns the options, or null with a one-line error.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Declared inside the loop, so the local function below names the current flag in its
            // message.
            var arg = args[i];
            string Value()
            {
                // A following flag is not a value: "--data-dir --headless" must not make a folder named "--headless".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new FormatException($"{arg} needs a value");
                // Moves the shared index onto the value, and the loop's own increment then steps
                // past it. With "--frames 5 --headless", i goes from 0 to 1 here and the next pass
                // reads "--headless". Calling this twice for one flag would consume two arguments.
                return args[++i];
            }
            try
            {
                switch (arg)
                {
                    // Parsing goes on after this flag, so a bad argument later in the list still
                    // gives an error instead of the help.
                    case "--help" or "-h": o = o with { Help = true }; break;
                    case "--headless": o = o with { Headless = true }; break;
                    case "--uncapped": o = o with { Uncapped = true }; break;
                    case "--data-dir":
                        var dir = Value();
                        // An empty argument passes the check for a missing value, so it is caught
                        // here. GetFullPath throws an ArgumentException on an empty path or a NUL
                        // character, which the catch below does not handle.
                        if (dir.Length == 0 || dir.IndexOf('\0') >= 0) throw new FormatException("--data-dir needs a folder path");
                        // Made absolute against the current directory now, so a later change of
                        // directory cannot move the folder.
                        o = o with { DataDir = Path.GetFullPath(dir) };
                        break;
                    case "--scene":
                        var scene = Value();
                        if (scene.Length == 0) throw new FormatException("--scene needs a scene name or index");
                        // Kept as text: whether the name or index exists is decided in
                        // GameBootstrap.LoadStartScene, which has the scene list.
                        o = o with { StartScene = scene };
                        break;
                    case "--frames": o = o with { Frames = PositiveInt(arg, Value()) }; break;
                    case "--seed":
                        var s = Value();
                        // A leading minus is allowed: "-5" starts with a single dash, so it is
                        // taken as a value and parses to -5. Numbers outside the int range fail.
                        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                            throw new FormatException($"--seed takes a whole number, not \"{s}\"");
                        o = o with { Seed = seed };
                        break;
                    case "--screenshot":
                        var shot = Value();
                        if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException($"--screenshot takes a .png path, not \"{shot}\"");
                        o = o with { ScreenshotPath = Path.GetFullPath(shot) };
                        break;
                    case "--record-audio":
                        var wav = Value();
                        if (!wav.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || wav.IndexOf('\0') >= 0)
                            throw new FormatException($"--record-audio takes a .wav path, not \"{wav}\"");
                        o = o with { RecordAudioPath = Path.GetFullPath(wav) };
                        break;
                    case "--ads":
                        var mode = Value();
                        // Matching is case-sensitive, so "Off" is an error.
                        o = o with
                        {
                            Ads = mode switch
                            {
                                "on" => AdsMode.On,
                                "off" => AdsMode.Off,
                                "fail" => AdsMode.Fail,
                                _ => throw new FormatException($"--ads takes on, off or fail, not \"{mode}\""),
                            },
                        };
                        break;
                    case "--remote-config":
                        var url = Value();
                        if (!Vantor.Platform.LinkCheck.IsWebLink(url)) throw new FormatException($"--remote-config takes an http(s) address, not \"{url}\"");
                        o = o with { RemoteConfigUrl = url };
                        break;
                    case "--write-icon":
                        var icon = Value();
                        if (!icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException($"--write-icon takes a .png path, not \"{icon}\"");
                        o = o with { IconPath = Path.GetFullPath(icon) };
                        break;
                    case "--autoplay":
                        var list = Value();
                        if (list.Length == 0) throw new FormatException("--autoplay needs tour or a level list such as car:0-29");
                        o = o with { Autoplay = list };
                        break;
                    case "--quality":
                        var q = Value();
                        // A null from the name parser means an unknown quality, and the throw then
                        // leaves the record unchanged.
                        o = o with { Quality = GraphicsQualityNames.Parse(q) ?? throw new FormatException($"--quality takes low or high, not \"{q}\"") };
                        break;
                    default:
                        throw new FormatException($"unknown option \"{arg}\"");
                }
            }
            catch (FormatException e)
            {
                // Options gathered so far are dropped: the caller gets either a complete record or
                // an error, not both.
                error = e.Message;
                return null;
            }
        }
        // Headless, nothing but the frame limit or the autopilot ends a run: a recording without either would grow until the disk is full.
        if (o is { Headless: true, RecordAudioPath: not null, Frames: null, Autoplay: null })
        {
            // Runs with a window pass this check without a limit.
            error = "--record-audio in a --headless run needs --frames N or --autoplay to end it";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Reads a count of at least 1 for the named flag. NumberStyles.None admits digits alone, so
    /// "+5", " 5" and "1,000" fail as "0" does, and 2147483648 fails because it overflows an int.
    /// </summary>
    private static int PositiveInt(string flag, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
            throw new FormatException($"{flag} takes a whole number above 0, not \"{text}\"");
        return n;
    }
}
