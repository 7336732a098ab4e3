using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;

namespace Tapblade;

/// <summary>The line <c>--version</c> prints: version, the commit built from, the target and how the code was compiled.</summary>
public static class BuildInfo
{
    /// <summary>The version with the commit built from ("1.0.0+e4e44db…"): what a replay must match.</summary>
    // the SDK writes "VERSION+COMMIT" when the source tree is a git checkout
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static string Line { get; } = Describe();

    static string Describe()
    {
        var assembly = typeof(BuildInfo).Assembly;
        string informational = Version;
        int plus = informational.IndexOf('+');
        string version = plus < 0 ? informational : informational[..plus];
        string commit = plus < 0 ? "" : $" ({informational[(plus + 1)..][..Math.Min(7, informational.Length - plus - 1)]})";
        return $"Tapblade {version}{commit} {RuntimeInformation.RuntimeIdentifier} {Compilation(assembly)}";
    }

    static string Compilation(Assembly assembly)
    {
        // the packages are not single-file: a JIT or ReadyToRun build has its image beside the launcher, Native AOT
        // none (the runtime's dynamic-code switch cannot tell: the JIT builds turn it off too)
        string image = Path.Combine(AppContext.BaseDirectory, assembly.GetName().Name + ".dll");
        if (!File.Exists(image)) return "Native AOT";
        return IsReadyToRun(image) ? "ReadyToRun" : "JIT";
    }

    /// <summary>A ReadyToRun image carries its precompiled code behind the managed native header.</summary>
    static bool IsReadyToRun(string file)
    {
        try
        {
            using var pe = new PEReader(File.OpenRead(file));
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or BadImageFormatException)
        {
            return false;
        }
    }
}
