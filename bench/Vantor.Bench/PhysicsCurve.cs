using BenchmarkDotNet.Reports;

namespace Vantor.Bench;

/// <summary>Prints the physics sweep as a curve: frame cost against static colliders, and each point over the 400 one.</summary>
public static class PhysicsCurve
{
    /// <summary>Writes one line per collider count for each loose-body case.</summary>
    public static void Print(IEnumerable<Summary> summaries)
    {
        var points = summaries.SelectMany(s => s.Reports)
            .Where(r => r.ResultStatistics is not null)
            .Select(r => (
                Loose: (bool)r.BenchmarkCase.Parameters[nameof(PhysicsFrameBench.LooseBody)]!,
                Houses: (int)r.BenchmarkCase.Parameters[nameof(PhysicsFrameBench.Houses)]!,
                Micros: r.ResultStatistics!.Median / 1000.0))
            .OrderBy(p => p.Loose).ThenBy(p => p.Houses).ToList();
        foreach (var group in points.GroupBy(p => p.Loose))
        {
            var at400 = group.FirstOrDefault(p => p.Houses == 400).Micros;
            Console.WriteLine(group.Key ? "physics frame, loose crate in the dynamics:" : "physics frame, queries and triggers only:");
            foreach (var p in group)
                Console.WriteLine($"  {p.Houses,5} static houses  {p.Micros,9:0.0} µs  {(at400 > 0 ? p.Micros / at400 : 0),6:0.00} × the 400 case");
        }
    }
}
