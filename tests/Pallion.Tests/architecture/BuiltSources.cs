using System.IO.Compression;
using System.Reflection.Metadata;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Pallion.Tests;

/// <summary>
/// What the compiler was given to build an assembly, read back from its portable PDB: every source file, linked and
/// generated ones too, with the symbols it was compiled under and the assemblies it referenced. Compiled again, it gives the
/// code as written, which the built assembly has partly lost (names, inlined constants, attribute arguments).
/// </summary>
public sealed class BuiltSources
{
    private static readonly Guid CompilationOptions = new("B5FEEC05-8CD0-4A83-96DA-466284BB4BD8");
    private static readonly Guid MetadataReferences = new("7E4D4708-096E-4C5C-AEDA-CB10BA6A740D");
    private static readonly Guid EmbeddedSource = new("0E8A571B-6926-466E-B4AD-8AB04611F5FE");

    private BuiltSources(string assemblyPath, List<(string Path, string Text)> documents, string[] defines, List<string> references)
    {
        AssemblyPath = assemblyPath;
        Documents = documents;
        Defines = defines;
        References = references;
    }

    private static readonly Lazy<BuiltSources> s_app = new(() => Read(typeof(PallionApp).Assembly.Location));

    /// <summary>The app's.</summary>
    public static BuiltSources App => s_app.Value;

    public string AssemblyPath { get; }

    /// <summary>Each compiled file by its full path, with its text; a generator's output is held in the PDB itself.</summary>
    public IReadOnlyList<(string Path, string Text)> Documents { get; }

    public IReadOnlyList<string> Defines { get; }

    /// <summary>The file names of the referenced assemblies.</summary>
    public IReadOnlyList<string> References { get; }

    public static BuiltSources Read(string assemblyPath)
    {
        using var provider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        var reader = provider.GetMetadataReader();
        var embedded = new Dictionary<DocumentHandle, string>();
        string[] defines = [];
        var references = new List<string>();
        foreach (var handle in reader.CustomDebugInformation)
        {
            var info = reader.GetCustomDebugInformation(handle);
            var kind = reader.GetGuid(info.Kind);
            if (kind == EmbeddedSource && info.Parent.Kind == HandleKind.Document)
                embedded[(DocumentHandle)info.Parent] = Inflate(reader.GetBlobBytes(info.Value));
            else if (kind == CompilationOptions)
                defines = Options(reader.GetBlobBytes(info.Value)).GetValueOrDefault("define", "").Split(',', StringSplitOptions.RemoveEmptyEntries);
            else if (kind == MetadataReferences)
                references.AddRange(ReferenceNames(reader.GetBlobReader(info.Value)));
        }

        var documents = new List<(string, string)>();
        foreach (var handle in reader.Documents)
        {
            var path = reader.GetString(reader.GetDocument(handle).Name);
            documents.Add((path, embedded.TryGetValue(handle, out var text) ? text : File.ReadAllText(path)));
        }

        return new BuiltSources(assemblyPath, documents, defines, references);
    }

    /// <summary>The sources compiled again, against the runtime's assemblies and those beside <see cref="AssemblyPath"/>.</summary>
    public CSharpCompilation Compile(IEnumerable<string>? extraSources = null)
    {
        var parse = ParseOptions(Defines);
        var trees = Documents.Select(d => CSharpSyntaxTree.ParseText(d.Text, parse, d.Path, Encoding.UTF8))
            .Concat((extraSources ?? []).Select(text => CSharpSyntaxTree.ParseText(text, parse)));
        var beside = Path.GetDirectoryName(AssemblyPath)!;
        var libraries = References.Select(name => Path.Combine(beside, name)).Where(File.Exists).Select(path => MetadataReference.CreateFromFile(path));
        return Library(Path.GetFileNameWithoutExtension(AssemblyPath), trees, libraries);
    }

    /// <summary>A library of <paramref name="trees"/>, against the runtime's assemblies and <paramref name="libraries"/>.</summary>
    public static CSharpCompilation Library(string name, IEnumerable<SyntaxTree> trees, IEnumerable<MetadataReference>? libraries = null)
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var metadata = Directory.EnumerateFiles(runtime, "*.dll").Where(IsManaged).Select(path => MetadataReference.CreateFromFile(path));
        return CSharpCompilation.Create(name, trees, metadata.Concat(libraries ?? []),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable,
                allowUnsafe: true));
    }

    /// <summary>The language as the app's compiler speaks it, under <paramref name="defines"/>.</summary>
    public static CSharpParseOptions ParseOptions(IEnumerable<string> defines) =>
        new(LanguageVersion.Preview, preprocessorSymbols: defines);

    private static bool IsManaged(string path)
    {
        try
        {
            System.Reflection.AssemblyName.GetAssemblyName(path);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>A blob of the embedded source: its length uncompressed, zero when it is stored as it is, then the text.</summary>
    private static string Inflate(byte[] blob)
    {
        if (BitConverter.ToInt32(blob, 0) == 0) return Encoding.UTF8.GetString(blob, 4, blob.Length - 4);
        using var inflated = new DeflateStream(new MemoryStream(blob, 4, blob.Length - 4), CompressionMode.Decompress);
        using var text = new StreamReader(inflated, Encoding.UTF8);
        return text.ReadToEnd();
    }

    /// <summary>Names and values in turn, each ended by a zero.</summary>
    private static Dictionary<string, string> Options(byte[] blob)
    {
        var parts = Encoding.UTF8.GetString(blob).Split('\0');
        var options = new Dictionary<string, string>();
        for (var i = 0; i + 1 < parts.Length; i += 2) options[parts[i]] = parts[i + 1];
        return options;
    }

    /// <summary>Each reference: its file name and aliases, each ended by a zero, its kind, time stamp, size and version id.</summary>
    private static List<string> ReferenceNames(BlobReader blob)
    {
        var names = new List<string>();
        while (blob.RemainingBytes > 0)
        {
            names.Add(Terminated(ref blob));
            Terminated(ref blob);
            blob.Offset += 1 + 4 + 4 + 16;
        }

        return names;
    }

    private static string Terminated(ref BlobReader blob)
    {
        var start = blob.Offset;
        while (blob.ReadByte() != 0) { }
        var length = blob.Offset - start - 1;
        blob.Offset = start;
        var text = blob.ReadUTF8(length);
        blob.Offset += 1;
        return text;
    }
}
