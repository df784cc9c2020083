using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Stuntway.Game.Tests;

/// <summary>
/// The game's source bound as the compiler binds it, so a name counts only where it resolves to a type or
/// member of the game (not a local of the same spelling), and leads to the file that declares it.
/// </summary>
public static class GameSourceReferences
{
    // The SDK's implicit usings, which the project's own build adds in a generated file.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>A source file naming a type or member declared in other files of the game.</summary>
    public sealed record Reference(string FromFile, IReadOnlyList<string> ToFiles, string Name)
    {
        // The lists compare by their files, so the same name met twice in a file is one reference.
        public bool Equals(Reference? other) =>
            other is not null && FromFile == other.FromFile && Name == other.Name && ToFiles.SequenceEqual(other.ToFiles);

        public override int GetHashCode() => HashCode.Combine(FromFile, Name);
    }

    private static readonly Lazy<CSharpCompilation> Bound = new(Compile);
    private static readonly Lazy<IReadOnlyList<Reference>> Collected = new(Collect);

    /// <summary>The game's source folder, found above the tests' working copy.</summary>
    public static string SourceRoot { get; } = FindSourceRoot(AppContext.BaseDirectory);

    /// <summary>Every reference between two files, their paths relative to <see cref="SourceRoot"/> with forward slashes.</summary>
    public static IReadOnlyList<Reference> All => Collected.Value;

    /// <summary>What the compiler reports as errors: a name left unbound would hide a reference.</summary>
    public static IEnumerable<string> Errors =>
        Bound.Value.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString());

    /// <summary>The folder of a file relative to <see cref="SourceRoot"/>, "" for the root.</summary>
    public static string FolderOf(string file) => Path.GetDirectoryName(file)!.Replace('\\', '/');

    public static IEnumerable<string> Folders() =>
        SourceFiles().Select(file => FolderOf(Relative(file))).Distinct();

    private static IReadOnlyList<Reference> Collect()
    {
        var compilation = Bound.Value;
        var found = new HashSet<Reference>();
        foreach (var tree in compilation.SyntaxTrees.Where(t => t.FilePath.Length > 0))
        {
            var model = compilation.GetSemanticModel(tree);
            var from = Relative(tree.FilePath);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (Named(model, node) is { } symbol && DeclaringFiles(symbol) is { Count: > 0 } files && !files.Contains(from))
                {
                    found.Add(new Reference(from, files, symbol.ContainingType is { } owner ? owner.Name + "." + symbol.Name : symbol.Name));
                }
            }
        }
        return [.. found];
    }

    private static ISymbol? Named(SemanticModel model, SyntaxNode node)
    {
        var symbol = node switch
        {
            SimpleNameSyntax name => model.GetSymbolInfo(name).Symbol,
            ImplicitObjectCreationExpressionSyntax creation => model.GetSymbolInfo(creation).Symbol,
            _ => null,
        };
        return symbol is IMethodSymbol { ReducedFrom: { } extension } ? extension.OriginalDefinition : symbol?.OriginalDefinition;
    }

    /// <summary>
    /// Where a member is declared, or its type when the compiler made it; a type split over partial files is
    /// reachable through any of them, so a part of it may sit lower down than the rest.
    /// </summary>
    private static IReadOnlyList<string> DeclaringFiles(ISymbol symbol)
    {
        var files = InSource(symbol);
        return files.Count > 0 || symbol.ContainingType is not { } owner ? files : DeclaringFiles(owner);
    }

    private static IReadOnlyList<string> InSource(ISymbol symbol) =>
        [.. symbol.DeclaringSyntaxReferences.Select(r => r.SyntaxTree.FilePath).Where(p => p.Length > 0).Select(Relative).Distinct()];

    private static CSharpCompilation Compile()
    {
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Preview);
        var trees = SourceFiles()
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), options, file))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options));
        // Everything the tests run on, but the compiled game itself, whose types the source declares.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        var references = platform
            .Where(path => Path.GetFileName(path) != typeof(StuntwayGame).Assembly.GetName().Name + ".dll")
            .Select(path => MetadataReference.CreateFromFile(path));
        return CSharpCompilation.Create(
            "GameSource",
            trees,
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
    }

    private static IEnumerable<string> SourceFiles() =>
        Directory.EnumerateFiles(SourceRoot, "*.cs", SearchOption.AllDirectories)
            .Where(file => !Relative(file).Split('/').Any(part => part is "obj" or "bin"));

    private static string Relative(string file) => Path.GetRelativePath(SourceRoot, file).Replace('\\', '/');

    private static string FindSourceRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            var game = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(game, "Stuntway.Game.csproj")))
            {
                return game;
            }
        }
        throw new DirectoryNotFoundException("src/Game not found above " + from);
    }
}
