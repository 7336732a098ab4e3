using System.Reflection;
using System.Runtime.Loader;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;

// Prints which folders of src/Engine and src/Game use which, and the pairs that use each other.
//   dotnet run --project tools/deps -- [repo folder] [--why PROJECT FROM TO] [--check ALLOWED]
// --check fails (exit 1) when a pair uses each other that the ALLOWED file does not list, or when the file lists a
// pair that no longer does (so the list only ever shrinks to what the tree needs).
// The sources are bound together by the compiler, so a reference is a name that binds to a type or member declared in
// another folder; comments, strings and doc references do not count.
var argList = args.ToList();
string[]? why = null;
int whyAt = argList.IndexOf("--why");
if (whyAt >= 0)
{
    if (argList.Count < whyAt + 4)
    {
        Console.Error.WriteLine("deps: --why needs a project and two folders, e.g. --why Game ui combat");
        return 2;
    }
    why = argList.GetRange(whyAt + 1, 3).ToArray();
    argList.RemoveRange(whyAt, 4);
}
string? allowedFile = null;
int checkAt = argList.IndexOf("--check");
if (checkAt >= 0)
{
    if (argList.Count < checkAt + 2)
    {
        Console.Error.WriteLine("deps: --check needs the file of allowed pairs, e.g. --check tools/deps/allowed-pairs.txt");
        return 2;
    }
    allowedFile = Path.GetFullPath(argList[checkAt + 1]);
    argList.RemoveRange(checkAt, 2);
}
string repo = Path.GetFullPath(argList.Count > 0 ? argList[0] : ".");
string[] projects = { "Engine", "Game" };

var parse = new CSharpParseOptions(LanguageVersion.Preview);
// Only files read from disk get an entry. The added usings and the generated sources have none, so
// names declared there never make an edge.
var place = new Dictionary<SyntaxTree, (string Project, string Folder)>();
// The assemblies this tool itself runs on serve as the references for the sources.
var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
    .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToList();
references.Add(MetadataReference.CreateFromFile(typeof(CsvHelper.CsvReader).Assembly.Location));
var compilations = new List<CSharpCompilation>();
foreach (var project in projects)
{
    string dir = Path.Combine(repo, "src", project);
    if (!Directory.Exists(dir))
    {
        Console.Error.WriteLine($"deps: no {dir}; give the repository folder");
        return 2;
    }
    var trees = new List<SyntaxTree>();
    foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
    {
        var relative = Path.GetRelativePath(dir, file).Split(Path.DirectorySeparatorChar);
        if (relative[0] is "bin" or "obj") continue;
        var tree = CSharpSyntaxTree.ParseText(File.ReadAllText(file), parse, file);
        trees.Add(tree);
        // Only the first folder counts: ui/popups/A.cs belongs to "ui", and a file directly in the
        // project folder belongs to ".".
        place[tree] = (project, relative.Length > 1 ? relative[0] : ".");
    }
    // what the SDK's implicit usings and the projects add
    trees.Add(CSharpSyntaxTree.ParseText("""
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        global using Tapblade.Engine;
        """, parse));
    // each project on its own, the game over the engine, as the build makes them, with the JSON readers generated
    CSharpCompilation compilation = CSharpCompilation.Create("Tapblade." + project, trees, references,
        new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
    // Sources that use generated JSON members compile only after this. The parsed trees are
    // carried over as the same objects, so lookups in place still work.
    CSharpGeneratorDriver.Create(JsonGenerators(), parseOptions: parse).RunGeneratorsAndUpdateCompilation(compilation, out var generated, out _);
    compilation = (CSharpCompilation)generated;
    // a name that does not bind would be a reference missed: the count is only right for sources that compile
    var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
    if (errors.Count > 0)
    {
        foreach (var e in errors.Take(10)) Console.Error.WriteLine(e);
        Console.Error.WriteLine($"deps: {errors.Count} compile errors in src/{project}; the sources must build");
        return 1;
    }
    compilations.Add(compilation);
    references.Add(compilation.ToMetadataReference());
}

// (project, from, to) -> the names that make the edge
var edges = new Dictionary<(string Project, string From, string To), List<string>>();
foreach (var (tree, (project, from)) in place)
{
    // A tree can only be asked about through the compilation that contains it.
    var model = compilations[Array.IndexOf(projects, project)].GetSemanticModel(tree);
    foreach (var node in tree.GetRoot().DescendantNodes())
    {
        // Simple names cover plain and generic identifiers. A bare new() names no type, so it is
        // taken as a node of its own.
        if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax)) continue;
        var info = model.GetSymbolInfo(node);
        // Some names, such as a method group inside nameof, give candidates instead of one symbol,
        // and the first then stands for it.
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        // An extension called as x.Foo() binds to a reduced form, and this goes back to the method
        // as declared.
        if (symbol is IMethodSymbol { ReducedFrom: { } extension }) symbol = extension;
        if (symbol == null || symbol is INamespaceSymbol) continue;
        symbol = symbol.OriginalDefinition;
        // Library symbols have no source location and drop out here. A partial type has one
        // location for each of its parts.
        var targets = symbol.Locations.Where(l => l.SourceTree != null && place.ContainsKey(l.SourceTree)).Select(l => place[l.SourceTree!]).ToList();
        // a partial type declared in this folder too is this folder's own
        if (targets.Count == 0 || targets.Contains((project, from))) continue;
        // A partial type spread over several other folders counts for its first location only.
        var (toProject, to) = targets[0];
        // Game's uses of Engine are left out, so edges stay inside one project.
        if (toProject != project) continue;
        var key = (project, from, to);
        // One entry is added per occurrence, not per distinct name: Hud.Show() adds two when both
        // names bind to another folder.
        if (!edges.TryGetValue(key, out var names)) edges[key] = names = new List<string>();
        // Roslyn counts lines from 0, editors from 1.
        var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
        names.Add($"{Path.GetRelativePath(repo, tree.FilePath)}:{line} {symbol.ToDisplayString()}");
    }
}

if (why != null)
{
    // Names must match exactly, including case, and "." stands for the project's top level.
    var key = (why[0], why[1], why[2]);
    if (!edges.TryGetValue(key, out var names))
    {
        Console.WriteLine($"src/{why[0]}/{why[1]} does not use src/{why[0]}/{why[2]}");
        return 0;
    }
    foreach (var n in names) Console.WriteLine(n);
    return 0;
}

var measured = new List<string>();
foreach (var project in projects)
{
    var folders = place.Values.Where(p => p.Project == project).Select(p => p.Folder).Distinct().Order(StringComparer.Ordinal).ToList();
    var mine = edges.Keys.Where(k => k.Project == project).ToHashSet();
    var mutual = mine.Where(k => string.CompareOrdinal(k.From, k.To) < 0 && mine.Contains((project, k.To, k.From)))
        .OrderBy(k => k.From, StringComparer.Ordinal).ThenBy(k => k.To, StringComparer.Ordinal).ToList();
    int possible = folders.Count * (folders.Count - 1);
    Console.WriteLine($"src/{project}: {folders.Count} folders, {mine.Count} of {possible} possible folder-to-folder edges, "
        + $"{mutual.Count} of {possible / 2} pairs point both ways");
    foreach (var folder in folders)
    {
        var uses = mine.Where(k => k.From == folder).OrderBy(k => k.To, StringComparer.Ordinal)
            .Select(k => $"{k.To} ({edges[k].Count})").ToList();
        Console.WriteLine($"  {folder} -> {(uses.Count == 0 ? "(nothing: a leaf)" : string.Join(", ", uses))}");
    }
    var roots = folders.Where(f => !mine.Any(k => k.To == f)).ToList();
    Console.WriteLine($"  used by no other folder: {(roots.Count == 0 ? "none" : string.Join(", ", roots))}");
    Console.WriteLine($"  both ways: {(mutual.Count == 0 ? "none" : string.Join(", ", mutual.Select(k => $"{k.From} <-> {k.To}")))}");
    Console.WriteLine();
    measured.AddRange(mutual.Select(k => $"{project} {k.From} <-> {k.To}"));
}
return allowedFile == null ? 0 : Check(allowedFile, measured, edges);

// one "Project from <-> to" a line, folders in ordinal order; '#' starts a comment
static int Check(string file, List<string> measured, Dictionary<(string Project, string From, string To), List<string>> edges)
{
    if (!File.Exists(file))
    {
        Console.Error.WriteLine($"deps: no list of allowed pairs at {file}");
        return 2;
    }
    var allowed = File.ReadAllLines(file).Select(l => (l.Contains('#') ? l[..l.IndexOf('#')] : l).Trim())
        .Where(l => l.Length > 0).Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToHashSet(StringComparer.Ordinal);
    var added = measured.Where(p => !allowed.Contains(p)).ToList();
    var gone = allowed.Where(p => !measured.Contains(p)).Order(StringComparer.Ordinal).ToList();
    foreach (var pair in added)
    {
        var parts = pair.Split(' ');
        Console.WriteLine($"deps: new pair using each other: {pair} (not in {Path.GetFileName(file)}); what makes each side:");
        foreach (var (from, to) in new[] { (parts[1], parts[3]), (parts[3], parts[1]) })
        {
            var names = edges[(parts[0], from, to)];
            Console.WriteLine($"  {from} -> {to} ({names.Count}): {string.Join("; ", names.Take(5))}{(names.Count > 5 ? "; …" : "")}");
        }
    }
    foreach (var pair in gone) Console.WriteLine($"deps: {pair} no longer use each other: remove the line from {Path.GetFileName(file)}");
    if (added.Count > 0 || gone.Count > 0) return 1;
    Console.WriteLine($"deps: the {measured.Count} pairs using each other are the ones {Path.GetFileName(file)} allows");
    return 0;
}

// the SDK's System.Text.Json source generator, from the reference pack beside the running runtime
static IEnumerable<ISourceGenerator> JsonGenerators()
{
    string runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
    // The runtime sits in shared/Microsoft.NETCore.App/<version>, so three levels up is the
    // install root that holds packs.
    string packs = Path.GetFullPath(Path.Combine(runtime, "..", "..", "..", "packs", "Microsoft.NETCore.App.Ref"));
    // Among the pack versions, the last in ordinal order that contains the generator is taken.
    var file = Directory.Exists(packs)
        ? Directory.GetDirectories(packs).Order(StringComparer.Ordinal)
            .Select(d => Path.Combine(d, "analyzers", "dotnet", "cs", "System.Text.Json.SourceGeneration.dll")).LastOrDefault(File.Exists)
        : null;
    if (file == null) throw new FileNotFoundException($"deps: no System.Text.Json source generator under {packs}");
    return new AnalyzerFileReference(file, new Loader()).GetGenerators(LanguageNames.CSharp);
}

/// <summary>
/// Loads the generator into the default context, where it shares the Roslyn assemblies already in
/// use, so its generator types match the ones the driver expects.
/// </summary>
sealed class Loader : IAnalyzerAssemblyLoader
{
    public void AddDependencyLocation(string fullPath) { }

    public Assembly LoadFromPath(string fullPath) => AssemblyLoadContext.Default.LoadFromAssemblyPath(fullPath);
}
