using System;
using System.IO;

namespace Tessa.Engine;

/// <summary>
/// Resolves a relative asset path inside one folder. A path that is absolute, climbs with "..", or passes
/// through a link that points outside the folder resolves to none, exactly like a missing file; so does
/// anything that is not a regular file with something in it.
/// </summary>
internal sealed class SafePath
{
    private readonly string root;
    private readonly string realRoot;

    public SafePath(string root)
    {
        this.root = Path.GetFullPath(root);
        realRoot = ResolveLinks(this.root) ?? this.root;
    }

    public string Root => root;

    public string? Resolve(string relative) => Resolve(relative, out _);

    /// <summary>Whether the path is refused because it, or a link on its way, leads outside the folder.</summary>
    public bool LeadsOutside(string relative)
    {
        Resolve(relative, out var refusal);
        return refusal == Refusal.Outside;
    }

    /// <summary>Whether the path leads to a file inside the folder that holds nothing.</summary>
    public bool IsEmpty(string relative)
    {
        Resolve(relative, out var refusal);
        return refusal == Refusal.Empty;
    }

    private string? Resolve(string relative, out Refusal refusal)
    {
        refusal = Refusal.Missing;
        if (!IsPlainRelative(relative))
        {
            refusal = Refusal.Outside;
            return null;
        }

        string current = realRoot;
        foreach (var part in relative.Split('/'))
        {
            string next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (!info.Exists)
            {
                return null;
            }

            if (info.LinkTarget is not null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null || !target.Exists)
                {
                    return null;
                }

                next = target.FullName;
            }

            if (!IsInside(next))
            {
                refusal = Refusal.Outside;
                return null;
            }

            current = next;
        }

        if (IsRegularFile(current))
        {
            refusal = Refusal.None;
            return current;
        }

        refusal = File.Exists(current) && new FileInfo(current).Length == 0 ? Refusal.Empty : Refusal.Missing;
        return null;
    }

    private enum Refusal
    {
        None,
        Missing,
        Outside,
        Empty,
    }

    // A pipe, a socket or a device has no length; reading one could wait for ever or never end.
    private static bool IsRegularFile(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length > 0;
    }

    private static bool IsPlainRelative(string relative)
    {
        if (string.IsNullOrWhiteSpace(relative) || relative.Contains('\\') || relative.Contains('\0') || relative.Contains(':'))
        {
            return false;
        }

        if (relative.StartsWith('/') || Path.IsPathRooted(relative))
        {
            return false;
        }

        foreach (var part in relative.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private bool IsInside(string path)
    {
        string full = Path.GetFullPath(path);
        return full.StartsWith(realRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string? ResolveLinks(string path)
    {
        try
        {
            var info = new DirectoryInfo(path);
            return info.LinkTarget is null ? info.FullName : info.ResolveLinkTarget(true)?.FullName;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
