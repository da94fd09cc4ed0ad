using System.Runtime.InteropServices;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// Asks fontconfig's library for the file of a font pattern, as fc-match would, without starting a
/// process (about 20 ms each at start-up). Where the library is missing the caller asks fc-match.
/// </summary>
public static partial class Fontconfig
{
    const string Library = "libfontconfig.so.1";
    const int MatchPattern = 0;
    const int ResultMatch = 0;

    /// <summary>
    /// The best match's file for each pattern (null where none); false when the library cannot be used
    /// here at all, so nothing was asked.
    /// </summary>
    public static bool TryMatch(string[] patterns, string?[] files)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            IntPtr config = FcInitLoadConfigAndFonts();
            if (config == IntPtr.Zero) return false;
            try
            {
                for (int i = 0; i < patterns.Length; i++) files[i] = Match(config, patterns[i]);
            }
            finally
            {
                FcConfigDestroy(config);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    static string? Match(IntPtr config, string pattern)
    {
        IntPtr wanted = FcNameParse(pattern);
        if (wanted == IntPtr.Zero) return null;
        try
        {
            if (FcConfigSubstitute(config, wanted, MatchPattern) == 0) return null;
            FcDefaultSubstitute(wanted);
            IntPtr found = FcFontMatch(config, wanted, out _);
            if (found == IntPtr.Zero) return null;
            try
            {
                if (FcPatternGetString(found, "file", 0, out IntPtr file) != ResultMatch || file == IntPtr.Zero) return null;
                // The string belongs to the pattern: copied before the pattern goes.
                return Marshal.PtrToStringUTF8(file);
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(wanted);
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr FcInitLoadConfigAndFonts();

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(IntPtr config);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(IntPtr pattern);

    [LibraryImport(Library)]
    private static partial IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(IntPtr pattern, string obj, int n, out IntPtr value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(IntPtr pattern);
}
