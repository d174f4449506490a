using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Vantor.Game.Tests;

/// <summary>Which folder of src/Vantor.Game uses a type declared in which other folder, read from the compiled source.</summary>
public static class FolderGraph
{
    /// <summary>The folder a file at the project's top level is counted in.</summary>
    public const string Root = ".";

    static readonly Lazy<SortedDictionary<(string From, string To), SortedSet<string>>> shipped = new(() => Edges(GameSourceFolder()));

    /// <summary>The uses across folders of the game's source as it is on disk, read once per test run.</summary>
    public static SortedDictionary<(string From, string To), SortedSet<string>> Shipped => shipped.Value;

    /// <summary>src/Vantor.Game, found by walking up from the test's output folder to the solution file.</summary>
    public static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantor.slnx")))
                return Path.Combine(dir.FullName, "src", "Vantor.Game");
        }
        throw new DirectoryNotFoundException("no Vantor.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Every use of a type across folders: (using folder, used folder) → one example "file uses Type".</summary>
    public static SortedDictionary<(string From, string To), SortedSet<string>> Edges(string gameFolder)
    {
        var files = Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                     && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar))
            .ToList();
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), options, f)).ToList();
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Append(typeof(Engine).Assembly.Location)
            .Select(p => MetadataReference.CreateFromFile(p));
        // The project's implicit and csproj usings, as the build wrote them.
        var globalUsings = Directory.EnumerateFiles(Path.Combine(gameFolder, "obj"), "Vantor.Game.GlobalUsings.g.cs", SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            ?? throw new FileNotFoundException("build the game first: no Vantor.Game.GlobalUsings.g.cs under " + gameFolder);
        var compilation = CSharpCompilation.Create("LayoutCheck", trees.Append(CSharpSyntaxTree.ParseText(File.ReadAllText(globalUsings), options)),
            references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        // A source that does not bind would hide uses behind unresolved names: say so rather than pass.
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        if (errors.Count > 0) throw new InvalidOperationException("the game's source does not bind:\n" + string.Join("\n", errors));

        var edges = new SortedDictionary<(string, string), SortedSet<string>>();
        foreach (var tree in trees)
        {
            var from = FolderOf(gameFolder, tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not SimpleNameSyntax name) continue;
                var symbol = model.GetSymbolInfo(name).Symbol;
                // A type named, or any member used (through the type or an instance, so a type never named still counts).
                var type = symbol switch
                {
                    INamedTypeSymbol t => t,
                    IFieldSymbol or IPropertySymbol or IMethodSymbol or IEventSymbol => symbol.ContainingType,
                    _ => null,
                };
                AddUse(edges, gameFolder, from, tree.FilePath, type?.OriginalDefinition);
            }
        }
        return edges;
    }

    static void AddUse(SortedDictionary<(string, string), SortedSet<string>> edges, string gameFolder, string from, string file, INamedTypeSymbol? type)
    {
        for (; type != null; type = type.ContainingType)
        {
            var declared = type.DeclaringSyntaxReferences;
            if (declared.Length == 0 || type.ContainingType != null) continue;
            foreach (var where in declared.Select(d => FolderOf(gameFolder, d.SyntaxTree.FilePath)).Distinct())
            {
                if (where == from || where == null) continue;
                if (!edges.TryGetValue((from, where), out var examples))
                    edges[(from, where)] = examples = new SortedSet<string>();
                examples.Add(Path.GetFileName(file) + " uses " + type.Name);
            }
        }
    }

    static string FolderOf(string gameFolder, string file)
    {
        if (string.IsNullOrEmpty(file)) return null!;
        var relative = Path.GetRelativePath(gameFolder, file);
        var slash = relative.IndexOf(Path.DirectorySeparatorChar);
        return slash < 0 ? Root : relative[..slash];
    }
}
