using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Tessa.Packaging;

/// <summary>
/// Writes the third-party notices of one published build: every package its .deps.json names, with the licence,
/// copyright and notice files that the package itself carries, or the licence's text from the repository where the
/// package only names it. Fails when the build ships a library that no package accounts for, or a licence with no text.
/// </summary>
public static class Notices
{
    private static readonly string[] LibraryEndings = [".dll", ".so", ".dylib"];

    // The code compiled ahead for all the assemblies of the build at once: theirs, covered by their own notices.
    private const string CompiledAheadEnding = ".r2r.dll";

    public static void Write(string publishFolder, string packagesFolder, string licensesFolder, string output)
    {
        var libraries = ReadLibraries(publishFolder);
        CheckEveryLibraryIsAccountedFor(publishFolder, libraries);
        var text = new StringBuilder();
        text.Append("Tessa carries these libraries made by others, each under its own licence, given below.\n");
        foreach (var library in libraries.Where(l => l.Type != "project").OrderBy(l => l.Id, StringComparer.OrdinalIgnoreCase))
        {
            AppendLibrary(text, library, Path.Combine(packagesFolder, library.Id.ToLowerInvariant(), library.Version), licensesFolder);
        }

        AppendVoices(text, licensesFolder);

        File.WriteAllText(output, text.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>The engines and voices that spoke Tessa's lines: no library of theirs ships, but their speech does.</summary>
    private static void AppendVoices(StringBuilder text, string licensesFolder)
    {
        string voices = Path.Combine(licensesFolder, "voices.txt");
        if (!File.Exists(voices))
        {
            throw new PackagingException($"{licensesFolder} has no voices.txt naming the engines and voices whose speech ships");
        }

        text.Append($"\n\n{new string('=', 78)}\n{File.ReadAllText(voices).Trim()}\n");
    }

    /// <summary>
    /// Files holds bare file names that exist in the publish folder, and is empty when nothing of
    /// the package ships.
    /// </summary>
    private sealed record Library(string Id, string Version, string Type, IReadOnlyList<string> Files);

    private static List<Library> ReadLibraries(string publishFolder)
    {
        var depsFiles = Directory.GetFiles(publishFolder, "*.deps.json");
        // With none there is nothing to read, and with several it would be unclear which one
        // describes the build.
        if (depsFiles.Length != 1)
        {
            throw new PackagingException($"expected one .deps.json in {publishFolder}, found {depsFiles.Length}");
        }

        using var deps = JsonDocument.Parse(File.ReadAllText(depsFiles[0]));
        var types = deps.RootElement.GetProperty("libraries");
        var target = deps.RootElement.GetProperty("targets").EnumerateObject().Last().Value; // the runtime-specific one
        var result = new List<Library>();
        foreach (var entry in target.EnumerateObject())
        {
            // A key has the form "Some.Package/1.2.3", which gives the id and the version. The
            // same key finds the entry's type under "libraries".
            string[] nameAndVersion = entry.Name.Split('/');
            string type = types.GetProperty(entry.Name).GetProperty("type").GetString() ?? "";
            // A runtime pack's key has a prefix that its package folder lacks, so
            // "runtimepack.Some.Runtime" becomes "Some.Runtime".
            string id = type == "runtimepack" ? nameAndVersion[0]["runtimepack.".Length..] : nameAndVersion[0];
            var files = new List<string>();
            // Managed and native files are listed in separate groups, and an entry may lack either
            // one.
            foreach (string group in new[] { "runtime", "native" })
            {
                if (entry.Value.TryGetProperty(group, out var assets))
                {
                    // Only what really ships: trimming and the release script leave out some of what a package lists.
                    files.AddRange(assets.EnumerateObject().Select(a => Path.GetFileName(a.Name)).Where(name => File.Exists(Path.Combine(publishFolder, name))));
                }
            }

            result.Add(new Library(id, nameAndVersion[1], type, files));
        }

        return result;
    }

    private static void CheckEveryLibraryIsAccountedFor(string publishFolder, List<Library> libraries)
    {
        var claimed = libraries.SelectMany(l => l.Files).ToHashSet(StringComparer.Ordinal);
        var strays = Directory.GetFiles(publishFolder)
            .Select(Path.GetFileName)
            .Where(name => LibraryEndings.Any(ending => name!.EndsWith(ending, StringComparison.OrdinalIgnoreCase)) && !claimed.Contains(name!)
                && !name!.EndsWith(CompiledAheadEnding, StringComparison.OrdinalIgnoreCase))
            .ToList();
        if (strays.Count > 0)
        {
            throw new PackagingException($"{publishFolder} ships libraries that no package accounts for, so their licences are unknown: {string.Join(", ", strays)}");
        }
    }

    private static void AppendLibrary(StringBuilder text, Library library, string packageFolder, string licensesFolder)
    {
        string nuspecPath = Path.Combine(packageFolder, library.Id.ToLowerInvariant() + ".nuspec");
        if (!File.Exists(nuspecPath))
        {
            throw new PackagingException($"{library.Id} {library.Version} is not in the packages folder ({nuspecPath})");
        }

        // Elements are found by local name, so the XML namespace of the .nuspec doesn't matter.
        var metadata = XDocument.Load(nuspecPath).Descendants().First(e => e.Name.LocalName == "metadata");
        // Gives an empty string for a missing element, so callers test the length and not for
        // null.
        string Field(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() ?? "";
        var license = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        string licenseName = license?.Value.Trim() ?? "";

        text.Append($"\n\n{new string('=', 78)}\n{library.Id} {library.Version}\n");
        // Three cases: a licence of type "file" points to the text below, any other named licence
        // such as "MIT" is printed as it is, and without a name the licenseUrl is used.
        string licenseLine = license?.Attribute("type")?.Value == "file" ? $"the package's {licenseName}, below" : licenseName.Length > 0 ? licenseName : Field("licenseUrl");
        text.Append($"Licence: {licenseLine}\n");
        text.Append($"Copyright: {(Field("copyright").Length > 0 ? Field("copyright") : "as stated in the licence text below")}\n");
        text.Append($"Project: {Field("projectUrl")}\n");
        text.Append($"Files: {string.Join(", ", library.Files.Order(StringComparer.Ordinal))}\n");

        var noticeFiles = Directory.GetFiles(packageFolder)
            .Where(f => Path.GetFileName(f).StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(f).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (noticeFiles.Count == 0)
        {
            // Needed only when the package folder has no matching file. The expression "MIT" then
            // looks for MIT.txt; a licence of any other type has no such fallback and stops the
            // run.
            string standard = Path.Combine(licensesFolder, licenseName + ".txt");
            if (license?.Attribute("type")?.Value != "expression" || !File.Exists(standard))
            {
                throw new PackagingException($"{library.Id} {library.Version} carries no licence file, and {licensesFolder} has no text for its licence '{licenseName}'");
            }

            noticeFiles.Add(standard);
        }

        // What a package does not say of itself (a copyright line, the native library inside a binding) is told
        // from the repository.
        string bundled = Path.Combine(licensesFolder, library.Id.ToLowerInvariant() + ".txt");
        if (File.Exists(bundled))
        {
            noticeFiles.Add(bundled);
        }

        foreach (string file in noticeFiles)
        {
            text.Append($"\n--- {Path.GetFileName(file)} ---\n\n{File.ReadAllText(file).Trim()}\n");
        }
    }
}
