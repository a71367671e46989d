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

    public string? Resolve(string relative)
    {
        if (!IsPlainRelative(relative))
        {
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
                return null;
            }

            current = next;
        }

        return IsRegularFile(current) ? current : null;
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
