using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// On Linux without a sound card, libasound prints dozens of lines to standard error while the device is looked for.
/// The game already says in one log line that it runs silent, so those lines are dropped.
/// </summary>
static unsafe partial class AlsaErrorSilencer
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no libasound: the sound device is found some other way, or not at all
        }
    }

    // the C handler is variadic; the extra arguments are simply not read
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
