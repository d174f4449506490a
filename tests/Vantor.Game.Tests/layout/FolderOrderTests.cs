namespace Vantor.Game.Tests;

// The folders of src/Vantor.Game, top to bottom. A folder uses only the folders below it; nothing reaches up.
//
//   .          GameBootstrap and the command line: builds the engine for a run
//   autoplay/  the front-end tour, the level autopilot, its pilot and plans, the chaos player, the frame drivers
//   scenes/    the scene builders: lay out every scene's objects and wire their components
//   models/    every procedural mesh, picture, sound and prefab the builders place
//   garage/    the robot, car and bike showrooms: browse, buy, choose
//   frontend/  menus, mode and level choice, loading, spin wheel, consent, the scene names
//   level/     a level's flow: manager, timer, triggers, pick-ups, objectives
//   actors/    what moves in a level: vehicles, robots, riders, enemies, cameras, skies and weather
//   ads/       the ad network, analytics, remote settings and the ad counters
//   progress/  the saved keys and their store, options, level records and ghosts, the garage's choices, coin texts
//   content/   the data files and their one reader (levels, briefing, skies, weather checked at start; links, ads)
//
// One pair uses each other, because the components' own calls go both ways: level/ ↔ actors/
// (the level freezes and places the vehicles; the vehicles and the dialogs report back to the level's manager).

/// <summary>Fails when a folder of src/Vantor.Game uses a type declared in a folder above it.</summary>
[Collection(RunAlone.Name)]
public class FolderOrderTests
{
    /// <summary>Top to bottom; "." is the project's top level.</summary>
    public static readonly string[] Order =
        { FolderGraph.Root, "autoplay", "scenes", "models", "garage", "frontend", "level", "actors", "ads", "progress", "content" };

    /// <summary>Pairs that may use each other.</summary>
    static readonly (string, string)[] Mutual = { ("level", "actors") };

    [Fact]
    public void No_folder_uses_a_folder_above_it()
    {
        var game = FolderGraph.GameSourceFolder();
        var folders = Directory.GetDirectories(game).Select(Path.GetFileName)
            .Where(d => d is not ("bin" or "obj")).Append(FolderGraph.Root).ToHashSet();
        Assert.Equal(Order.Order(), folders.Order());

        var upward = FolderGraph.Shipped
            .Where(e => Array.IndexOf(Order, e.Key.From) > Array.IndexOf(Order, e.Key.To)
                     && !Mutual.Contains((e.Key.To, e.Key.From)))
            .Select(e => $"{e.Key.From}/ uses {e.Key.To}/: {string.Join("; ", e.Value)}")
            .ToList();
        Assert.True(upward.Count == 0, "upward uses:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_graph_holds_the_uses_the_layout_rests_on()
    {
        // The graph of the shipped source must show the uses this layout is built on; an analysis that saw nothing would pass anything.
        var edges = FolderGraph.Shipped;
        Assert.Contains(("scenes", "models"), edges.Keys);
        Assert.Contains(("level", "actors"), edges.Keys);
        Assert.Contains(("actors", "level"), edges.Keys);
        Assert.Contains(("garage", "frontend"), edges.Keys);
    }
}
