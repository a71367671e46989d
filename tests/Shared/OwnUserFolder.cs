using System;
using System.IO;
using System.Runtime.CompilerServices;

namespace Tessa.Tests.Shared;

/// <summary>
/// The tests' own user folder, set before any test runs: a window the tests open, and every program they start,
/// reads and writes its settings and recordings there, never in the folder of the person running the tests (whose
/// toddler lock or play time would otherwise rule the tests' windows). Gone when the test run ends.
/// </summary>
internal static class OwnUserFolder
{
    [ModuleInitializer]
    internal static void Take()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"tessa-tests-{Environment.ProcessId}");
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("TESSA_USER_DIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A program a test started may still hold a file there; the system's temporary folder takes it.
            }
        };
    }
}
